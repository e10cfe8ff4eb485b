/*
 * Draws a chevron over a short bar, with both the geometry and the line width derived from the
 * size of the element. Draw sets the stroke once through Pen, and the chevron and the bar share
 * it.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The collapse glyph of the group lobby: a chevron down over a bar, in the button's text colour.</summary>
public sealed class PhoneCollapseGlyph : KitPainted
{
    protected override float MinWidth => 4;

    protected override float MinHeight => 4;

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var lw = Math.Max(0.14f * w, 2);
        // Half the line plus half a unit keeps the round caps inside the bounds: at w = 20 the
        // line is 2.8 wide and c is 1.9, so the stroke ends 0.5 from the edge.
        var c = lw / 2 + 0.5f;
        Pen(p, Ink, lw);
        p.BeginPath();
        Path(p, [c, 0.18f * h, w / 2, 0.58f * h, w - c, 0.18f * h], false);
        p.Stroke();
        StrokeLine(p, P(0.2f * w, h - c), P(0.8f * w, h - c));
    }

    internal static void Pen(VectorPainter p, SKColor ink, float width)
    {
        p.StrokeColor = ink;
        p.LineWidth = width;
        p.LineCap = SKStrokeCap.Round;
        p.LineJoin = SKStrokeJoin.Round;
    }
}
