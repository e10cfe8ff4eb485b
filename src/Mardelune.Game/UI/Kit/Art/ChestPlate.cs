/*
 * Paints a title plate as nested silhouettes: a dark shadow, a gold rim one unit further in and a
 * blue face further in still, so each layer shows as a thin band around the next. Draw picks the
 * small pointed plate or the large blade-shaped one from a flag fixed at construction. The fill
 * helpers set the paint, run a callback that builds the path, then fill it, so layers must be
 * painted from the outside in.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The plate behind a chest title (with gold horns) or, small, behind its sub-title.</summary>
public sealed class ChestPlate : KitPainted
{
    static readonly SKColor Shadow = Rgb(4, 9, 18, 0.95f);
    static readonly SKColor GoldColor = Rgb(222, 186, 112);
    static readonly SKColor Blue = Rgb(70, 150, 235);
    /// <summary>
    /// Stops and colours pair up by index, so FaceAt and Face must keep the same length.
    /// </summary>
    static readonly float[] FaceAt = [0, 0.55f, 1];
    static readonly SKColor[] Face = [Rgb(22, 44, 78), Rgb(12, 26, 50), Rgb(7, 15, 32)];
    static readonly float[] RimAt = [0, 0.5f, 1];

    readonly bool small;

    public ChestPlate() : this(false)
    {
    }

    public ChestPlate(bool small) : base(small ? "phone-chest-subplate-art" : "phone-chest-plate-art")
    {
        this.small = small;
    }

    protected override float MinWidth => 20;

    protected override float MinHeight => 10;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        if (small) DrawSmall(p, w, h);
        else DrawLarge(p, w, h);
    }

    static void DrawSmall(VectorPainter p, float w, float h)
    {
        // The tip never exceeds half the height: 200 by 24 gives min(12, 20) = 12.
        var tip = Math.Min(h / 2, 0.1f * w);
        FillPlain(p, Shadow, () => Pointed(p, w, h, tip, 0));
        FillWith(p, Vertical(0, h, RimAt, [Rgb(242, 214, 150), GoldColor, Rgb(120, 88, 40)]), () => Pointed(p, w, h, tip, 1));
        FillWith(p, Vertical(0, h, FaceAt, Face), () => Pointed(p, w, h, tip, 2.6f));
        Diamond(p, new SKPoint(2.6f + 0.55f * tip, h / 2), 2, GoldColor, GoldColor, 0);
        Diamond(p, new SKPoint(w - 2.6f - 0.55f * tip, h / 2), 2, GoldColor, GoldColor, 0);
    }

    static void DrawLarge(VectorPainter p, float w, float h)
    {
        // Length of the curved ends: 300 by 40 gives min(38, 36) = 36. The horns are drawn first
        // so that the plate overlaps their roots, and the sign in d mirrors them; the left upper
        // tip lands at x = -10.8, y = -12, outside the element.
        var m = Math.Min(0.95f * h, 0.12f * w);
        foreach (var (s, ax) in (ReadOnlySpan<(float, float)>)[(-1, 0.85f * m), (1, w - 0.85f * m)])
        {
            var d = s * m;
            Horn(p, new SKPoint(ax, 2), new SKPoint(ax + 0.75f * d, -0.02f * h), new SKPoint(ax + 1.15f * d, -0.3f * h), 5);
            Horn(p, new SKPoint(ax, h - 2), new SKPoint(ax + 0.55f * d, 1.02f * h), new SKPoint(ax + 0.85f * d, 1.22f * h),
                3.6f);
        }
        FillPlain(p, Shadow, () => Blade(p, w, h, m, 0));
        FillWith(p, Vertical(0, h, RimAt, [Rgb(244, 218, 156), GoldColor, Rgb(120, 88, 40)]), () => Blade(p, w, h, m, 1));
        FillWith(p, Vertical(0, h, FaceAt, Face), () => Blade(p, w, h, m, 3.2f));
        // This path is stroked, not filled, which leaves a fine line inside the face.
        Blade(p, w, h, m, 6.5f);
        p.StrokeColor = Alpha(GoldColor, 0.6f);
        p.LineWidth = 1;
        p.LineJoin = SKStrokeJoin.Round;
        p.Stroke();
        var side = Math.Min(0.12f * h, 6);
        Diamond(p, new SKPoint(0.42f * m, 0.46f * h), side, Blue, GoldColor, 1.4f);
        Diamond(p, new SKPoint(w - 0.42f * m, 0.46f * h), side, Blue, GoldColor, 1.4f);
        Diamond(p, new SKPoint(w / 2, 1.5f), 6.5f, Blue, GoldColor, 1.6f);
    }

    /// <summary>
    /// Only builds the path; the caller fills or strokes it. Inset d moves the long edges by d but
    /// the side tips by 1.4 d: at h = 40 and d = 3.2 the edges lie at 3.2 and 36.8, the left tip at
    /// x = 4.48, y = 18.4.
    /// </summary>
    static void Blade(VectorPainter p, float w, float h, float end, float d)
    {
        p.BeginPath();
        p.MoveTo(new SKPoint(end, d));
        p.LineTo(new SKPoint(w - end, d));
        p.QuadraticCurveTo(new SKPoint(w - 0.3f * end, d), new SKPoint(w - 1.4f * d, 0.46f * h));
        p.QuadraticCurveTo(new SKPoint(w - 0.3f * end, h - d), new SKPoint(w - end, h - d));
        p.LineTo(new SKPoint(end, h - d));
        p.QuadraticCurveTo(new SKPoint(0.3f * end, h - d), new SKPoint(1.4f * d, 0.46f * h));
        p.QuadraticCurveTo(new SKPoint(0.3f * end, d), new SKPoint(end, d));
        p.ClosePath();
    }

    /// <summary>A tapering gold spike, <paramref name="root"/> wide at a and pointed at b.</summary>
    static void Horn(VectorPainter p, SKPoint a, SKPoint k, SKPoint b, float root)
    {
        var n = k - a;
        var length = MathF.Sqrt(n.X * n.X + n.Y * n.Y);
        // Half the root width, at right angles to the line from a to k. When a and k coincide the
        // offset stays zero, which avoids dividing by zero.
        var o = length > 0 ? new SKPoint(-n.Y / length * root / 2, n.X / length * root / 2) : default;
        p.FillGradient = null;
        p.FillColor = GoldColor;
        p.BeginPath();
        p.MoveTo(a + o);
        p.QuadraticCurveTo(new SKPoint(k.X + o.X / 2, k.Y + o.Y / 2), b);
        p.QuadraticCurveTo(new SKPoint(k.X - o.X / 2, k.Y - o.Y / 2), a - o);
        p.ClosePath();
        p.Fill();
    }

    static void FillPlain(VectorPainter p, SKColor color, Action path)
    {
        p.FillGradient = null;
        p.FillColor = color;
        path();
        p.Fill();
    }

    /// <summary>
    /// Clears the gradient afterwards so that it doesn't carry over into later fills.
    /// </summary>
    static void FillWith(VectorPainter p, UiGradient gradient, Action path)
    {
        p.FillGradient = gradient;
        path();
        p.Fill();
        p.FillGradient = null;
    }
}
