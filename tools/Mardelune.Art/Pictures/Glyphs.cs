/*
 * Adds a race's sign to a picture that the caller has already created. Draw chooses the sign by
 * race id, and each sign layers its shapes from back to front. Fills such as url(#gold) refer to
 * gradients by id, and nothing here defines them, so the picture passed in has to supply steel,
 * gold, leaf, bone and fur.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>The four races' signs, drawn on a 256 box centred near (128, 120).</summary>
public static class Glyphs
{
    public static void Draw(SvgPicture svg, string race)
    {
        // The match is exact and case-sensitive; an unlisted id, or null, gets the wolf.
        switch (race)
        {
            case "humans": Crown(svg); break;
            case "elves": Leaf(svg); break;
            case "undead": Skull(svg); break;
            default: Wolf(svg); break;
        }
    }

    /// <summary>A crown over two crossed swords.</summary>
    static void Crown(SvgPicture svg)
    {
        // The swords turn about (128, 128) by opposite angles, so they cross there, and the crown
        // painted next hides the crossing.
        foreach (var angle in (ReadOnlySpan<int>)[-35, 35])
        {
            svg.Group($"rotate({angle} 128 128)", g =>
            {
                g.Path(Polygon((122, 40), (134, 40), (134, 176), (128, 190), (122, 176)), "url(#steel)", "#2a3550", 2);
                g.Path(Polygon((104, 176), (152, 176), (152, 186), (104, 186)), "#dbb566", "#5a4320", 2);
                g.Path(Polygon((124, 186), (132, 186), (132, 214), (124, 214)), "#6b4226");
            });
        }
        svg.Path(Polygon((76, 158), (76, 98), (102, 124), (128, 84), (154, 124), (180, 98), (180, 158)), "url(#gold)",
            "#5a4320", 3);
        svg.Path(Polygon((76, 146), (180, 146), (180, 162), (76, 162)), "#f2d38a", "#5a4320", 2);
        foreach (var x in (ReadOnlySpan<float>)[100, 128, 156]) svg.Circle(x, 154, 5, "#4696eb");
        // The beads sit 2 px above the crown's three tips and must move with them.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(76, 96), (128, 82), (180, 96)]) svg.Circle(x, y, 6, "#f2d38a");
    }

    static void Leaf(SvgPicture svg)
    {
        svg.Path("M128 52 Q196 108 128 190 Q60 108 128 52 Z", "url(#leaf)", "#1f4a1a", 3);
        svg.Path("M128 66 L128 182", "none", "#d8f5b0", 3);
        // Each pair of veins leaves the midrib 14 px below its outer ends: for y = 96, from (128,
        // 110) to (150, 96) and (106, 96).
        foreach (var y in (ReadOnlySpan<float>)[96, 122, 148])
        {
            svg.Path($"M128 {N(y + 14)} L{N(150)} {N(y)}", "none", "#d8f5b0", 2);
            svg.Path($"M128 {N(y + 14)} L{N(106)} {N(y)}", "none", "#d8f5b0", 2);
        }
        svg.Path("M96 170 Q62 150 64 118 Q92 132 96 170 Z", "#3f9e2c", "#1f4a1a", 2);
        svg.Path("M160 170 Q194 150 192 118 Q164 132 160 170 Z", "#3f9e2c", "#1f4a1a", 2);
    }

    static void Skull(SvgPicture svg)
    {
        svg.Circle(128, 110, 52, "url(#bone)", "#3a3a44", 3);
        svg.Path(Polygon((96, 138), (160, 138), (154, 178), (102, 178)), "url(#bone)", "#3a3a44", 3);
        // The glow is painted after its socket and 2 px lower, or the socket would hide it.
        foreach (var x in (ReadOnlySpan<float>)[106, 150])
        {
            svg.Circle(x, 114, 15, "#0e1b2f");
            svg.Circle(x, 116, 6, "#6bffdb");
        }
        svg.Path(Polygon((128, 128), (136, 146), (120, 146)), "#0e1b2f");
        // Teeth are 8 px wide and 12 px apart, which leaves 4 px gaps.
        foreach (var x in (ReadOnlySpan<float>)[110, 122, 134, 146])
            svg.Path(Polygon((x - 4, 160), (x + 4, 160), (x + 4, 176), (x - 4, 176)), "#0e1b2f");
    }

    static void Wolf(SvgPicture svg)
    {
        // The head is symmetrical about x = 128, so a point at x has its twin at 256 - x. Change
        // both sides together, for instance the ear tips at 80 and 176.
        svg.Path(Polygon((80, 56), (112, 98), (144, 98), (176, 56), (170, 126), (128, 190), (86, 126)), "url(#fur)",
            "#2a2d38", 3);
        svg.Path(Polygon((90, 70), (106, 96), (96, 104)), "#e0533a");
        svg.Path(Polygon((166, 70), (150, 96), (160, 104)), "#e0533a");
        svg.Path(Polygon((128, 118), (150, 150), (128, 186), (106, 150)), "#e8ecf2", "#2a2d38", 2);
        svg.Path(Polygon((100, 122), (120, 128), (104, 134)), "#ffd23a");
        svg.Path(Polygon((156, 122), (136, 128), (152, 134)), "#ffd23a");
        svg.Path(Polygon((118, 170), (138, 170), (128, 182)), "#1d1620");
    }
}
