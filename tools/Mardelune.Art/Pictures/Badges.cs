/*
 * Draws the metal shields and the rank emblem sheet as SVG bytes. Shield paints one 256-unit
 * picture from the row of Shields at the given index. EmblemAtlas walks Ranks and calls Emblem
 * inside a translated group, so a row's position fixes its cell on the sheet. Emblem also picks
 * Wings, Crown and a cross by index, so reordering Ranks hands those extras to other ranks.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The pass and league shields ("UI/Home/Shields/") and the eight rank emblems of the profile atlas
/// ("UI/Profile/profile-emblems-v2", four across and two down). Shields keep a plain dark field, since the pass
/// icon is laid over them.
/// </summary>
public static class Badges
{
    const string Ink = Paints.Ink;
    /// <summary>
    /// The outline is symmetric about x = 128 and runs from y 12 to 244, so its centre is (128,
    /// 128), the point Shield scales it about.
    /// </summary>
    const string Shape = "M128 12 L226 44 L218 140 Q204 204 128 244 Q52 204 38 140 L30 44 Z";

    /// <summary>Shield names with their metal: light, middle and dark tone.</summary>
    public static readonly (string Name, string Light, string Mid, string Dark)[] Shields =
    [
        ("PassShield", "#e6b8ff", "#8a5ad6", "#3a1a6a"),
        ("ShieldBronze", "#f0c090", "#b87333", "#5a3214"),
        ("ShieldSilver", "#f4f8fc", "#a8b4c0", "#4a5664"),
        ("ShieldGold", "#fff0bf", "#dbb566", "#7a5a1e"),
    ];

    /// <summary>The rank emblems in atlas order: casual first, the ranked crest at index 5.</summary>
    static readonly (string Light, string Mid, string Dark, string Gem, int Chevrons)[] Ranks =
    [
        ("#c9d1db", "#7b848e", "#2f3a46", "#4696eb", 0),
        ("#f0c090", "#b87333", "#5a3214", "#e8574a", 1),
        ("#f4f8fc", "#a8b4c0", "#4a5664", "#4696eb", 2),
        ("#fff0bf", "#dbb566", "#7a5a1e", "#e8574a", 3),
        ("#c8f4ff", "#5ac8e8", "#1a4a66", "#ffffff", 3),
        ("#e6b8ff", "#bf52ff", "#3a1a6a", "#ffc348", 0),
        ("#ffb0a0", "#d8283a", "#5a0e14", "#ffc348", 3),
        ("#fff6d8", "#ffc348", "#8a5a14", "#bf52ff", 3),
    ];

    public static byte[] Shield(int index)
    {
        var (_, light, mid, dark) = Shields[index];
        var svg = new SvgPicture(256, 256).Standard()
            .Linear("metal", 0, 0, 0, 1, (0, light), (0.5f, mid), (1, dark))
            .Radial("field", 0.5f, 0.35f, 0.7f, (0, "#1a2c4a"), (1, "#04101a"));
        svg.Path(Shape, "url(#metal)", Ink, 4);
        // Moves the centre to the origin, scales, then moves it back: at 0.84 the top point goes
        // from y 12 to 128 - 116 * 0.84, about 30.6, and the metal above it stays visible as a
        // rim.
        svg.Group("translate(128 128) scale(0.84) translate(-128 -128)", g => g.Path(Shape, "url(#field)"));
        svg.Group("translate(128 128) scale(0.76) translate(-128 -128)", g => g.Path(Shape, "none", light, 2, 0.7f));
        svg.Path(Polygon((128, 2), (140, 14), (128, 26), (116, 14)), light, Ink, 2);
        svg.Path("M60 40 Q90 28 128 24", "none", "#ffffff", 5, 0.5f);
        return svg.Bytes();
    }

    public static byte[] EmblemAtlas()
    {
        var svg = new SvgPicture(1024, 512).Standard();
        for (var i = 0; i < Ranks.Length; i++)
        {
            // A lambda would capture the loop's single i; this copy gives each callback its own
            // index, whenever it runs.
            var index = i;
            // Index 5 gives column 5 % 4 = 1 and row 5 / 4 = 1, hence (256, 256). A ninth rank
            // would fall below the 512-unit sheet.
            svg.Group($"translate({i % 4 * 256} {i / 4 * 256})", g => Emblem(g, index));
        }
        return svg.Bytes();
    }

    static void Emblem(SvgPicture svg, int index)
    {
        var (light, mid, dark, gem, chevrons) = Ranks[index];
        // The id carries the index because the emblems share one SVG document, where equal ids
        // would clash.
        svg.Linear($"rank{index}", 0, 0, 0, 1, (0, light), (0.5f, mid), (1, dark));
        var metal = $"url(#rank{index})";
        if (index == 5) Wings(svg, metal);
        if (index == 7) Crown(svg, metal);
        svg.Path(Polygon((128, 28), (212, 72), (212, 156), (128, 236), (44, 156), (44, 72)), metal, Ink, 5);
        svg.Path(Polygon((128, 50), (192, 84), (192, 148), (128, 210), (64, 148), (64, 84)), "url(#navy)");
        for (var c = 0; c < chevrons; c++)
            svg.Path($"M84 {150 + c * 18} L128 {176 + c * 18} L172 {150 + c * 18}", "none", metal, 9);
        // With chevrons the gem spans y 72 to 158, clear of the first chevron's tip at 176;
        // without them it drops 14 units to the middle of the navy face.
        var top = chevrons > 0 ? 118 : 132;
        svg.Path(Polygon((128, top - 46), (160, top), (128, top + 40), (96, top)), gem, Ink, 4);
        svg.Path(Polygon((128, top - 46), (142, top), (128, top + 40)), "#ffffff", "none", 0, 0.35f);
        if (index == 0) svg.Path("M92 96 L164 168 M164 96 L92 168", "none", "url(#steel)", 8, 0.7f);
    }

    static void Wings(SvgPicture svg, string metal)
    {
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            svg.Path($"M{128 + side * 70} 90 Q{128 + side * 128} 70 {128 + side * 124} 130 Q{128 + side * 110} 170 " +
                $"{128 + side * 76} 176 Q{128 + side * 100} 140 {128 + side * 80} 120 Z", metal, Ink, 4);
    }

    static void Crown(SvgPicture svg, string metal) =>
        svg.Path(Polygon((76, 44), (72, 6), (102, 26), (128, 0), (154, 26), (184, 6), (180, 44)), metal, Ink, 4);
}
