/*
 * Draws two kinds of SVG picture and returns them as bytes: one atlas holding an emblem for each
 * row of the rank table, and single shields chosen by tier. EmblemAtlas registers three gradients
 * per rank under ids ending in the rank number, then has Emblem draw inside a group moved to that
 * rank's cell. Emblem, Wings and Crown reach those gradients by id, so they need a picture in
 * which the ids are defined. Shield starts a fresh picture on each call and can use plain ids.
 * Shapes are painted in call order, so later ones cover earlier ones.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The eight rank emblems of the profile, in one atlas of four columns and two rows (upper row first), and the
/// battle pass shields: the pass's own in navy and sapphire, and the bronze, silver and gold tiers.
/// </summary>
public static class RankArt
{
    /// <summary>
    /// Sets the spacing of the atlas cells only: the emblem shapes are written in fixed 256-unit
    /// coordinates and do not scale with it.
    /// </summary>
    const int Cell = 256;

    /// <summary>Rank metals from the lowest up: rim light, rim dark, field light, field dark, gem.</summary>
    static readonly (string Light, string Dark, string Field, string Deep, string Gem)[] Ranks =
    [
        ("#c9ccd1", "#5d636b", "#2a3442", "#0b121c", "#9fb3c8"),
        ("#f0b27a", "#7a4420", "#3a2618", "#120a06", "#ff8c33"),
        ("#eef2f6", "#7f8a96", "#24364e", "#07111e", "#bfe6ff"),
        ("#ffe9a8", "#a2741f", "#1f3358", "#06101e", "#ffd24d"),
        ("#c8fff4", "#3f8f88", "#11384a", "#031218", "#6bffdb"),
        ("#bfdcff", "#2f5fb0", "#12306a", "#040c22", "#4696eb"),
        ("#f0d0ff", "#7a3aa8", "#2e1650", "#0c0418", "#bf52ff"),
        ("#fff3c8", "#c9952e", "#5a1a14", "#14040a", "#ffe9a8"),
    ];

    /// <summary>
    /// The order follows the tier numbers of Shield, with the pass's own shield at 0.
    /// </summary>
    public static readonly string[] ShieldNames = ["PassShield", "ShieldBronze", "ShieldSilver", "ShieldGold"];

    const string Badge = "M128 14 L222 58 L222 150 Q222 206 128 244 Q34 206 34 150 L34 58 Z";

    public static byte[] EmblemAtlas()
    {
        var svg = new SvgPicture(Cell * 4, Cell * 2);
        for (var i = 0; i < Ranks.Length; i++)
        {
            var (light, dark, field, deep, gem) = Ranks[i];
            // The rank number in each id keeps the gradients apart, because all emblems share one
            // document.
            svg.Linear("rim" + i, 0, 0, 0, 1, (0, light), (0.55f, dark), (1, light))
                .Linear("field" + i, 0, 0, 0, 1, (0, field), (1, deep))
                .Radial("gem" + i, 0.4f, 0.35f, 0.7f, (0, "#ffffff"), (0.35f, gem), (1, deep));
            // Remainder gives the column and whole division the row: rank 5 lands in column 1, row
            // 1, at (256, 256).
            var (x, y) = (i % 4 * Cell, i / 4 * Cell);
            var index = i;
            svg.Group($"translate({x} {y})", g => Emblem(g, index));
        }
        return svg.Bytes();
    }

    /// <summary>One emblem on a 256 cell: wings from the fourth rank, a crown on the last, chevrons below.</summary>
    static void Emblem(SvgPicture g, int rank)
    {
        var (light, _, _, _, gem) = Ranks[rank];
        if (rank >= 3) Wings(g, rank);
        g.Path(Badge, $"url(#rim{rank})", "#1a1206", 3);
        // Moving the centre to the origin, scaling and moving back shrinks the badge around (128,
        // 128). Its right edge goes from 222 to about 207, which leaves some 15 units of the rim
        // showing.
        g.Group("translate(128 128) scale(0.84) translate(-128 -128)", s => s.Path(Badge, $"url(#field{rank})"));
        g.Group("translate(128 128) scale(0.76) translate(-128 -128)", s => s.Path(Badge, "none", light, 2.5f,
            0.8f));
        // Ranks 0 and 1 get four points, 2 to 4 get six, and 5 to 7 get eight.
        var points = rank switch { < 2 => 4, < 5 => 6, _ => 8 };
        g.Path(Star(128, 116, 52, 24, points), $"url(#gem{rank})", "#1a1206", 2.5f);
        g.Path(Star(128, 116, 22, 10, points), "#ffffff", "none", 0, 0.35f);
        // Rank 0 has one chevron, rank 1 two and all later ranks three, at heights 182, 195 and
        // 208.
        for (var c = 0; c < Math.Min(rank + 1, 3); c++)
        {
            var top = 182 + c * 13;
            g.Path(Polygon((96, top), (128, top + 12), (160, top), (160, top + 6), (128, top + 18), (96, top + 6)),
                light, "#1a1206", 1.5f);
        }
        // Comes last so that the crown lies over the badge's upper tip.
        if (rank == 7) Crown(g, gem);
    }

    /// <summary>
    /// Expects a rank of 3 or more: spread is 18 there and grows by 6 a rank, to 42 at rank 7. Side
    /// mirrors the shapes about x = 128, and the badge painted afterwards covers the inner edges.
    /// </summary>
    static void Wings(SvgPicture g, int rank)
    {
        var spread = 18 + (rank - 3) * 6;
        foreach (var side in new[] { -1, 1 })
        {
            var x0 = 128 + side * 80;
            var tip = 128 + side * (80 + spread + 26);
            g.Path(Polygon((x0, 70), (tip, 52), (tip - side * 10, 96), (x0 + side * 4, 150)),
                $"url(#rim{rank})", "#1a1206", 2.5f);
            g.Path(Polygon((x0, 100), (tip - side * 6, 110), (x0 + side * 4, 160)), $"url(#rim{rank})",
                "#1a1206", 2);
        }
    }

    /// <summary>
    /// Fills from "rim7", so it depends on the atlas having defined the last rank's gradients.
    /// </summary>
    static void Crown(SvgPicture g, string gem)
    {
        g.Path(Polygon((92, 30), (104, 4), (116, 24), (128, 0), (140, 24), (152, 4), (164, 30), (158, 42),
            (98, 42)), "url(#rim7)", "#1a1206", 2.5f);
        g.Circle(128, 30, 5, gem, "#1a1206", 1.5f);
    }

    /// <summary>A star of <paramref name="points"/> points around (cx, cy).</summary>
    static string Star(float cx, float cy, float outer, float inner, int points)
    {
        var corners = new (float, float)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up, since y grows downward, and steps half a point each time: four
            // points give eight corners 45 degrees apart, alternating outer and inner radius.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(corners);
    }

    const string Heater = "M40 24 L216 24 L232 44 L232 118 Q232 196 128 244 Q24 196 24 118 L24 44 Z";

    /// <summary>A pass shield: the pass's own (0) or the bronze, silver and gold tiers (1 to 3).</summary>
    public static byte[] Shield(int tier)
    {
        // Any tier other than 1, 2 or 3 falls through to the pass's own colours instead of
        // failing.
        var (light, dark, field, deep, gem) = tier switch
        {
            1 => ("#f0b27a", "#7a4420", "#3a2618", "#120a06", "#ffb070"),
            2 => ("#eef2f6", "#7f8a96", "#24364e", "#07111e", "#e6f3ff"),
            3 => ("#ffe9a8", "#a2741f", "#3a2a10", "#120a04", "#fff3c8"),
            _ => ("#f2d38a", "#8a6a2a", "#12306a", "#04101a", "#4696eb"),
        };
        var svg = new SvgPicture(256, 256)
            .Linear("rim", 0, 0, 0, 1, (0, light), (0.55f, dark), (1, light))
            .Linear("field", 0, 0, 0, 1, (0, field), (1, deep))
            .Radial("glow", 0.5f, 0.42f, 0.55f, (0, gem), (0.5f, field), (1, deep));
        svg.Path(Heater, "url(#rim)", "#1a1206", 3);
        svg.Group("translate(128 132) scale(0.86) translate(-128 -132)", g => g.Path(Heater, "url(#glow)"));
        svg.Group("translate(128 132) scale(0.78) translate(-128 -132)", g => g.Path(Heater, "none", light, 2.5f,
            0.85f));
        svg.Path(Polygon((128, 58), (148, 112), (128, 176), (108, 112)), "url(#rim)", "#1a1206", 2.5f);
        svg.Path(Polygon((128, 74), (140, 112), (128, 156), (116, 112)), "#ffffff", "none", 0, 0.3f);
        svg.Path(Polygon((70, 112), (100, 104), (100, 120)), light, "#1a1206", 1.5f);
        svg.Path(Polygon((186, 112), (156, 104), (156, 120)), light, "#1a1206", 1.5f);
        svg.Path(Polygon((128, 6), (142, 20), (128, 34), (114, 20)), light, "#1a1206", 2);
        return svg.Bytes();
    }
}
