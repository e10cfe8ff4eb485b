using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Mardelune.Platform.Text;

/// <summary>
/// One typeface ready for shaping, with the synthetic bold or slant it needs to match the asked style.
/// </summary>
public sealed class FontFace
{
    readonly SKFont probe;

    internal FontFace(int id, SKTypeface typeface, bool fakeBold, bool fakeItalic)
    {
        Id = id;
        Typeface = typeface;
        FakeBold = fakeBold;
        FakeItalic = fakeItalic;
        Shaper = new SKShaper(typeface);
        probe = new SKFont(typeface, 1);
        var metrics = probe.Metrics;
        AscentPerPixel = -metrics.Ascent;
        DescentPerPixel = metrics.Descent;
        LeadingPerPixel = metrics.Leading;
    }

    public int Id { get; }

    public SKTypeface Typeface { get; }

    public string Family => Typeface.FamilyName;

    public bool FakeBold { get; }

    public bool FakeItalic { get; }

    internal SKShaper Shaper { get; }

    /// <summary>Ascent for a size of one pixel; metrics scale linearly with size.</summary>
    public float AscentPerPixel { get; }

    public float DescentPerPixel { get; }

    public float LeadingPerPixel { get; }

    public float LineHeightPerPixel => AscentPerPixel + DescentPerPixel + LeadingPerPixel;

    public bool HasGlyph(int codepoint) => probe.ContainsGlyph(codepoint);

    /// <summary>A Skia font of this face at a size, with the synthetic style applied.</summary>
    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Embolden = FakeBold,
        SkewX = FakeItalic ? -0.2f : 0,
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
    };
}
