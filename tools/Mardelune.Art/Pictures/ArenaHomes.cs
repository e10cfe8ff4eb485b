/*
 * Paints six landscape cards as layered SVG pictures and hands them back as bytes. A painter takes
 * a canvas with its sky already defined, registers the gradients and blurs its scene needs, then
 * lays shapes from the farthest to the nearest, so a later call covers an earlier one and the
 * order of calls is the depth of the scene. Helpers draw onto the same picture and refer to paints
 * by name, so a scene that calls Haystack must first have defined "hay", and one that calls Floe
 * must have defined "ice". Scattered details come from generators with fixed seeds, which keeps a
 * scene's layout the same from run to run.
 */
using static Mardelune.Art.Pictures.SvgPicture;
using static Mardelune.Art.Pictures.Terrain;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The arenas' menu pictures ("UI/Home/arena-0N-home"), one layered landscape each: the autumn fields with their
/// fires, the burning city, the forest glade and the ice island. The road every arena is about runs into each.
/// </summary>
public static class ArenaHomes
{
    /// <summary>
    /// The table holds the methods rather than their results, so a picture is painted when its Make
    /// is called. AutumnFields and BurningCity are overloaded, and the Func&lt;byte[]&gt; type
    /// picks the versions without parameters.
    /// </summary>
    public static readonly (string Name, Func<byte[]> Make)[] All =
    [
        ("arena-01-home", AutumnFields),
        ("arena-02-home", BurningCity),
        ("arena-03-home", ForestGlade),
        ("arena-04-home", IceIsland),
        ("arena-01-dusk-home", AutumnDusk),
        ("arena-02-storybook-home", CityStorybook),
    ];

    /// <summary>
    /// Both gradients run straight down. The mist paint goes from transparent through a pale opaque
    /// middle and back to transparent, so a band filled with it shows no hard upper or lower edge.
    /// </summary>
    static SvgPicture Canvas(params (float At, string Color)[] sky) => new SvgPicture(W, H)
        .Linear("sky", 0, 0, 0, 1, sky)
        .Linear("mist", 0, 0, 0, 1, (0, "#ffffff00"), (0.5f, "#e8f0f4"), (1, "#ffffff00"));

    /// <summary>
    /// A null dusk colour means daylight: the shared painter then skips its closing wash.
    /// </summary>
    static byte[] AutumnFields() => AutumnFields(Canvas((0, "#294758"), (0.42f, "#8a7a72"), (0.72f, "#e0a468"), (1, "#ffe6ba")),
        null);

    /// <summary>The same fields at the end of the day (the dusk theme's card): violet sky, low amber light.</summary>
    static byte[] AutumnDusk() => AutumnFields(Canvas((0, "#1c1f3c"), (0.4f, "#5a4a6e"), (0.7f, "#d07a52"), (1, "#ffb27a")),
        "#3b2a55");

    /// <summary>
    /// Shared by the day and dusk cards. The caller's canvas brings the sky, and dusk is either
    /// null or the colour laid over the finished scene, so a change to the fields here shows in
    /// both cards.
    /// </summary>
    static byte[] AutumnFields(SvgPicture canvas, string? dusk)
    {
        // These definitions have to cover the helpers as well as the shapes below: Haystack fills
        // with "hay" and Bonfire filters its smoke through "soft". The hay gradient leans from
        // upper left to lower right to agree with the light on the stacks.
        var svg = canvas
            .Linear("wheat", 0, 0, 0, 1, (0, "#e8b860"), (1, "#a8722e"))
            .Linear("wheatNear", 0, 0, 0, 1, (0, "#b8803a"), (1, "#4a2e14"))
            .Linear("road", 0, 0, 0, 1, (0, "#c8a070"), (1, "#7a5a3a"))
            .Linear("hay", 0.15f, 0, 0.85f, 1, (0, "#f4d488"), (0.45f, "#d29a48"), (1, "#7e5020"))
            .Blur("soft", 14).Blur("haze", 4);
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#sky)");
        svg.Filtered("soft", g =>
        {
            Glow(g, "sun", 600, 600, 560, "#fff3d6");
            foreach (var (x, y, width, seed) in (ReadOnlySpan<(float, float, float, int)>)[(260, 250, 460, 1),
                (920, 200, 600, 2), (1520, 290, 520, 3), (1220, 430, 320, 4), (380, 470, 260, 5)])
                Cumulus(g, x, y, width, "#f6d8bc", "#9a8088", seed, 0.55f);
        });
        // Distance is built from alternating layers: a ridge, a blurred mist band over its foot,
        // then nearer land and another band. Moving a mist call ahead of its ridge would put the
        // haze behind the hill.
        svg.Filtered("haze", g => g.Path(Ridge(3, 660, 110, 7), "#8a8c96"));
        svg.Filtered("soft", g => Mist(g, 610, 100, 0.5f));
        svg.Filtered("haze", g =>
        {
            g.Path(Ridge(5, 715, 60, 9), "#8e8a66");
            Groves(g, 7, 718, "#6e6a3a", "#54502e", 0.7f, 16);
            Village(g, 1380, 716);
        });
        svg.Filtered("soft", g => Mist(g, 690, 70, 0.45f));
        svg.Path("M0 750 Q480 724 960 736 Q1440 750 1920 726 V1080 H0 Z", "url(#wheat)");
        // The point 960, 736 lies on the top edge of the wheat just drawn, and the road narrows to
        // almost the same place, so furrows and road share a vanishing point. Move the horizon and
        // these numbers have to follow.
        Furrows(svg, 960, 736);
        foreach (var (x, y, k) in (ReadOnlySpan<(float, float, float)>)[(260, 796, 0.8f), (700, 772, 0.6f), (1620, 790, 0.8f)])
            Haystack(svg, x, y, k);
        Bonfire(svg, 1120, 790, 0.8f);
        Bonfire(svg, 420, 830, 0.9f);
        // The road is laid over the furrows, 360 wide at the bottom edge and 22 wide where it
        // meets the horizon.
        svg.Path("M800 1080 Q880 900 950 760 Q962 738 972 738 Q990 820 1160 1080 Z", "url(#road)");
        // This repeats the two long sides of the road as open strokes, so the light edging does
        // not run along the bottom of the picture. The curves must stay equal to those of the fill
        // above.
        svg.Path("M800 1080 Q880 900 950 760 M1160 1080 Q990 820 972 738", "none", "#e8c890", 4, 0.6f);
        // The two near banks reach in to 820 and 1150 at the bottom, a little over the road's
        // corners at 800 and 1160, so the road appears to pass between them.
        svg.Path("M0 900 Q300 860 600 900 Q760 930 820 1080 H0 Z", "url(#wheatNear)");
        svg.Path("M1920 880 Q1600 860 1300 910 Q1180 950 1150 1080 H1920 Z", "url(#wheatNear)");
        Stalks(svg, 11, 70, 1080, "#e8c070");
        Haystack(svg, 1700, 990, 1.5f);
        // The wash comes after the whole scene, so fires, hay and sky are tinted alike, and before
        // the vignette, so the dark border keeps its own colour.
        if (dusk is not null) svg.Path($"M0 0 H{W} V{H} H0 Z", dusk, "none", 0, 0.28f);
        Vignette(svg, "#2a1a0e", 0.7f);
        return svg.Bytes();
    }

    /// <summary>Furrows across the field, running to the road's vanishing point.</summary>
    static void Furrows(SvgPicture svg, float x, float y)
    {
        // Lines start 12 apart near the horizon and end 260 apart at the bottom, which gives the
        // perspective. For i = 2 from 960, 736 the line runs from 984, 740 to 1480, 1080 with a
        // width of 4. The outermost ones end far outside the picture and are cut by its edge.
        for (var i = -9; i <= 9; i++)
        {
            // The middle furrow would run straight down from the vanishing point, where the road
            // lies.
            if (i == 0) continue;
            svg.Path($"M{N(x + i * 12)} {N(y + 4)} L{N(x + i * 260)} 1080", "none", "#8a5a24", 3 + MathF.Abs(i) * 0.5f, 0.35f);
        }
    }

    static byte[] BurningCity() =>
        BurningCity(Canvas((0, "#0e1020"), (0.55f, "#3a1e2a"), (0.85f, "#a8422a"), (1, "#ff8c33")), "#0a0408");

    /// <summary>The city in clear daylight, painted as it stands (the storybook theme's card).</summary>
    static byte[] CityStorybook() =>
        BurningCity(Canvas((0, "#4a7a9a"), (0.55f, "#9ab4c4"), (0.85f, "#e0b48a"), (1, "#ffc996")), "#1a2a3a");

    /// <summary>
    /// Shared by the night and daylight cards. The canvas brings the sky and shade colours the
    /// closing vignette; the fires, smoke, stars and portal are the same in both.
    /// </summary>
    static byte[] BurningCity(SvgPicture canvas, string shade)
    {
        // Canvas defines gradients but no blurs, so both filters have to be added before the first
        // Filtered call.
        var svg = canvas.Blur("soft", 16).Blur("haze", 3);
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#sky)");
        Stars(svg, 50, 0, 300, 17);
        svg.Filtered("soft", g =>
        {
            Glow(g, "blaze", 960, 760, 800, "#ff8c33", 0.8f);
            Smoke(g, 520, 580, 260, "#2a1a22", 9);
            Smoke(g, 1320, 540, -220, "#2a1a22", 9);
            Glow(g, "portal", 960, 420, 170, "#bf52ff", 0.9f);
        });
        // The far row is blurred, has 14 narrow houses and stands on 760. The near row at 860 has
        // 10 wider and darker ones and stays sharp, so the difference in focus and size gives the
        // depth.
        svg.Filtered("haze", g => Skyline(g, 23, 760, 260, "#3a1e26", 14));
        // Both rings share the centre 960, 420 with the blurred "portal" glow above, so the three
        // have to move together.
        svg.Circle(960, 420, 50, "none", "#e6b8ff", 5);
        svg.Circle(960, 420, 30, "#2a0e3a", "#bf52ff", 3);
        Skyline(svg, 29, 860, 200, "#1a0e14", 10);
        // The remainder staggers the fires' feet: 300 gives 770, 760 and 1240 give 790, and 1640
        // gives 810.
        foreach (var x in (ReadOnlySpan<float>)[300, 760, 1240, 1640]) Blaze(svg, x, 770 + x % 3 * 20, 1.2f);
        // The ground has to follow both skylines and the fires, because it hides the lower walls
        // of the houses, which reach well below street level.
        svg.Path("M0 900 Q960 850 1920 900 V1080 H0 Z", "#24141a");
        svg.Path("M700 1080 Q880 950 940 880 L980 880 Q1040 950 1220 1080 Z", "#4a2e2a");
        Cobbles(svg, 880);
        // The gate frames the view from the front, so it is painted over the street, and the
        // embers come after it to drift before its dark towers.
        Gate(svg);
        Embers(svg, 31, 960, 900, 1600, 140, "#ffb347");
        Vignette(svg, shade, 0.85f);
        return svg.Bytes();
    }

    static byte[] ForestGlade()
    {
        var svg = Canvas((0, "#0e2a2a"), (0.55f, "#2f5a58"), (1, "#8ab07a"))
            .Linear("shaft", 0, 0, 0, 1, (0, "#ffe6ba"), (1, "#ffe6ba00"))
            .Linear("meadow", 0, 0, 0, 1, (0, "#6a9a4a"), (1, "#2a4a26"))
            .Blur("soft", 18).Blur("haze", 3);
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#sky)");
        // The fir rows darken as they come nearer, from #2a4a48 through #22423f to #183432. Two
        // mist bands lie between them, and the nearest row is left unblurred.
        svg.Filtered("haze", g => Firs(g, 37, 620, "#2a4a48", 1.5f, 820, 1100));
        svg.Filtered("soft", g => Mist(g, 540, 160, 0.5f));
        // A middle row, unbroken, so the clearing opens onto deeper forest rather than onto bare mist.
        svg.Filtered("haze", g => Firs(g, 39, 690, "#22423f", 1.2f, -1000, -1000));
        svg.Filtered("soft", g => Mist(g, 620, 110, 0.2f));
        Firs(svg, 41, 720, "#183432", 1.9f, 740, 1180);
        svg.Filtered("soft", g =>
        {
            // A shaft is 60 wide at the top and 300 wide at its foot, from x - 80 to x + 220.
            // Neighbours overlap low down and, being translucent, look brighter there.
            foreach (var x in (ReadOnlySpan<float>)[820, 960, 1080])
                g.Path(Polygon((x, 0), (x + 60, 0), (x + 220, 900), (x - 80, 900)), "url(#shaft)", "none", 0, 0.3f);
            Glow(g, "clearing", 960, 800, 360, "#ffe6ba", 0.4f);
        });
        // The opaque meadow rises to about 745 in the middle and so covers the lower ends of the
        // shafts, which run down to 900.
        svg.Path("M0 820 Q960 670 1920 820 V1080 H0 Z", "url(#meadow)");
        svg.Path("M560 1080 Q860 880 940 800 Q960 790 980 800 Q1060 880 1360 1080 Z", "#9a8a5a");
        Stream(svg);
        Groves(svg, 43, 930, "#1f4a2a", "#143220", 1.7f, 5, 0, 480);
        Groves(svg, 47, 940, "#1f4a2a", "#143220", 1.7f, 5, 1440, 1920);
        // The trunks stand nearest to the viewer and are painted over the groves, while the
        // fireflies follow them so that their light can pass in front.
        Trunks(svg);
        Fireflies(svg, 53, 46);
        Vignette(svg, "#04101a", 0.8f);
        return svg.Bytes();
    }

    static byte[] IceIsland()
    {
        // The aurora gradient runs sideways and is transparent at both ends, so its ribbon fades
        // out before the left and right edges, although its shape spans the full width.
        var svg = Canvas((0, "#0e1b2f"), (0.5f, "#294758"), (1, "#a7c4da"))
            .Linear("aurora", 0, 0, 1, 0, (0, "#6bffdb00"), (0.3f, "#6bffdb"), (0.7f, "#bf52ff"), (1, "#bf52ff00"))
            .Linear("sea", 0, 0, 0, 1, (0, "#3a6a8a"), (1, "#0e2a40"))
            .Linear("ice", 0, 0, 0, 1, (0, "#f0f8ff"), (1, "#a7c4da"))
            .Linear("snow", 0, 0, 0, 1, (0, "#ffffff"), (1, "#b8cfe0"))
            .Blur("soft", 16).Blur("haze", 3);
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#sky)");
        Stars(svg, 110, 0, 460, 59);
        svg.Filtered("soft", g =>
        {
            g.Path("M0 260 Q480 120 960 240 Q1440 360 1920 180 L1920 300 Q1440 480 960 360 Q480 240 0 380 Z", "url(#aurora)",
                "none", 0, 0.45f);
            Glow(g, "moon", 1500, 200, 160, "#e8f0f4", 0.6f);
        });
        // The disc sits on the centre of the blurred glow above, and the glitter on the sea is
        // given the same x of 1500. Moving the moon means changing the three places.
        svg.Circle(1500, 200, 44, "#f6f1e6");
        svg.Filtered("haze", g => g.Path(Ridge(61, 610, 190, 6, sharp: true), "#6a8aa4"));
        // The sea is opaque from 640 down, so it cuts off the ridge's foot and has to be painted
        // before the glitter, the floes and the island that lie on it.
        svg.Path("M0 640 H1920 V1080 H0 Z", "url(#sea)");
        svg.Path("M0 660 H1920", "none", "#cfe8f0", 2, 0.5f);
        svg.Filtered("haze", g => MoonPath(g, 1500, 664));
        foreach (var (x, y, w) in (ReadOnlySpan<(float, float, float)>)[(200, 700, 160), (1620, 690, 220), (300, 930, 260),
            (1600, 960, 300)])
            Floe(svg, x, y, w);
        svg.Path("M480 880 Q620 700 960 690 Q1300 700 1440 880 Q1220 950 960 960 Q700 950 480 880 Z", "url(#snow)", "#5a7a94", 3);
        // A darker strip under the snow gives the island its thickness; it is drawn second so that
        // it overlaps the snow's lower edge.
        svg.Path("M520 890 Q700 930 960 940 Q1220 930 1400 890 L1420 910 Q1220 985 960 990 Q700 985 500 910 Z", "#7a94aa");
        SnowFirs(svg);
        // The road follows the island so that its far slabs, which reach up to 780, lie on top of
        // the snow.
        IceRoad(svg);
        svg.Filtered("soft", g => Mist(g, 600, 90, 0.55f));
        Vignette(svg, "#04101a", 0.75f);
        return svg.Bytes();
    }

    /// <summary>The moon's glitter on the sea: short dashes in a column that widens and fades toward the viewer.</summary>
    static void MoonPath(SvgPicture svg, float x, float top)
    {
        var rng = new Random(67);
        for (var i = 0; i < 90; i++)
        {
            // The square root crowds the dashes toward the viewer: about a quarter of them fall in
            // the upper half, where t is below 0.5. This offsets the widening column, which would
            // otherwise look sparse near the bottom.
            var t = MathF.Sqrt((float)rng.NextDouble());
            var y = top + 6 + t * 380;
            // The column is 30 wide at t = 0 and 250 wide at t = 1. With top at 664 the dashes lie
            // between 670 and 1050, while their opacity falls from 0.7 to 0.28.
            var cx = x + ((float)rng.NextDouble() - 0.5f) * (30 + t * 220);
            var half = 6 + (float)rng.NextDouble() * (10 + t * 22);
            svg.Path($"M{N(cx - half)} {N(y)} H{N(cx + half)}", "none", "#f6f1e6", 2 + t * 3, 0.7f * (1 - t * 0.6f));
        }
    }

    /// <summary>
    /// A rounded stack of hay, lit from the upper left: a cast shadow on the field, the body shaded from straw to
    /// umber, loose straws at its skirt and the rope that holds its crown.
    /// </summary>
    static void Haystack(SvgPicture svg, float x, float y, float k)
    {
        // The point x, y is the middle of the stack's foot and k scales the shape around it. The
        // shadow goes first and is shifted right, away from the light.
        svg.Path(Ellipse(x + 22 * k, y + 4 * k, 84 * k, 14 * k), "#2a1a08", "none", 0, 0.35f);
        svg.Path($"M{N(x - 62 * k)} {N(y + 2 * k)} Q{N(x - 58 * k)} {N(y - 88 * k)} {N(x - 4 * k)} {N(y - 102 * k)} " +
            $"Q{N(x + 56 * k)} {N(y - 92 * k)} {N(x + 62 * k)} {N(y + 2 * k)} Z", "url(#hay)", "#5a3a14", 2 * k);
        for (var i = 0; i < 9; i++)
        {
            // With nine straws t runs from 0 to 1 in eighths. The offset from the middle sets both
            // place and lean, so straws splay outward, and the first four, up to t = 0.375, take
            // the sunlit colour.
            var t = i / 8f;
            var sx = x + (t - 0.5f) * 104 * k;
            var lean = (t - 0.5f) * 16 * k;
            svg.Path($"M{N(sx)} {N(y)} Q{N(sx + lean * 0.4f)} {N(y - 20 * k)} {N(sx + lean)} {N(y - 34 * k)}", "none",
                t < 0.45f ? "#f8e2a0" : "#6e4618", 2.2f * k, 0.7f);
        }
        svg.Path($"M{N(x - 40 * k)} {N(y - 62 * k)} Q{N(x)} {N(y - 76 * k)} {N(x + 42 * k)} {N(y - 60 * k)}", "none",
            "#5a3a14", 4.5f * k);
        // A thinner, lighter line over the left part of the dark rope gives it a lit side, and the
        // pale stroke below does the same for the crown.
        svg.Path($"M{N(x - 38 * k)} {N(y - 64 * k)} Q{N(x - 10 * k)} {N(y - 74 * k)} {N(x + 8 * k)} {N(y - 72 * k)}", "none",
            "#b08a4a", 1.6f * k);
        svg.Path($"M{N(x - 30 * k)} {N(y - 70 * k)} Q{N(x - 22 * k)} {N(y - 92 * k)} {N(x - 4 * k)} {N(y - 96 * k)}", "none",
            "#fff0c0", 3 * k, 0.45f);
    }

    /// <summary>
    /// Two half arcs are needed because an SVG arc that ends where it starts draws nothing. The
    /// path goes from the leftmost point to the rightmost and back.
    /// </summary>
    static string Ellipse(float cx, float cy, float rx, float ry) =>
        $"M{N(cx - rx)} {N(cy)} A{N(rx)} {N(ry)} 0 1 0 {N(cx + rx)} {N(cy)} A{N(rx)} {N(ry)} 0 1 0 {N(cx - rx)} {N(cy)} Z";

    /// <summary>A field fire on crossed logs: a wide glow, drifting smoke, three tongues of flame and a few sparks.</summary>
    static void Bonfire(SvgPicture svg, float x, float y, float k)
    {
        // The glow's name includes x, so the two fires of the autumn scene get separate names. Two
        // fires at the same x would share one.
        Glow(svg, $"fire{N(x)}", x, y - 20 * k, 160 * k, "#ff8c33", 0.8f);
        svg.Filtered("soft", g => Smoke(g, x, y - 70 * k, 180 * k, "#b8ac9c", 8), 0.6f);
        svg.Path(Ellipse(x, y + 3 * k, 40 * k, 8 * k), "#2a1608", "none", 0, 0.5f);
        svg.Path($"M{N(x - 34 * k)} {N(y + 2 * k)} L{N(x + 28 * k)} {N(y - 12 * k)}", "none", "#3a2212", 9 * k);
        svg.Path($"M{N(x + 34 * k)} {N(y + 2 * k)} L{N(x - 28 * k)} {N(y - 12 * k)}", "none", "#4e2e16", 9 * k);
        // Three flames of shrinking size share one foot, the palest last, so the fire looks
        // hottest at its core.
        svg.Path(Tongues(x, y - 4 * k, 26 * k, 78 * k), "#e0541a");
        svg.Path(Tongues(x, y - 4 * k, 18 * k, 58 * k), "#ff9a30");
        svg.Path(Tongues(x, y - 4 * k, 9 * k, 32 * k), "#ffe89a");
        // Here dy counts upward from the foot. The largest flame ends 82 above it at k = 1, and
        // the sparks start at 88, so they hover clear of the tip.
        foreach (var (dx, dy, r) in (ReadOnlySpan<(float, float, float)>)[(-14, 96, 2.4f), (10, 112, 1.8f), (22, 88, 2f), (-4, 128, 1.5f)])
            svg.Path(CircleAt(x + dx * k, y - dy * k, r * k), "#ffd27a", "none", 0, 0.85f);
    }

    /// <summary>A flame of three tongues over a base of the given half width, the middle one tallest.</summary>
    static string Tongues(float x, float y, float half, float height) =>
        $"M{N(x - half)} {N(y)} " +
        $"Q{N(x - half * 1.1f)} {N(y - height * 0.4f)} {N(x - half * 0.7f)} {N(y - height * 0.72f)} " +
        $"Q{N(x - half * 0.4f)} {N(y - height * 0.5f)} {N(x - half * 0.2f)} {N(y - height * 0.55f)} " +
        $"Q{N(x - half * 0.3f)} {N(y - height * 0.85f)} {N(x)} {N(y - height)} " +
        $"Q{N(x + half * 0.35f)} {N(y - height * 0.8f)} {N(x + half * 0.25f)} {N(y - height * 0.58f)} " +
        $"Q{N(x + half * 0.5f)} {N(y - height * 0.5f)} {N(x + half * 0.75f)} {N(y - height * 0.68f)} " +
        $"Q{N(x + half * 1.1f)} {N(y - height * 0.4f)} {N(x + half)} {N(y)} Z";

    static void Village(SvgPicture svg, float x, float y)
    {
        // Houses are offsets from the left end of the row, with y as the ground line. A roof
        // overhangs by 6 on both sides and rises 0.6 of the width: the last house, 40 wide and 90
        // high, peaks at 114 and reads as a tower.
        foreach (var (dx, w, h) in (ReadOnlySpan<(float, float, float)>)[(0, 60, 40), (70, 50, 34), (130, 70, 46), (220, 40, 90)])
        {
            svg.Path(Polygon((x + dx, y), (x + dx, y - h), (x + dx + w, y - h), (x + dx + w, y)), "#6a6a5e");
            svg.Path(Polygon((x + dx - 6, y - h), (x + dx + w / 2, y - h - w * 0.6f), (x + dx + w + 6, y - h)), "#8a4a30");
        }
        // The lit window falls inside the second house, which spans 70 to 120 from x and is 34
        // high.
        svg.Circle(x + 100, y - 16, 4, "#ffcc66");
    }

    static void Stalks(SvgPicture svg, int seed, int count, float ground, string color)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = (float)rng.NextDouble() * W;
            // Stalks that would stand in front of the road are dropped, so fewer than count may
            // appear. The skip comes before the height is drawn from the generator, so changing
            // this range also reshuffles the stalks that follow.
            if (x is > 820 and < 1140) continue;
            var h = 60 + (float)rng.NextDouble() * 80;
            svg.Path($"M{N(x)} {N(ground)} Q{N(x + 8)} {N(ground - h / 2)} {N(x + 16)} {N(ground - h)}", "none", color, 3);
            Ear(svg, x + 16, ground - h, color);
        }
    }

    /// <summary>An ear of wheat at a stalk's tip: kernels in pairs up a leaning spine, and long awns off the top.</summary>
    static void Ear(SvgPicture svg, float x, float y, string color)
    {
        // Five pairs climb 6.5 and lean 1.6 to the right at a time, matching the stalk's own bend.
        // The top pair starts 26 up, and the awns begin at 32, among its tips.
        for (var i = 0; i < 5; i++)
        {
            var (kx, ky) = (x + i * 1.6f, y - i * 6.5f);
            svg.Path(Kernel(kx, ky, -1), color);
            svg.Path(Kernel(kx, ky, 1), color);
        }
        var (tx, ty) = (x + 8, y - 32);
        svg.Path($"M{N(tx)} {N(ty)} L{N(tx - 4)} {N(ty - 22)} M{N(tx + 1)} {N(ty)} L{N(tx + 5)} {N(ty - 24)} " +
            $"M{N(tx + 2)} {N(ty + 4)} L{N(tx + 12)} {N(ty - 16)} M{N(tx - 2)} {N(ty + 4)} L{N(tx - 11)} {N(ty - 14)}",
            "none", color, 1.2f, 0.8f);
    }

    /// <summary>One kernel of an ear, leaning out to one side of the spine.</summary>
    static string Kernel(float x, float y, int side) =>
        $"M{N(x)} {N(y)} Q{N(x + side * 7)} {N(y - 2)} {N(x + side * 5)} {N(y - 9)} Q{N(x + side * 1)} {N(y - 6)} {N(x)} {N(y)} Z";

    static void Skyline(SvgPicture svg, int seed, float ground, float height, string color, int houses)
    {
        var rng = new Random(seed);
        // The cast keeps the fraction: 14 houses on a width of 1920 stand about 137.1 apart, with
        // walls nine tenths of that.
        var step = (float)W / houses;
        for (var i = 0; i < houses; i++)
        {
            // The shift of up to 20 breaks the regular spacing, and can close the gap to the next
            // house.
            var x = i * step + (float)rng.NextDouble() * 20;
            var h = height * (0.4f + (float)rng.NextDouble() * 0.6f);
            var w = step * 0.9f;
            // Walls go on 200 below the ground line so that no foot shows; a caller has to paint
            // something over them. The gable rises half the wall's width above h.
            svg.Path(Polygon((x, ground + 200), (x, ground - h), (x + w / 2, ground - h - w * 0.5f), (x + w, ground - h),
                (x + w, ground + 200)), color);
            // The roll for a window happens for each house, lit or not, so changing the 0.6 alters
            // which windows glow without moving any house.
            if (rng.NextDouble() < 0.6) svg.Path(Polygon((x + w * 0.3f, ground - h * 0.6f), (x + w * 0.45f, ground - h * 0.6f),
                (x + w * 0.45f, ground - h * 0.45f), (x + w * 0.3f, ground - h * 0.45f)), "#ffb347", "none", 0, 0.8f);
        }
    }

    static void Blaze(SvgPicture svg, float x, float y, float k)
    {
        // As with the field fires, x is part of the glow's name, so blazes in one picture need
        // different x values.
        Glow(svg, $"blaze{N(x)}", x, y - 60 * k, 180 * k, "#ff8c33", 0.7f);
        svg.Path($"M{N(x - 50 * k)} {N(y)} Q{N(x - 60 * k)} {N(y - 80 * k)} {N(x - 10 * k)} {N(y - 150 * k)} " +
            $"Q{N(x)} {N(y - 90 * k)} {N(x + 20 * k)} {N(y - 120 * k)} Q{N(x + 60 * k)} {N(y - 60 * k)} {N(x + 50 * k)} {N(y)} Z",
            "#ff8c33", "none", 0, 0.9f);
        svg.Path($"M{N(x - 24 * k)} {N(y)} Q{N(x - 20 * k)} {N(y - 50 * k)} {N(x)} {N(y - 80 * k)} " +
            $"Q{N(x + 24 * k)} {N(y - 40 * k)} {N(x + 24 * k)} {N(y)} Z", "#ffd08a");
    }

    static void Cobbles(SvgPicture svg, float top)
    {
        for (var row = 0; row < 6; row++)
        {
            // The squared term makes the rows spread toward the viewer: with top at 880 the first
            // four lie at 900, 918, 948 and 990.
            var y = top + 20 + row * row * 6 + row * 12;
            var half = 40 + row * 50f;
            // The step grows with the row like the stones do, leaving a joint of 10 in row 0 and 2
            // more in each row after it.
            for (var x = 960 - half; x < 960 + half; x += 30 + row * 10)
                svg.Path(Polygon((x, y), (x + 20 + row * 8, y), (x + 18 + row * 8, y + 6 + row * 2), (x + 2, y + 6 + row * 2)),
                    "#6a4a3e", "none", 0, 0.7f);
        }
    }

    /// <summary>
    /// A closed shape instead of a stroke lets the water change width, from 50 at the right edge to
    /// 80 at the bottom.
    /// </summary>
    static void Stream(SvgPicture svg) =>
        svg.Path("M1920 860 Q1500 880 1300 960 Q1160 1020 1180 1080 L1260 1080 Q1260 1030 1380 980 Q1560 920 1920 910 Z",
            "#6ab0c8", "#cfe8f0", 2);

    static void Gate(SvgPicture svg)
    {
        // The towers fill 0 to 360 and 1560 to 1920, and the curved span below has to start and
        // end on their inner sides.
        foreach (var x in (ReadOnlySpan<float>)[0, 1560])
        {
            svg.Path(Polygon((x, 1080), (x, 620), (x + 360, 620), (x + 360, 1080)), "#140a0e");
            for (var i = 0; i < 5; i++)
                svg.Path(Polygon((x + i * 80, 620), (x + i * 80, 580), (x + i * 80 + 44, 580), (x + i * 80 + 44, 620)), "#140a0e");
        }
        svg.Path("M360 700 Q960 560 1560 700 L1560 740 Q960 610 360 740 Z", "#140a0e");
    }

    static void Trunks(SvgPicture svg)
    {
        foreach (var (x, w) in (ReadOnlySpan<(float, float)>)[(40, 90), (210, 50), (1700, 60), (1840, 110)])
        {
            // A trunk is w wide at the bottom and two thirds of w at the top, so 90 narrows to 60.
            // The highlight stays inside the right edge at both ends.
            svg.Path(Polygon((x - w / 2, 1080), (x - w / 3, 0), (x + w / 3, 0), (x + w / 2, 1080)), "#0e1a16");
            svg.Path($"M{N(x + w / 4)} 0 L{N(x + w / 3)} 1080", "none", "#2a4a3a", 3, 0.6f);
        }
    }

    /// <summary>
    /// The widest points lie at y, taken as the waterline, with the top up to 22 above and the
    /// underside up to 14 below.
    /// </summary>
    static void Floe(SvgPicture svg, float x, float y, float w) =>
        svg.Path(Polygon((x - w / 2, y), (x - w / 3, y - 18), (x + w / 3, y - 22), (x + w / 2, y), (x + w / 3, y + 14),
            (x - w / 3, y + 12)), "url(#ice)", "#5a7a94", 2);

    static void SnowFirs(SvgPicture svg)
    {
        var rng = new Random(67);
        for (var i = 0; i < 12; i++)
        {
            var x = 560 + i * 74f + (float)rng.NextDouble() * 30;
            // The gap keeps the road's end in view. Trees 5 and 6 fall in it whatever their shift,
            // and tree 4, which starts at 856, may. A skipped tree takes one random number and a
            // drawn one takes two.
            if (x is > 880 and < 1060) continue;
            var h = 90 + (float)rng.NextDouble() * 70;
            var y = 800 - MathF.Abs(x - 960) * 0.12f;
            svg.Path(Polygon((x - h * 0.3f, y), (x, y - h), (x + h * 0.3f, y)), "#1d3a4a");
            svg.Path(Polygon((x - h * 0.14f, y - h * 0.55f), (x, y - h), (x + h * 0.14f, y - h * 0.55f)), "#f0f8ff");
        }
    }

    /// <summary>The road over the ice: slabs that shrink towards the island.</summary>
    static void IceRoad(SvgPicture svg)
    {
        for (var i = 0; i < 9; i++)
        {
            // Slabs run from near to far: at t = 0 one is 300 wide and 34 high at y 1080, at t = 1
            // it is 60 wide and 14 high at 780. They rise 37.5 at a time, so none overlap.
            var t = i / 8f;
            var y = 1080 - t * 300;
            var half = 150 - t * 120;
            // The sway fades with distance: the slab at t = 0.5 sits near 995, and the last is
            // back at 960 because 1 - t is then zero.
            var x = 960 + MathF.Sin(t * 3f) * 70 * (1 - t);
            svg.Path(Polygon((x - half, y), (x + half, y), (x + half * 0.92f, y - 34 + t * 20), (x - half * 0.92f, y - 34 + t * 20)),
                "url(#ice)", "#5a7a94", 2);
        }
    }

    static void Fireflies(SvgPicture svg, int seed, int count)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = 300 + (float)rng.NextDouble() * (W - 600);
            var y = 560 + (float)rng.NextDouble() * 420;
            var r = 2 + (float)rng.NextDouble() * 3;
            // Two faint discs behind the bright core imitate a glow without a filter. For r = 4
            // their radii are 20 and 8.8.
            svg.Path(CircleAt(x, y, r * 5), "#fff0a0", "none", 0, 0.12f);
            svg.Path(CircleAt(x, y, r * 2.2f), "#fff0a0", "none", 0, 0.35f);
            svg.Circle(x, y, r, "#ffffe0");
        }
    }
}
