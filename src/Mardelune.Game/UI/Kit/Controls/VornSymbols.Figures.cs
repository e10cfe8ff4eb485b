/*
 * Draws the part of the vector symbols that shows figures, race signs and item categories. Each
 * method is reached through the name table of this class and receives a pen whose coordinates lie
 * on the 24-unit grid, with y growing downward. Simple shapes go through the pen's helpers, while
 * curved ones open a path with Begin and must end it themselves with Fill or Stroke on the
 * painter.
 */
using Mardelune.Game.UI.Kit.Painting;

namespace Mardelune.Game.UI.Kit.Controls;

public static partial class VornSymbols
{
    /// <summary>
    /// ClosePath adds the straight lower edge from (20, 21) back to (4, 21).
    /// </summary>
    static void Avatar(GridPen g)
    {
        g.Disc(12, 8.5f, 3.6f);
        g.Begin(4, 21);
        g.CurveTo(4, 15.5f, 7.5f, 14, 12, 14);
        g.CurveTo(16.5f, 14, 20, 15.5f, 20, 21);
        g.Painter.ClosePath();
        g.Painter.Fill();
    }

    static void Banner(GridPen g)
    {
        g.Width = 2;
        g.Outline(3, 4, 21, 4, 21, 20, 3, 20);
        g.Polygon(3.5f, 19.5f, 9, 12, 13, 16, 16, 13, 20.5f, 19.5f);
        g.Disc(16, 8.5f, 2);
    }

    /// <summary>
    /// Everything has the same ink, so the gaps alone separate the parts. The lid ends at y 10 and
    /// the body starts at 11.5, and the body's notch leaves 0.8 units on either side of the lock
    /// plate.
    /// </summary>
    static void ChestSolid(GridPen g)
    {
        g.Begin(3, 10);
        g.LineTo(3, 8);
        g.CurveTo(3, 5, 6, 4, 12, 4);
        g.CurveTo(18, 4, 21, 5, 21, 8);
        g.LineTo(21, 10);
        g.Painter.ClosePath();
        g.Painter.Fill();
        g.Polygon(3, 11.5f, 10, 11.5f, 10, 14, 14, 14, 14, 11.5f, 21, 11.5f, 21, 20, 3, 20);
        g.Polygon(10.8f, 10, 13.2f, 10, 13.2f, 12.8f, 10.8f, 12.8f);
    }

    /// <summary>
    /// A single closed path runs clockwise from the top left. The top and right curves bulge
    /// outward and the left one cuts inward. A curve covers three quarters of the way to its
    /// control points: those at y 3 lift the top edge from 7 to 4.
    /// </summary>
    static void Fragment(GridPen g)
    {
        g.Begin(4, 7);
        g.LineTo(9, 7);
        g.CurveTo(8, 3, 16, 3, 15, 7);
        g.LineTo(20, 7);
        g.LineTo(20, 11);
        g.CurveTo(24, 10, 24, 17, 20, 16);
        g.LineTo(20, 21);
        g.LineTo(4, 21);
        g.LineTo(4, 16);
        g.CurveTo(8, 17, 8, 10, 4, 11);
        g.Painter.ClosePath();
        g.Painter.Fill();
    }

    static void Frame(GridPen g)
    {
        g.Width = 3;
        g.Outline(6, 3, 18, 3, 21, 6, 21, 18, 18, 21, 6, 21, 3, 18, 3, 6);
        // Each square reaches 2 units from its centre, so the one at (3, 3) spans 1 to 5 and
        // covers the middle of the outline's cut corner.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(3, 3), (21, 3), (21, 21), (3, 21)])
            g.Polygon(x - 2, y - 2, x + 2, y - 2, x + 2, y + 2, x - 2, y + 2);
    }

    static void Pouch(GridPen g)
    {
        g.Begin(9, 7);
        g.CurveTo(3, 10, 3, 21, 12, 21);
        g.CurveTo(21, 21, 21, 10, 15, 7);
        g.Painter.ClosePath();
        g.Painter.Fill();
        g.Polygon(8, 3, 16, 3, 14, 6, 10, 6);
        // Bridges the gap between the upper piece, which ends at y 6, and the bag, which starts at
        // y 7.
        g.Line(8.5f, 6.5f, 15.5f, 6.5f);
    }

    static void Flag(GridPen g)
    {
        g.Width = 2.5f;
        g.Line(5, 3, 5, 21);
        g.Begin(5, 4);
        g.CurveTo(10, 1.5f, 13, 6.5f, 19, 4);
        g.LineTo(19, 12);
        // The lower edge is the upper wave moved down by 8 and run backwards, which keeps the
        // cloth equally high along its length.
        g.CurveTo(13, 14.5f, 10, 9.5f, 5, 12);
        g.Painter.ClosePath();
        g.Painter.Stroke();
    }

    /// <summary>
    /// Both shoulder lines stay open, so no base line is drawn. The rear figure has only its right
    /// shoulder, starting at x 16.5, clear of the front figure that ends at 14.5.
    /// </summary>
    static void Group(GridPen g)
    {
        g.Circle(8.5f, 8, 3.2f);
        g.Begin(2.5f, 20);
        g.CurveTo(2.5f, 15, 5, 13.5f, 8.5f, 13.5f);
        g.CurveTo(12, 13.5f, 14.5f, 15, 14.5f, 20);
        g.Painter.Stroke();
        g.Circle(16, 7, 2.8f);
        g.Begin(16.5f, 12.5f);
        g.CurveTo(19.5f, 12.5f, 21.5f, 14, 21.5f, 18.5f);
        g.Painter.Stroke();
    }

    /// <summary>
    /// The side figures mirror each other about x 12, so a change to one needs 24 - x in the other:
    /// 0.5 pairs with 23.5, and 7 with 17.
    /// </summary>
    static void People(GridPen g)
    {
        g.Disc(5, 9, 2.4f);
        g.Disc(19, 9, 2.4f);
        g.Disc(12, 6.5f, 3.2f);
        g.Begin(0.5f, 19);
        g.CurveTo(0.5f, 14.5f, 2.5f, 13, 5, 13);
        g.CurveTo(6.5f, 13, 7.5f, 13.5f, 8, 14.5f);
        g.LineTo(7, 19);
        g.Painter.ClosePath();
        g.Painter.Fill();
        g.Begin(23.5f, 19);
        g.CurveTo(23.5f, 14.5f, 21.5f, 13, 19, 13);
        g.CurveTo(17.5f, 13, 16.5f, 13.5f, 16, 14.5f);
        g.LineTo(17, 19);
        g.Painter.ClosePath();
        g.Painter.Fill();
        g.Begin(6, 21);
        g.CurveTo(6, 14.5f, 8.5f, 11.5f, 12, 11.5f);
        g.CurveTo(15.5f, 11.5f, 18, 14.5f, 18, 21);
        g.Painter.ClosePath();
        g.Painter.Fill();
    }

    /// <summary>
    /// The shoulders are an open stroke, and the base is a separate, slightly wider line below
    /// them.
    /// </summary>
    static void Profile(GridPen g)
    {
        g.Circle(12, 8, 4);
        g.Begin(4.5f, 18.5f);
        g.CurveTo(5.5f, 14.5f, 8.5f, 13.5f, 12, 13.5f);
        g.CurveTo(15.5f, 13.5f, 18.5f, 14.5f, 19.5f, 18.5f);
        g.Painter.Stroke();
        g.Line(3.5f, 21, 20.5f, 21);
    }

    static void Leaf(GridPen g)
    {
        g.Begin(5, 19);
        g.CurveTo(3, 9, 10, 3, 20, 3);
        g.CurveTo(21, 13, 15, 20, 5, 19);
        g.Painter.ClosePath();
        g.Painter.Fill();
        // The stem starts outside the blade and ends within its fill, so no gap shows at the
        // joint.
        g.Line(3, 21, 8.5f, 15.5f);
    }

    static void HumanCrown(GridPen g)
    {
        g.Polygon(3, 8, 7.5f, 12, 12, 4, 16.5f, 12, 21, 8, 19, 17, 5, 17);
        g.Line(4, 20.5f, 20, 20.5f);
    }

    static void Skull(GridPen g)
    {
        // Set before the first stroke so that the outline and the two tooth lines share it.
        g.Width = 2;
        g.Begin(7, 20);
        g.LineTo(7, 16.5f);
        g.CurveTo(3.5f, 15, 3, 12, 3, 10);
        g.CurveTo(3, 5, 7, 2.5f, 12, 2.5f);
        g.CurveTo(17, 2.5f, 21, 5, 21, 10);
        g.CurveTo(21, 12, 20.5f, 15, 17, 16.5f);
        g.LineTo(17, 20);
        g.Painter.ClosePath();
        g.Painter.Stroke();
        g.Disc(8.5f, 10.5f, 2.2f);
        g.Disc(15.5f, 10.5f, 2.2f);
        g.Line(10.3f, 17, 10.3f, 20);
        g.Line(13.7f, 17, 13.7f, 20);
    }
}
