/*
 * Draws a horizontal shaft across the middle of the element, from 12% to 88% of its width, then an
 * open two-stroke head whose tip is the shaft's right end.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The arrow of the daily chest series, from the current chest to the one earned on success.</summary>
public sealed class SeriesArrow : KitPainted
{
    public SeriesArrow() : base("phone-series-arrow")
    {
    }

    protected override float MinWidth => 6;

    protected override float MinHeight => 6;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        p.StrokeColor = PhoneChestPaint.Rgb(236, 196, 112);
        p.LineWidth = 3;
        p.LineCap = SKStrokeCap.Round;
        p.LineJoin = SKStrokeJoin.Round;
        StrokeLine(p, P(0.12f * w, h / 2), P(0.88f * w, h / 2));
        // The barbs run back at 45 degrees, limited by both sides: at 40 by 20, q is min(6.4, 12)
        // = 6.4, so they start at x 28.8, y 3.6 and 16.4.
        var q = Math.Min(0.32f * h, 0.3f * w);
        p.BeginPath();
        Path(p, [0.88f * w - q, h / 2 - q, 0.88f * w, h / 2, 0.88f * w - q, h / 2 + q], false);
        p.Stroke();
    }
}
