using Mardelune.Platform.Elements.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Painting;

/// <summary>The path pieces the painted kit shares: polygons, polylines, circles and gradients.</summary>
public static class Shapes
{
    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A path through flat coordinate pairs, closed when asked.</summary>
    public static void Path(VectorPainter p, ReadOnlySpan<float> xy, bool close)
    {
        p.MoveTo(new SKPoint(xy[0], xy[1]));
        for (var i = 2; i + 1 < xy.Length; i += 2) p.LineTo(new SKPoint(xy[i], xy[i + 1]));
        if (close) p.ClosePath();
    }

    public static void FillPolygon(VectorPainter p, ReadOnlySpan<float> xy)
    {
        p.BeginPath();
        Path(p, xy, true);
        p.Fill();
    }

    public static void StrokeLine(VectorPainter p, SKPoint a, SKPoint b)
    {
        p.BeginPath();
        p.MoveTo(a);
        p.LineTo(b);
        p.Stroke();
    }

    public static void Circle(VectorPainter p, SKPoint c, float r)
    {
        p.BeginPath();
        p.Arc(c, r, 0, 360);
    }

    public static void FillDisc(VectorPainter p, SKPoint c, float r, SKColor color)
    {
        p.FillGradient = null;
        p.FillColor = color;
        Circle(p, c, r);
        p.Fill();
    }

    /// <summary>A diamond path around a centre with the given half-diagonal.</summary>
    public static void Diamond(VectorPainter p, SKPoint c, float r)
    {
        p.BeginPath();
        p.MoveTo(new SKPoint(c.X, c.Y - r));
        p.LineTo(new SKPoint(c.X + r, c.Y));
        p.LineTo(new SKPoint(c.X, c.Y + r));
        p.LineTo(new SKPoint(c.X - r, c.Y));
        p.ClosePath();
    }

    /// <summary>A clamped linear gradient with one colour and one alpha key per stop.</summary>
    public static UiGradient Linear(SKPoint from, SKPoint to, ReadOnlySpan<float> at, ReadOnlySpan<SKColor> colors)
    {
        var g = new UiGradient { Start = from, End = to };
        Keys(g, at, colors);
        return g;
    }

    public static UiGradient Radial(SKPoint centre, float radius, ReadOnlySpan<float> at, ReadOnlySpan<SKColor> colors)
    {
        var g = new UiGradient { Radial = true, Start = centre, End = new SKPoint(radius, 0) };
        Keys(g, at, colors);
        return g;
    }

    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha(Byte(alpha));

    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(Mix(a.Red, b.Red, t), Mix(a.Green, b.Green, t),
        Mix(a.Blue, b.Blue, t), Mix(a.Alpha, b.Alpha, t));

    /// <summary>A colour from fractions 0..1.</summary>
    public static SKColor F(float r, float g, float b, float a = 1) => new(Byte(r), Byte(g), Byte(b), Byte(a));

    /// <summary>A fraction 0..1 as an 8-bit channel, clamped and rounded half to even.</summary>
    public static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255, MidpointRounding.ToEven);

    static void Keys(UiGradient g, ReadOnlySpan<float> at, ReadOnlySpan<SKColor> colors)
    {
        for (var i = 0; i < at.Length; i++)
        {
            g.ColorKeys.Add((colors[i].WithAlpha(255), at[i]));
            g.AlphaKeys.Add((colors[i].Alpha / 255f, at[i]));
        }
    }

    static byte Mix(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
