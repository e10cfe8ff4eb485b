/*
 * Paints a card border in three steps: a mat with a hole for the card, a line along the hole's
 * edge with brighter cut corners, and an optional metal strip below. Colours start from built-in
 * defaults and are replaced when custom styles resolve. The strip flag changes the geometry of
 * every step, because the hole then ends above the strip and loses its lower corner cuts.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>
/// The frame laid over a shop, event or collection card: a mat around a cut-corner line with bright notches,
/// and for skins a metal strip at the bottom. Colours per rarity come from the style sheet.
/// </summary>
public sealed class PhoneCardFrame : KitPainted
{
    public const float Gap = 2;
    public const float LineWidth = 1.5f;
    public const float Cut = 5;
    public const float StripHeight = 7;
    public const float StripGap = 2.5f;
    public const float StripRadius = 3;
    public const string LineProperty = "--frame-line";
    public const string StripProperty = "--frame-strip";
    public const string FillProperty = "--frame-fill";
    /// <summary>
    /// Distance from the card's edge to the middle of the line: 2 + 0.75 = 2.75, so the stroke's
    /// outer edge lies exactly at Gap.
    /// </summary>
    const float E = Gap + LineWidth / 2;

    bool withStrip;

    public PhoneCardFrame() : base("phone-card-frame")
    {
        CustomStyleResolved += _ =>
        {
            // A property that doesn't resolve leaves the current colour in place, so a style sheet
            // may set just some of them.
            if (TryGetCustomColor(LineProperty, out var line)) Line = line;
            if (TryGetCustomColor(StripProperty, out var strip)) StripColor = strip;
            if (TryGetCustomColor(FillProperty, out var fill)) Mat = fill;
            Repaint();
        };
    }

    public SKColor Line { get; private set; } = Rgb(150, 160, 170);

    public SKColor StripColor { get; private set; } = Rgb(176, 184, 194);

    public SKColor Mat { get; private set; } = Rgb(8, 24, 38);

    public bool Strip
    {
        get => withStrip;
        set
        {
            if (withStrip == value) return;
            withStrip = value;
            Repaint();
        }
    }

    /// <summary>a moved towards b by t in red, green and blue; a's alpha kept.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        // Giving b the alpha of a first means the blend runs between equal alphas and can't change
        // it.
        return Shapes.Lerp(a, b.WithAlpha(a.Alpha), t);
    }

    protected override float MinWidth => 20;

    protected override float MinHeight => 20;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var r = w - E;
        // Bottom of the hole: at h = 200 it is 197.25 without the strip and 190.5 with it.
        var b = withStrip ? h - StripGap - StripHeight : h - E;
        p.FillGradient = null;
        p.FillColor = Mat;
        p.BeginPath();
        Shapes.Path(p, [0, 0, w, 0, w, h, 0, h], true);
        // Inner adds to the open path and must not begin a new one: the even-odd fill needs both
        // outlines together to leave the middle empty.
        Inner(p, E, E, r, b);
        p.Fill(SKPathFillType.EvenOdd);
        DrawLine(p, r, b);
        if (withStrip) DrawStrip(p, w, h);
    }

    void Inner(VectorPainter p, float x0, float y0, float x1, float y1)
    {
        Shapes.Path(p, withStrip
            ? [x0, y0 + Cut, x0 + Cut, y0, x1 - Cut, y0, x1, y0 + Cut, x1, y1, x0, y1]
            : [x0, y0 + Cut, x0 + Cut, y0, x1 - Cut, y0, x1, y0 + Cut, x1, y1 - Cut, x1 - Cut, y1, x0 + Cut, y1,
                x0, y1 - Cut], true);
    }

    void DrawLine(VectorPainter p, float r, float b)
    {
        p.StrokeColor = Line;
        p.LineWidth = LineWidth;
        p.LineJoin = SKStrokeJoin.Miter;
        p.LineCap = SKStrokeCap.Butt;
        p.BeginPath();
        // With a strip the line stays open at the bottom, running up the left side, across the top
        // and down the right, because the strip closes the frame.
        if (withStrip) Shapes.Path(p, [E, b, E, E + Cut, E + Cut, E, r - Cut, E, r, E + Cut, r, b], false);
        else Inner(p, E, E, r, b);
        p.Stroke();
        // The cut corners are stroked again, lighter and wider than the line, to make the notches
        // stand out.
        p.StrokeColor = Mix(Line, SKColors.White, 0.3f);
        p.LineWidth = 2.55f;
        Notch(p, new SKPoint(E, E + Cut), new SKPoint(E + Cut, E));
        Notch(p, new SKPoint(r - Cut, E), new SKPoint(r, E + Cut));
        if (withStrip) return;
        Notch(p, new SKPoint(r, b - Cut), new SKPoint(r - Cut, b));
        Notch(p, new SKPoint(E + Cut, b), new SKPoint(E, b - Cut));
    }

    static void Notch(VectorPainter p, SKPoint a, SKPoint b) => Shapes.StrokeLine(p, a, b);

    void DrawStrip(VectorPainter p, float w, float h)
    {
        // The top, h - 10.25, is StripGap, StripHeight and half of LineWidth added up, so the
        // strip overlaps the ends of the side lines by 0.75. These numbers must follow those
        // constants.
        var (y0, y1, x0, x1) = (h - 10.25f, h - 2.5f, 2f, w - 2);
        p.FillGradient = Vertical(y0, y1, [0, 0.3f, 0.65f, 1], [Mix(StripColor, SKColors.White, 0.5f),
            Mix(StripColor, SKColors.White, 0.18f), StripColor, Mix(StripColor, SKColors.Black, 0.38f)]);
        StripPath(p, x0, y0, x1, y1);
        p.Fill();
        // A sheen over the top 3.5 units, strongest in the middle and fully transparent at both
        // ends.
        p.FillGradient = Shapes.Linear(new SKPoint(2, 0), new SKPoint(w - 2, 0), [0, 0.5f, 1],
            [SKColors.White.WithAlpha(0), Shapes.WithAlpha(SKColors.White, 0.5f), SKColors.White.WithAlpha(0)]);
        p.BeginPath();
        Shapes.Path(p, [2, y0, w - 2, y0, w - 2, y0 + 3.5f, 2, y0 + 3.5f], true);
        p.Fill();
        p.FillGradient = null;
        p.StrokeColor = Mix(StripColor, SKColors.White, 0.7f);
        p.LineWidth = 1;
        Shapes.StrokeLine(p, new SKPoint(3, y0 + 0.5f), new SKPoint(w - 3, y0 + 0.5f));
    }

    // Square top corners, rounded bottom ones.
    static void StripPath(VectorPainter p, float x0, float y0, float x1, float y1)
    {
        // Half the height caps the radius, so the rounding can't exceed the strip: with a height
        // of 7.75 it is min(3.875, 3) = 3.
        var rad = Math.Min((y1 - y0) / 2, StripRadius);
        p.BeginPath();
        p.MoveTo(new SKPoint(x0, y0));
        p.LineTo(new SKPoint(x1, y0));
        p.LineTo(new SKPoint(x1, y1 - rad));
        p.ArcTo(new SKPoint(x1, y1), new SKPoint(x1 - rad, y1), rad);
        p.LineTo(new SKPoint(x0 + rad, y1));
        p.ArcTo(new SKPoint(x0, y1), new SKPoint(x0, y1 - rad), rad);
        p.ClosePath();
    }
}
