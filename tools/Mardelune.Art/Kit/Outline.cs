using System.Numerics;

namespace Mardelune.Art.Kit;

/// <summary>Two-dimensional outlines for lofts and extrusions.</summary>
public static class Outline
{
    /// <summary>A regular polygon of unit radius; <paramref name="turn"/> rotates it by a fraction of a side.</summary>
    public static Vector2[] Circle(int sides, float turn = 0f)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (i + turn) * MathF.Tau / sides;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A rectangle of half sizes hx, hz with its four corners cut by <paramref name="cut"/>.</summary>
    public static Vector2[] CutRectangle(float hx, float hz, float cut)
    {
        if (cut <= 0f) return [new(hx, hz), new(-hx, hz), new(-hx, -hz), new(hx, -hz)];
        cut = MathF.Min(cut, MathF.Min(hx, hz) * 0.95f);
        return
        [
            new(hx, hz - cut), new(hx - cut, hz), new(-hx + cut, hz), new(-hx, hz - cut),
            new(-hx, -hz + cut), new(-hx + cut, -hz), new(hx - cut, -hz), new(hx, -hz + cut),
        ];
    }

    /// <summary>A pointed leaf or blade: widest at <paramref name="widest"/> of its length.</summary>
    public static Vector2[] Blade(float length, float width, float widest = 0.35f, float tipWidth = 0f)
    {
        var w = width / 2f;
        return
        [
            new(0, -w * 0.7f), new(length * widest, -w), new(length * 0.85f, -w * 0.6f),
            new(length, -tipWidth / 2f), new(length, tipWidth / 2f), new(length * 0.85f, w * 0.6f),
            new(length * widest, w), new(0, w * 0.7f),
        ];
    }
}
