/*
 * Paints a square cover for each music track as an SVG and returns its bytes. Picture is the entry
 * point: it starts a new SvgPicture, runs the scene that All holds at the given index, then lays
 * the vignette and the frame over it. A scene paints from back to front, beginning with a backdrop
 * that fills the whole cover and ending with its subject and loose lights or details. The helpers
 * after the scenes either draw onto the given picture or, like Hills and Chamfer, return path
 * text. Scatter comes from Random objects with fixed seeds, created anew for each use, so covers
 * share no changing state.
 */
using System.Text;
using static Mardelune.Art.Pictures.SvgPicture;
using static Mardelune.Art.Pictures.Terrain;

namespace Mardelune.Art.Pictures;

/// <summary>
/// Cover art of the music tracks ("UI/Music/" + track id): a small painted scene of what the track is about,
/// in the menus' gold frame with cut corners. The shop, the collection and the reward cells show them.
/// </summary>
public static class MusicCovers
{
    /// <summary>
    /// Many scenes also write 512 and 256 as plain numbers, so changing this constant alone would
    /// not rescale the covers.
    /// </summary>
    public const int Size = 512;
    const string Ink = Paints.Ink;
    /// <summary>
    /// Only TheLine reads this; the other scenes set their ground height with their own numbers.
    /// </summary>
    const float Horizon = 330;

    /// <summary>Track id and the scene painted for it.</summary>
    public static readonly (string Id, Action<SvgPicture> Scene)[] All =
    [
        ("menu_theme", CastleWalls),
        ("battle_theme", TheLine),
        ("ach_victory_hymn", VictorsHymn),
        ("ach_forest_song", OldForest),
        ("pass_tessar_march", TessarMarch),
        ("pass_moon_nocturne", MoonNocturne),
        ("treasurer_chase", TreasurerChase),
        ("theme_undead", CryptLanterns),
        ("theme_humans", MarketSquare),
        ("theme_wolves", HowlAtThePass),
        ("theme_elves", SilverGlade),
    ];

    /// <summary>
    /// The index is a position in All, so reordering that array changes which cover an index gives;
    /// one outside it throws IndexOutOfRangeException.
    /// </summary>
    public static byte[] Picture(int index)
    {
        var svg = new SvgPicture(Size, Size).Standard();
        All[index].Scene(svg);
        // Vignette and frame come after the scene, so they lie over whatever it paints near the
        // edges.
        Vignette(svg);
        Frame(svg);
        return svg.Bytes();
    }

    /// <summary>Above the castle walls: the castle lit on its hill at dusk, the road winding up to its gate.</summary>
    static void CastleWalls(SvgPicture s)
    {
        Sky(s, (0, "#0e1b2f"), (0.42f, "#294758"), (0.72f, "#c9a27a"), (1, "#ffe6ba"));
        Stars(s, 40, 20, 170, 5);
        Terrain.Glow(s, "sun", 330, 320, 190, "#ffe6ba", 0.9f);
        s.Path(Hills(3, 345, 60, 5), "#52667e");
        s.Path(Hills(8, 380, 50, 4), "#34485c");
        s.Path("M96 512 Q150 360 256 330 Q362 360 416 512 Z", "#1d2a36");
        // The ground height 330 is the top of the hill drawn just before at (256, 330); move the
        // two together.
        Castle(s, 256, 330, "#16222e");
        s.Path("M236 512 C250 470 300 450 270 420 C252 400 262 380 258 352 L266 352 C272 380 268 400 282 420 " +
            "C318 454 290 480 296 512 Z", "#6b5a44", "none", 0, 0.8f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(236, 470), (300, 430), (250, 392)])
        {
            // The x in the name keeps the three lamps' glows apart within one picture. A lamp's
            // foot is at y, with its light 20 above it.
            Terrain.Glow(s, $"lamp{N(x)}", x, y - 16, 26, "#ffb347", 0.8f);
            s.Path($"M{N(x)} {N(y)} V{N(y - 18)}", "none", "#0b1418", 2.5f);
            s.Circle(x, y - 20, 3.5f, "#ffd08a");
        }
        Fireflies(s, 11, 400, 500, "#ffe9a8");
    }

    /// <summary>The line: two blades crossed over the road where the wave comes in, the horizon on fire.</summary>
    static void TheLine(SvgPicture s)
    {
        Sky(s, (0, "#120a10"), (0.45f, "#4a1a16"), (0.64f, "#c2501e"), (0.7f, "#ff8c33"), (1, "#2a1408"));
        Terrain.Glow(s, "blaze", 256, Horizon, 240, "#ff8c33", 0.7f);
        s.Path(Hills(21, Horizon + 6, 26, 9, sharp: true), "#1e0e0c");
        s.Path($"M0 {N(Horizon)} H{Size} V{Size} H0 Z", "#1a120c");
        // Thirteen lines fan out from the horizon, 6 apart there and 110 apart at the bottom,
        // which gives the ground its depth. For i = 1 the line runs from (262, 330) to (366, 512);
        // the outer ones leave the cover before they reach the bottom.
        for (var i = -6; i <= 6; i++)
            s.Path($"M{N(256 + i * 6)} {N(Horizon)} L{N(256 + i * 110)} {Size}", "none", "#3a2a18", 3, 0.8f);
        s.Path($"M248 {N(Horizon)} L264 {N(Horizon)} L340 {Size} L172 {Size} Z", "#5a4630", "none", 0, 0.9f);
        Terrain.Embers(s, 7, 256, 300, 360, 40, "#ffc27a");
        Terrain.Glow(s, "bladeGlow", 256, 190, 150, "#ffe6ba", 0.3f);
        Wares.Place(s, Arms.All["blade"], "#c23b2e", 256, 196, 1.05f);
        // The group maps x to 512 - x, so the same blade at the same centre comes out mirrored and
        // crosses the first. This works only while both use x = 256 and equal height and scale.
        s.Group("translate(512 0) scale(-1 1)", g => Wares.Place(g, Arms.All["blade"], "#4696eb", 256, 196, 1.05f));
        // Painted last so that the shield covers the point where the blades cross.
        Wares.Place(s, Motifs.All["shield"], "url(#sapphire)", 256, 236, 0.55f);
    }

    /// <summary>The victors' hymn: a golden bell in a laurel wreath, rays of light behind it.</summary>
    static void VictorsHymn(SvgPicture s)
    {
        s.Radial("hall", 0.5f, 0.45f, 0.7f, (0, "#4a2a80"), (0.5f, "#1e1540"), (1, "#04101a"));
        s.Path($"M0 0 H{Size} V{Size} H0 Z", "url(#hall)");
        // Sixteen rays at 22.5 degrees close the circle, alternately stronger and fainter. Each is
        // 280 long from (256, 240), enough to pass the cover's straight edges but not to fill its
        // corners.
        for (var i = 0; i < 16; i++)
            s.Group($"rotate({i * 22.5f} 256 240)", g => g.Path(Polygon((248, 240), (264, 240), (274, -40), (238, -40)),
                "#ffe9a8", "none", 0, i % 2 == 0 ? 0.14f : 0.07f));
        Terrain.Glow(s, "halo", 256, 240, 170, "#ffe9a8", 0.45f);
        Laurel(s, 256, 250, 150);
        s.Path("M256 96 Q246 96 246 110 L266 110 Q266 96 256 96 Z", "url(#gold)", Ink, 4);
        s.Path("M206 300 Q206 200 222 160 Q234 118 256 116 Q278 118 290 160 Q306 200 306 300 Q326 308 330 322 " +
            "L182 322 Q186 308 206 300 Z", "url(#gold)", Ink, 6);
        s.Path("M226 170 Q236 132 256 128", "none", "#fff3c8", 6, 0.8f);
        s.Path("M200 296 H312", "none", "#8a6a2a", 5);
        s.Circle(256, 334, 16, "url(#gold)", Ink, 5);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            // The offset of the curve's control point is multiplied by side as well, so the sound
            // waves bulge away from the bell on both sides.
            s.Path($"M{256 + side * 96} 200 q{side * 22} 18 0 38", "none", "#fff3c8", 5, 0.7f);
            s.Path($"M{256 + side * 118} 186 q{side * 30} 30 0 66", "none", "#fff3c8", 4, 0.45f);
        }
        Stars(s, 30, 20, 480, 17);
    }

    /// <summary>The old forest: one ancient oak in a green twilight, fireflies and falling leaves.</summary>
    static void OldForest(SvgPicture s)
    {
        Sky(s, (0, "#07140f"), (0.5f, "#1f4a34"), (0.78f, "#8fbf6a"), (1, "#24402a"));
        Terrain.Glow(s, "clearing", 256, 360, 200, "#d9f2a0", 0.5f);
        s.Path(Hills(5, 370, 40, 6), "#2f5a3a");
        Groves(s, 9, 380, "#234a30", "#183a26", 0.55f, 9);
        s.Path($"M0 400 Q256 372 {Size} 400 V{Size} H0 Z", "#0f2418");
        // The trunk goes in before the crown's circles, which hide its flat top at y = 270.
        s.Path("M232 420 Q238 330 226 270 L286 270 Q274 330 282 420 Q320 436 350 432 Q300 446 256 440 " +
            "Q212 446 160 432 Q196 436 232 420 Z", "#3a2a1c", Ink, 4);
        s.Path("M244 410 Q250 330 242 282", "none", "#5a4630", 5, 0.8f);
        // The list order is the paint order: the dark outer masses come first and the lighter ones
        // nearer the top cover them.
        foreach (var (x, y, r, c) in (ReadOnlySpan<(float, float, float, string)>)
                 [(170, 230, 78, "#1f4a2a"), (342, 230, 80, "#1f4a2a"), (256, 176, 110, "#2f6b3a"),
                     (196, 160, 70, "#3f7a3a"), (318, 158, 72, "#3f7a3a"), (256, 110, 70, "#4f8a42")])
            s.Circle(x, y, r, c, Ink, 4);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(212, 128), (290, 96), (330, 196), (180, 206)])
            s.Circle(x, y, 14, "#7ab05a", "none");
        Fireflies(s, 19, 240, 470, "#e8ff9a");
        var rng = new Random(23);
        for (var i = 0; i < 8; i++)
        {
            var (x, y) = (60 + (float)rng.NextDouble() * 400, 280 + (float)rng.NextDouble() * 180);
            // Read from right to left: the leaf's 256 cell is centred on the origin, shrunk to
            // about 23 units, turned and then moved to its place. The generator gives x, y and
            // angle in that order, so an added draw would shift the leaves that follow.
            s.Group($"translate({N(x)} {N(y)}) rotate({rng.Next(0, 360)}) scale(0.09) translate(-128 -128)",
                g => Motifs.All["leaf"](g, "#c9a23a"));
        }
    }

    /// <summary>The tessars' march: their crest against a red dawn, spears and banners along the ridge.</summary>
    static void TessarMarch(SvgPicture s)
    {
        Sky(s, (0, "#0e1b2f"), (0.5f, "#4a1e2a"), (0.74f, "#c2503a"), (1, "#ff8f6b"));
        s.Path(Hills(13, 400, 40, 5), "#2a1418");
        var rng = new Random(29);
        // The gap to the next spear is itself random, from 22 to 36, so the number of spears
        // follows from the seed and from how many draws the body makes.
        for (var x = 14f; x < Size; x += 22 + (float)rng.NextDouble() * 14)
        {
            var top = 318 + (float)rng.NextDouble() * 26;
            s.Path($"M{N(x)} 404 V{N(top)}", "none", "#1a0c10", 4);
            s.Path(Polygon((x - 4, top), (x, top - 12), (x + 4, top)), "#1a0c10");
            // About three spears in ten carry a pennant. The draw happens for every spear, whether
            // or not one is painted.
            if (rng.NextDouble() < 0.3)
                s.Path(Polygon((x, top + 4), (x + 26, top + 12), (x, top + 22)), "#c23b2e", "#1a0c10", 2);
        }
        // The ground starts at 404, where the spear shafts end, and is painted after them so that
        // it cuts their feet off cleanly.
        s.Path($"M0 404 H{Size} V{Size} H0 Z", "#140a0c");
        Terrain.Glow(s, "crestGlow", 256, 220, 180, "#ffc348", 0.35f);
        // Brings the crest's 256 cell to the middle at 1.12 times its size. The star is placed
        // inside the group, so its position and scale are in the cell's units and grow with the
        // crest.
        s.Group("translate(256 222) scale(1.12) translate(-128 -128)", g =>
        {
            Plates.Crest(g, "#4696eb", "#1d3f7a");
            Wares.Place(g, Motifs.All["star"], "url(#gold)", 128, 120, 0.62f);
        });
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            s.Group($"translate({256 + side * 168} 250)", g =>
            {
                g.Path("M0 150 V-110", "none", "url(#wood)", 8);
                g.Path("M0 150 V-110", "none", Ink, 2);
                // The x values are multiplied by side, so the left banner flies left and the right
                // one flies right from poles at x = 88 and 424.
                g.Path(Polygon((0, -100), (side * 62, -88), (side * 48, -58), (side * 62, -28), (0, -36)), "#c23b2e", Ink, 3);
                g.Path(Polygon((0, -116), (6, -104), (0, -96), (-6, -104)), "url(#gold)", Ink, 2);
            });
    }

    /// <summary>The moon nocturne: a crescent over a still lake, its light broken on the water, reeds at the edges.</summary>
    static void MoonNocturne(SvgPicture s)
    {
        Sky(s, (0, "#04101a"), (0.4f, "#0e1b2f"), (0.62f, "#1d3f7a"), (0.66f, "#0e1b2f"), (1, "#04101a"));
        Stars(s, 70, 16, 300, 31);
        Terrain.Glow(s, "moonHalo", 300, 150, 160, "#fff3d6", 0.4f);
        Crescent(s, 300, 150, 74, "#fff3d6");
        s.Path(Hills(37, 322, 36, 5), "#142238");
        s.Path($"M0 322 H{Size} V{Size} H0 Z", "#0a1828");
        var rng = new Random(41);
        // The moon's reflection: 16 strokes centred on x = 300, the moon's own x, that grow
        // shorter and fainter on the way down. The basic width falls from 54 to 21, with up to 16
        // added at random, and the opacity falls from 0.55 to 0.13.
        for (var i = 0; i < 16; i++)
        {
            var y = 334 + i * 10.5f;
            var w = 54 - i * 2.2f + (float)rng.NextDouble() * 16;
            s.Path($"M{N(300 - w / 2)} {N(y)} H{N(300 + w / 2)}", "none", "#fff3d6", 3, 0.55f - i * 0.028f);
        }
        foreach (var (x, flip) in (ReadOnlySpan<(float, int)>)[(30, 1), (470, -1)])
            for (var i = 0; i < 7; i++)
            {
                var bx = x + flip * i * 9;
                // The remainder gives uneven heights without a random generator: 90, 127, 104,
                // 141, 118, 95 and 132 for i from 0 to 6. Both banks get the same heights.
                var h = 90 + (i * 37 % 60);
                // Since flip is 1 on the left and -1 on the right, the reeds step and bend towards
                // the middle of the lake on either side.
                s.Path($"M{N(bx)} {Size} Q{N(bx + flip * 6)} {N(Size - h * 0.6f)} {N(bx + flip * 16)} {N(Size - h)}", "none",
                    "#04101a", 4);
                if (i % 2 == 0) s.Path(CircleAt(bx + flip * 16, Size - h - 8, 5), "#04101a");
            }
    }

    /// <summary>Chasing the treasurer: his purse bursting with coins down a golden road, speed lines behind.</summary>
    static void TreasurerChase(SvgPicture s)
    {
        s.Radial("hoard", 0.5f, 0.45f, 0.75f, (0, "#ffe6ba"), (0.35f, "#ffc348"), (0.7f, "#8a5a20"), (1, "#2a1e10"));
        s.Path($"M0 0 H{Size} V{Size} H0 Z", "url(#hoard)");
        for (var i = 0; i < 9; i++)
        {
            var y = 120 + i * 34;
            // Multiplication and remainder bind before the addition, so both ends vary on their
            // own cycles: i = 4 gives a line from 48 to 152, and i = 6 one from 22 to 178.
            s.Path($"M{N(20 + i * 7 % 40)} {N(y)} H{N(150 + i * 13 % 50)}", "none", "#fff3c8", 5, 0.45f);
        }
        s.Path("M0 420 Q256 380 512 420 V512 H0 Z", "#5a3b24");
        s.Path("M0 436 Q256 400 512 436", "none", "#8a5a20", 4);
        Wares.Place(s, Wares.All["purse"], "#c23b2e", 300, 262, 1.2f);
        var rng = new Random(47);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)
                 [(150, 170, 22), (196, 110, 18), (408, 140, 20), (440, 250, 16), (120, 300, 18), (380, 400, 16),
                     (200, 420, 20), (460, 360, 14)])
            Wares.Coin(s, x + (float)rng.NextDouble() * 6, y, r);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(70, 470), (120, 456), (170, 470)])
        {
            s.Path(CircleAt(x, y, 9), "#2a1e10", "none", 0, 0.7f);
            // Three toes sit 12 to the right of the pad, spread 6.4 above and below it, so the
            // prints point towards the purse.
            foreach (var t in (ReadOnlySpan<int>)[-8, 0, 8]) s.Path(CircleAt(x + 12, y + t * 0.8f, 3.5f), "#2a1e10", "none", 0, 0.7f);
        }
    }

    /// <summary>Crypt lanterns: a pointed stone arch over stairs into the dark, two lanterns burning violet and teal.</summary>
    static void CryptLanterns(SvgPicture s)
    {
        Sky(s, (0, "#0e0a16"), (0.6f, "#2a1640"), (1, "#140c1e"));
        // Bricks of 74 by 38 on a grid of 80 by 44 leave joints of 6. Odd rows move 40 to the
        // left; seven columns still reach 520 there, and twelve rows reach 528, so the wall fills
        // the cover.
        for (var row = 0; row < 12; row++)
            for (var col = 0; col < 7; col++)
            {
                var x = col * 80 - (row % 2) * 40;
                var y = row * 44;
                s.Path($"M{x + 3} {y + 3} h74 v38 h-74 Z", "#2a2434", "#1a1424", 3);
            }
        // One outline serves for the stone, the dark opening and the lit depth, so their curves
        // stay parallel.
        const string arch = "M112 512 V250 Q112 120 256 70 Q400 120 400 250 V512 Z";
        s.Path(arch, "#3a3448", Ink, 8);
        s.Group("translate(256 300) scale(0.82) translate(-256 -300)", g => g.Path(arch, "#07050c"));
        s.Radial("deep", 0.5f, 0.8f, 0.6f, (0, "#3a2a5e"), (1, "#07050c"));
        // The scale of 0.78 against 0.82 for the dark arch leaves a thin black edge round the
        // depth. Both shrink about (256, 300), so the bands stay concentric.
        s.Group("translate(256 300) scale(0.78) translate(-256 -300)", g => g.Path(arch, "url(#deep)"));
        // Going up, each step rises 26 and narrows by 26, from 210 wide at y = 500 to 80 wide at y
        // = 370, so the stairs seem to recede.
        for (var i = 0; i < 6; i++)
        {
            var y = 500 - i * 26;
            var w = 210 - i * 26;
            s.Path($"M{N(256 - w / 2)} {N(y)} h{N(w)} v-12 h{N(-w)} Z", "#4a4460", Ink, 2);
        }
        Wares.Place(s, Motifs.All["skull"], "#07050c", 256, 96, 0.34f);
        foreach (var (x, glow, flame) in (ReadOnlySpan<(float, string, string)>)[(176, "#bf52ff", "#e6b8ff"), (336, "#6bffdb", "#d9fff4")])
        {
            Terrain.Glow(s, "lantern" + N(x), x, 250, 110, glow, 0.7f);
            s.Path($"M{N(x)} 130 V204", "none", "#8a8fa3", 3);
            s.Path($"M{N(x - 22)} 212 L{N(x + 22)} 212 L{N(x + 16)} 204 L{N(x - 16)} 204 Z", "#2a2434", Ink, 3);
            s.Path($"M{N(x - 20)} 212 H{N(x + 20)} V276 H{N(x - 20)} Z", glow, Ink, 4);
            s.Path($"M{N(x)} 222 Q{N(x + 12)} 246 {N(x)} 266 Q{N(x - 12)} 246 {N(x)} 222 Z", flame);
            // The bars come after the glass and the flame so that the light appears to burn behind
            // them.
            s.Path($"M{N(x)} 212 V276 M{N(x - 20)} 244 H{N(x + 20)}", "none", Ink, 3);
            s.Path($"M{N(x - 24)} 276 H{N(x + 24)} L{N(x + 14)} 290 H{N(x - 14)} Z", "#2a2434", Ink, 3);
        }
        Fireflies(s, 53, 140, 470, "#d9b8ff");
    }

    /// <summary>Market square: gabled town houses under a clear sky, bunting across, two striped stalls in front.</summary>
    static void MarketSquare(SvgPicture s)
    {
        Sky(s, (0, "#2e5f9a"), (0.5f, "#8cb8e0"), (1, "#ffe6ba"));
        Terrain.Cumulus(s, 120, 110, 180, "#fff8ec", "#c9d6e4", 3, 0.8f);
        Terrain.Cumulus(s, 400, 80, 140, "#fff8ec", "#c9d6e4", 5, 0.7f);
        // Each house starts a few units before the one to its left ends, and the row runs from -10
        // to 522, so no sky shows between the walls or at the edges. Later houses overlap earlier
        // ones.
        var houses = new (float X, float W, float H, string Wall, string Roof)[]
        {
            (-10, 110, 170, "#cdb88a", "#8a3a2a"), (96, 96, 210, "#e8d8b0", "#5a3b24"), (188, 130, 180, "#b07a48", "#2f4a6a"),
            (312, 100, 220, "#dcc9a0", "#8a3a2a"), (406, 116, 176, "#c9a27a", "#5a3b24"),
        };
        foreach (var (x, w, h, wall, roof) in houses)
        {
            var top = 400 - h;
            s.Path($"M{N(x)} 400 V{N(top)} H{N(x + w)} V400 Z", wall, Ink, 4);
            s.Path(Polygon((x - 8, top + 4), (x + w / 2, top - w * 0.55f), (x + w + 8, top + 4)), roof, Ink, 4);
            // The limits keep windows inside the wall: the last row starts above 370 and the last
            // column at least 24 from the right edge. The first house, 110 wide and 170 high, gets
            // three rows of two.
            for (var wy = top + 26; wy < 370; wy += 52)
                for (var wx = x + 18; wx < x + w - 24; wx += 34)
                {
                    s.Path($"M{N(wx)} {N(wy)} h18 v24 h-18 Z", "#2a3a4e", Ink, 3);
                    s.Path($"M{N(wx + 9)} {N(wy)} v24", "none", Ink, 2);
                }
        }
        s.Path("M0 400 H512 V512 H0 Z", "#8a7a64");
        for (var y = 410; y < 512; y += 16)
            for (var x = (y / 16 % 2) * 14; x < 512; x += 28)
                s.Path($"M{x + 2} {y} h24 v13 h-24 Z", "#a0907a", "#6b5a44", 1.5f);
        s.Path("M0 150 Q128 200 256 150 Q384 200 512 150", "none", "#5a3b24", 2);
        for (var i = 0; i < 14; i++)
        {
            var t = (i + 0.5f) / 14f;
            var x = t * 512;
            // Follows the cord drawn above as two parabolas. The remainder of t * 2 restarts at
            // each half, and the peak term adds 25, which is where a quadratic curve with its
            // control 50 lower passes. For i = 3, t is 0.25, and the pennant hangs at (128, 175).
            var y = 150 + 50 * 4 * (t * 2 % 1) * (1 - t * 2 % 1) * 0.5f;
            s.Path(Polygon((x - 12, y), (x + 12, y), (x, y + 24)), (i % 3) switch { 0 => "#c23b2e", 1 => "#ffc348", _ => "#4696eb" },
                Ink, 2);
        }
        Stall(s, 120, "#c23b2e");
        Stall(s, 392, "#2f5fc4");
    }

    /// <summary>Howl at the pass: a wolf on a crag howling at the full moon, snowy peaks behind.</summary>
    static void HowlAtThePass(SvgPicture s)
    {
        Sky(s, (0, "#04101a"), (0.5f, "#1d3450"), (1, "#294758"));
        Stars(s, 60, 16, 260, 59);
        Terrain.Glow(s, "moonHalo", 236, 176, 210, "#dfe9ff", 0.45f);
        s.Circle(236, 176, 100, "#f2f4ea");
        s.Circle(290, 150, 16, "#dde2d6");
        s.Circle(300, 214, 24, "#dde2d6");
        s.Circle(262, 244, 10, "#dde2d6");
        s.Path(Hills(61, 372, 130, 4, sharp: true), "#3a4c62");
        // Calling Hills with the same seed and sizes gives the same ridge again, here only stroked
        // and raised by 6 as a line of snow. Change the arguments in both calls together.
        s.Group("translate(0 -6)", g => g.Path(Hills(61, 372, 130, 4, sharp: true), "none", "#eaf6ff", 5, 0.7f));
        s.Path(Hills(67, 420, 60, 6, sharp: true), "#1d2a36");
        s.Path("M0 512 V400 L60 350 L120 316 L176 300 L214 318 L262 380 L300 430 L340 512 Z", "#0b1418", Ink, 3);
        // These points repeat part of the crag's outline above, so the snow stays on its edge only
        // while the two paths agree.
        s.Path("M60 350 L120 316 L176 300 L214 318", "none", "#eaf6ff", 4, 0.6f);
        // The wolf sits on the crag's top with its head raised into the moon, so its outline reads against the light.
        s.Group("translate(103 122) scale(1.9)", g => g.Path(
            "M20 95 Q6 96 4 86 Q6 80 14 84 Q18 88 24 88 Q22 74 28 62 Q32 48 40 36 Q42 28 44 20 L46 10 L50 18 " +
            "Q54 14 58 10 L66 2 Q67 6 64 10 L58 18 Q56 24 54 30 Q58 40 58 52 Q60 72 60 95 L53 95 Q52 84 48 80 " +
            "Q42 86 40 95 Z", "#04101a", "#04101a", 2));
        Fireflies(s, 71, 20, 300, "#eaf6ff");
    }

    /// <summary>Silver glade: pale birches round a moonlit clearing, a glow in its middle and motes rising.</summary>
    static void SilverGlade(SvgPicture s)
    {
        Sky(s, (0, "#0e1b2f"), (0.55f, "#2e3f86"), (0.8f, "#9cc8ff"), (1, "#2e3f6a"));
        Stars(s, 50, 16, 220, 73);
        Crescent(s, 130, 100, 34, "#eaf6ff");
        s.Path(Hills(79, 370, 40, 6), "#27386a");
        Groves(s, 83, 390, "#3a4f8a", "#27386a", 0.5f, 10);
        s.Path($"M0 400 Q256 380 {Size} 400 V{Size} H0 Z", "#16234a");
        Terrain.Glow(s, "pool", 256, 410, 150, "#bfe6ff", 0.8f);
        s.Path("M150 430 Q256 400 362 430 Q256 452 150 430 Z", "#d9f0ff", "none", 0, 0.5f);
        // The birches rise past the top of the cover; only a few sprays of their silver leaves hang into view.
        var rng = new Random(97);
        foreach (var (x, lean, w) in (ReadOnlySpan<(float, float, float)>)
                 [(60, -30, 18), (124, 14, 12), (392, -14, 13), (456, 34, 19), (206, -8, 9), (318, 10, 9)])
        {
            s.Path($"M{N(x - w / 2)} 480 L{N(x + lean - w / 3)} -10 L{N(x + lean + w / 3)} -10 L{N(x + w / 2)} 480 Z",
                "#e8eef6", Ink, 3);
            for (var y = 20f; y < 470; y += 34 + (float)rng.NextDouble() * 20)
            {
                // The trunk's centre line at height y: the full lean near the top of the cover and
                // almost none at the foot. For x = 60, lean = -30 and y = 245 it gives 45.
                var mx = x + lean * (1 - y / 490f);
                s.Path($"M{N(mx - w * 0.35f)} {N(y)} h{N(w * (0.3f + (float)rng.NextDouble() * 0.4f))}", "none", "#2a2f3a", 3);
            }
            for (var i = 0; i < 2; i++)
            {
                var y = 60 + (float)rng.NextDouble() * 160;
                var mx = x + lean * (1 - y / 490f);
                var side = rng.Next(2) == 0 ? -1 : 1;
                // The spray's tip lies further out for thicker trunks, 72 from the centre line
                // when w is 18, and hangs 44 below its root.
                var (ex, ey) = (mx + side * (36 + w * 2), y + 44);
                s.Path($"M{N(mx)} {N(y)} Q{N(mx + side * 20)} {N(y + 4)} {N(ex)} {N(ey)}", "none", "#d9e2f0", 2.5f);
                for (var k = 0; k < 7; k++)
                {
                    var t = 0.3f + k * 0.1f;
                    // Across, the leaves advance evenly, but downwards they follow t squared, so
                    // they droop more towards the tip; the added 10 hangs them under the twig.
                    var (lx, ly) = (mx + (ex - mx) * t, y + (ey - y) * t * t + 10);
                    s.Path($"M{N(lx - 4)} {N(ly)} Q{N(lx)} {N(ly - 6)} {N(lx + 4)} {N(ly)} Q{N(lx)} {N(ly + 10)} {N(lx - 4)} {N(ly)} Z",
                        k % 2 == 0 ? "#c9d6f0" : "#9fb4dc");
                }
            }
        }
        Fireflies(s, 89, 240, 470, "#eaf6ff");
    }

    /// <summary>A castle on a hilltop, its base at (x, ground): a keep between two towers, banners and lit windows.</summary>
    static void Castle(SvgPicture s, float x, float ground, string color)
    {
        s.Path($"M{N(x - 80)} {N(ground + 10)} V{N(ground - 60)} H{N(x + 80)} V{N(ground + 10)} Z", color);
        // Eight battlements 12 wide at a pitch of 21 run from x - 80 to x + 79, the width of the
        // wall.
        for (var i = 0; i < 8; i++)
            s.Path($"M{N(x - 80 + i * 21)} {N(ground - 60)} h12 v-10 h-12 Z", color);
        s.Path($"M{N(x - 34)} {N(ground - 60)} V{N(ground - 130)} H{N(x + 34)} V{N(ground - 60)} Z", color);
        s.Path(Polygon((x - 42, ground - 128), (x, ground - 180), (x + 42, ground - 128)), color);
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var tx = x + side * 80;
            s.Path($"M{N(tx - 18)} {N(ground + 10)} V{N(ground - 104)} H{N(tx + 18)} V{N(ground + 10)} Z", color);
            s.Path(Polygon((tx - 24, ground - 102), (tx, ground - 146), (tx + 24, ground - 102)), color);
            s.Path($"M{N(tx)} {N(ground - 146)} V{N(ground - 168)}", "none", color, 2.5f);
            s.Path(Polygon((tx, ground - 168), (tx + 20, ground - 162), (tx, ground - 156)), side < 0 ? "#4696eb" : "#dbb566");
            s.Path($"M{N(tx - 4)} {N(ground - 80)} h8 v12 h-8 Z", "#ffd08a");
        }
        s.Path($"M{N(x)} {N(ground - 180)} V{N(ground - 204)}", "none", color, 2.5f);
        s.Path(Polygon((x, ground - 204), (x + 26, ground - 196), (x, ground - 188)), "#c23b2e");
        foreach (var (wx, wy) in (ReadOnlySpan<(float, float)>)[(-14, -110), (10, -110), (-50, -36), (42, -36)])
            s.Path($"M{N(x + wx)} {N(ground + wy)} h7 v11 h-7 Z", "#ffd08a");
        s.Path($"M{N(x - 12)} {N(ground + 10)} V{N(ground - 14)} Q{N(x)} {N(ground - 28)} {N(x + 12)} {N(ground - 14)} " +
            $"V{N(ground + 10)} Z", "#ffb347");
    }

    /// <summary>A market stall: a striped awning on two posts over a counter of wares.</summary>
    static void Stall(SvgPicture s, float x, string stripe)
    {
        s.Path($"M{N(x - 74)} 500 V372 M{N(x + 74)} 500 V372", "none", "url(#wood)", 8);
        s.Path($"M{N(x - 84)} 470 H{N(x + 84)} V500 H{N(x - 84)} Z", "url(#wood)", Ink, 4);
        for (var i = 0; i < 6; i++)
        {
            // Six strips of 29.3 cover the 176 from x - 88 to x + 88, and each ends in a point 12
            // below its sides.
            var a = x - 88 + i * 29.3f;
            s.Path(Polygon((a, 340), (a + 29.3f, 340), (a + 29.3f, 380), (a + 14.6f, 392), (a, 380)),
                i % 2 == 0 ? stripe : "#f6ecd0", Ink, 3);
        }
        s.Path($"M{N(x - 92)} 340 L{N(x - 80)} 316 H{N(x + 80)} L{N(x + 92)} 340 Z", stripe, Ink, 3);
        foreach (var (dx, c) in (ReadOnlySpan<(float, string)>)[(-52, "#c23b2e"), (-22, "#ffc348"), (10, "#6bd66b"), (44, "#ff8c33")])
        {
            s.Circle(x + dx, 462, 11, c, Ink, 3);
            s.Circle(x + dx + 12, 464, 9, c, Ink, 3);
        }
    }

    /// <summary>Two arcs of laurel leaves meeting below the middle, open at the top.</summary>
    static void Laurel(SvgPicture s, float cx, float cy, float r)
    {
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            // The sweep flag differs because the left stem runs clockwise from the bottom and the
            // right one counter-clockwise. An end at 0.7 r across and up lies almost on the
            // circle, 135 degrees round, so the short arc is right for both.
            s.Path($"M{N(cx)} {N(cy + r)} A{N(r)} {N(r)} 0 0 {(side < 0 ? 1 : 0)} {N(cx + side * r * 0.7f)} {N(cy - r * 0.7f)}",
                "none", "#8a6a2a", 6);
            for (var i = 0; i < 9; i++)
            {
                // Angles start from the bottom, at 90 degrees with y growing downwards, and nine
                // leaves reach from about 14 to 138 degrees away from it.
                var a = MathF.PI / 2 + side * (0.25f + i * 0.27f);
                var (lx, ly) = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
                var deg = a * 180 / MathF.PI + (side < 0 ? 90 : -90) + side * 30;
                s.Group($"translate({N(lx)} {N(ly)}) rotate({N(deg)})", g =>
                {
                    g.Path("M0 0 Q12 -16 0 -34 Q-12 -16 0 0 Z", "url(#gold)", Ink, 3);
                    g.Path("M0 -4 V-28", "none", "#8a6a2a", 2);
                });
            }
        }
    }

    /// <summary>
    /// Fills the whole cover with a top-to-bottom gradient, so it must be a scene's first layer.
    /// The stops run from 0 at the top to 1 at the bottom, and the fixed name sky allows one such
    /// gradient in a picture.
    /// </summary>
    static void Sky(SvgPicture s, params (float At, string Color)[] stops)
    {
        s.Linear("sky", 0, 0, 0, 1, stops);
        s.Path($"M0 0 H{Size} V{Size} H0 Z", "url(#sky)");
    }

    /// <summary>A hill or mountain line across the cover, closed down to its bottom.</summary>
    static string Hills(int seed, float baseY, float height, int peaks, bool sharp = false)
    {
        // The seed fixes the outline, so equal arguments return equal text.
        var rng = new Random(seed);
        var d = new StringBuilder($"M0 {Size} L0 {N(baseY)}");
        var step = (float)Size / peaks;
        for (var i = 0; i < peaks; i++)
        {
            var x = i * step;
            // A peak rises between 0.4 and 1 times height above baseY, and each valley ends at
            // most 0.3 of it above, so the line never drops under baseY. For 345 and 60, top lies
            // between 285 and 321.
            var top = baseY - height * (0.4f + (float)rng.NextDouble() * 0.6f);
            var end = baseY - (float)rng.NextDouble() * height * 0.3f;
            // Sharp ridges pass through top, at a random place in the middle third or so of the
            // step. Smooth ones use it as a control point and therefore stay below it. Only the
            // sharp form takes a third draw.
            d.Append(sharp
                ? $" L{N(x + step * (0.35f + (float)rng.NextDouble() * 0.3f))} {N(top)} L{N(x + step)} {N(end)}"
                : $" Q{N(x + step * 0.5f)} {N(top)} {N(x + step)} {N(end)}");
        }
        d.Append($" L{Size} {Size} Z");
        return d.ToString();
    }

    /// <summary>
    /// Narrows the call to the cover's full width, from 0 to Size. Inside this class the plain name
    /// Groves means this method, which is why the other is called through Terrain.
    /// </summary>
    static void Groves(SvgPicture s, int seed, float ground, string crown, string shade, float size, int count) =>
        Terrain.Groves(s, seed, ground, crown, shade, size, count, 0, Size);

    static void Stars(SvgPicture s, int count, float top, float bottom, int seed)
    {
        // Each star takes three draws, for y, x and then radius, which lies between 0.8 and 2.4.
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var y = top + (float)rng.NextDouble() * (bottom - top);
            s.Circle((float)rng.NextDouble() * Size, y, 0.8f + (float)rng.NextDouble() * 1.6f, "#f6f1e6");
        }
    }

    static void Fireflies(SvgPicture s, int seed, float top, float bottom, string color)
    {
        var rng = new Random(seed);
        for (var i = 0; i < 18; i++)
        {
            var (x, y) = (20 + (float)rng.NextDouble() * (Size - 40), top + (float)rng.NextDouble() * (bottom - top));
            // Appending 33 makes an eight-digit hex colour with about 20 percent opacity for the
            // halo, so color must be given as # and six digits.
            s.Circle(x, y, 5, color + "33");
            s.Circle(x, y, 1.8f, color);
        }
    }

    /// <summary>A crescent: the moon's disc less a smaller disc set up and to the right.</summary>
    static void Crescent(SvgPicture s, float x, float y, float r, string color)
    {
        // The inner radius and the offset are fixed fractions of r, so the shape is the same at
        // every size. r must be above zero, as otherwise d is 0 and the division gives NaN.
        var inner = r * 0.88f;
        var (ox, oy) = (r * 0.42f, -r * 0.3f);
        // The two rims cross where both circle equations hold; solved along the line between the centres.
        var d = MathF.Sqrt(ox * ox + oy * oy);
        // Distance from the moon's centre to the chord through both crossings, with across as half
        // the chord's length. For r = 74, d is about 38.2, along 35.3 and across 65.0.
        var along = (d * d + r * r - inner * inner) / (2 * d);
        var across = MathF.Sqrt(r * r - along * along);
        var (ux, uy) = (ox / d, oy / d);
        var (ax, ay) = (x + ux * along - uy * across, y + uy * along + ux * across);
        var (bx, by) = (x + ux * along + uy * across, y + uy * along - ux * across);
        // The outer rim takes the long way round, clockwise from the lower right crossing to the
        // upper one, and the inner rim returns by the short way. The short arc is right because
        // along is less than d, so the inner disc's centre lies beyond the chord.
        s.Path($"M{N(ax)} {N(ay)} A{N(r)} {N(r)} 0 1 1 {N(bx)} {N(by)} A{N(inner)} {N(inner)} 0 0 0 {N(ax)} {N(ay)} Z", color);
    }

    static void Vignette(SvgPicture s)
    {
        // The first two stops are the dark colour at zero alpha, so the middle stays clear and the
        // fade changes only in opacity, not in hue.
        s.Radial("vignette", 0.5f, 0.5f, 0.72f, (0, "#04101a00"), (0.62f, "#04101a00"), (1, "#04101a"));
        s.Path($"M0 0 H{Size} V{Size} H0 Z", "url(#vignette)", "none", 0, 0.8f);
    }

    /// <summary>The menus' frame: a dark rim, a gold line with cut corners, a fine inner line and four diamonds.</summary>
    static void Frame(SvgPicture s)
    {
        // The stroke is centred on its path, so 12 wide at an inset of 6 covers the margin from
        // the very edge to 12 inwards.
        s.Path(Chamfer(6, 26), "none", "#04101a", 12, 0.85f);
        s.Path(Chamfer(14, 22), "none", "url(#gold)", 5);
        s.Path(Chamfer(24, 16), "none", "#f2d38a", 1.5f, 0.7f);
        // The diamonds sit at the middle of each side on the gold line, so 14 and 498 must follow
        // that line's inset.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(256, 14), (256, 498), (14, 256), (498, 256)])
            s.Path(Polygon((x, y - 9), (x + 9, y), (x, y + 9), (x - 9, y)), "url(#gold)", Ink, 2);
    }

    /// <summary>
    /// Returns a square with its corners cut off, as eight points clockwise from the top left. An
    /// inset of 14 and a cut of 22 start at (36, 14) and (476, 14). The cut must stay under half
    /// the inner side, or the points would cross.
    /// </summary>
    static string Chamfer(float inset, float cut)
    {
        var (a, b) = (inset, Size - inset);
        return Polygon((a + cut, a), (b - cut, a), (b, a + cut), (b, b - cut), (b - cut, b), (a + cut, b), (a, b - cut), (a, a + cut));
    }
}
