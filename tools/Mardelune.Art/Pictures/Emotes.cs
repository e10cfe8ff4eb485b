/*
 * Renders a battle emote by pairing a hero's figure and glow colour with a small sign. Render
 * looks up a row of All, builds the figure and passes the sign to the medallion painter as a
 * callback taking a canvas and a size. The signs write their coordinates as fractions of that
 * size, so they keep their proportions at any scale. Five of them paint over the round backdrop
 * from Bubble; Dust instead paints loose puffs at the lower left.
 */
using Mardelune.Art.Enemies;
using Mardelune.Art.Heroes;
using Mardelune.Art.Model;
using SkiaSharp;

namespace Mardelune.Art.Pictures;

/// <summary>Battle emotes: the hero's medallion with the feeling drawn as a bold sign in its corner.</summary>
public static class Emotes
{
    public static readonly (string Id, Func<Figure> Build, string Glow, Action<SKCanvas, float> Sign)[] All =
    [
        ("morr_like", Morr.Build, "#4dff8c", ThumbsUp),
        ("garr_angry", Gar.Build, "#ff5a3a", Anger),
        ("mira_smile", Mira.Build, "#ff8c33", Heart),
        ("tyre_nothing", Taire.Build, "#73d1ff", Dots),
        ("bran_salute", Bran.Build, "#ffc348", Star),
        ("treasurer_run", GoblinThief.TreasurerWithSack, "#ffc348", Dust),
    ];

    public static byte[] Render(int index)
    {
        // The index is a position in All, and one outside the table throws. The figure is built
        // anew on each call.
        var (_, build, glow, sign) = All[index];
        return Avatars.Medallion(build(), glow, sign);
    }

    /// <summary>
    /// The caller owns the returned paint and disposes it, hence the using at the call sites.
    /// </summary>
    static SKPaint Fill(string hex) => new() { IsAntialias = true, Color = SKColor.Parse(hex) };

    static SKPaint Edge(float width) => new()
    {
        IsAntialias = true,
        Color = SKColor.Parse("2a1e10"),
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
    };

    /// <summary>
    /// Has to run before a sign's own shapes, or it would cover them. The radius of 0.17 leaves a
    /// sign the range 0.61 to 0.95 across and 0.07 to 0.41 down.
    /// </summary>
    static void Bubble(SKCanvas c, float s, string hex)
    {
        using var fill = Fill(hex);
        using var edge = Edge(s * 0.018f);
        c.DrawCircle(s * 0.78f, s * 0.24f, s * 0.17f, fill);
        c.DrawCircle(s * 0.78f, s * 0.24f, s * 0.17f, edge);
    }

    static void ThumbsUp(SKCanvas c, float s)
    {
        Bubble(c, s, "3f9e2c");
        using var white = Fill("ffffff");
        c.DrawRoundRect(s * 0.70f, s * 0.22f, s * 0.05f, s * 0.12f, s * 0.01f, s * 0.01f, white);
        c.DrawRoundRect(s * 0.76f, s * 0.20f, s * 0.12f, s * 0.14f, s * 0.03f, s * 0.03f, white);
        c.DrawRoundRect(s * 0.77f, s * 0.11f, s * 0.05f, s * 0.12f, s * 0.02f, s * 0.02f, white);
    }

    static void Anger(SKCanvas c, float s)
    {
        Bubble(c, s, "c23b2e");
        using var white = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            StrokeWidth = s * 0.03f,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round
        };
        // Each pair picks a quadrant, and both strokes run outward from its inner corner. For (1,
        // 1) the corner is at (0.825, 0.285) and the strokes end at x 0.875 and y 0.335.
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            var x = s * (0.78f + dx * 0.045f);
            var y = s * (0.24f + dy * 0.045f);
            c.DrawLine(x, y, x + dx * s * 0.05f, y, white);
            c.DrawLine(x, y, x, y + dy * s * 0.05f, white);
        }
    }

    static void Heart(SKCanvas c, float s)
    {
        Bubble(c, s, "ffffff");
        using var red = Fill("e8574a");
        c.DrawCircle(s * 0.745f, s * 0.22f, s * 0.045f, red);
        c.DrawCircle(s * 0.815f, s * 0.22f, s * 0.045f, red);
        // The triangle's upper edge at 0.235 runs through both circles, so the three shapes merge
        // into one heart.
        c.DrawVertices(SKVertexMode.Triangles,
            [new SKPoint(s * 0.703f, s * 0.235f), new SKPoint(s * 0.857f, s * 0.235f), new SKPoint(s * 0.78f, s * 0.33f)],
            null, [red.Color, red.Color, red.Color], red);
    }

    static void Dots(SKCanvas c, float s)
    {
        Bubble(c, s, "ffffff");
        using var ink = Fill("2a1e10");
        foreach (var dx in (ReadOnlySpan<float>)[-0.07f, 0f, 0.07f]) c.DrawCircle(s * (0.78f + dx), s * 0.24f, s * 0.022f, ink);
    }

    static void Star(SKCanvas c, float s)
    {
        Bubble(c, s, "1d3f7a");
        using var gold = Fill("ffc348");
        var points = new SKPoint[30];
        for (var i = 0; i < 10; i++)
        {
            // Ten directions 36 degrees apart, starting straight up because y grows downwards.
            // Even ones lie on the outer radius, odd ones on the inner.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = (i % 2 == 0 ? 0.12f : 0.05f) * s;
            points[i] = new SKPoint(s * 0.78f + MathF.Cos(a) * r, s * 0.24f + MathF.Sin(a) * r);
        }
        var tris = new List<SKPoint>();
        var centre = new SKPoint(s * 0.78f, s * 0.24f);
        // A fan of ten triangles around the centre; the modulo joins point 9 back to point 0 and
        // closes the star.
        for (var i = 0; i < 10; i++) tris.AddRange([centre, points[i], points[(i + 1) % 10]]);
        c.DrawVertices(SKVertexMode.Triangles, [.. tris], null, [.. tris.Select(_ => gold.Color)], gold);
    }

    static void Dust(SKCanvas c, float s)
    {
        using var dust = Fill("e8dcc0");
        using var edge = Edge(s * 0.012f);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(0.18f, 0.8f, 0.07f), (0.1f, 0.7f, 0.05f),
            (0.26f, 0.88f, 0.05f)])
        {
            c.DrawCircle(s * x, s * y, s * r, dust);
            c.DrawCircle(s * x, s * y, s * r, edge);
        }
    }
}
