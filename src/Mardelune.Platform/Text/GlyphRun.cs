using SkiaSharp;

namespace Mardelune.Platform.Text;

/// <summary>A shaped run placed in a layout: glyphs at positions relative to the layout's top-left.</summary>
public sealed class GlyphRun(ShapedRun shaped, float x, float baseline, int textStart, SKColor? color)
{
    SKTextBlob? blob;

    public ShapedRun Shaped { get; } = shaped;

    /// <summary>Left edge of the run in the layout.</summary>
    public float X { get; } = x;

    public float Baseline { get; } = baseline;

    /// <summary>Where the run's text starts in the layout's plain text.</summary>
    public int TextStart { get; } = textStart;

    /// <summary>Colour from a rich-text tag; none means the painter's colour.</summary>
    public SKColor? Color { get; } = color;

    public float Width => Shaped.Width;

    /// <summary>The run as a Skia text blob, built once and reused on every draw.</summary>
    public SKTextBlob? Blob => blob ??= Build();

    SKTextBlob? Build()
    {
        if (Shaped.Glyphs.Length == 0) return null;
        using var font = Shaped.Face.CreateFont(Shaped.Size);
        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(font, Shaped.Glyphs.Length);
        var glyphs = buffer.Glyphs;
        var positions = buffer.Positions;
        for (var i = 0; i < Shaped.Glyphs.Length; i++)
        {
            glyphs[i] = Shaped.Glyphs[i];
            positions[i] = new SKPoint(X + Shaped.X[i], Baseline + Shaped.Y[i]);
        }
        return builder.Build();
    }
}
