using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>
/// The colour and gradient toolbox of the painted phone art, and the shapes and raw-triangle routines of the
/// chest screens: plates, diamonds, bands, glows and tapering light streaks.
/// </summary>
public static partial class PhoneChestPaint
{
    public static SKColor Rgb(int r, int g, int b, float a = 1) => new((byte)r, (byte)g, (byte)b, Shapes.Byte(a));

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha(Shapes.Byte(a));

    public static UiGradient Make(ReadOnlySpan<float> at, ReadOnlySpan<SKColor> colors) =>
        Shapes.Linear(default, default, at, colors);

    /// <summary>A vertical fill gradient from y0 to y1, clamped beyond its ends.</summary>
    public static UiGradient Vertical(float y0, float y1, ReadOnlySpan<float> at, ReadOnlySpan<SKColor> colors) =>
        Shapes.Linear(new SKPoint(0, y0), new SKPoint(0, y1), at, colors);

    public static void RoundRect(VectorPainter p, float x, float y, float w, float h, float r)
    {
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        p.BeginPath();
        p.MoveTo(new SKPoint(x + r, y));
        p.ArcTo(new SKPoint(x + w, y), new SKPoint(x + w, y + h), r);
        p.ArcTo(new SKPoint(x + w, y + h), new SKPoint(x, y + h), r);
        p.ArcTo(new SKPoint(x, y + h), new SKPoint(x, y), r);
        p.ArcTo(new SKPoint(x, y), new SKPoint(x + w, y), r);
        p.ClosePath();
    }

    /// <summary>The six-cornered plate, inset by d.</summary>
    public static void Pointed(VectorPainter p, float w, float h, float tip, float d)
    {
        var t = tip - 0.4f * d;
        p.BeginPath();
        Shapes.Path(p, [d, h / 2, d + t, d, w - d - t, d, w - d, h / 2, w - d - t, h - d, d + t, h - d], true);
    }

    public static void Diamond(VectorPainter p, SKPoint c, float r, SKColor fill, SKColor edge, float edgeWidth)
    {
        p.FillGradient = null;
        p.FillColor = fill;
        Shapes.Diamond(p, c, r);
        p.Fill();
        if (edgeWidth <= 0) return;
        p.StrokeColor = edge;
        p.LineWidth = edgeWidth;
        p.LineJoin = SKStrokeJoin.Miter;
        p.Stroke();
    }

    /// <summary>A soft disc: full colour at the centre, half strength at a third, nothing at the rim.</summary>
    public static void RadialDisc(VectorPainter p, SKPoint c, float radius, SKColor color)
    {
        if (radius < 1 || color.Alpha == 0) return;
        var alpha = color.Alpha / 255f;
        p.FillGradient = Shapes.Radial(c, radius, [0, 0.35f, 1], [color, Alpha(color, 0.55f * alpha), Alpha(color, 0)]);
        Shapes.Circle(p, c, radius);
        p.Fill();
        p.FillGradient = null;
    }

    /// <summary>Full-width horizontal colour bands between the stops.</summary>
    public static MeshBuilder Bands(float w, float h, ReadOnlySpan<float> at, ReadOnlySpan<SKColor> colors)
    {
        var n = at.Length;
        var mesh = new MeshBuilder(2 * n, 6 * (n - 1));
        for (var i = 0; i < n; i++)
        {
            mesh.Vertex(new SKPoint(0, at[i] * h), colors[i]);
            mesh.Vertex(new SKPoint(w, at[i] * h), colors[i]);
        }
        for (var j = 0; j < n - 1; j++)
        {
            mesh.Triangle(2 * j, 2 * j + 1, 2 * j + 3);
            mesh.Triangle(2 * j + 3, 2 * j + 2, 2 * j);
        }
        return mesh;
    }

    /// <summary>An elliptic glow, solid to the core share of its radii; null when too small or clear.</summary>
    public static MeshBuilder? Glow(SKPoint c, float rx, float ry, SKColor color, float core) =>
        ry < 1 || rx < 1 || color.Alpha == 0 ? null : EllipseGlow.Build(c, rx, ry, color, core, 8, 48);
}
