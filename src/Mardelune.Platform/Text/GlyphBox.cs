using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>Where one glyph sits in a layout: its line, the text index it came from, and its advance box.</summary>
public readonly record struct GlyphBox(int Line, int TextIndex, SKRect Box);
