/*
 * Paints a bevelled octagonal plate as a stack of ever smaller octagons, followed by a shine line,
 * a face lit from its top centre and an optional tint. Fill lays a whole inset octagon, while
 * Slice cuts a horizontal strip out of one, so that the face can change colour both down and
 * across. CutAt gives both the corner size for an inset. The brightness comes from a style
 * property: the handler set up in the constructor stores it in Light and asks for a repaint, and
 * Draw reads it last.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>
/// A bevelled octagonal plate with a gold rim and a warm bronze face, lit strongest at its top centre; the
/// custom property "--plate-light" brightens (above 1) or darkens (below 1) it.
/// </summary>
public sealed class ProfilePlate : KitPainted
{
    public const string LightProperty = "--plate-light";
    const float Cut = 9;
    const float Edge = 0.75f;
    const float Rim = 2;
    const float Gap = 1.25f;
    const float Inner = 1;
    const int Bands = 24;
    const float Tolerance = 1e-5f;

    static readonly SKColor Lit = Rgb(200, 150, 70);
    static readonly SKColor Shine = Rgb(240, 214, 150);
    /// <summary>
    /// Stop positions run from 0 at the top of the face to 1 at its bottom, and each table of
    /// values must be as long as its table of stops.
    /// </summary>
    static readonly float[] FaceAt = [0, 0.45f, 0.7f, 1];
    static readonly SKColor[] FaceEdge = [Rgb(96, 80, 48), Rgb(83, 69, 42), Rgb(75, 64, 38), Rgb(73, 63, 38)];
    static readonly float[] GlowAt = [0, 0.3f, 0.4f, 0.64f, 0.8f, 1];
    /// <summary>
    /// How much of Lit is mixed in at a given height; it is multiplied by Across, which peaks at
    /// the middle of the width.
    /// </summary>
    static readonly float[] Glow = [0.34f, 0.27f, 0.2f, 0.085f, 0.017f, 0];
    static readonly float[] AcrossAt = [0, 0.15f, 0.32f, 0.5f, 0.68f, 0.85f, 1];
    static readonly float[] Across = [0, 0.1f, 0.4f, 1, 0.4f, 0.1f, 0];

    public ProfilePlate() : base("profile-plate")
    {
        CustomStyleResolved += _ =>
        {
            // A missing property counts as 1, so removing it from the style returns the plate to
            // neutral. Changes within Tolerance do not cause a repaint.
            var value = TryGetCustomFloat(LightProperty, out var v) ? v : 1;
            if (Math.Abs(value - Light) <= Tolerance) return;
            Light = value;
            Repaint();
        };
    }

    public float Light { get; private set; } = 1;

    protected override float MinWidth => 36;

    protected override float MinHeight => 27;

    /// <summary>
    /// 0.5858 is 2 - √2, the amount a 45-degree cut shrinks per unit of inset when the diagonal
    /// moves in by the same distance as the sides. An inset of 5 turns the cut of 9 into about
    /// 6.07.
    /// </summary>
    public static float CutAt(float d) => Cut - 0.5858f * d;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        // Insets of 0, 0.75, 2.75 and 4 follow one another; each fill covers the middle of the one
        // before and leaves a thin ring of it visible.
        Fill(p, w, h, 0, Vertical(0, h, [0, 1], [Rgb(4, 12, 18, 230 / 255f), Rgb(4, 12, 18, 230 / 255f)]));
        Fill(p, w, h, Edge, Vertical(0, h, [0, 0.12f, 0.5f, 0.88f, 1], [Rgb(236, 226, 196), Rgb(214, 196, 150),
            Rgb(132, 104, 62), Rgb(190, 168, 122), Rgb(212, 194, 150)]));
        Fill(p, w, h, Edge + Rim, Vertical(0, h, [0, 0.5f, 1], [Rgb(98, 78, 42), Rgb(88, 70, 38), Rgb(66, 50, 20)]));
        Fill(p, w, h, Edge + Rim + Gap, Vertical(0, h, [0, 0.5f, 1], [Rgb(152, 130, 90), Rgb(114, 94, 60),
            Rgb(118, 100, 66)]));
        Band(p, w, h, 4, 4, 5, Shine, 0.5f);
        DrawFace(p, w, h);
        // The tint starts at inset Edge, so the outermost dark line keeps its colour. Light 1.2
        // lays warm white at alpha 0.14, and 0.8 lays black at 0.22.
        if (Light > 1.001f) Fill(p, w, h, Edge, null, F(1, 0.93f, 0.75f, (Light - 1) * 0.7f));
        else if (Light < 0.999f) Fill(p, w, h, Edge, null, F(0, 0, 0, (1 - Light) * 1.1f));
    }

    /// <summary>The face in horizontal slices, each lit across its width by how warm its height is; the
    /// slices overlap a little to hide seams but never pass the face's bottom.</summary>
    static void DrawFace(VectorPainter p, float w, float h)
    {
        // 5 is Edge + Rim + Gap + Inner, that is 0.75 + 2 + 1.25 + 1.
        const float d = 5;
        var m = (h - 2 * d) / Bands;
        var colors = new SKColor[AcrossAt.Length];
        for (var i = 0; i < Bands; i++)
        {
            // Colours are sampled at the middle of a slice. With h = 58, m is 2: the first slice
            // covers 5 to 7.75, and the last is cut from 53.75 to 53.
            var (y0, t) = (d + m * i, (i + 0.5f) / Bands);
            var y1 = Math.Min(h - d, y0 + m + 0.75f);
            var face = Sample(FaceAt, FaceEdge, t);
            var g = Sample(GlowAt, Glow, t);
            for (var j = 0; j < colors.Length; j++) colors[j] = Lerp(face, Lit, Math.Clamp(g * Across[j], 0, 1));
            p.FillColor = SKColors.White;
            p.FillGradient = Linear(new SKPoint(d, 0), new SKPoint(w - d, 0), AcrossAt, colors);
            Slice(p, w, h, d, y0, y1);
            p.Fill();
        }
        p.FillGradient = null;
    }

    static void Band(VectorPainter p, float w, float h, float d, float y0, float y1, SKColor color, float strength)
    {
        // The colour's own alpha is replaced: at strength 0.5 the line has alpha 0.5 in the middle
        // and fades to 0 at both ends.
        var colors = Across.Select(a => color.WithAlpha(Byte(a * strength))).ToArray();
        p.FillColor = SKColors.White;
        p.FillGradient = Linear(new SKPoint(d, 0), new SKPoint(w - d, 0), AcrossAt, colors);
        Slice(p, w, h, d, y0, y1);
        p.Fill();
        p.FillGradient = null;
    }

    /// <summary>The octagon inset by <paramref name="d"/>, its corner cuts shrunk to keep the diagonals parallel.</summary>
    static void Fill(VectorPainter p, float w, float h, float d, UiGradient? fill, SKColor color = default)
    {
        var a = CutAt(d);
        p.FillGradient = fill;
        p.FillColor = fill is null ? color : SKColors.White;
        p.BeginPath();
        Path(p, [d + a, d, w - d - a, d, w - d, d + a, w - d, h - d - a, w - d - a, h - d, d + a, h - d, d,
            h - d - a, d, d + a], true);
        p.Fill();
        p.FillGradient = null;
    }

    /// <summary>The part of the inset octagon between two heights.</summary>
    static void Slice(VectorPainter p, float w, float h, float d, float y0, float y1)
    {
        var a = CutAt(d);
        // The left edge of the octagon at height y. With d = 5 and h = 58 it is about 11.07 at y =
        // 5, slides to 5 at y = 11.07, stays there, and returns to 11.07 at y = 53. The right edge
        // mirrors it.
        float Left(float y) => d + Math.Max(0, Math.Max(a + d - y, a + y - (h - d)));
        p.BeginPath();
        p.MoveTo(P(Left(y0), y0));
        p.LineTo(P(w - Left(y0), y0));
        // A corner lying strictly inside the strip needs its own point, or the edge would cut
        // straight across the bend. The left side below runs upwards, hence the reverse order.
        foreach (var y in new[] { a + d, h - d - a })
            if (y > y0 && y < y1) p.LineTo(P(w - Left(y), y));
        p.LineTo(P(w - Left(y1), y1));
        p.LineTo(P(Left(y1), y1));
        foreach (var y in new[] { h - d - a, a + d })
            if (y > y0 && y < y1) p.LineTo(P(Left(y), y));
        p.ClosePath();
    }

    /// <summary>Piecewise-linear lookup in a table of stops.</summary>
    public static float Sample(float[] at, float[] values, float t)
    {
        // Stops must rise, as the first interval whose upper stop reaches t is used. In GlowAt, t
        // = 0.35 lies halfway between 0.3 and 0.4 and gives 0.235. Below the first stop the
        // clamped fraction gives the first value.
        for (var i = 0; i < at.Length - 1; i++)
        {
            if (t <= at[i + 1]) return values[i] + (values[i + 1] - values[i]) * Fraction(at, i, t);
        }
        return values[^1];
    }

    public static SKColor Sample(float[] at, SKColor[] values, float t)
    {
        for (var i = 0; i < at.Length - 1; i++)
        {
            if (t <= at[i + 1]) return Lerp(values[i], values[i + 1], Fraction(at, i, t));
        }
        return values[^1];
    }

    static float Fraction(float[] at, int i, float t) => Math.Clamp((t - at[i]) / (at[i + 1] - at[i]), 0, 1);
}
