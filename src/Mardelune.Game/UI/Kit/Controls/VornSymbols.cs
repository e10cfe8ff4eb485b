/*
 * Finds a drawing method by symbol name and runs it on the given pen. Draw is the way in: it looks
 * the name up in one static table and falls back to the shield, so it draws something for any
 * name. The methods work on a 24-unit grid with y growing downward and may change the pen's width
 * or ink while they draw. A new symbol needs both a method and a table entry.
 */
using Mardelune.Game.UI.Kit.Painting;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>
/// The vector symbols of <see cref="VornIcon"/>, each drawn on the 24-unit grid in the icon's ink. A name that
/// is not here draws the shield.
/// </summary>
public static partial class VornSymbols
{
    /// <summary>
    /// Case-sensitive. The table also decides what Names lists and what Has accepts.
    /// </summary>
    static readonly Dictionary<string, Action<GridPen>> drawings = new(StringComparer.Ordinal)
    {
        ["shield"] = Shield,
        ["check"] = Check,
        ["close"] = Close,
        ["plus"] = Plus,
        ["arrow"] = Arrow,
        ["chevron-down"] = ChevronDown,
        ["play"] = Play,
        ["stop"] = Stop,
        ["search"] = Search,
        ["info"] = Info,
        ["list"] = List,
        ["lock"] = Lock,
        ["eye"] = Eye,
        ["eye-off"] = EyeOff,
        ["ring"] = Ring,
        ["race-wolves"] = Paw,
        ["category-emotion"] = Emotion,
        ["book"] = Book,
        ["bin"] = Bin,
        ["bust"] = Bust,
        ["category-avatar"] = Avatar,
        ["category-banner"] = Banner,
        ["category-chests"] = ChestSolid,
        ["category-fragments"] = Fragment,
        ["category-frame"] = Frame,
        ["category-other"] = Pouch,
        ["category-title"] = Flag,
        ["chest"] = Chest,
        ["clock"] = Clock,
        ["coin"] = Coin,
        ["collection"] = Collection,
        ["copy"] = Copy,
        ["crown"] = Crown,
        ["crown-solid"] = CrownSolid,
        ["crystal"] = Crystal,
        ["display-borderless"] = DisplayBorderless,
        ["display-exclusive"] = DisplayExclusive,
        ["display-windowed"] = DisplayWindowed,
        ["download"] = Download,
        ["edit"] = Edit,
        ["expand"] = Expand,
        ["gift"] = Gift,
        ["group"] = Group,
        ["keyboard"] = Keyboard,
        ["logout"] = Logout,
        ["mail"] = Mail,
        ["people"] = People,
        ["pointer"] = Pointer,
        ["profile"] = Profile,
        ["race-elves"] = Leaf,
        ["race-humans"] = HumanCrown,
        ["race-undead"] = Skull,
        ["server"] = Server,
        ["shop"] = Cart,
        ["signal"] = Signal,
        ["swap"] = Swap,
        ["tasks"] = Tasks,
        ["training"] = Target,
        ["trophy"] = Trophy,
    };

    /// <summary>Every painted name, the shield included.</summary>
    public static IEnumerable<string> Names => drawings.Keys;

    /// <summary>
    /// False for null and unknown names, although Draw accepts those too.
    /// </summary>
    public static bool Has(string? name) => name != null && drawings.ContainsKey(name);

    /// <summary>
    /// Null and unknown names do not throw but draw the shield.
    /// </summary>
    public static void Draw(GridPen pen, string? name) =>
        (name != null && drawings.TryGetValue(name, out var draw) ? draw : Shield)(pen);

    static void Shield(GridPen g)
    {
        // The first point is repeated at the end, because a polyline does not close itself.
        g.Polyline(12, 2, 21, 6, 20, 14, 17, 19, 12, 22, 7, 19, 4, 14, 3, 6, 12, 2);
        g.Line(12, 6, 12, 17);
        g.Line(8, 10, 16, 10);
    }

    static void Check(GridPen g)
    {
        // Must come before the stroke it widens.
        g.Width = 2.6f;
        g.Polyline(4, 12, 10, 18, 20, 6);
    }

    static void Close(GridPen g)
    {
        g.Line(6, 6, 18, 18);
        g.Line(18, 6, 6, 18);
    }

    static void Plus(GridPen g)
    {
        g.Line(12, 5, 12, 19);
        g.Line(5, 12, 19, 12);
    }

    static void Arrow(GridPen g) => g.Polyline(9, 5, 16, 12, 9, 19);

    static void ChevronDown(GridPen g) => g.Polyline(5, 9, 12, 16, 19, 9);

    static void Play(GridPen g) => g.Polygon(7, 4, 20, 12, 7, 20);

    static void Stop(GridPen g) => g.Polygon(6, 6, 18, 6, 18, 18, 6, 18);

    static void Search(GridPen g)
    {
        g.Circle(10, 10, 6);
        // Starts about 7.1 units from the centre, just beyond the ring's radius of 6, so the lens
        // stays empty.
        g.Line(15, 15, 21, 21);
    }

    static void Info(GridPen g)
    {
        g.Circle(12, 12, 9.5f);
        g.Line(12, 11, 12, 17);
        g.Disc(12, 7.5f, 1.2f);
    }

    static void List(GridPen g)
    {
        foreach (var y in (ReadOnlySpan<float>)[6, 12, 18])
        {
            g.Disc(4.5f, y, 1.5f);
            g.Line(9, y, 21, y);
        }
    }

    static void Lock(GridPen g)
    {
        g.Polygon(5, 10, 19, 10, 19, 21, 5, 21);
        // With y growing downward, 180 to 360 degrees is the upper half of the circle, and its top
        // lies at 9 - 5 = 4.
        g.Arc(12, 9, 5, 180, 360);
    }

    /// <summary>
    /// Strokes its own path, so callers can go straight on with the pupil.
    /// </summary>
    static void EyeShape(GridPen g)
    {
        g.Begin(2, 12);
        g.CurveTo(6, 5, 18, 5, 22, 12);
        g.CurveTo(18, 19, 6, 19, 2, 12);
        g.Painter.ClosePath();
        g.Painter.Stroke();
    }

    static void Eye(GridPen g)
    {
        EyeShape(g);
        g.Disc(12, 12, 3.2f);
    }

    /// <summary>
    /// The pupil is a ring here, not a disc, so that the slash stays visible across it.
    /// </summary>
    static void EyeOff(GridPen g)
    {
        EyeShape(g);
        g.Circle(12, 12, 3.2f);
        g.Line(4, 20, 20, 4);
    }

    static void Ring(GridPen g)
    {
        g.Width = 2.6f;
        var ink = g.Ink;
        // Covers 280 degrees from the top. The faint arc below covers the other 80, as 270 is the
        // same direction as -90.
        g.Arc(12, 12, 9, -90, 190);
        // Cuts the alpha to three tenths and drops the fraction: 255 gives 76. A colour that is
        // already see-through is dimmed in proportion.
        g.Ink = ink.WithAlpha((byte)(ink.Alpha * 0.3f));
        g.Arc(12, 12, 9, 190, 270);
        // Hands the pen back with the ink it came with.
        g.Ink = ink;
    }

    static void Paw(GridPen g)
    {
        g.Disc(12, 16, 5);
        g.Disc(4.5f, 11, 2.4f);
        g.Disc(9, 5.5f, 2.4f);
        g.Disc(15, 5.5f, 2.4f);
        g.Disc(19.5f, 11, 2.4f);
    }

    static void Emotion(GridPen g)
    {
        // The head, eyes and mouth must share one path, so it is opened once here and the shapes
        // are only added to it.
        g.Painter.BeginPath();
        g.AddCircle(12, 12, 10);
        g.AddCircle(8.5f, 9, 1.5f);
        g.AddCircle(15.5f, 9, 1.5f);
        g.MoveTo(6, 14);
        g.LineTo(18, 14);
        g.CurveTo(16, 21, 8, 21, 6, 14);
        g.Painter.ClosePath();
        // Even-odd filling leaves areas inside two shapes empty, so the eyes and mouth become
        // holes in the head. Filled one by one in the same ink, they would vanish.
        g.Painter.Fill(SKPathFillType.EvenOdd);
    }
}
