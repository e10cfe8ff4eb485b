/*
 * Paints the symbol whose name is held in a string, using a pen built afresh for each draw from
 * the element's size and text colour. Setting the name only stores it and asks for a repaint; the
 * choice of shapes happens in the draw.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>The chat symbols (send, smile, more, chat, clock), painted in the element's text colour.</summary>
public sealed class ChatGlyph : KitPainted
{
    static readonly SkiaSharp.SKColor Dots = F(0.03f, 0.06f, 0.11f);
    string selected = "send";

    public string Symbol
    {
        get => selected;
        set
        {
            selected = value;
            Repaint();
        }
    }

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var g = new GridPen(p, w, h, Ink, width: 1.7f);
        // Names match exactly, case included, and one without a case paints nothing and raises no
        // error.
        switch (selected)
        {
            case "send": g.Polygon(2.5f, 3.5f, 22, 12, 2.5f, 20.5f, 6, 12); break;
            case "smile":
                g.Circle(12, 12, 9.5f);
                g.Disc(8.7f, 9.5f, 1.3f);
                g.Disc(15.3f, 9.5f, 1.3f);
                g.Arc(12, 12.5f, 5, 20, 160);
                break;
            case "more":
                foreach (var x in (ReadOnlySpan<float>)[5, 12, 19]) g.Disc(x, 12, 2);
                break;
            case "chat":
                g.Polygon(3, 4, 21, 4, 21, 16, 10, 16, 5, 21, 6, 16, 3, 16);
                // The dots lie over the bubble, so they need a fill of their own; the painter's
                // fill is then set back to the text colour.
                p.FillColor = Dots;
                foreach (var x in (ReadOnlySpan<float>)[8, 12, 16]) g.Disc(x, 10, 1.3f);
                p.FillColor = Ink;
                break;
            case "clock":
                g.Width = 2;
                g.Circle(12, 12, 9);
                g.Polyline(12, 6.5f, 12, 12, 16, 14.5f);
                break;
        }
    }
}
