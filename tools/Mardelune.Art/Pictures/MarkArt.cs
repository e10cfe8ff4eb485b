namespace Mardelune.Art.Pictures;

/// <summary>
/// Class crests ("UI/Battle/MatchDepth/class-" + id) and pair badges ("…/pair-" + id). A crest carries its class's
/// sign on the class colour; a pair badge is a diamond split between its two heroes, each with a sign of theirs.
/// </summary>
public static class MarkArt
{
    /// <summary>Class id, its light and dark colour (the balance's class colour first) and two signs.</summary>
    public static readonly (string Id, string Light, string Dark, string Back, string Front)[] Classes =
    [
        ("tessars", "#4696eb", "#1d3f7a", "shield", "snowflake"),
        ("hunters", "#56d660", "#1f5a2a", "rings", "arrow"),
        ("destroyers", "#ec6052", "#6a1a14", "splash", "hammer"),
    ];

    /// <summary>Pair id with each hero's colour and sign, in the order of the pair's heroes.</summary>
    public static readonly (string Id, string FirstColor, string FirstSign, string SecondColor, string SecondSign)[] Pairs =
    [
        ("old_foes", "#ffbd42", "sword", "#4dff8c", "skull"),
        ("twin_bows", "#80ff4d", "arrow", "#73d1ff", "arrow"),
        ("moon_hunt", "#ff5a3a", "claws", "#d1e0ff", "crescent"),
        ("soul_harvest", "#6bffdb", "chain", "#b852ff", "wisp"),
        ("burning_roots", "#ff6a1e", "flame", "#6bff5c", "roots"),
        ("dawn_and_stars", "#ffb347", "sun", "#9a8cff", "stars"),
        ("storm_forge", "#8cd6ff", "bolt", "#ffcc4d", "hammer"),
        ("plague_eclipse", "#d1db47", "drop", "#b89cff", "crescent"),
    ];

    public static byte[] Class(int index)
    {
        var (_, light, dark, back, front) = Classes[index];
        var svg = new SvgPicture(256, 256).Standard();
        Plates.Crest(svg, light, dark);
        Wares.Place(svg, Signs.Find(back), "#ffffff", 128, 118, 0.62f);
        Wares.Place(svg, Signs.Find(front), light, 128, 124, 0.5f);
        return svg.Bytes();
    }

    public static byte[] Pair(int index)
    {
        var (_, firstColor, firstSign, secondColor, secondSign) = Pairs[index];
        var svg = new SvgPicture(256, 256).Standard();
        Plates.Diamond(svg, firstColor, secondColor);
        Wares.Place(svg, Signs.Find(firstSign), firstColor, 94, 104, 0.42f);
        Wares.Place(svg, Signs.Find(secondSign), secondColor, 162, 152, 0.42f);
        return svg.Bytes();
    }
}
