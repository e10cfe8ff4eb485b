/*
 * Maps a sign's name to a delegate that draws it onto the picture it is given, in the colour the
 * caller passes. The delegates keep no state and run only when called, so a caller looks one up in
 * All and moves or scales the 256 cell itself. Shapes are painted back to front, so the order of
 * calls inside an entry decides what covers what. Sword, Arrow and Star build the shapes for the
 * entries that name them, each adding its own turn or size.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>Ability signs, each drawn in a 256 cell centred on (128, 128) in light strokes with dark outlines.</summary>
public static class Motifs
{
    const string Ink = Paints.Ink;
    const string Light = "#fff3d6";

    /// <summary>
    /// The string argument goes straight into a fill or stroke, so a gradient reference such as
    /// url(#gold) serves as well as a hex colour. Keys are case-sensitive, and indexing with an
    /// unknown one throws KeyNotFoundException.
    /// </summary>
    public static readonly Dictionary<string, Action<SvgPicture, string>> All = new()
    {
        ["sword"] = (s, c) => Sword(s, c, 0),
        ["shield"] = (s, c) =>
        {
            s.Path("M128 40 L200 66 L192 146 Q176 196 128 218 Q80 196 64 146 L56 66 Z", c, Ink, 6);
            s.Path(Polygon((128, 80), (152, 128), (128, 176), (104, 128)), Light, Ink, 4);
        },
        ["sweep"] = (s, c) =>
        {
            // The same arc is stroked 16 wide and then 8 wide, which leaves a light rim of 4 on
            // either side; the two path strings must stay identical.
            s.Path("M60 150 A80 80 0 1 1 150 206", "none", Light, 16);
            s.Path("M60 150 A80 80 0 1 1 150 206", "none", c, 8);
            // Sword adds its own 45 degrees, so 40 gives 85 and the blade lies almost level across
            // the arc.
            Sword(s, c, 40);
        },
        ["flask"] = (s, c) =>
        {
            s.Path("M112 48 L144 48 L144 96 Q196 120 188 170 Q180 214 128 214 Q76 214 68 170 Q60 120 112 96 Z", c,
                Ink, 6);
            s.Path("M76 160 Q128 140 180 160 Q176 206 128 206 Q80 206 76 160 Z", Light, "none", 0, 0.6f);
            s.Path(Polygon((106, 36), (150, 36), (150, 52), (106, 52)), "#8a5a36", Ink, 4);
        },
        ["flame"] = (s, c) =>
        {
            s.Path("M128 30 Q168 90 176 130 Q184 196 128 220 Q72 196 80 130 Q88 100 110 80 Q112 120 128 126 Q120 80 128 30 Z",
                c, Ink, 6);
            s.Path("M128 120 Q152 150 150 180 Q146 206 128 210 Q110 206 106 180 Q106 150 128 120 Z", Light);
        },
        ["hammer"] = (s, c) =>
        {
            s.Path(Polygon((120, 96), (136, 96), (136, 226), (120, 226)), "#8a5a36", Ink, 5);
            s.Path(Polygon((64, 50), (192, 50), (200, 62), (200, 110), (192, 122), (64, 122), (56, 110), (56, 62)), c,
                Ink, 6);
            // Two points make a line rather than an area, so only the stroke shows, as a highlight
            // along the hammer's head.
            s.Path(Polygon((70, 70), (186, 70)), "none", Light, 5);
        },
        ["skull"] = (s, c) =>
        {
            s.Circle(128, 112, 64, Light, Ink, 6);
            s.Path(Polygon((96, 150), (160, 150), (152, 196), (104, 196)), Light, Ink, 6);
            s.Circle(104, 116, 18, c);
            s.Circle(152, 116, 18, c);
        },
        ["sun"] = (s, c) =>
        {
            // Twelve rays at steps of 30 degrees fill the circle. Their bases lie 74 from the
            // centre, which leaves a gap round the disc of radius 62.
            for (var i = 0; i < 12; i++)
                s.Group($"rotate({i * 30} 128 128)", g => g.Path(Polygon((118, 54), (128, 20), (138, 54)), Light, Ink, 3));
            s.Circle(128, 128, 62, c, Ink, 6);
            s.Circle(128, 128, 40, Light, "none");
        },
        ["arrow"] = (s, c) => Arrow(s, c, 0),
        ["leaf"] = (s, c) =>
        {
            s.Path("M60 196 Q60 70 200 56 Q196 196 60 196 Z", c, Ink, 6);
            s.Path("M64 192 Q120 130 176 80", "none", Light, 5);
        },
        ["snowflake"] = (s, c) =>
        {
            for (var i = 0; i < 6; i++)
                s.Group($"rotate({i * 60} 128 128)", g =>
                {
                    g.Path("M128 128 L128 36", "none", Ink, 16);
                    g.Path("M128 128 L128 36 M128 70 L108 50 M128 70 L148 50", "none", c, 8);
                });
            // Two dark arms 16 wide and 60 degrees apart overlap out to 8 / sin 30 = 16 from the
            // centre, so a disc of radius 16 hides where they cut across each other.
            s.Circle(128, 128, 16, Light, Ink, 4);
        },
        ["shards"] = (s, c) =>
        {
            // The pivot lies 10 below the shards' lower tips, so they spread like a fan from
            // nearly one point; later shards overlap earlier ones.
            foreach (var a in (ReadOnlySpan<int>)[-40, -20, 0, 20, 40])
                s.Group($"rotate({a} 128 210)", g => g.Path(Polygon((128, 40), (144, 120), (128, 200), (112, 120)), c,
                    Ink, 4));
        },
        ["thorns"] = (s, c) =>
        {
            s.Path("M40 200 Q100 160 128 120 Q156 80 216 56", "none", Ink, 22);
            s.Path("M40 200 Q100 160 128 120 Q156 80 216 56", "none", c, 12);
            // Each thorn turns about the middle of its own base, so changing its angle leaves it
            // rooted on the stem.
            foreach (var (x, y, a) in (ReadOnlySpan<(int, int, int)>)[(80, 174, -30), (128, 120, 40), (176, 78, -20)])
                s.Group($"rotate({a} {x} {y})", g => g.Path(Polygon((x - 12, y), (x, y - 44), (x + 12, y)), Light, Ink, 4));
        },
        ["flower"] = (s, c) =>
        {
            for (var i = 0; i < 6; i++)
                s.Group($"rotate({i * 60} 128 128)", g => g.Path("M128 128 Q96 80 128 44 Q160 80 128 128 Z", c, Ink, 4));
            s.Circle(128, 128, 24, Light, Ink, 4);
        },
        ["roots"] = (s, c) =>
        {
            s.Path("M128 40 L128 120 Q96 160 56 210 M128 120 Q128 170 128 220 M128 120 Q160 160 200 210", "none", Ink, 20);
            s.Path("M128 40 L128 120 Q96 160 56 210 M128 120 Q128 170 128 220 M128 120 Q160 160 200 210", "none", c, 10);
        },
        ["star"] = (s, c) => Star(s, c, 128, 128, 92),
        ["stars"] = (s, c) =>
        {
            Star(s, c, 100, 150, 64);
            Star(s, Light, 176, 80, 40);
            Star(s, c, 190, 180, 28);
        },
        ["drop"] = (s, c) =>
        {
            s.Path("M128 36 Q188 120 188 160 Q188 216 128 216 Q68 216 68 160 Q68 120 128 36 Z", c, Ink, 6);
            s.Path("M100 150 Q100 120 120 100", "none", Light, 8);
        },
        ["splash"] = (s, c) =>
        {
            for (var i = 0; i < 8; i++)
                s.Group($"rotate({i * 45} 128 128)", g => g.Path("M128 128 Q116 90 128 40 Q140 90 128 128 Z", c, Ink, 4));
            // The eight drops all start at the centre, and this disc covers the place where their
            // outlines run together.
            s.Circle(128, 128, 30, Light, Ink, 4);
        },
        ["cloud"] = (s, c) =>
        {
            s.Path("M60 180 Q36 180 40 150 Q44 120 80 124 Q84 80 128 80 Q172 80 176 120 Q216 116 216 152 Q216 180 190 180 Z",
                c, Ink, 6);
            s.Path("M70 200 L190 200 M90 220 L170 220", "none", c, 8);
        },
        ["wisp"] = (s, c) =>
        {
            s.Path("M128 60 Q190 80 184 140 Q176 200 120 210 Q150 170 120 140 Q80 110 128 60 Z", c, Ink, 6);
            s.Circle(140, 130, 18, Light);
        },
        ["slash"] = (s, c) =>
        {
            s.Path("M48 208 Q120 150 208 48 Q150 140 60 214 Z", Light, Ink, 6);
            s.Path("M80 216 Q150 170 212 96", "none", c, 8);
        },
        ["chain"] = (s, c) =>
        {
            // The links' centres lie about 74 apart on the diagonal while a link is about 94 long,
            // so neighbours overlap by some 20. Each link paints its dark and coloured strokes
            // together, so the next one passes over it.
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(76, 180), (128, 128), (180, 76)])
                s.Group($"rotate(-45 {x} {y})", g =>
                {
                    g.Path($"M{x - 38} {y - 18} H{x + 38} Q{x + 56} {y} {x + 38} {y + 18} H{x - 38} Q{x - 56} {y} {x - 38} {y - 18} Z",
                        "none", Ink, 18);
                    g.Path($"M{x - 38} {y - 18} H{x + 38} Q{x + 56} {y} {x + 38} {y + 18} H{x - 38} Q{x - 56} {y} {x - 38} {y - 18} Z",
                        "none", c, 9);
                });
        },
        ["claws"] = (s, c) =>
        {
            foreach (var dx in (ReadOnlySpan<int>)[-44, 0, 44])
                s.Path($"M{128 + dx - 14} 216 Q{128 + dx - 30} 120 {128 + dx + 24} 40 Q{128 + dx + 10} 130 {128 + dx + 14} 216 Z",
                    c, Ink, 5);
        },
        ["wolf"] = (s, c) =>
        {
            s.Path(Polygon((64, 48), (100, 100), (156, 100), (192, 48), (186, 130), (128, 214), (70, 130)), c, Ink, 6);
            s.Path(Polygon((128, 130), (152, 168), (128, 210), (104, 168)), Light, Ink, 4);
            s.Path(Polygon((92, 130), (118, 138), (98, 146)), Light);
            s.Path(Polygon((164, 130), (138, 138), (158, 146)), Light);
        },
        ["crescent"] = (s, c) =>
            s.Path("M160 40 A92 92 0 1 0 160 216 A72 72 0 1 1 160 40 Z", c, Ink, 6),
        ["rings"] = (s, c) =>
        {
            // Integer division thins the rings as they grow: radius 30 gives a stroke of 9, 58
            // gives 7 and 86 gives 4.
            foreach (var r in (ReadOnlySpan<int>)[30, 58, 86])
                s.Circle(128, 128, r, "none", c, 12 - r / 10);
            s.Circle(128, 128, 14, Light, Ink, 4);
        },
        // A ghostly bolt bursting out of a shockwave: the wave's arcs open ahead of its head.
        ["shockbolt"] = (s, c) =>
        {
            // The turn points the bolt to the upper right and the shift pulls it back, which
            // brings its tip from (128, 18) to about (184, 72), right at the inner arc.
            s.Group("translate(-22 22) rotate(45 128 128)", g =>
            {
                g.Path(Polygon((118, 70), (138, 70), (134, 220), (122, 220)), c, Ink, 5);
                g.Path(Polygon((128, 18), (156, 78), (100, 78)), Light, Ink, 5);
                g.Path(Polygon((122, 176), (96, 222), (122, 206)), Light, Ink, 3);
                g.Path(Polygon((134, 176), (160, 222), (134, 206)), Light, Ink, 3);
            });
            foreach (var r in (ReadOnlySpan<float>)[30, 54])
            {
                // Both ends lie about 1.03 r from (162, 94), one above it and one to its right, so
                // the short clockwise arc bulges towards the upper right.
                var arc = $"M{N(162 - r * 0.26f)} {N(94 - r)} A{N(r)} {N(r)} 0 0 1 {N(162 + r)} {N(94 + r * 0.26f)}";
                s.Path(arc, "none", Ink, 16);
                s.Path(arc, "none", Light, 8);
            }
        },
        ["bolt"] = (s, c) =>
            s.Path(Polygon((150, 24), (80, 136), (124, 136), (100, 232), (184, 108), (138, 108), (170, 24)), c, Ink, 6),
        ["spiral"] = (s, c) =>
        {
            s.Circle(128, 128, 96, "#120e1c", Ink, 6);
            // Each relative arc ends r across and r down (or up) from its start, and with the
            // large-arc flag that is three quarters of a turn. Radii 10, 24, 40 and 58 thus wind
            // three full turns outwards, and each arc starts where the last one ended.
            s.Path("M128 128 m0 -10 a10 10 0 1 1 -10 10 a24 24 0 1 1 24 24 a40 40 0 1 1 -40 -40 a58 58 0 1 1 58 58",
                "none", c, 10);
        },
    };

    /// <summary>
    /// Draws the sword upright and turns it clockwise about the cell's centre, so angle 0 points to
    /// the upper right. The guard and grip come after the blade to cover its lower end.
    /// </summary>
    static void Sword(SvgPicture s, string c, int angle) =>
        s.Group($"rotate({45 + angle} 128 128)", g =>
        {
            g.Path(Polygon((116, 30), (140, 30), (140, 160), (128, 178), (116, 160)), Light, Ink, 5);
            g.Path(Polygon((88, 160), (168, 160), (168, 176), (88, 176)), c, Ink, 5);
            g.Path(Polygon((120, 176), (136, 176), (136, 226), (120, 226)), "#8a5a36", Ink, 4);
        });

    /// <summary>
    /// Built upright like Sword and turned by 45 degrees plus the given angle. The head is painted
    /// after the shaft and covers its top end.
    /// </summary>
    static void Arrow(SvgPicture s, string c, int angle) =>
        s.Group($"rotate({45 + angle} 128 128)", g =>
        {
            g.Path(Polygon((124, 60), (132, 60), (132, 210), (124, 210)), "#caa472", Ink, 4);
            g.Path(Polygon((128, 20), (150, 66), (106, 66)), Light, Ink, 5);
            g.Path(Polygon((124, 180), (100, 226), (124, 210)), c, Ink, 3);
            g.Path(Polygon((132, 180), (156, 226), (132, 210)), c, Ink, 3);
        });

    /// <summary>
    /// Builds a five-pointed star from ten points that alternate between the outer radius and 0.42
    /// of it. The outline stays 5 wide whatever r is, so it weighs more on small stars.
    /// </summary>
    static void Star(SvgPicture s, string c, float x, float y, float r)
    {
        var points = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // With y growing downwards, minus 90 degrees is the top, and each step adds 36. For r
            // = 92 at (128, 128) the first point is (128, 36) and the second about (150.7, 96.7).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? r : r * 0.42f;
            points[i] = (x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        s.Path(Polygon(points), c, Ink, 5);
    }
}
