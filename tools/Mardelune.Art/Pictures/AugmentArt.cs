namespace Mardelune.Art.Pictures;

/// <summary>
/// Augment card pictures ("UI/Battle/MatchDepth/augment-" + id): a sign on a glow that fades before the card's
/// edge. Gold glows for the economy, sapphire for the fight, rose for the road; mighty augments glow violet.
/// </summary>
public static class AugmentArt
{
    const string Economy = "#ffc348";
    const string Fight = "#4696eb";
    const string Road = "#ff6b6b";
    const string Mighty = "#bf52ff";

    /// <summary>Id, glow, sign and the sign's accent colour.</summary>
    public static readonly (string Id, string Glow, string Sign, string Accent)[] All =
    [
        ("treasury", Economy, "coins", "#4696eb"),
        ("interest", Economy, "interest", "#4696eb"),
        ("insider", Economy, "insider", "#ffc348"),
        ("connections", Economy, "connections", "#ffc348"),
        ("banner", Fight, "banner", "#4696eb"),
        ("blood", Fight, "drop", "#d8283a"),
        ("partner", Fight, "partner", "#6bd66b"),
        ("find", Economy, "gift", "#d46aff"),
        ("battle_cry", Fight, "horn", "#e8574a"),
        ("quick_hands", Fight, "daggers", "#ffbd42"),
        ("far_watch", Fight, "spyglass", "#4696eb"),
        ("boss_bane", Fight, "boss-bane", "#ffbd42"),
        ("march", Road, "march", "#4696eb"),
        ("fortress", Road, "tower", "#e8574a"),
        ("impregnable", Road, "shield", "#4696eb"),
        ("recruit", Mighty, "recruit", "#d46aff"),
        ("seventh_seat", Mighty, "seventh-seat", "#4696eb"),
        ("crown_gift", Mighty, "crown", "#e8574a"),
        ("legend", Mighty, "stars", "#ffc348"),
        ("shadow_army", Mighty, "shadow-army", "#bf52ff"),
    ];

    public static byte[] Picture(int index)
    {
        var (_, glow, sign, accent) = All[index];
        var svg = new SvgPicture(256, 256).Standard();
        Plates.Glow(svg, glow);
        Wares.Place(svg, Signs.Find(sign), accent, 128, 128, 0.8f);
        return svg.Bytes();
    }
}
