using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// Nine-slice frames for the battle screen, cut 96 px from each side (116 for the badge). The squares are a
/// little larger than two borders, so a plain band runs through the middle: it is what stretches along the
/// edges and fills the centre. Cut corners, navy fills and thin gold lines.
/// </summary>
public static class Frames
{
    /// <summary>The side of a frame: two 96 px corners and an 8 px band between them.</summary>
    public const int Side = 200;

    /// <summary>The side of the badge: two 116 px corners and the band.</summary>
    public const int BadgeSide = 240;

    public static readonly (string Name, Func<byte[]> Make)[] All =
    [
        ("frame-gold", () => Frame("#0e1b2f", "#04101a", "#dbb566", "#f2d38a", diamonds: true)),
        ("frame-button", () => Frame("#1d3f7a", "#0e1b2f", "#4696eb", "#9cc8ff", diamonds: false)),
        ("frame-slot", () => Frame("#0a1626", "#04101a", "#6b5a3a", "#dbb566", diamonds: false, cut: 18)),
        ("frame-quiet", () => Frame("#0e1b2f", "#0a1422", "#2f4460", "#46607e", diamonds: false)),
        ("frame-rarity", () => Frame("#0e1b2f", "#04101a", "#ffffff", "#ffffff", diamonds: false)),
        ("button-gold", () => Frame("#f2d38a", "#a8823a", "#5a4320", "#fff3c8", diamonds: false, cut: 22)),
        ("rarity-common", () => Frame("#3a4048", "#1a1e24", "#dde2e5", "#ffffff", diamonds: false)),
        ("rarity-rare", () => Frame("#15406a", "#0a1e36", "#39b8ff", "#a8e2ff", diamonds: false)),
        ("rarity-epic", () => Frame("#4a1f6a", "#220e36", "#d46aff", "#f0c2ff", diamonds: true)),
        ("rarity-legendary", () => Frame("#6a4a14", "#2e1f08", "#ffc348", "#fff0bf", diamonds: true)),
        ("badge-red", Badge),
    ];

    static byte[] Frame(string top, string bottom, string line, string shine, bool diamonds, float cut = 30)
    {
        const int s = Side;
        var svg = new SvgPicture(s, s).Linear("fill", 0, 0, 0, 1, (0, top), (1, bottom));
        svg.Path(CutSquare(4, s - 4, cut), "url(#fill)", line, 4);
        svg.Path(CutSquare(14, s - 14, cut - 8), "none", shine, 1.5f, 0.7f);
        if (!diamonds) return svg.Bytes();
        // Ornaments sit on the cut corners: the centre lines are what stretches, so they must stay plain.
        var c = 4 + cut / 2f;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(c, c), (s - c, c), (c, s - c), (s - c, s - c)])
            svg.Path(Polygon((x, y - 8), (x + 8, y), (x, y + 8), (x - 8, y)), shine, "#3a2a10", 1.5f);
        return svg.Bytes();
    }

    static byte[] Badge()
    {
        const int s = BadgeSide;
        var svg = new SvgPicture(s, s).Linear("fill", 0, 0, 0, 1, (0, "#e8574a"), (1, "#8a1e1a"));
        svg.Path(CutSquare(6, s - 6, 60), "url(#fill)", "#3a0e0a", 6);
        svg.Path(CutSquare(20, s - 20, 50), "none", "#ffb0a0", 3, 0.6f);
        return svg.Bytes();
    }

    static string CutSquare(float a, float b, float cut) =>
        Polygon((a + cut, a), (b - cut, a), (b, a + cut), (b, b - cut), (b - cut, b), (a + cut, b), (a, b - cut),
            (a, a + cut));
}
