/*
 * Draws the part of the vector symbols that shows objects, tools and interface actions. The name
 * table of this class leads to these methods, and each draws in order on the pen it is given, on
 * the 24-unit grid with y growing downward. Most coordinates are chosen so that separate strokes
 * meet at shared points or keep a clear gap, so moving one point usually means moving its partner.
 * Monitor is also the common base of the three window mode symbols.
 */
using Mardelune.Game.UI.Kit.Painting;

namespace Mardelune.Game.UI.Kit.Controls;

public static partial class VornSymbols
{
    /// <summary>
    /// The handle and the body are open polylines that end on the lid line at y 6, which closes
    /// them.
    /// </summary>
    static void Bin(GridPen g)
    {
        g.Line(3.5f, 6, 20.5f, 6);
        g.Polyline(9, 6, 9, 3, 15, 3, 15, 6);
        g.Polyline(5.5f, 6, 7, 21, 17, 21, 18.5f, 6);
        g.Line(10, 10, 10, 17);
        g.Line(14, 10, 14, 17);
    }

    /// <summary>
    /// The pages mirror each other about the spine at x 12, so 7 pairs with 17 and 2 with 22.
    /// </summary>
    static void Book(GridPen g)
    {
        g.Outline(12, 6, 7, 4, 2, 5, 2, 19, 7, 18, 12, 20);
        g.Outline(12, 6, 17, 4, 22, 5, 22, 19, 17, 18, 12, 20);
        g.Line(12, 6, 12, 20);
    }

    static void Bust(GridPen g)
    {
        g.Disc(12, 8, 4.5f);
        g.Begin(3, 21);
        g.CurveTo(3, 15, 7, 13.5f, 12, 13.5f);
        g.CurveTo(17, 13.5f, 21, 15, 21, 21);
        g.Painter.ClosePath();
        g.Painter.Fill();
    }

    /// <summary>
    /// The lid's closing edge and the body's top edge both lie on y 10, and the lock plate
    /// straddles that seam from 9 to 14.
    /// </summary>
    static void Chest(GridPen g)
    {
        g.Begin(3, 10);
        g.LineTo(3, 8);
        g.CurveTo(3, 5, 6, 4, 12, 4);
        g.CurveTo(18, 4, 21, 5, 21, 8);
        g.LineTo(21, 10);
        g.Painter.ClosePath();
        g.Painter.Stroke();
        g.Outline(3, 10, 21, 10, 21, 20, 3, 20);
        g.Outline(10, 9, 14, 9, 14, 14, 10, 14);
    }

    static void Clock(GridPen g)
    {
        g.Circle(12, 13.5f, 8);
        g.Polyline(12, 9, 12, 13.5f, 15, 15.5f);
        g.Line(10, 2.5f, 14, 2.5f);
        // Ends at 5.5, the top of the ring: 13.5 - 8.
        g.Line(12, 2.5f, 12, 5.5f);
        g.Line(18.5f, 6, 20, 4.5f);
    }

    static void Coin(GridPen g)
    {
        g.Circle(12, 12, 9.5f);
        // The three curves continue one another and are stroked once, as one unbroken line.
        g.Begin(15, 8.5f);
        g.CurveTo(14, 7.3f, 9, 7, 9, 9.8f);
        g.CurveTo(9, 12.3f, 15, 11.5f, 15, 14.2f);
        g.CurveTo(15, 17, 10, 16.7f, 9, 15.5f);
        g.Painter.Stroke();
        g.Line(12, 5.5f, 12, 18.5f);
    }

    /// <summary>
    /// Four squares of 7 units with 2 units between them.
    /// </summary>
    static void Collection(GridPen g)
    {
        g.Outline(4, 4, 11, 4, 11, 11, 4, 11);
        g.Outline(13, 4, 20, 4, 20, 11, 13, 11);
        g.Outline(4, 13, 11, 13, 11, 20, 4, 20);
        g.Outline(13, 13, 20, 13, 20, 20, 13, 20);
    }

    static void Copy(GridPen g)
    {
        g.Outline(8, 8, 20, 8, 20, 21, 8, 21);
        // The rear sheet stops 3 units above and 2 units left of the front one, so none of its
        // lines show through.
        g.Polyline(16, 5, 16, 3, 4, 3, 4, 16, 6, 16);
    }

    static void Crown(GridPen g)
    {
        g.Outline(3, 8, 7.5f, 12, 12, 5, 16.5f, 12, 21, 8, 19, 17, 5, 17);
        g.Line(4, 20.5f, 20, 20.5f);
    }

    static void CrownSolid(GridPen g)
    {
        g.Polygon(3, 7, 7.5f, 11, 12, 4, 16.5f, 11, 21, 7, 19, 16, 5, 16);
        // Starts 2 units below the crown, as two touching fills of one ink would merge.
        g.Polygon(4.5f, 18, 19.5f, 18, 19.5f, 21, 4.5f, 21);
    }

    static void Crystal(GridPen g)
    {
        g.Outline(7, 3, 17, 3, 22, 9, 12, 21, 2, 9);
        g.Polyline(2, 9, 22, 9);
        // Crosses the line at y 9 in 9.5 and 14.5 and touches the outline's lowest point, so the
        // facets meet without loose ends.
        g.Polyline(7, 3, 9.5f, 9, 12, 21, 14.5f, 9, 17, 3);
    }

    static void Download(GridPen g)
    {
        g.Line(12, 3, 12, 15);
        g.Polyline(7, 10, 12, 15, 17, 10);
        g.Polyline(3, 15, 3, 20, 21, 20, 21, 15);
    }

    static void Edit(GridPen g)
    {
        g.Outline(15, 4, 20, 9, 9, 20, 4, 20, 4, 15);
        // Both ends lie on the long edges, 2.5 units along from the corners (15, 4) and (20, 9).
        g.Line(12.5f, 6.5f, 17.5f, 11.5f);
    }

    // The three window modes: a monitor whose picture the game fills, fills as a frameless window, or shares as
    // a framed window.
    static void Monitor(GridPen g)
    {
        // The screen spans x 2 to 22 and y 3.5 to 16.5, and what the three callers add must stay
        // within it.
        g.Outline(2, 3.5f, 22, 3.5f, 22, 16.5f, 2, 16.5f);
        g.Line(12, 16.5f, 12, 20);
        g.Line(7.5f, 20.5f, 16.5f, 20.5f);
    }

    static void DisplayExclusive(GridPen g)
    {
        Monitor(g);
        // Leaves 2 units on each side, so the fill does not run into the monitor's outline.
        g.Polygon(4, 5.5f, 20, 5.5f, 20, 14.5f, 4, 14.5f);
    }

    static void DisplayBorderless(GridPen g)
    {
        Monitor(g);
        g.Outline(4.5f, 6, 19.5f, 6, 19.5f, 14, 4.5f, 14);
        // Keeps 2.5 units from the inner outline, the same distance as that outline keeps from the
        // monitor.
        g.Polygon(7, 8.5f, 17, 8.5f, 17, 11.5f, 7, 11.5f);
    }

    static void DisplayWindowed(GridPen g)
    {
        Monitor(g);
        g.Outline(6, 6.5f, 18, 6.5f, 18, 14, 6, 14);
        g.Line(6, 8.5f, 18, 8.5f);
        // Centred in the title strip between y 6.5 and 8.5.
        g.Disc(16.3f, 7.5f, 0.6f);
    }

    /// <summary>
    /// Each corner is the middle point of an angle and the start of a diagonal. The diagonals stop
    /// at 10 and 14, which keeps the centre open.
    /// </summary>
    static void Expand(GridPen g)
    {
        g.Polyline(4, 9, 4, 4, 9, 4);
        g.Line(4, 4, 10, 10);
        g.Polyline(15, 4, 20, 4, 20, 9);
        g.Line(20, 4, 14, 10);
        g.Polyline(20, 15, 20, 20, 15, 20);
        g.Line(20, 20, 14, 14);
        g.Polyline(9, 20, 4, 20, 4, 15);
        g.Line(4, 20, 10, 14);
    }

    static void Gift(GridPen g)
    {
        g.Outline(3, 9, 21, 9, 21, 13, 3, 13);
        g.Outline(5, 13, 19, 13, 19, 21, 5, 21);
        g.Line(12, 9, 12, 21);
        g.Begin(12, 9);
        g.CurveTo(10, 3, 5, 4, 7, 7.5f);
        g.CurveTo(8, 9, 12, 9, 12, 9);
        // Starts the second loop within the same path, so one stroke draws both. Each loop begins
        // and ends at (12, 9), where the ribbon line starts.
        g.MoveTo(12, 9);
        g.CurveTo(14, 3, 19, 4, 17, 7.5f);
        g.CurveTo(16, 9, 12, 9, 12, 9);
        g.Painter.Stroke();
    }

    static void Keyboard(GridPen g)
    {
        g.Outline(2, 6, 22, 6, 22, 18, 2, 18);
        for (var i = 0; i < 5; i++)
        {
            // Gives the key centres 5, 8.5, 12, 15.5 and 19.
            var x = 5 + i * 3.5f;
            g.Polygon(x - 1, 8.5f, x + 1, 8.5f, x + 1, 10.5f, x - 1, 10.5f);
            // The lower row is shifted by 1.75, half a step, and has one key fewer: a fifth would
            // span 19.75 to 21.75 and press against the frame at 22.
            if (i < 4) g.Polygon(x + 0.75f, 11.75f, x + 2.75f, 11.75f, x + 2.75f, 13.75f, x + 0.75f, 13.75f);
        }
        g.Line(7.5f, 15.75f, 16.5f, 15.75f);
    }

    static void Logout(GridPen g)
    {
        g.Polyline(10, 3, 4, 3, 4, 21, 10, 21);
        g.Line(9, 12, 21, 12);
        g.Polyline(16, 7, 21, 12, 16, 17);
    }

    static void Mail(GridPen g)
    {
        g.Outline(2.5f, 5, 21.5f, 5, 21.5f, 19, 2.5f, 19);
        g.Polyline(2.5f, 5, 12, 13, 21.5f, 5);
    }

    static void Pointer(GridPen g) => g.Polygon(5, 2, 5, 19, 9.5f, 15, 12.5f, 22, 15.5f, 20.5f, 12.5f, 14, 18.5f, 14);

    /// <summary>
    /// The lower unit is the upper one moved down by 10, lamp and line included.
    /// </summary>
    static void Server(GridPen g)
    {
        g.Outline(3, 3.5f, 21, 3.5f, 21, 10.5f, 3, 10.5f);
        g.Outline(3, 13.5f, 21, 13.5f, 21, 20.5f, 3, 20.5f);
        g.Disc(7, 7, 1.3f);
        g.Disc(7, 17, 1.3f);
        g.Line(11, 7, 17, 7);
        g.Line(11, 17, 17, 17);
    }

    static void Cart(GridPen g)
    {
        g.Polyline(2, 4, 5, 4, 7.5f, 15, 18.5f, 15, 21, 7, 6, 7);
        g.Circle(9, 19, 1.8f);
        g.Circle(17, 19, 1.8f);
    }

    static void Signal(GridPen g)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = 3 + i * 5;
            // Every bar stands on y 21 and each is 4.5 units taller than the last: the tops are
            // 17, 12.5, 8 and 3.5, for heights of 4 to 17.5. The last bar ends at x 21.4.
            var top = 17 - i * 4.5f;
            g.Polygon(x, top, x + 3.4f, top, x + 3.4f, 21, x, 21);
        }
    }

    /// <summary>
    /// The second arrow is the first turned half round about (12, 12), so each point (x, y) becomes
    /// (24 - x, 24 - y).
    /// </summary>
    static void Swap(GridPen g)
    {
        g.Line(4, 8, 20, 8);
        g.Polyline(16, 4, 20, 8, 16, 12);
        g.Line(20, 16, 4, 16);
        g.Polyline(8, 12, 4, 16, 8, 20);
    }

    static void Tasks(GridPen g)
    {
        g.Outline(5, 4, 19, 4, 19, 22, 5, 22);
        // Straddles the top edge of the board at y 4.
        g.Outline(9, 2, 15, 2, 15, 6, 9, 6);
        g.Polyline(8.5f, 13.5f, 11, 16, 15.5f, 10.5f);
    }

    static void Target(GridPen g)
    {
        g.Circle(12, 12, 8);
        g.Circle(12, 12, 3.5f);
        // The four marks cross the outer ring, reaching 2.5 units outside it and 1.5 inside.
        g.Line(12, 1.5f, 12, 5.5f);
        g.Line(12, 18.5f, 12, 22.5f);
        g.Line(1.5f, 12, 5.5f, 12);
        g.Line(18.5f, 12, 22.5f, 12);
    }

    static void Trophy(GridPen g)
    {
        g.Begin(7, 3);
        g.LineTo(17, 3);
        g.LineTo(17, 9);
        g.CurveTo(17, 13, 14.5f, 15, 12, 15);
        g.CurveTo(9.5f, 15, 7, 13, 7, 9);
        g.Painter.ClosePath();
        g.Painter.Stroke();
        g.Begin(7, 5);
        g.CurveTo(3, 5, 3, 11, 7.5f, 11);
        // Moves to the other handle without ending the path, so both are stroked together. They
        // end half a unit inside the cup's full width because the cup narrows below y 9.
        g.MoveTo(17, 5);
        g.CurveTo(21, 5, 21, 11, 16.5f, 11);
        g.Painter.Stroke();
        g.Line(12, 15, 12, 19);
        g.Outline(7.5f, 19, 16.5f, 19, 16.5f, 21.5f, 7.5f, 21.5f);
    }
}
