/*
 * Draws the menu icons as SVG on a 256 px square. All pairs a name with a drawing action, and Icon
 * runs the action at a given index on a fresh picture and returns its bytes. The actions only add
 * shapes, from back to front, and leave creating and finishing the picture to Icon. Sword, Gear
 * and Star are the shared or longer shapes, and the constants keep the main colours uniform across
 * the set.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>The home menu's icons: gold signs with a dark edge on a clear ground, one per menu entry.</summary>
public static class MenuIcons
{
    const string Ink = Paints.Ink;
    /// <summary>
    /// This and Blue name gradients that the picture must already hold; Icon gets them through
    /// Standard.
    /// </summary>
    const string Gold = "url(#gold)";
    const string Blue = "url(#sapphire)";

    /// <summary>
    /// An entry's position is the index that Icon expects, so reordering the table changes which
    /// picture an index gives.
    /// </summary>
    public static readonly (string Name, Action<SvgPicture> Draw)[] All =
    [
        ("Home", s => s.Path("M128 36 L228 124 L200 124 L200 220 L152 220 L152 160 L104 160 L104 220 L56 220 L56 124 L28 124 Z",
            Gold, Ink, 8)),
        ("Profile", s =>
        {
            s.Circle(128, 92, 48, Gold, Ink, 8);
            s.Path("M44 222 Q48 146 128 146 Q208 146 212 222 Z", Gold, Ink, 8);
        }),
        ("Collection", s =>
        {
            s.Path(Polygon((40, 70), (150, 50), (170, 190), (60, 210)), Blue, Ink, 8);
            // The same card moved 46 px right and 10 px up, painted second so that it lies in
            // front.
            s.Path(Polygon((86, 60), (196, 40), (216, 180), (106, 200)), Gold, Ink, 8);
        }),
        ("Shop", s =>
        {
            s.Path("M48 100 L208 100 L192 220 L64 220 Z", Gold, Ink, 8);
            // The handle's ends reach 4 px below the bag's rim at y = 100, so no gap shows between
            // them.
            s.Path("M92 104 L92 76 Q92 40 128 40 Q164 40 164 76 L164 104", "none", Ink, 12);
        }),
        ("Pass", s =>
        {
            s.Path(Polygon((56, 40), (200, 40), (200, 216), (128, 180), (56, 216)), Gold, Ink, 8);
            Star(s, 128, 104, 40, "#fff3d6");
        }),
        ("Tasks", s =>
        {
            s.Path(Polygon((56, 36), (200, 36), (200, 224), (56, 224)), "url(#parchment)", Ink, 8);
            // One row per y, holding a tick and a text line. The tick dips 14 px below y and rises
            // 14 px above it, which centres it on the line.
            foreach (var y in (ReadOnlySpan<int>)[86, 130, 174])
            {
                s.Path($"M80 {y} L96 {y + 14} L120 {y - 14}", "none", "#3f9e2c", 10);
                s.Path($"M136 {y} L180 {y}", "none", Ink, 8);
            }
        }),
        ("Achievements", s =>
        {
            s.Path("M72 40 L184 40 L184 96 Q184 150 128 158 Q72 150 72 96 Z", Gold, Ink, 8);
            // Both handles are subpaths of one path, mirrored about x = 128.
            s.Path("M72 60 Q30 60 40 100 Q52 130 80 124 M184 60 Q226 60 216 100 Q204 130 176 124", "none", Ink, 8);
            s.Path(Polygon((112, 158), (144, 158), (152, 198), (104, 198)), Gold, Ink, 8);
            s.Path(Polygon((80, 198), (176, 198), (176, 224), (80, 224)), Gold, Ink, 8);
        }),
        ("Codex", s =>
        {
            s.Path("M40 60 Q84 44 128 64 Q172 44 216 60 L216 210 Q172 194 128 214 Q84 194 40 210 Z", Gold, Ink, 8);
            s.Path("M128 64 L128 214", "none", Ink, 8);
        }),
        ("Tournament", s =>
        {
            Sword(s, -40);
            Sword(s, 40);
            // The gem lies below the crossing at (128, 128), between the two hilts.
            s.Circle(128, 200, 24, Blue, Ink, 6);
        }),
        ("Mail", s =>
        {
            s.Path(Polygon((32, 64), (224, 64), (224, 196), (32, 196)), Gold, Ink, 8);
            s.Path("M32 64 L128 140 L224 64", "none", Ink, 8);
        }),
        ("Notifications", s =>
        {
            s.Path("M128 36 Q188 40 188 110 L188 160 L216 196 L40 196 L68 160 L68 110 Q68 40 128 36 Z", Gold, Ink, 8);
            // The clapper's top, 214 - 18 = 196, just meets the bell's lower rim.
            s.Circle(128, 214, 18, Gold, Ink, 6);
        }),
        ("Friends", s =>
        {
            s.Circle(92, 92, 38, Blue, Ink, 7);
            s.Path("M24 210 Q28 142 92 142 Q156 142 160 210 Z", Blue, Ink, 7);
            // The gold friend is painted after the blue one and so stands in front.
            s.Circle(164, 84, 40, Gold, Ink, 7);
            s.Path("M96 222 Q100 140 164 140 Q228 140 232 222 Z", Gold, Ink, 7);
        }),
        ("Settings", Gear),
        ("Coin", s =>
        {
            s.Circle(128, 128, 92, Gold, Ink, 8);
            s.Circle(128, 128, 66, "none", "#fff3d6", 6);
        }),
        ("Crystal", s =>
        {
            s.Path(Polygon((128, 28), (200, 96), (128, 228), (56, 96)), Blue, Ink, 8);
            s.Path("M56 96 L200 96", "none", "#e8f3ff", 6);
        }),
        ("Plus", s => s.Path(Polygon((104, 40), (152, 40), (152, 104), (216, 104), (216, 152), (152, 152), (152, 216),
            (104, 216), (104, 152), (40, 152), (40, 104), (104, 104)), Gold, Ink, 8)),
        ("Swords", s =>
        {
            Sword(s, -45);
            Sword(s, 45);
        }),
        ("VornEvent", s =>
        {
            s.Circle(128, 128, 92, "url(#violet)", Ink, 8);
            s.Path("M88 84 L128 172 L168 84", "none", "#fbeaff", 16);
        }),
        ("Season", s =>
        {
            s.Path("M128 24 Q196 90 170 160 Q150 214 128 232 Q106 214 86 160 Q60 90 128 24 Z", Gold, Ink, 8);
            s.Path("M128 60 L128 220", "none", Ink, 6);
        }),
        ("Lock", s =>
        {
            // The shackle is stroked twice along one path: 26 px dark, then 14 px steel, which
            // leaves a 6 px dark edge on both sides. Both path strings must stay equal. The body
            // painted next covers the shackle's ends.
            s.Path("M84 120 L84 84 Q84 40 128 40 Q172 40 172 84 L172 120", "none", Ink, 26);
            s.Path("M84 120 L84 84 Q84 40 128 40 Q172 40 172 84 L172 120", "none", "url(#steel)", 14);
            s.Path(Polygon((60, 116), (196, 116), (196, 224), (60, 224)), Gold, Ink, 8);
            s.Circle(128, 160, 14, Ink);
        }),
        ("Download", s =>
        {
            s.Path(Polygon((104, 32), (152, 32), (152, 112), (196, 112), (128, 184), (60, 112), (104, 112)), Gold, Ink, 8);
            // The tray starts at 196, 12 px below the arrow's tip at 184, which keeps the two
            // shapes apart.
            s.Path(Polygon((40, 196), (216, 196), (216, 228), (40, 228)), Gold, Ink, 8);
        }),
        ("Globe", s =>
        {
            s.Circle(128, 128, 92, Blue, Ink, 8);
            // One path holds the equator and a meridian loop. The loop's control points are 56 px
            // off centre, but the curve itself bulges only half as far, 28 px.
            s.Path("M36 128 H220 M128 36 Q72 128 128 220 Q184 128 128 36", "none", Ink, 7);
        }),
        ("Tap", s =>
        {
            s.Path("M108 220 L92 150 Q84 126 104 122 L112 128 L112 56 Q112 40 128 40 Q144 40 144 56 L144 118 " +
                "Q196 122 196 150 L188 220 Z", Gold, Ink, 8);
            // The ring is centred near the fingertip and painted last, so it passes over the
            // finger.
            s.Circle(128, 50, 40, "none", "#fff3d6", 4);
        }),
        ("Speaker", s =>
        {
            s.Path(Polygon((40, 100), (84, 100), (140, 48), (140, 208), (84, 156), (40, 156)), Gold, Ink, 8);
            s.Path("M168 92 Q192 128 168 164 M188 64 Q230 128 188 192", "none", Ink, 10);
        }),
        ("Music", s =>
        {
            s.Path("M104 176 L104 56 L200 36 L200 156", "none", Ink, 14);
            // The note heads come after the stems and cover their lower ends at (104, 176) and
            // (200, 156).
            s.Circle(84, 180, 30, Gold, Ink, 8);
            s.Circle(180, 160, 30, Gold, Ink, 8);
        }),
        ("Helmet", s =>
        {
            s.Path("M52 160 Q48 60 128 48 Q208 60 204 160 L176 160 L176 210 L80 210 L80 160 Z", Gold, Ink, 8);
            s.Path("M80 124 L176 124 M128 124 L128 200", "none", Ink, 14);
        }),
        ("Emote", s =>
        {
            s.Circle(128, 128, 92, Gold, Ink, 8);
            s.Circle(96, 108, 12, Ink);
            s.Circle(160, 108, 12, Ink);
            s.Path("M84 150 Q128 196 172 150", "none", Ink, 10);
        }),
        ("Chat", s =>
        {
            // The tail is part of the bubble's outline, so the dark edge runs around both without
            // a seam.
            s.Path("M40 60 Q40 40 60 40 L196 40 Q216 40 216 60 L216 152 Q216 172 196 172 L112 172 L64 216 L72 172 " +
                "L60 172 Q40 172 40 152 Z", Gold, Ink, 8);
            foreach (var x in (ReadOnlySpan<int>)[88, 128, 168]) s.Circle(x, 106, 12, Ink);
        }),
        ("Graphics", s =>
        {
            s.Path(Polygon((32, 48), (224, 48), (224, 192), (32, 192)), Gold, Ink, 8);
            // The peaks come before the sun and stay inside the frame painted first.
            s.Path(Polygon((52, 172), (104, 100), (140, 148), (164, 120), (204, 172)), Blue, Ink, 5);
            s.Circle(180, 82, 14, "#fff3d6");
        }),
        ("Gauge", s =>
        {
            // The ends are 192 px apart, exactly twice the radius of 96, so the arc is a true half
            // circle around (128, 176). Move the ends and the radius together.
            s.Path("M32 176 A96 96 0 0 1 224 176 Z", Gold, Ink, 8);
            // The needle is about 93 px long, just short of the dial's edge; the hub painted next
            // covers its foot.
            s.Path("M128 176 L176 96", "none", Ink, 12);
            s.Circle(128, 176, 14, Ink);
        }),
        ("Speed", s =>
        {
            s.Path(Polygon((40, 48), (128, 128), (40, 208)), Gold, Ink, 8);
            s.Path(Polygon((128, 48), (216, 128), (128, 208)), Gold, Ink, 8);
        }),
        ("Hourglass", s =>
        {
            // The outline narrows to a 24 px neck at y = 128, and the sand pile below has to stay
            // within its lower half.
            s.Path(Polygon((64, 32), (192, 32), (192, 52), (140, 128), (192, 204), (192, 224), (64, 224), (64, 204),
                (116, 128), (64, 52)), Gold, Ink, 8);
            s.Path(Polygon((92, 200), (164, 200), (128, 150)), "#8a6a2a");
        }),
        ("Tutorial", s =>
        {
            s.Circle(128, 128, 92, Gold, Ink, 8);
            // The hook and stem of the question mark are one stroke; its dot is a separate circle
            // below.
            s.Path("M96 100 Q96 64 128 64 Q160 64 160 96 Q160 120 128 130 L128 156", "none", Ink, 16);
            s.Circle(128, 186, 11, Ink);
        }),
        ("Skins", s =>
        {
            s.Path("M72 40 L104 56 Q128 72 152 56 L184 40 L232 88 L200 120 L184 104 L184 224 L72 224 L72 104 " +
                "L56 120 L24 88 Z", Gold, Ink, 8);
        }),
        ("Cosmetics", s =>
        {
            s.Path("M128 40 L152 104 L216 128 L152 152 L128 216 L104 152 L40 128 L104 104 Z", Gold, Ink, 8);
            Star(s, 200, 56, 22, "#fff3d6");
        }),
        ("Resources", s =>
        {
            s.Path("M48 120 Q48 64 128 64 Q208 64 208 120 L216 210 Q128 232 40 210 Z", "url(#leather)", Ink, 8);
            // The coins are painted over the sack, so they overlap its upper edge.
            s.Circle(104, 60, 22, Gold, Ink, 5);
            s.Circle(148, 52, 22, Gold, Ink, 5);
        }),
        ("Wave", s =>
        {
            // Each wave is stroked in dark at 22 px and again in colour at 12 px, leaving a 5 px
            // edge. T mirrors the previous control point: (60, 80) becomes (132, 160), then (204,
            // 80), so the line goes up, down and up again.
            s.Path("M24 120 Q60 80 96 120 T168 120 T240 120", "none", Ink, 22);
            s.Path("M24 120 Q60 80 96 120 T168 120 T240 120", "none", Gold, 12);
            s.Path("M24 180 Q60 140 96 180 T168 180 T240 180", "none", Ink, 22);
            s.Path("M24 180 Q60 140 96 180 T168 180 T240 180", "none", Blue, 12);
        }),
        ("Alliance", s =>
        {
            s.Path("M128 24 L220 56 L210 148 Q192 204 128 232 Q64 204 46 148 L36 56 Z", Gold, Ink, 8);
            s.Path(Polygon((128, 76), (156, 128), (128, 180), (100, 128)), Blue, Ink, 6);
        }),
        ("Star", s => Star(s, 128, 132, 100, Gold)),
        ("Calendar", s =>
        {
            s.Path(Polygon((36, 56), (220, 56), (220, 220), (36, 220)), Gold, Ink, 8);
            // The red header repeats the sheet's top corners, so both must change together; the
            // binder rings come after it and cross its upper edge.
            s.Path(Polygon((36, 56), (220, 56), (220, 96), (36, 96)), "#c23b2e", Ink, 8);
            foreach (var x in (ReadOnlySpan<int>)[80, 176]) s.Path($"M{x} 36 L{x} 72", "none", Ink, 14);
        }),
        ("Sun", s =>
        {
            // One upright ray is turned in steps of 45 degrees. Its base is 76 px from the centre
            // and the disc's radius is 60, so the rays stay clear of the disc.
            for (var i = 0; i < 8; i++)
                s.Group($"rotate({i * 45} 128 128)", g => g.Path(Polygon((114, 52), (128, 16), (142, 52)), Gold, Ink, 5));
            s.Circle(128, 128, 60, Gold, Ink, 8);
        }),
        ("Medal", s =>
        {
            s.Path(Polygon((84, 24), (116, 24), (136, 96), (104, 96)), "#c23b2e", Ink, 6);
            s.Path(Polygon((140, 24), (172, 24), (152, 96), (120, 96)), Blue, Ink, 6);
            // The disc reaches up to y = 88 and covers the ribbons' lower ends at 96.
            s.Circle(128, 156, 68, Gold, Ink, 8);
            Star(s, 128, 158, 36, "#fff3d6");
        }),
        ("Gift", s =>
        {
            s.Path(Polygon((40, 96), (216, 96), (216, 140), (40, 140)), Gold, Ink, 8);
            s.Path(Polygon((56, 140), (200, 140), (200, 224), (56, 224)), Gold, Ink, 8);
            s.Path("M128 96 L128 224", "none", "#c23b2e", 20);
            s.Path("M128 94 Q92 40 72 70 Q64 94 128 94 Q192 94 184 70 Q164 40 128 94", "none", "#c23b2e", 12);
        }),
        ("Premium", s =>
        {
            s.Path(Polygon((40, 96), (84, 140), (128, 64), (172, 140), (216, 96), (196, 200), (60, 200)), Gold, Ink, 8);
            // The gem sits on the middle point of the crown, whose tip at y = 64 it hides.
            s.Circle(128, 56, 14, "url(#violet)", Ink, 5);
        }),
        ("Chest", s =>
        {
            s.Path("M40 120 Q40 60 128 60 Q216 60 216 120 Z", Gold, Ink, 8);
            s.Path(Polygon((40, 120), (216, 120), (216, 216), (40, 216)), "url(#wood)", Ink, 8);
            // The latch spans y 108 to 148, across the line at 120 where lid and box meet.
            s.Path(Polygon((112, 108), (144, 108), (144, 148), (112, 148)), Gold, Ink, 6);
        }),
        ("Wind", s =>
        {
            // The three gusts share one path, drawn wide in dark and then narrower in gold for a 5
            // px edge. The two copies of the text must match, or the edge would come away from the
            // gold.
            s.Path("M32 96 L160 96 Q196 96 196 68 Q196 44 172 44 Q152 44 148 64 M32 140 L200 140 Q232 140 232 170 " +
                "Q232 200 204 200 Q180 200 176 178 M32 184 L120 184", "none", Ink, 22);
            s.Path("M32 96 L160 96 Q196 96 196 68 Q196 44 172 44 Q152 44 148 64 M32 140 L200 140 Q232 140 232 170 " +
                "Q232 200 204 200 Q180 200 176 178 M32 184 L120 184", "none", Gold, 12);
        }),
        ("Brush", s => s.Group("rotate(40 128 128)", g =>
        {
            g.Path("M116 20 Q128 12 140 20 L142 142 L114 142 Z", "url(#wood)", Ink, 7);
            g.Path(Polygon((108, 142), (148, 142), (150, 170), (106, 170)), "url(#steel)", Ink, 7);
            g.Path("M106 170 L150 170 Q158 204 128 240 Q98 204 106 170 Z", Gold, Ink, 7);
            g.Path("M112 196 Q128 208 144 196 Q140 220 128 234 Q116 220 112 196 Z", Blue, "none", 0);
        })),
        ("VornPulse", s =>
        {
            s.Circle(128, 128, 96, "none", "url(#violet)", 10);
            s.Circle(128, 128, 64, "none", "url(#violet)", 8);
            s.Circle(128, 128, 30, "url(#violet)", Ink, 6);
        }),
    ];

    /// <summary>
    /// An index outside All throws. Standard has to come before Draw's result is used, since the
    /// actions refer to gradients they do not define.
    /// </summary>
    public static byte[] Icon(int index)
    {
        var svg = new SvgPicture(256, 256).Standard();
        All[index].Draw(svg);
        return svg.Bytes();
    }

    /// <summary>
    /// The sword is laid out upright and turned about (128, 128), clockwise for a positive angle.
    /// That point lies on the blade, so two calls with opposite angles cross there. The guard is
    /// painted after the blade and covers its lower end.
    /// </summary>
    static void Sword(SvgPicture s, int angle) =>
        s.Group($"rotate({angle} 128 128)", g =>
        {
            g.Path(Polygon((116, 20), (140, 20), (140, 170), (128, 188), (116, 170)), "url(#steel)", Ink, 6);
            g.Path(Polygon((88, 170), (168, 170), (168, 188), (88, 188)), Gold, Ink, 6);
            g.Path(Polygon((120, 188), (136, 188), (136, 236), (120, 236)), "#8a5a36", Ink, 5);
        });

    static void Gear(SvgPicture s)
    {
        var teeth = new List<(float, float)>();
        // Even steps are tooth tips and odd ones the gaps between them, so sixteen steps make
        // eight teeth. With two points per step the outline has 32 corners; the first, at angle
        // -0.12, is near (239.2, 114.6).
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            var r = i % 2 == 0 ? 112f : 86f;
            teeth.Add((128 + MathF.Cos(a - 0.12f) * r, 128 + MathF.Sin(a - 0.12f) * r));
            teeth.Add((128 + MathF.Cos(a + 0.12f) * r, 128 + MathF.Sin(a + 0.12f) * r));
        }
        s.Path(Polygon([.. teeth]), Gold, Ink, 8);
        // The dark hub is painted over the solid gear to look like a hole.
        s.Circle(128, 128, 38, "#0e1b2f", Ink, 6);
    }

    /// <summary>
    /// Draws a five-pointed star around (x, y), where r is the distance to the tips. The outline
    /// stays 6 px wide whatever the size, so it weighs more on a small star such as the one with r
    /// = 22.
    /// </summary>
    static void Star(SvgPicture s, float x, float y, float r, string fill)
    {
        var points = new (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downwards, and turns 36 degrees per step.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even steps are tips and odd ones the notches at 0.45 of r. For the star at (128,
            // 132) with r = 100, point 0 is (128, 32) and point 1 about (154.5, 95.6).
            var rr = i % 2 == 0 ? r : r * 0.45f;
            points[i] = (x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        s.Path(Polygon(points), fill, Ink, 6);
    }
}
