using System.Numerics;

namespace Mardelune.Platform.Rendering.Text;

/// <summary>A glyph's place in the atlas and its metrics, in ems of the font.</summary>
public readonly record struct Glyph(Vector4 UvRect, Vector2 Offset, Vector2 Size, float Advance);
