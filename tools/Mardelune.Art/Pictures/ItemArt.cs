namespace Mardelune.Art.Pictures;

/// <summary>
/// Item pictures ("UI/Items/" + id): the object on a disc that glows in its rarity's colour. The game draws the
/// round rarity rim around it.
/// </summary>
public static class ItemArt
{
    /// <summary>The item rarities' colours: common, rare, epic, legendary.</summary>
    static readonly string[] Rarity = ["#dde2e5", "#39b8ff", "#d46aff", "#ffc348"];

    /// <summary>Id, rarity, sign and its accent colour.</summary>
    public static readonly (string Id, int Rarity, string Sign, string Accent)[] All =
    [
        ("damage", 0, "blade", "#e8574a"),
        ("elf", 0, "bow", "#80ff4d"),
        ("first", 0, "spear", "#ffbd42"),
        ("hunter", 0, "trap", "#8a5a36"),
        ("range", 0, "spyglass", "#4696eb"),
        ("gift", 0, "gift", "#c23b2e"),
        ("alliance", 1, "banner", "#4696eb"),
        ("double", 1, "daggers", "#bf52ff"),
        ("seal", 1, "seal", "#c23b2e"),
        ("summon", 1, "scroll", "#6bffdb"),
        ("totem", 1, "totem", "#6bd66b"),
        ("undead", 1, "skull", "#6bffdb"),
        ("wolf", 1, "fang", "#e0533a"),
        ("chain", 2, "chain-bolt", "#8cd6ff"),
        ("destruction", 2, "hammer", "#ff8c33"),
        ("mercy", 2, "potion", "#ff6b8a"),
        ("crown", 3, "crown", "#e8574a"),
        ("fate", 3, "feather", "#ffc348"),
    ];

    public static byte[] Picture(int index)
    {
        var (_, rarity, sign, accent) = All[index];
        var svg = new SvgPicture(256, 256).Standard();
        Plates.Disc(svg, Rarity[rarity]);
        Wares.Place(svg, Signs.Find(sign), accent, 128, 132, 0.74f);
        return svg.Bytes();
    }
}
