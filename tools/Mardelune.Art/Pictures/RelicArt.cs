/*
 * Builds one relic picture as SVG bytes by taking a table row by its index, painting the medallion
 * in the row's glow and setting the named sign on it in the accent colour.
 */
namespace Mardelune.Art.Pictures;

/// <summary>Relic pictures ("UI/Tessar/relic-" + id): the relic on the tessar path's gold-ringed medallion.</summary>
public static class RelicArt
{
    /// <summary>Id, glow, sign and the sign's accent colour.</summary>
    public static readonly (string Id, string Glow, string Sign, string Accent)[] All =
    [
        ("golden_purse", "#ffc348", "purse", "#c23b2e"),
        ("crystal_heart", "#39b8ff", "heart-gem", "#4696eb"),
        ("early_tithe", "#ffe6ba", "coins", "#6bd66b"),
        ("bounty_banner", "#ffc348", "banner", "#c23b2e"),
        ("guild_charter", "#dbb566", "scroll", "#c23b2e"),
        ("merchant_dice", "#d46aff", "dice", "#ffc348"),
        ("war_horn", "#ff8c33", "horn", "#4696eb"),
        ("trader_scales", "#6bd66b", "scales", "#4696eb"),
        ("stone_ward", "#6bffdb", "rune-stone", "#6bffdb"),
    ];

    /// <summary>
    /// An index outside the table throws.
    /// </summary>
    public static byte[] Picture(int index)
    {
        var (_, glow, sign, accent) = All[index];
        var svg = new SvgPicture(256, 256).Standard();
        Plates.Medallion(svg, glow);
        // Must follow the medallion, which would otherwise be painted over the sign; Find throws
        // if no table holds the name.
        Wares.Place(svg, Signs.Find(sign), accent, 128, 130, 0.62f);
        return svg.Bytes();
    }
}
