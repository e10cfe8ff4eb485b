/*
 * Paints a window's background, double outline and optional crest, in the strong or the soft
 * colour set. The setters store a value and ask for a repaint. Draw then works from back to front:
 * body, outer line, inner line, crest. Rounded only builds a path and its callers fill or stroke
 * it, while the crest is laid out in its own units and scaled to the frame.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>
/// The painted look of a window: a midnight gradient body, a gold outline with a thinner inner line, and on
/// request a gold crest with two diamonds on the top edge.
/// </summary>
public sealed class WindowFrame : KitPainted
{
    public static readonly SKColor Gold = F(0.86f, 0.71f, 0.40f, 0.98f);
    public static readonly SKColor Deep = F(0.52f, 0.39f, 0.18f, 0.85f);
    public static readonly SKColor SoftGold = F(0.72f, 0.58f, 0.32f, 0.75f);
    public static readonly SKColor SoftDeep = F(0.40f, 0.30f, 0.14f, 0.55f);
    public static readonly SKColor Top = F(0.055f, 0.105f, 0.185f);
    public static readonly SKColor Bottom = F(0.018f, 0.035f, 0.07f);
    public static readonly SKColor TopSoft = F(0.045f, 0.085f, 0.155f, 0.97f);
    public static readonly SKColor BottomSoft = F(0.02f, 0.04f, 0.08f, 0.98f);
    static readonly SKColor CrestCore = F(0.03f, 0.06f, 0.11f);

    /// <summary>
    /// At this size the inner line, inset by 6.5 on each side, still has 11 units left.
    /// </summary>
    const float Least = 24;
    /// <summary>
    /// The crest reaches 60 units to each side, so this is its full width at scale 1.
    /// </summary>
    const float CrestWidth = 120;
    const float CrestHeight = 80;

    bool paint = true;
    bool crest;
    bool gentle;
    float radius = 6;

    public WindowFrame() : base("vt-window-art")
    {
    }

    public bool Fill { get => paint; set { paint = value; Repaint(); } }

    public bool Crested { get => crest; set { crest = value; Repaint(); } }

    public bool Soft { get => gentle; set { gentle = value; Repaint(); } }

    public float Corner { get => radius; set { radius = value; Repaint(); } }

    /// <summary>Whether a frame of this size shows its crest; the crest needs room and the strong look.</summary>
    public bool ShowsCrest(float w, float h) => !gentle && crest && w >= CrestWidth && h >= CrestHeight;

    /// <summary>The crest's scale for a frame of this size.</summary>
    public static float CrestScale(float w, float h) => Math.Clamp(Math.Min(w, h) / 520, 0.55f, 1);

    protected override float MinWidth => Least;

    protected override float MinHeight => Least;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        p.LineJoin = SKStrokeJoin.Miter;
        p.LineCap = SKStrokeCap.Round;
        if (paint) Body(p, w, h);
        p.StrokeColor = gentle ? SoftGold : Gold;
        p.LineWidth = gentle ? 1.1f : 1.6f;
        // Half of the 1.6 line is 0.8, so the 1.5 inset keeps the stroke within the element.
        Rounded(p, 1.5f, 1.5f, w - 1.5f, h - 1.5f, radius);
        p.Stroke();
        var inset = gentle ? 4.5f : 6.5f;
        p.StrokeColor = gentle ? SoftDeep : Deep;
        p.LineWidth = 1;
        // The inner corner is 3 units tighter than the outer one but at least 2: a radius of 6
        // gives 3, and 0 gives 2.
        Rounded(p, inset, inset, w - inset, h - inset, Math.Max(2, radius - 3));
        p.Stroke();
        // The scale follows the shorter side: 390 gives 0.75, while 260 would give 0.5 and is
        // raised to 0.55.
        if (ShowsCrest(w, h)) Crest(p, w / 2, 2, CrestScale(w, h));
    }

    void Body(VectorPainter p, float w, float h)
    {
        p.FillGradient = Linear(P(0, 0), P(0, h), [0, 1], gentle ? [TopSoft, BottomSoft] : [Top, Bottom]);
        // An inset of 1 puts the body's edge underneath the outline's stroke, so no gap shows
        // between them.
        Rounded(p, 1, 1, w - 1, h - 1, radius);
        p.Fill();
        // The crest fills with plain colours later on the same painter.
        p.FillGradient = null;
    }

    /// <summary>A rounded rectangle whose radius is limited to half its width and height.</summary>
    public static void Rounded(VectorPainter p, float l, float t, float r, float b, float rad)
    {
        // A 10 by 6 box with radius 6 gets 3. The outer limit of 0 covers boxes whose edges have
        // crossed.
        rad = Math.Max(0, Math.Min(rad, Math.Min((r - l) / 2, (b - t) / 2)));
        p.BeginPath();
        p.MoveTo(P(l + rad, t));
        p.LineTo(P(r - rad, t));
        // Angles are in degrees with -90 at the top, and each arc starts where the line before it
        // ended.
        p.Arc(P(r - rad, t + rad), rad, -90, 0);
        p.LineTo(P(r, b - rad));
        p.Arc(P(r - rad, b - rad), rad, 0, 90);
        p.LineTo(P(l + rad, b));
        p.Arc(P(l + rad, b - rad), rad, 90, 180);
        p.LineTo(P(l, t + rad));
        p.Arc(P(l + rad, t + rad), rad, 180, 270);
        p.ClosePath();
    }

    static void Crest(VectorPainter p, float cx, float y, float k)
    {
        // Turns crest units into painter coordinates, measured from the crest's top centre.
        SKPoint At(float x, float dy) => P(cx + x * k, y + dy * k);
        p.BeginPath();
        // The sign mirrors every x, so one description gives both halves, and all four curves go
        // into one path for a single stroke.
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            p.MoveTo(At(12 * s, 3));
            p.BezierCurveTo(At(28 * s, 14), At(48 * s, 12), At(60 * s, 4));
            p.MoveTo(At(40 * s, 10));
            p.BezierCurveTo(At(44 * s, 18), At(36 * s, 21), At(33 * s, 16));
        }
        p.StrokeColor = Gold;
        // Line widths are not scaled by k, so they stay the same on small frames.
        p.LineWidth = 1.3f;
        p.Stroke();
        // The dark diamond must come first, as the smaller gold one is painted on top of it.
        Jewel(p, P(cx, y + 1), 10 * k, CrestCore);
        Jewel(p, P(cx, y + 1), 4.5f * k, Gold);
    }

    /// <summary>
    /// The fill and the outline use the same path, which Diamond sets up.
    /// </summary>
    static void Jewel(VectorPainter p, SKPoint c, float r, SKColor fill)
    {
        Diamond(p, c, r);
        p.FillColor = fill;
        p.Fill();
        p.StrokeColor = Gold;
        p.LineWidth = 1.5f;
        p.Stroke();
    }
}
