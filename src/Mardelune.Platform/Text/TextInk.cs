using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>
/// How glyphs are filled: a colour, or a vertical gradient from <see cref="Color"/> at the top of the block
/// to <see cref="GradientBottom"/>; and an optional shadow drawn first at an offset.
/// </summary>
public readonly record struct TextInk(SKColor Color, SKColor? GradientBottom = null, SKColor? Shadow = null,
    SKPoint ShadowOffset = default);
