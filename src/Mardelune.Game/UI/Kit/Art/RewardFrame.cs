/*
 * Paints a rounded card in shades of one tint, from back to front: glow rings, a dark body, a soft
 * disc of light and a bright edge. The tint is fixed at construction.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The frame of a reward card in the colour of its rarity: an outer glow, a tinted body and a bright edge.</summary>
public sealed class RewardFrame : KitPainted
{
    static readonly SKColor Base = Rgb(8, 18, 36);
    readonly SKColor tint;

    public RewardFrame() : this(Rgb(70, 150, 235))
    {
    }

    public RewardFrame(SKColor tint) : base("phone-reward-frame")
    {
        this.tint = tint;
    }

    protected override float MinWidth => 10;

    protected override float MinHeight => 10;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        foreach (var (lw, alpha) in (ReadOnlySpan<(float, float)>)[(8, 0.08f), (5, 0.16f), (2.6f, 0.3f)])
        {
            // Growing the box by half the line width puts the inner side of the stroke on the
            // card's edge. The rings therefore reach 8, 5 and 2.6 units outwards and add up to the
            // strongest glow next to the card; radius 12 + lw / 2 keeps them parallel to the
            // body's corners.
            RoundRect(p, -lw / 2, -lw / 2, w + lw, h + lw, lw / 2 + 12);
            p.StrokeColor = Alpha(tint, alpha);
            p.LineWidth = lw;
            p.Stroke();
        }
        p.FillGradient = Vertical(0, h, [0, 0.55f, 1],
            [Shapes.Lerp(Base, tint, 0.24f), Shapes.Lerp(Base, tint, 0.11f), Shapes.Lerp(Base, tint, 0.2f)]);
        RoundRect(p, 0, 0, w, h, 12);
        p.Fill();
        p.FillGradient = null;
        RadialDisc(p, new SKPoint(w / 2, 0.3f * h), 0.42f * Math.Min(w, h), Alpha(tint, 0.22f));
        // Radius 10.8 is 12 less the inset of 1.2, so the edge follows the body's corners.
        RoundRect(p, 1.2f, 1.2f, w - 2.4f, h - 2.4f, 10.8f);
        p.StrokeColor = Shapes.Lerp(tint, SKColors.White.WithAlpha(255), 0.2f);
        p.LineWidth = 2.6f;
        p.Stroke();
    }
}
