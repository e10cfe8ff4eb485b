/*
 * Builds a shield emblem or a hanging banner for a race, each a 256-unit SVG returned as bytes.
 * Both look up the race's two tones in Colors, register the gradients through Paints, draw the
 * frame and let Glyphs.Draw add the sign. A race missing from Colors throws before anything is
 * drawn.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// Race emblems (a cut-cornered heater shield in navy and gold carrying the race's sign) and the tavern
/// banners of each race.
/// </summary>
public static class Emblems
{
    /// <summary>
    /// Order matters: Backdrops hangs the first two banners on the left and the rest on the right.
    /// </summary>
    public static readonly string[] Races = ["humans", "elves", "undead", "wolves"];

    /// <summary>The emblem's resource name: the humans fly the alliance's shield.</summary>
    public static string EmblemName(string race) => race == "humans" ? "race-alliance" : "race-" + race;

    static readonly Dictionary<string, (string Light, string Dark)> Colors = new()
    {
        ["humans"] = ("#4696eb", "#1d3f7a"),
        ["elves"] = ("#6bd66b", "#1f5a2a"),
        ["undead"] = ("#6bffdb", "#2a1f66"),
        ["wolves"] = ("#e0533a", "#5a1a14"),
    };

    const string Shield = "M40 20 L216 20 L236 40 L236 116 Q236 190 128 240 Q20 190 20 116 L20 40 Z";

    public static byte[] Emblem(string race)
    {
        var (light, dark) = Colors[race];
        var svg = Paints(new SvgPicture(256, 256), light, dark);
        svg.Path(Shield, "url(#goldRim)", "#3a2a10", 2);
        // The outline's centre is (128, 130), so scaling about it by 0.9 leaves a gold rim of
        // about 11 units all round.
        svg.Group("translate(128 130) scale(0.9) translate(-128 -130)", g => g.Path(Shield, "url(#navy)"));
        svg.Group("translate(128 130) scale(0.82) translate(-128 -130)",
            g => g.Path(Shield, "none", "#dbb566", 2.5f));
        svg.Circle(128, 122, 84, "url(#field)");
        Glyphs.Draw(svg, race);
        svg.Path(Polygon((128, 8), (140, 20), (128, 32), (116, 20)), "#f2d38a", "#3a2a10", 2);
        return svg.Bytes();
    }

    /// <summary>A hanging banner in the race's colours with its sign, for the tavern.</summary>
    public static byte[] Banner(string race)
    {
        var (light, dark) = Colors[race];
        var svg = Paints(new SvgPicture(256, 256), light, dark);
        svg.Path(Polygon((60, 36), (196, 36), (196, 206), (128, 244), (60, 206)), "url(#cloth)", "#3a2a10", 3);
        svg.Path(Polygon((70, 46), (186, 46), (186, 200), (128, 232), (70, 200)), "none", "#dbb566", 2.5f);
        svg.Path(Polygon((40, 26), (216, 26), (216, 38), (40, 38)), "url(#goldRim)", "#3a2a10", 2);
        svg.Circle(40, 32, 9, "#dbb566", "#3a2a10", 2);
        svg.Circle(216, 32, 9, "#dbb566", "#3a2a10", 2);
        // Brings the sign's point (128, 120) to (128, 132) on the cloth. At 0.62, a sign as wide
        // as the emblem's 168-unit disc shrinks to about 104, inside the 116 between the gold
        // lines.
        svg.Group("translate(128 132) scale(0.62) translate(-128 -120)", g => Glyphs.Draw(g, race));
        return svg.Bytes();
    }

    /// <summary>
    /// Only cloth and field take the race's tones. Within this class the name Paints means this
    /// method, which hides the type that holds Ink.
    /// </summary>
    static SvgPicture Paints(SvgPicture svg, string light, string dark) => svg
        .Linear("goldRim", 0, 0, 0, 1, (0, "#f2d38a"), (0.5f, "#dbb566"), (1, "#8a6a2a"))
        .Linear("gold", 0, 0, 0, 1, (0, "#ffe9a8"), (1, "#c9952e"))
        .Linear("navy", 0, 0, 0, 1, (0, "#1a2c4a"), (1, "#04101a"))
        .Linear("cloth", 0, 0, 0, 1, (0, light), (1, dark))
        .Linear("steel", 0, 0, 1, 0, (0, "#eef2f6"), (1, "#8f9aa3"))
        .Linear("leaf", 0, 0, 1, 1, (0, "#a8f07a"), (1, "#2f8a2a"))
        .Linear("bone", 0, 0, 0, 1, (0, "#f6f1e6"), (1, "#b9b09a"))
        .Linear("fur", 0, 0, 0, 1, (0, "#c9d1db"), (1, "#6e7480"))
        .Radial("field", 0.5f, 0.5f, 0.5f, (0, light), (0.6f, dark), (1, "#04101a"));
}
