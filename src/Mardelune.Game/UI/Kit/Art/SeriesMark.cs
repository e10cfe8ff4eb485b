/*
 * Paints one of three marks, chosen once at construction, inside the largest centred square of the
 * element. Every point goes through a local mapping from shares of that square to pixels, and
 * stroke widths scale with its side, so the mark keeps its proportions at any size. Win and loss
 * lay a faint radial disc first and stroke the sign over it.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Art.PhoneChestPaint;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The mark of one battle slot of the daily chest series: a win tick, a loss cross or an open ring.</summary>
public sealed class SeriesMark : KitPainted
{
    readonly Kind kind;

    public SeriesMark() : this(Kind.Ahead)
    {
    }

    public SeriesMark(Kind kind) : base("phone-series-mark")
    {
        this.kind = kind;
    }

    public enum Kind
    {
        Win = 0,
        Loss = 1,
        Ahead = 2,
    }

    protected override float MinWidth => 4;

    protected override float MinHeight => 4;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var s = Math.Min(w, h);
        var (ox, oy) = ((w - s) / 2, (h - s) / 2);
        // Maps shares of the square to pixels: at 30 by 20, s is 20 and the offsets are 5 and 0,
        // so At(0.5, 0.5) is (15, 10).
        SKPoint At(float f, float g) => new(ox + f * s, oy + g * s);
        p.LineCap = SKStrokeCap.Round;
        p.LineJoin = SKStrokeJoin.Round;
        switch (kind)
        {
            case Kind.Win:
                RadialDisc(p, At(0.5f, 0.52f), 0.5f * s, Rgb(86, 214, 96, 0.22f));
                // The wide dark tick must come first; the narrower bright one on top leaves 0.03
                // of the side showing as an edge on both sides.
                Tick(p, At, Rgb(30, 90, 36), 0.2f * s);
                Tick(p, At, Rgb(86, 214, 96), 0.14f * s);
                break;
            case Kind.Loss:
                RadialDisc(p, At(0.5f, 0.5f), 0.48f * s, Rgb(236, 96, 82, 0.18f));
                p.StrokeColor = Rgb(236, 96, 82);
                p.LineWidth = 0.13f * s;
                Shapes.StrokeLine(p, At(0.22f, 0.22f), At(0.78f, 0.78f));
                Shapes.StrokeLine(p, At(0.78f, 0.22f), At(0.22f, 0.78f));
                break;
            // Takes Ahead and also any number outside the enum.
            default:
                Shapes.Circle(p, At(0.5f, 0.5f), 0.36f * s);
                p.StrokeColor = Rgb(150, 160, 172);
                p.LineWidth = 0.09f * s;
                p.Stroke();
                break;
        }
    }

    static void Tick(VectorPainter p, Func<float, float, SKPoint> at, SKColor color, float width)
    {
        p.BeginPath();
        p.MoveTo(at(0.16f, 0.52f));
        p.LineTo(at(0.4f, 0.76f));
        p.LineTo(at(0.86f, 0.24f));
        p.StrokeColor = color;
        p.LineWidth = width;
        p.Stroke();
    }
}
