/*
 * Draws a set of battle and home icons as SVG on a 256 px square. All pairs an output path with a
 * function that builds the picture when called, so reading the table draws nothing. The builders
 * start from New, stack shapes from back to front and return the finished bytes. Coin is shared by
 * two entries, which differ in face gradient, edge colour and the sign passed in as a callback.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>Battle and menu icons: coins, gems, the flag, the gear, the book, the backpack and the crest.</summary>
public static class Icons
{
    const string Ink = Paints.Ink;

    /// <summary>
    /// The lambdas bind the coin's arguments so that it fits the parameterless Make; the other
    /// builders are listed directly.
    /// </summary>
    public static readonly (string Path, Func<byte[]> Make)[] All =
    [
        ("UI/Battle/tavern-coin.svg", () => Coin("gold", "#8a6a2a", Crown)),
        ("UI/Home/vorn-coin.svg", () => Coin("violet", "#4a1a80", Rune)),
        ("UI/Battle/crystal-gem.svg", Gem),
        ("UI/Battle/match-flag.svg", Flag),
        ("UI/Battle/settings-gear.svg", Gear),
        ("UI/Battle/book.svg", Book),
        ("UI/Battle/backpack.svg", Backpack),
        ("UI/Battle/guild-crest.svg", Crest),
        ("UI/Battle/tavern-refresh.svg", Refresh),
        ("UI/Battle/field-heroes.svg", Helmet),
        ("UI/Battle/tavern-chains.svg", Chains),
    ];

    /// <summary>
    /// The builders define no gradients of their own, so the ids they use in url(#...) have to come
    /// from Standard.
    /// </summary>
    static SvgPicture New() => new SvgPicture(256, 256).Standard();

    static byte[] Coin(string face, string edge, Action<SvgPicture> sign)
    {
        var svg = New();
        // The edge disc has the same radius as the face but sits 12 px lower, so a crescent of it
        // shows below as the coin's thickness.
        svg.Circle(128, 136, 100, edge);
        svg.Circle(128, 124, 100, $"url(#{face})", Ink, 4);
        svg.Circle(128, 124, 80, "none", "#fff3c8", 3);
        // Painted before the white glint, so the shine also passes over the sign.
        sign(svg);
        svg.Path("M70 82 Q96 54 134 50", "none", "#ffffff", 8, 0.5f);
        return svg.Bytes();
    }

    static void Crown(SvgPicture svg) =>
        svg.Path(Polygon((84, 156), (84, 100), (106, 122), (128, 88), (150, 122), (172, 100), (172, 156)), "#fff0bf",
            Ink, 4);

    static void Rune(SvgPicture svg)
    {
        svg.Path("M88 84 L128 168 L168 84", "none", "#fbeaff", 16);
        svg.Path("M104 84 L152 84", "none", "#fbeaff", 8);
    }

    static byte[] Gem()
    {
        var svg = New();
        svg.Path(Polygon((128, 24), (212, 96), (128, 236), (44, 96)), "url(#sapphire)", Ink, 4);
        // The middle facet is translucent to let the gradient show through. The "none" and 0
        // switch the outline off and are spelled out to reach the opacity argument.
        svg.Path(Polygon((128, 24), (168, 96), (128, 236), (88, 96)), "#9cc8ff", "none", 0, 0.55f);
        svg.Path("M44 96 L212 96", "none", "#e8f3ff", 4);
        svg.Path(Polygon((100, 50), (128, 24), (120, 70)), "#ffffff", "none", 0, 0.8f);
        return svg.Bytes();
    }

    static byte[] Flag()
    {
        var svg = New();
        svg.Path(Polygon((56, 20), (70, 20), (70, 236), (56, 236)), "url(#wood)", Ink, 3);
        svg.Path("M70 34 Q130 10 170 40 Q200 60 228 44 L228 142 Q196 160 166 136 Q126 108 70 130 Z", "url(#sapphire)",
            Ink, 4);
        // The emblem follows the cloth, which starts at x = 70, the pole's right edge.
        svg.Path(Polygon((130, 60), (146, 84), (130, 108), (114, 84)), "url(#gold)", Ink, 3);
        svg.Circle(63, 18, 12, "url(#gold)", Ink, 3);
        return svg.Bytes();
    }

    static byte[] Gear()
    {
        var svg = New();
        var teeth = new List<(float, float)>();
        // Sixteen steps of 22.5 degrees alternate between tooth tips at radius 112 and gaps at 86,
        // giving eight teeth. Each step adds two points 0.12 radians to either side, so a tip is
        // about 27 px wide. That offset must stay below half a step, about 0.196, or the outline
        // would cross itself.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            var r = i % 2 == 0 ? 112f : 86f;
            teeth.Add((128 + MathF.Cos(a - 0.12f) * r, 128 + MathF.Sin(a - 0.12f) * r));
            teeth.Add((128 + MathF.Cos(a + 0.12f) * r, 128 + MathF.Sin(a + 0.12f) * r));
        }
        svg.Path(Polygon([.. teeth]), "url(#steel)", Ink, 4);
        svg.Circle(128, 128, 40, "url(#navy)", Ink, 4);
        svg.Circle(128, 128, 60, "none", "#dbb566", 4);
        return svg.Bytes();
    }

    static byte[] Book()
    {
        var svg = New();
        svg.Path("M28 60 Q80 40 128 64 Q176 40 228 60 L228 210 Q176 192 128 214 Q80 192 28 210 Z", "url(#leather)",
            Ink, 4);
        svg.Path("M42 66 Q84 52 124 72 L124 200 Q84 182 42 196 Z", "url(#parchment)", Ink, 2);
        svg.Path("M214 66 Q172 52 132 72 L132 200 Q172 182 214 196 Z", "url(#parchment)", Ink, 2);
        // Left and right text lines mirror each other about x = 128: 58 pairs with 198 and 112
        // with 144.
        foreach (var y in (ReadOnlySpan<float>)[96, 118, 140, 162])
        {
            svg.Path($"M58 {N(y - 6)} Q84 {N(y - 12)} 112 {N(y)}", "none", "#8a7a5a", 3);
            svg.Path($"M144 {N(y)} Q172 {N(y - 12)} 198 {N(y - 6)}", "none", "#8a7a5a", 3);
        }
        // The ribbon is last so that it lies over the page and its first text line.
        svg.Path(Polygon((160, 50), (176, 50), (176, 100), (168, 92), (160, 100)), "#c23b2e", Ink, 2);
        return svg.Bytes();
    }

    static byte[] Backpack()
    {
        var svg = New();
        svg.Path("M60 96 Q60 48 128 48 Q196 48 196 96 L204 220 Q128 236 52 220 Z", "url(#leather)", Ink, 4);
        svg.Path("M96 48 Q96 20 128 20 Q160 20 160 48", "none", "#5a3b24", 10);
        svg.Path("M64 100 Q128 128 192 100 L188 150 Q128 170 68 150 Z", "#8a5a36", Ink, 3);
        // The buckle spans y 140 to 170 and so straddles the flap's lower edge, which reaches 160
        // in the middle.
        svg.Path(Polygon((116, 140), (140, 140), (140, 170), (116, 170)), "url(#gold)", Ink, 3);
        svg.Path(Polygon((80, 176), (176, 176), (176, 212), (80, 212)), "#6b4426", Ink, 3);
        return svg.Bytes();
    }

    static byte[] Crest()
    {
        var svg = New();
        svg.Path("M128 16 L224 56 L212 150 Q192 212 128 240 Q64 212 44 150 L32 56 Z", "url(#gold)", Ink, 4);
        // Slightly smaller than the gold shield beneath it, which leaves a gold rim showing.
        svg.Path("M128 34 L206 66 L196 146 Q178 198 128 222 Q78 198 60 146 L50 66 Z", "url(#navy)");
        svg.Path("M86 96 L170 180 M170 96 L86 180", "none", "url(#steel)", 14);
        svg.Path(Polygon((128, 70), (150, 110), (128, 150), (106, 110)), "url(#sapphire)", Ink, 3);
        return svg.Bytes();
    }

    static byte[] Refresh()
    {
        var svg = New();
        // The flags 1 1 choose the long way round, clockwise: about 314 degrees on radius 72,
        // leaving a gap at the upper right. The arrowhead painted next covers the arc's cut end.
        svg.Path("M200 128 A72 72 0 1 1 178 76", "none", "url(#gold)", 26);
        svg.Path(Polygon((160, 40), (226, 62), (184, 116)), "url(#gold)", Ink, 3);
        svg.Circle(128, 128, 22, "url(#sapphire)", Ink, 3);
        return svg.Bytes();
    }

    /// <summary>Two chains crossed over a padlock: the tavern is closed.</summary>
    static byte[] Chains()
    {
        var svg = New();
        foreach (var angle in (ReadOnlySpan<int>)[-38, 38])
        {
            svg.Group($"rotate({angle} 128 128)", g =>
            {
                for (var i = 0; i < 6; i++)
                {
                    var x = 20 + i * 40f;
                    // Even links are open ovals seen from the front, odd ones narrow bars seen
                    // from the side. They overlap a little so the chain looks joined: the oval at
                    // x = 20 bulges to 59, and the bar at x = 60 starts at 56.
                    var d = i % 2 == 0
                        ? $"M{N(x)} 116 L{N(x + 32)} 116 Q{N(x + 46)} 128 {N(x + 32)} 140 L{N(x)} 140 Q{N(x - 14)} 128 {N(x)} 116 Z"
                        : $"M{N(x - 4)} 122 L{N(x + 36)} 122 L{N(x + 36)} 134 L{N(x - 4)} 134 Z";
                    g.Path(d, "none", "url(#steel)", 9);
                }
            });
        }
        svg.Path("M100 132 L100 108 Q100 80 128 80 Q156 80 156 108 L156 132", "none", "url(#steel)", 12);
        // The lock body hides both the crossing of the chains and the ends of the shackle, which
        // run 4 px into it.
        svg.Path(Polygon((88, 128), (168, 128), (168, 196), (88, 196)), "url(#gold)", Ink, 4);
        svg.Circle(128, 154, 9, Ink);
        svg.Path(Polygon((124, 158), (132, 158), (134, 180), (122, 180)), Ink);
        return svg.Bytes();
    }

    static byte[] Helmet()
    {
        var svg = New();
        svg.Path("M52 160 Q48 60 128 48 Q208 60 204 160 L176 160 L176 210 L80 210 L80 160 Z", "url(#steel)", Ink, 4);
        // The two dark slots overlap to form the helmet's T-shaped opening.
        svg.Path(Polygon((119, 128), (137, 128), (137, 196), (119, 196)), "#1d1620");
        svg.Path(Polygon((80, 120), (176, 120), (176, 138), (80, 138)), "#1d1620");
        svg.Path("M128 48 Q150 20 190 24 Q160 36 150 60", "url(#gold)", Ink, 3);
        return svg.Bytes();
    }
}
