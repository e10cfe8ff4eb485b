/*
 * Paints a small diamond near one end of the element and a thin bar that fades out towards the
 * other end, with the direction fixed at construction.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>An ornamental rule: a diamond beside the content and a gold line fading away from it.</summary>
public sealed class ChestRule : KitPainted
{
    static readonly SKColor Line = Rgb(226, 190, 116, 0.95f);
    readonly bool toRight;

    public ChestRule() : this(false)
    {
    }

    public ChestRule(bool toRight) : base("phone-chest-rule")
    {
        this.toRight = toRight;
    }

    protected override float MinWidth => 8;

    protected override float MinHeight => 2;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var m = Math.Min(0.45f * h, 4);
        // The bar starts 2.2 m from the diamond's end. At 100 by 10, m is 4, so it runs from 8.8
        // to 100, or from 91.2 to 0 when toRight is false.
        var x1 = toRight ? 2.2f * m : w - 2.2f * m;
        var x2 = toRight ? w : 0;
        // Running the gradient from x1 to x2 keeps the opaque end beside the diamond in both
        // directions.
        p.FillGradient = Shapes.Linear(new SKPoint(x1, h / 2), new SKPoint(x2, h / 2), [0, 1], [Line, Alpha(Line, 0)]);
        p.BeginPath();
        Shapes.Path(p, [Math.Min(x1, x2), h / 2 - 0.7f, Math.Max(x1, x2), h / 2 - 0.7f, Math.Max(x1, x2), h / 2 + 0.7f,
            Math.Min(x1, x2), h / 2 + 0.7f], true);
        p.Fill();
        var at = new SKPoint(toRight ? m + 0.5f : w - m - 0.5f, h / 2);
        Diamond(p, at, m, Rgb(10, 22, 44), Rgb(226, 190, 116), 1.3f);
    }
}
