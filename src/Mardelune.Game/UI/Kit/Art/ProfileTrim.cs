/*
 * Draws a double bracket in each corner of the element, in one of two colour pairs picked by Gold.
 * Draw describes the bracket once as offsets from a corner and mirrors it by sign, and Bracket
 * strokes the resulting open line.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>Painted corner brackets laid over a card: gold, or steel blue for the profile's panels.</summary>
public sealed class ProfileTrim : KitPainted
{
    static readonly (SKColor Outer, SKColor Inner) GoldInk = (F(0.88f, 0.73f, 0.43f, 0.95f), F(0.46f, 0.32f, 0.13f, 0.9f));
    static readonly (SKColor Outer, SKColor Inner) Steel = (F(0.46f, 0.66f, 0.74f, 0.65f), F(0.12f, 0.27f, 0.35f, 0.8f));

    public ProfileTrim() : base("profile-trim")
    {
    }

    /// <summary>Gold or steel blue; callers set it right after construction, so it does not repaint.</summary>
    public bool Gold { get; set; }

    protected override float MinWidth => 24;

    protected override float MinHeight => 24;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var (outer, inner) = Gold ? GoldInk : Steel;
        p.LineJoin = SKStrokeJoin.Miter;
        p.LineCap = SKStrokeCap.Butt;
        for (var i = 0; i < 4; i++)
        {
            // i runs top left, top right, bottom left, bottom right.
            var right = i % 2 == 1;
            var bottom = i >= 2;
            var (x0, y0) = (right ? w - 3 : 3, bottom ? h - 3 : 3);
            // The signs point from the corner into the card, so one set of offsets serves all
            // four.
            var (fx, fy) = (right ? -1 : 1, bottom ? -1 : 1);
            // For the top right corner at w = 100, x0 is 97 and y0 is 3, giving (97, 27), (97,
            // 10), (90, 3) and (66, 3). The inner line runs 3 units further in and is shorter at
            // both ends.
            Bracket(p, outer, 1.4f, [x0, y0 + 24 * fy, x0, y0 + 7 * fy, x0 + 7 * fx, y0, x0 + 31 * fx, y0]);
            Bracket(p, inner, 1, [x0 + 3 * fx, y0 + 17 * fy, x0 + 3 * fx, y0 + 8 * fy, x0 + 8 * fx, y0 + 3 * fy,
                x0 + 24 * fx, y0 + 3 * fy]);
        }
    }

    static void Bracket(VectorPainter p, SKColor color, float width, float[] xy)
    {
        p.StrokeColor = color;
        p.LineWidth = width;
        p.BeginPath();
        Path(p, xy, false);
        p.Stroke();
    }
}
