/*
 * Maps sign names to drawing actions that paint one object into a square from 0 to 256, centred on
 * 128, 128. A caller looks up an action and passes it the picture and an accent colour; the action
 * keeps no state and leaves placing and scaling to the caller. Shapes are stacked from back to
 * front with a dark outline, and fills such as url(#steel) are references by id, which is why the
 * picture must already define those paints.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// Weapons, tools and war gear for item, augment and relic pictures, in the same 256 cell as the other signs.
/// The colour is the object's accent. Needs the standard paints.
/// </summary>
public static class Arms
{
    const string Ink = Paints.Ink;
    const string Gold = "url(#gold)";
    const string Steel = "url(#steel)";
    const string Light = "#fff3d6";

    /// <summary>
    /// Keys are matched by exact case. The initializer assigns through the indexer, so repeating a
    /// key would silently replace the earlier drawing instead of throwing.
    /// </summary>
    public static readonly Dictionary<string, Action<SvgPicture, string>> All = new()
    {
        ["blade"] = (s, c) => s.Group("rotate(45 128 128)", g =>
        {
            // The sword is drawn upright and turned by the group, which keeps its coordinates
            // simple. The 45 degree turn about the centre carries the tip from 128, 0 to about
            // 218, 37, at the upper right.
            g.Path(Polygon((112, 16), (128, 0), (144, 16), (144, 150), (112, 150)), Steel, Ink, 6);
            g.Path("M128 14 L128 146", "none", "#ffffff", 4, 0.7f);
            g.Path(Polygon((72, 150), (184, 150), (176, 172), (80, 172)), Gold, Ink, 6);
            g.Path(Polygon((118, 172), (138, 172), (138, 228), (118, 228)), "url(#leather)", Ink, 5);
            g.Circle(128, 236, 14, c, Ink, 5);
        }),
        ["daggers"] = (s, c) =>
        {
            // The same dagger is drawn twice with opposite tilts. The pivot at 136 lies just above
            // the guards, so the blades cross low, and the second covers the first.
            foreach (var angle in (ReadOnlySpan<int>)[-32, 32])
                s.Group($"rotate({angle} 128 136)", g =>
                {
                    g.Path(Polygon((116, 40), (128, 20), (140, 40), (140, 150), (116, 150)), Steel, Ink, 5);
                    g.Path(Polygon((92, 150), (164, 150), (164, 164), (92, 164)), c, Ink, 5);
                    g.Path(Polygon((120, 164), (136, 164), (136, 214), (120, 214)), "url(#leather)", Ink, 4);
                });
        },
        ["spear"] = (s, c) => s.Group("rotate(40 128 128)", g =>
        {
            g.Path(Polygon((122, 70), (134, 70), (134, 250), (122, 250)), "url(#wood)", Ink, 5);
            // The tip starts at -6, above the square, but the turn brings it to about 214, 25,
            // well inside.
            g.Path(Polygon((128, -6), (152, 50), (136, 78), (120, 78), (104, 50)), Steel, Ink, 6);
            g.Path(Polygon((110, 78), (146, 78), (140, 96), (116, 96)), c, Ink, 4);
            g.Path("M128 8 L128 70", "none", "#ffffff", 3, 0.7f);
        }),
        ["bow"] = (s, c) =>
        {
            // An open stroke has no outline of its own, so a wide dark line goes under a narrower
            // coloured one: 22 under 12 leaves a border of 5 on both sides.
            s.Path("M84 24 Q220 128 84 232", "none", Ink, 22);
            s.Path("M84 24 Q220 128 84 232", "none", "url(#wood)", 12);
            s.Path("M84 24 L84 232", "none", c, 6);
            s.Path("M40 128 L200 128", "none", Ink, 8);
            s.Path(Polygon((200, 116), (232, 128), (200, 140)), Steel, Ink, 4);
            s.Path(Polygon((40, 118), (60, 128), (40, 138), (28, 128)), c, Ink, 3);
        },
        ["horn"] = (s, c) =>
        {
            s.Path("M40 176 Q60 90 150 64 Q196 52 216 40 L228 100 Q200 104 176 124 Q120 170 96 206 Z", "url(#bone)",
                Ink, 6);
            s.Path("M216 40 Q236 60 228 100", "none", c, 12);
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(96, 112), (150, 84)])
                s.Path($"M{x} {y} Q{x + 16} {y + 30} {x + 6} {y + 64}", "none", Gold, 10);
            s.Path("M40 176 Q36 200 64 214 Q86 224 96 206", Gold, Ink, 5);
        },
        ["trap"] = (s, c) =>
        {
            // The jaws are two halves of one ellipse between the same end points; the sweep flag
            // picks the half, 0 for the lower and 1 for the upper. Dark 18 under steel 10 leaves a
            // border of 4.
            s.Path("M40 150 A88 60 0 0 0 216 150", "none", Ink, 18);
            s.Path("M40 150 A88 60 0 0 0 216 150", "none", Steel, 10);
            s.Path("M40 150 A88 60 0 0 1 216 150", "none", Ink, 18);
            s.Path("M40 150 A88 60 0 0 1 216 150", "none", Steel, 10);
            for (var i = 0; i < 7; i++)
            {
                // Seven teeth of 22 fill 60 to 214. Their tips alternate between 32 and 26 from
                // the hinge line at 150, and the lower row mirrors the upper.
                var x = 60 + i * 22;
                s.Path(Polygon((x, 150), (x + 11, 118 + (i % 2) * 6), (x + 22, 150)), Light, Ink, 3);
                s.Path(Polygon((x, 150), (x + 11, 182 - (i % 2) * 6), (x + 22, 150)), Light, Ink, 3);
            }
            s.Path("M128 210 L128 236 M96 236 L160 236", "none", c, 10);
        },
        ["spyglass"] = (s, c) => s.Group("rotate(-30 128 128)", g =>
        {
            // The tubes widen to the right, and a turn of -30 degrees lifts that wide end.
            g.Path(Polygon((20, 108), (100, 112), (100, 144), (20, 148)), "url(#leather)", Ink, 6);
            g.Path(Polygon((100, 104), (176, 100), (176, 156), (100, 152)), Gold, Ink, 6);
            g.Path(Polygon((176, 92), (236, 88), (236, 168), (176, 164)), "url(#leather)", Ink, 6);
            g.Path(Polygon((228, 94), (240, 94), (240, 162), (228, 162)), c, Ink, 4);
            g.Path("M108 116 L170 112", "none", "#fff3c8", 4, 0.8f);
        }),
        ["totem"] = (s, c) =>
        {
            s.Path(Polygon((92, 60), (164, 60), (164, 236), (92, 236)), "url(#wood)", Ink, 6);
            s.Path("M40 76 Q76 40 92 76 Z M216 76 Q180 40 164 76 Z", c, Ink, 5);
            s.Path(Polygon((84, 20), (172, 20), (164, 60), (92, 60)), c, Ink, 5);
            // Two faces are carved one above the other; the mouth is placed 28 below the eyes, so
            // one loop value moves a whole face.
            foreach (var y in (ReadOnlySpan<int>)[96, 164])
            {
                s.Circle(112, y, 9, Light, Ink, 3);
                s.Circle(144, y, 9, Light, Ink, 3);
                s.Path($"M108 {y + 28} L148 {y + 28}", "none", Ink, 8);
            }
            s.Path("M40 128 Q20 150 40 170 M216 128 Q236 150 216 170", "none", Light, 6, 0.8f);
        },
        ["tower"] = (s, c) =>
        {
            s.Path(Polygon((68, 96), (188, 96), (180, 232), (76, 232)), Steel, Ink, 6);
            // Three merlons and their notches form one outline, drawn after the wall so that it
            // covers the wall's top edge at 96.
            s.Path(Polygon((56, 52), (80, 52), (80, 72), (104, 72), (104, 52), (152, 52), (152, 72), (176, 72),
                (176, 52), (200, 52), (200, 100), (56, 100)), Steel, Ink, 6);
            s.Path("M108 232 L108 186 Q128 160 148 186 L148 232 Z", "url(#wood)", Ink, 4);
            s.Path(Polygon((120, 116), (136, 116), (136, 148), (120, 148)), c, Ink, 3);
            s.Path("M128 52 L128 12 L168 24 L128 36", c, Ink, 4);
        },
        ["eye"] = (s, c) =>
        {
            // The lids curve to 78 and 178, half way to their control points, so the iris of
            // radius 46 just fits between them.
            s.Path("M24 128 Q128 28 232 128 Q128 228 24 128 Z", Light, Ink, 6);
            s.Circle(128, 128, 46, c, Ink, 5);
            s.Circle(128, 128, 20, Ink);
            s.Circle(114, 112, 9, "#ffffff");
        },
        ["boots"] = (s, c) =>
        {
            foreach (var dx in (ReadOnlySpan<int>)[0, 64])
            {
                // The boots stand 64 apart, less than a boot's length, so the second is painted
                // over the toe of the first.
                var x = 52 + dx;
                s.Path($"M{x} 40 L{x + 48} 40 L{x + 48} 160 L{x + 92} 176 Q{x + 100} 200 {x + 84} 212 L{x} 212 Z",
                    "url(#leather)", Ink, 6);
                s.Path($"M{x - 4} 40 L{x + 52} 40 L{x + 52} 64 L{x - 4} 64 Z", c, Ink, 5);
            }
            s.Path("M20 100 L40 100 M12 136 L40 136 M20 172 L40 172", "none", Light, 8);
        },
        ["helmet"] = (s, c) =>
        {
            s.Path("M52 160 Q48 60 128 48 Q208 60 204 160 L176 160 L176 210 L80 210 L80 160 Z", Steel, Ink, 6);
            // The two dark bars have no outline, so they merge into a single T-shaped opening.
            s.Path(Polygon((119, 128), (137, 128), (137, 196), (119, 196)), "#1d1620");
            s.Path(Polygon((80, 120), (176, 120), (176, 138), (80, 138)), "#1d1620");
            s.Path("M128 48 Q150 20 190 24 Q160 36 150 60", c, Ink, 4);
        },
        ["potion"] = (s, c) =>
        {
            s.Path("M108 40 L148 40 L148 92 Q208 116 204 168 Q198 224 128 224 Q58 224 52 168 Q48 116 108 92 Z",
                "#e8f3ff", Ink, 6);
            // The liquid stays 8 inside the widest part of the glass and has no outline, so the
            // flask's own border remains clean. The shine comes last, over both.
            s.Path("M60 160 Q128 136 196 160 Q192 214 128 214 Q64 214 60 160 Z", c);
            s.Path(Polygon((100, 24), (156, 24), (156, 44), (100, 44)), "url(#wood)", Ink, 4);
            s.Path("M84 130 Q90 112 108 104", "none", "#ffffff", 8, 0.8f);
        },
    };
}
