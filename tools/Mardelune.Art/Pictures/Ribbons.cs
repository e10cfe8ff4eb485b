/*
 * Draws the two result banners and the two treasurer heads as SVG bytes. Victory and Defeat differ
 * only in what they pass to Ribbon: four colours, and the flag that picks leaves and a star or the
 * other top ornament. Ribbon paints from back to front and calls Plate midway for the gems and
 * rules. TreasurerHead stands apart and uses one set of shapes for both variants, changing only
 * colours.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>The result banners (630 × 210) behind the result's words, and the treasurer's head badges.</summary>
public static class Ribbons
{
    public static byte[] Victory() => Ribbon("#ffe9a8", "#dbb566", "#8a6a2a", "#4696eb", laurels: true);

    public static byte[] Defeat() => Ribbon("#8a8fa3", "#4a4e60", "#22242e", "#bf52ff", laurels: false);

    static byte[] Ribbon(string light, string mid, string dark, string accent, bool laurels)
    {
        // The shapes are laid out around x = 315, half the width, so a changed width means moving
        // them all.
        var svg = new SvgPicture(630, 210)
            .Linear("ribbon", 0, 0, 0, 1, (0, light), (0.5f, mid), (1, dark))
            .Linear("fold", 0, 0, 0, 1, (0, mid), (1, dark))
            .Linear("navy", 0, 0, 0, 1, (0, "#1a2c4a"), (1, "#04101a"));
        // The tails reach in to x = 110 and 520 while the band painted next begins at 80 and ends
        // at 550, so it hides their inner ends.
        svg.Path(Polygon((20, 70), (110, 70), (110, 170), (20, 170), (50, 120)), "url(#fold)", Paints.Ink, 3);
        svg.Path(Polygon((610, 70), (520, 70), (520, 170), (610, 170), (580, 120)), "url(#fold)", Paints.Ink, 3);
        svg.Path("M80 50 Q315 20 550 50 L550 160 Q315 130 80 160 Z", "url(#ribbon)", Paints.Ink, 4);
        svg.Path("M98 66 Q315 38 532 66 L532 146 Q315 118 98 146 Z", "url(#navy)", "none", 0, 0.85f);
        // Two open curves trace only the long edges of the navy field; its short ends stay without
        // a line.
        svg.Path("M98 66 Q315 38 532 66 M98 146 Q315 118 532 146", "none", light, 2.5f);
        Plate(svg, light, mid, accent);
        if (laurels)
        {
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            {
                for (var i = 0; i < 5; i++)
                {
                    // On the right the leaves start at x = 465, 493, 521, 549 and 577, each 3
                    // units higher than the last; s = -1 mirrors both position and curve for the
                    // left.
                    var x = 315 + s * (150 + i * 28);
                    var y = 30 - i * 3;
                    svg.Path($"M{N(x)} {N(y)} q{N(s * 18)} -22 {N(s * 34)} -6 q{N(-s * 14)} 18 {N(-s * 34)} 6 Z", "#8ee05a",
                        Paints.Ink, 2);
                }
            }
            svg.Path(Polygon((315, 0), (327, 22), (351, 24), (333, 40), (339, 64), (315, 52), (291, 64), (297, 40),
                (279, 24), (303, 22)), light, Paints.Ink, 3);
        }
        else
        {
            svg.Path("M300 4 L330 4 L326 40 L340 52 L318 62 L312 40 Z", "#8f9aa3", Paints.Ink, 3);
            svg.Path("M315 62 L306 88 L324 88 Z", accent, "none", 0, 0.7f);
        }
        svg.Path(Polygon((315, 172), (327, 186), (315, 200), (303, 186)), accent, Paints.Ink, 2);
        return svg.Bytes();
    }

    // The plate carries a gem between two long rules, each closed by a small gem: the window writes its words below.
    static void Plate(SvgPicture svg, string light, string mid, string accent)
    {
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            // Each rule runs from 30 to 198 units off the centre, and its closing gem starts at
            // 206, leaving a gap of 8.
            svg.Path($"M{N(315 + s * 30)} 92 Q{N(315 + s * 110)} 86 {N(315 + s * 198)} 94", "none", mid, 2.5f, 0.9f);
            svg.Path(Polygon((315 + s * 206, 94), (315 + s * 214, 86), (315 + s * 222, 94), (315 + s * 214, 102)), accent,
                Paints.Ink, 1.5f);
        }
        svg.Path(Polygon((315, 74), (333, 92), (315, 110), (297, 92)), accent, Paints.Ink, 2);
        svg.Path(Polygon((315, 81), (326, 92), (315, 103), (304, 92)), light, "none", 0, 0.45f);
    }

    /// <summary>The treasurer's head: a grinning goblin in a feathered hat, plain or golden.</summary>
    public static byte[] TreasurerHead(bool golden)
    {
        var skin = golden ? "#ffd66b" : "#8cbf52";
        var hat = golden ? "#ffc348" : "#8a2a3a";
        // The last two digits of the outer aura colour are its alpha, 00, so the glow fades out
        // completely at the circle's edge.
        var svg = new SvgPicture(256, 256).Standard()
            .Radial("aura", 0.5f, 0.5f, 0.5f, (0, golden ? "#fff3c8" : "#4696eb"), (1, "#04101a00"));
        svg.Circle(128, 140, 120, "url(#aura)");
        // The ears come before the head so that its circle covers their inner ends.
        svg.Path("M22 120 L92 132 L84 152 Z", skin, Paints.Ink, 4);
        svg.Path("M234 120 L164 132 L172 152 Z", skin, Paints.Ink, 4);
        svg.Circle(128, 150, 70, skin, Paints.Ink, 4);
        // Both pupils shift by the same 2 units right and down instead of mirroring, so the eyes
        // look the same way.
        foreach (var x in (ReadOnlySpan<float>)[102, 154])
        {
            svg.Circle(x, 140, 16, "#f6f1e6", Paints.Ink, 3);
            svg.Circle(x + 2, 142, 7, "#1d1620");
        }
        svg.Path("M128 150 L140 176 L116 176 Z", golden ? "#e0a83a" : "#6f9e46", Paints.Ink, 3);
        svg.Path("M96 190 Q128 212 160 190", "none", Paints.Ink, 5);
        svg.Path(Polygon((110, 194), (118, 194), (114, 204)), "#f6f1e6");
        // Brim, then crown, then band: each covers the edge where it meets the one before.
        svg.Path("M48 100 Q128 70 208 100 L194 112 Q128 92 62 112 Z", hat, Paints.Ink, 4);
        svg.Path("M78 100 Q84 36 150 28 Q176 26 182 96 Z", hat, Paints.Ink, 4);
        svg.Path("M80 96 Q128 80 180 94 L180 104 Q128 90 80 106 Z", "url(#gold)", Paints.Ink, 2);
        svg.Path("M150 30 Q200 0 222 24 Q190 24 168 48 Z", golden ? "#fff3c8" : "#dbb566", Paints.Ink, 3);
        return svg.Bytes();
    }
}
