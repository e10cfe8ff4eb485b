using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>The grounds that item, augment, relic, class and pair pictures stand on, in a 256 cell.</summary>
public static class Plates
{
    const string Ink = Paints.Ink;

    /// <summary>A round, glowing disc filling the cell: the game puts its own rarity rim around it.</summary>
    public static void Disc(SvgPicture s, string glow)
    {
        s.Radial("disc", 0.5f, 0.42f, 0.62f, (0, glow), (0.5f, "#16263e"), (1, "#04101a"));
        s.Circle(128, 128, 126, "url(#disc)");
        s.Path("M40 92 Q70 36 128 26", "none", "#ffffff", 6, 0.18f);
    }

    /// <summary>A soft glow that fades out before the edges, so the picture sits on any card.</summary>
    public static void Glow(SvgPicture s, string glow)
    {
        s.Radial("glow", 0.5f, 0.5f, 0.5f, (0, glow), (0.55f, glow + "66"), (1, glow + "00"));
        s.Circle(128, 128, 128, "url(#glow)");
    }

    /// <summary>A navy medallion in a gold ring with a fine inner line, as the tessar path's relics wear.</summary>
    public static void Medallion(SvgPicture s, string glow)
    {
        s.Radial("medal", 0.5f, 0.4f, 0.6f, (0, glow), (0.6f, "#0e1b2f"), (1, "#04101a"));
        s.Circle(128, 128, 112, "url(#medal)", "#dbb566", 10);
        s.Circle(128, 128, 96, "none", "#f2d38a", 2);
        foreach (var a in (ReadOnlySpan<int>)[0, 90, 180, 270])
            s.Group($"rotate({a} 128 128)", g => g.Path(Polygon((128, 6), (138, 16), (128, 26), (118, 16)), "#f2d38a", Ink, 2));
    }

    /// <summary>A cut-cornered crest with a pointed foot, gold-rimmed, its field in the given colour.</summary>
    public static void Crest(SvgPicture s, string light, string dark)
    {
        const string shape = "M60 16 L196 16 L232 52 L232 150 L128 244 L24 150 L24 52 Z";
        s.Radial("field", 0.5f, 0.38f, 0.6f, (0, light), (0.55f, dark), (1, "#04101a"));
        s.Path(shape, "url(#gold)", Ink, 3);
        s.Group("translate(128 128) scale(0.88) translate(-128 -128)", g => g.Path(shape, "url(#field)"));
        s.Group("translate(128 128) scale(0.8) translate(-128 -128)", g => g.Path(shape, "none", "#dbb566", 2.5f));
    }

    /// <summary>A diamond badge split corner to corner between two colours.</summary>
    public static void Diamond(SvgPicture s, string first, string second)
    {
        s.Linear("split", 0, 0, 1, 1, (0, first), (0.499f, first), (0.501f, second), (1, second));
        var outer = Polygon((128, 4), (252, 128), (128, 252), (4, 128));
        s.Path(outer, "url(#gold)", Ink, 3);
        s.Path(Polygon((128, 24), (232, 128), (128, 232), (24, 128)), "url(#split)", "none", 0, 0.55f);
        s.Path(Polygon((128, 24), (232, 128), (128, 232), (24, 128)), "url(#navy)", "none", 0, 0.45f);
        s.Path(Polygon((128, 34), (222, 128), (128, 222), (34, 128)), "none", "#f2d38a", 2);
    }
}
