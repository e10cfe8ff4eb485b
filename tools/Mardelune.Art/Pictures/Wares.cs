/*
 * Draws objects as SVG shapes through a table keyed by name: a caller looks up an entry and passes
 * it a picture and an accent colour. Each entry adds its shapes back to front, so the order of
 * calls decides what covers what. Fills such as url(#gold) refer to paints by id, so the picture
 * must define those ids. Coin, Die and Pan draw parts that repeat within an entry, while Place
 * shrinks a whole sign into another picture.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// Treasures and trade goods for item, augment and relic pictures: coins, purses, crowns, scrolls, dice,
/// scales and gems. Each is drawn in a 256 cell centred on (128, 128); the colour is the object's accent.
/// Needs the standard paints.
/// </summary>
public static class Wares
{
    const string Ink = Paints.Ink;
    const string Gold = "url(#gold)";
    const string Light = "#fff3d6";

    /// <summary>
    /// Filled through the indexer, so a repeated key would silently replace the earlier entry
    /// instead of throwing.
    /// </summary>
    public static readonly Dictionary<string, Action<SvgPicture, string>> All = new()
    {
        ["coins"] = (s, c) =>
        {
            // The pile is built from the bottom row up so that higher coins overlap lower ones.
            // Centres in a row are 44 apart and the radius is 34, so neighbours overlap too; the
            // middle coin of the bottom row comes last and covers both sides.
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(84, 196), (172, 196), (128, 196), (106, 168), (150, 168), (128, 140)])
                Coin(s, x, y, 34);
            s.Circle(128, 84, 40, Gold, Ink, 6);
            s.Path(Polygon((128, 58), (146, 84), (128, 110), (110, 84)), c, Ink, 3);
        },
        ["purse"] = (s, c) =>
        {
            s.Path("M72 120 Q40 160 56 200 Q72 228 128 228 Q184 228 200 200 Q216 160 184 120 Z", "url(#leather)", Ink, 6);
            s.Path("M84 120 Q76 84 100 72 L156 72 Q180 84 172 120 Z", "url(#leather)", Ink, 6);
            // The same curve is stroked twice: 10 wide in the accent, then 3 wide in ink, which
            // leaves 3.5 units of colour on either side of the dark line.
            s.Path("M80 120 Q128 136 176 120", "none", c, 10);
            s.Path("M80 120 Q128 136 176 120", "none", Ink, 3);
            Coin(s, 108, 60, 22);
            Coin(s, 148, 52, 22);
            s.Path(Polygon((128, 160), (144, 178), (128, 196), (112, 178)), Gold, Ink, 4);
        },
        ["crown"] = (s, c) =>
        {
            s.Path(Polygon((44, 190), (40, 84), (88, 132), (128, 60), (168, 132), (216, 84), (212, 190)), Gold, Ink, 6);
            s.Path(Polygon((44, 190), (212, 190), (212, 214), (44, 214)), Gold, Ink, 6);
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(40, 78), (128, 54), (216, 78)]) s.Circle(x, y, 12, Light, Ink, 4);
            foreach (var x in (ReadOnlySpan<int>)[84, 128, 172]) s.Path(Polygon((x, 148), (x + 12, 164), (x, 180), (x - 12, 164)), c, Ink, 3);
        },
        ["gift"] = (s, c) =>
        {
            s.Path(Polygon((52, 112), (204, 112), (196, 220), (60, 220)), c, Ink, 6);
            s.Path(Polygon((40, 84), (216, 84), (216, 116), (40, 116)), c, Ink, 6);
            s.Path(Polygon((114, 84), (142, 84), (142, 220), (114, 220)), Gold, Ink, 4);
            s.Path("M128 84 Q84 30 72 64 Q68 84 128 84 Q188 84 184 64 Q172 30 128 84 Z", Gold, Ink, 5);
        },
        ["dice"] = (s, c) =>
        {
            // Each die turns about its own centre, so the pivot must move with it: 44 + 104 / 2 =
            // 96 and 98 + 104 / 2 = 150 here, 124 + 96 / 2 = 172 and 72 + 96 / 2 = 120 for the
            // next.
            s.Group("rotate(-14 96 150)", g => Die(g, 44, 98, 104, Light, [(0, 0), (1, 1), (2, 2)]));
            s.Group("rotate(12 172 120)", g => Die(g, 124, 72, 96, c, [(0, 0), (2, 0), (0, 2), (2, 2)]));
        },
        ["scales"] = (s, c) =>
        {
            s.Path(Polygon((122, 48), (134, 48), (134, 210), (122, 210)), Gold, Ink, 4);
            s.Path(Polygon((84, 210), (172, 210), (180, 228), (76, 228)), Gold, Ink, 5);
            // An open line has no fill to outline, so a 14 wide ink stroke goes under a 7 wide
            // gold one and shows as a 3.5 unit edge.
            s.Path("M40 80 L216 64", "none", Ink, 14);
            s.Path("M40 80 L216 64", "none", Gold, 7);
            // The pans hang from the two ends of the beam path, so these points must change
            // together with it. The left end is 16 units lower, which tips the scales that way.
            Pan(s, 40, 80, c);
            Pan(s, 216, 64, c);
            s.Circle(128, 46, 14, Gold, Ink, 4);
        },
        ["scroll"] = (s, c) =>
        {
            s.Path("M64 52 L192 52 L192 204 L64 204 Z", "url(#parchment)", Ink, 6);
            // The rollers are centred on y = 52 and y = 204, the sheet's top and bottom edges, and
            // come after the sheet so that they hide those edges.
            s.Path("M52 40 Q40 52 52 64 L204 64 Q216 52 204 40 Z", "url(#wood)", Ink, 5);
            s.Path("M52 192 Q40 204 52 216 L204 216 Q216 204 204 192 Z", "url(#wood)", Ink, 5);
            foreach (var y in (ReadOnlySpan<int>)[88, 112, 136]) s.Path($"M84 {y} L172 {y}", "none", "#8a7a5a", 6);
            s.Circle(150, 168, 22, c, Ink, 5);
            s.Path("M138 186 L130 214 M162 186 L170 214", "none", c, 8);
        },
        ["seal"] = (s, c) =>
        {
            s.Path("M128 36 Q168 44 196 72 Q226 110 212 156 Q196 204 148 220 Q100 230 68 196 Q32 160 44 112 Q58 56 128 36 Z",
                c, Ink, 6);
            s.Circle(128, 130, 60, "none", Light, 5);
            // At 0.42 the 256 cell shrinks to about 108 units, less than the ring's 120 unit
            // diameter. The lookup runs when the seal is drawn, not while this table is being
            // filled, so the two tables don't depend on each other's initialisation order.
            Place(s, Motifs.All["skull"], c, 128, 132, 0.42f);
        },
        ["heart-gem"] = (s, c) =>
        {
            s.Path("M128 222 Q44 156 40 100 Q38 52 84 48 Q114 46 128 80 Q142 46 172 48 Q218 52 216 100 Q212 156 128 222 Z",
                c, Ink, 6);
            // The facet lines reuse the outline's own points: the cleft (128, 80), the tip (128,
            // 222) and the shoulders at x = 40 and x = 216. Reshaping the heart means moving them
            // too.
            s.Path("M128 80 L128 222 M40 100 L128 128 L216 100", "none", Light, 3, 0.55f);
            s.Path("M70 80 Q84 64 104 70", "none", "#ffffff", 8, 0.8f);
        },
        ["rune-stone"] = (s, c) =>
        {
            s.Path(Polygon((80, 224), (64, 120), (88, 44), (168, 36), (196, 116), (180, 224)), "url(#steel)", Ink, 6);
            s.Path(Polygon((96, 214), (84, 124), (100, 60), (160, 54), (180, 120), (166, 214)), "#7b848e", "none", 0, 0.5f);
            s.Path("M128 72 L128 196 M128 100 L100 76 M128 100 L156 76 M128 148 L100 172 M128 148 L156 172", "none", c, 10);
        },
        ["banner"] = (s, c) =>
        {
            s.Path(Polygon((52, 20), (64, 20), (64, 236), (52, 236)), "url(#wood)", Ink, 4);
            s.Path(Polygon((64, 40), (212, 40), (212, 156), (138, 196), (64, 156)), c, Ink, 6);
            s.Path(Polygon((76, 52), (200, 52), (200, 148), (138, 182), (76, 148)), "none", "#dbb566", 3);
            s.Circle(58, 18, 12, Gold, Ink, 4);
        },
        ["feather"] = (s, c) =>
        {
            s.Path("M64 220 Q80 120 200 36 Q204 132 96 200 Z", c, Ink, 6);
            s.Path("M64 220 Q112 140 196 44", "none", Light, 5);
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(118, 140), (146, 108), (170, 80)])
                s.Path($"M{x} {y} L{x + 28} {y + 6}", "none", Ink, 3, 0.6f);
        },
    };

    /// <summary>
    /// A darker disc 0.18 r lower shows as the coin's thickness, so a coin reaches below y + r:
    /// with r = 34 the edge sits about 6 units down. Stroke widths are fixed and don't shrink with
    /// r.
    /// </summary>
    public static void Coin(SvgPicture s, float x, float y, float r)
    {
        s.Circle(x, y + r * 0.18f, r, "#8a6a2a", Ink, 4);
        s.Circle(x, y, r, Gold, Ink, 4);
        s.Circle(x, y, r * 0.68f, "none", "#fff3c8", 3);
    }

    /// <summary>Draws a 256-cell sign centred on (x, y) at the given scale, inside another picture.</summary>
    public static void Place(SvgPicture s, Action<SvgPicture, string> sign, string color, float x, float y, float scale) =>
        s.Group($"translate({N(x)} {N(y)}) scale({N(scale)}) translate(-128 -128)", g => sign(g, color));

    /// <summary>
    /// Here (x, y) is the top left corner, not the centre. The corners take 16 units from each end
    /// of a side, so a side must be longer than 32 or the outline folds over itself.
    /// </summary>
    static void Die(SvgPicture s, float x, float y, float side, string fill, (int, int)[] pips)
    {
        s.Path($"M{N(x + 16)} {N(y)} H{N(x + side - 16)} Q{N(x + side)} {N(y)} {N(x + side)} {N(y + 16)} V{N(y + side - 16)} " +
            $"Q{N(x + side)} {N(y + side)} {N(x + side - 16)} {N(y + side)} H{N(x + 16)} Q{N(x)} {N(y + side)} {N(x)} " +
            $"{N(y + side - 16)} V{N(y + 16)} Q{N(x)} {N(y)} {N(x + 16)} {N(y)} Z", fill, Ink, 6);
        // Pips are (column, row) pairs from 0 to 2, placed at 25, 50 and 75 percent of the side.
        // For x = 44 and side = 104 the columns fall at 70, 96 and 122.
        foreach (var (i, j) in pips) s.Circle(x + side * (0.25f + i * 0.25f), y + side * (0.25f + j * 0.25f), side * 0.09f, Ink);
    }

    /// <summary>
    /// (x, y) is the hanging point. The cords end at y + 70 and the dish's curve, with its control
    /// point at y + 110, sinks only to y + 90. The ball comes last and overlaps the rim by 2 units.
    /// </summary>
    static void Pan(SvgPicture s, float x, float y, string c)
    {
        s.Path($"M{N(x)} {N(y)} L{N(x - 30)} {N(y + 70)} M{N(x)} {N(y)} L{N(x + 30)} {N(y + 70)}", "none", Ink, 3);
        s.Path($"M{N(x - 38)} {N(y + 70)} Q{N(x)} {N(y + 110)} {N(x + 38)} {N(y + 70)} Z", Gold, Ink, 5);
        s.Circle(x, y + 62, 10, c, Ink, 3);
    }
}
