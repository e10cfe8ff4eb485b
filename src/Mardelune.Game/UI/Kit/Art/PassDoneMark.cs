/*
 * Paints a round badge from concentric discs, a gloss and a tick, all scaled from the radius of
 * the largest circle that fits the element. The Gold flag only swaps the palette; both looks share
 * the same geometry. Each layer covers part of the one before, so the order in Draw matters.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The round tick of a finished or chosen entry: a glossy green disc, or gold on cards.</summary>
public sealed class PassDoneMark : KitPainted
{
    /// <summary>
    /// Width is the tick's stroke as a share of the radius, not a length in points.
    /// </summary>
    readonly record struct Palette(SKColor Rim, SKColor RingTop, SKColor RingBottom, SKColor[] Face, SKColor Tick,
        SKColor Shadow, float Width);

    static readonly Palette Green = new(Rgb(6, 34, 14), Rgb(170, 240, 130), Rgb(58, 158, 58),
        [Rgb(76, 184, 76), Rgb(32, 128, 46), Rgb(12, 80, 28)], Rgb(255, 255, 255), Rgb(2, 46, 14, 0.6f), 0.23f);

    static readonly Palette GoldDisc = new(Rgb(58, 36, 8), Rgb(255, 238, 176), Rgb(204, 148, 56),
        [Rgb(184, 134, 52), Rgb(134, 92, 30), Rgb(86, 56, 16)], Rgb(255, 247, 222), Rgb(48, 28, 4, 0.55f), 0.2f);

    bool goldDisc;

    public bool Gold
    {
        get => goldDisc;
        set
        {
            if (goldDisc == value) return;
            goldDisc = value;
            Repaint();
        }
    }

    public static SKColor C(int r, int g, int b, float a = 1) => Rgb(r, g, b, a);

    /// <summary>The tick's stroke width for a mark of radius r; never thinner than 1.5.</summary>
    public static float TickWidth(float width) => Math.Max(width, 1.5f);

    protected override float MinWidth => 4;

    protected override float MinHeight => 4;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var pal = goldDisc ? GoldDisc : Green;
        var c = new SKPoint(w / 2, h / 2);
        var r = Math.Min(w, h) / 2;
        Shapes.FillDisc(p, c, r, pal.Rim);
        p.FillGradient = Vertical(c.Y - r, c.Y + r, [0, 1], [pal.RingTop, pal.RingBottom]);
        // The smaller discs leave rings of the earlier ones visible: at r = 12 the bright ring
        // reaches 11.04 and the face 9.36.
        Shapes.Circle(p, c, 0.92f * r);
        p.Fill();
        // The highlight sits up and to the left. The face's farthest point is about 1.22 r away,
        // so a gradient of 1.25 r covers it entirely.
        var focus = new SKPoint(c.X - 0.12f * r, c.Y - 0.42f * r);
        p.FillGradient = Shapes.Radial(focus, 1.25f * r, [0, 0.5f, 1], pal.Face);
        Shapes.Circle(p, c, 0.78f * r);
        p.Fill();
        Gloss(p, c, r);
        p.FillGradient = null;
        // The shadow goes under the tick, slightly lower and wider: 3.24 against 2.76 for green at
        // r = 12. At r = 5 both fall below the minimum and become 1.5 wide.
        Tick(p, new SKPoint(c.X, c.Y + 0.07f * r), r, pal.Shadow, 0.04f * r + pal.Width * r);
        Tick(p, c, r, pal.Tick, pal.Width * r);
    }

    static void Gloss(VectorPainter p, SKPoint c, float r)
    {
        var q = 0.72f * r;
        p.FillGradient = Vertical(c.Y - q, c.Y, [0, 1], [Shapes.WithAlpha(SKColors.White, 0.42f),
            Shapes.WithAlpha(SKColors.White, 0.02f)]);
        p.BeginPath();
        p.Arc(c, q, 195, 345);
        // These factors are the cosine and sine of 15 degrees, which bring the curve back to the
        // arc's start at 195 degrees. Change them together with the arc's angles.
        p.QuadraticCurveTo(new SKPoint(c.X, c.Y - 0.02f * r), new SKPoint(c.X - 0.9659258f * q, c.Y - 0.25881904f * q));
        p.ClosePath();
        p.Fill();
    }

    static void Tick(VectorPainter p, SKPoint c, float r, SKColor color, float width)
    {
        p.StrokeColor = color;
        p.LineWidth = TickWidth(width);
        p.LineCap = SKStrokeCap.Butt;
        p.LineJoin = SKStrokeJoin.Miter;
        p.BeginPath();
        Shapes.Path(p, [c.X - 0.42f * r, c.Y - 0.01f * r, c.X - 0.12f * r, c.Y + 0.29f * r, c.X + 0.43f * r,
            c.Y - 0.3f * r], false);
        p.Stroke();
    }
}
