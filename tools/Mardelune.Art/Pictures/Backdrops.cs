using static Mardelune.Art.Pictures.SvgPicture;
using static Mardelune.Art.Pictures.Terrain;

namespace Mardelune.Art.Pictures;

/// <summary>Layered, atmospheric backdrops: the castle above the road, the tavern hall, the results' glory.</summary>
public static class Backdrops
{
    /// <summary>
    /// The castle above the road at dusk: a crescent moon among thin clouds, ridges fading into mist, the castle
    /// lit on its hill, and the road winding up to its gate past lanterns and fireflies.
    /// </summary>
    public static byte[] Castle() => Castle(0);

    /// <summary>
    /// The same dusk for the entry screen, whose brand stands on the left and whose sign-in card covers the right
    /// third: the castle, its hill and the low sun move toward the middle, where nothing covers them.
    /// </summary>
    public static byte[] CastleForEntry() => Castle(EntryCastleShift);

    /// <summary>How far left the entry screen's castle stands from the home screen's.</summary>
    public const float EntryCastleShift = -500;

    static byte[] Castle(float castleShift)
    {
        var svg = new SvgPicture(W, H)
            .Linear("sky", 0, 0, 0, 1, (0, "#0e1b2f"), (0.45f, "#294758"), (0.78f, "#c9a27a"), (1, "#ffe6ba"))
            .Radial("sun", 0.5f, 0.5f, 0.5f, (0, "#fff3d6"), (0.3f, "#ffe6ba"), (1, "#ffe6ba00"))
            .Linear("far", 0, 0, 0, 1, (0, "#52667e"), (1, "#3a4c62"))
            .Linear("mid", 0, 0, 0, 1, (0, "#34485c"), (1, "#243444"))
            .Linear("near", 0, 0, 0, 1, (0, "#1d2a36"), (1, "#0e1820"))
            .Linear("ground", 0, 0, 0, 1, (0, "#1a2a2c"), (1, "#0b1418"))
            .Linear("road", 0, 0, 0, 1, (0, "#6b5a44"), (1, "#3a3024"))
            .Linear("mist", 0, 0, 0, 1, (0, "#ffffff00"), (0.5f, "#e8f0f4"), (1, "#ffffff00"))
            .Blur("cloud", 10);
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#sky)");
        Stars(svg, 90, 0, 420, 3);
        Moon(svg, 430, 190);
        svg.Filtered("cloud", g =>
        {
            g.Path("M120 300 Q500 270 860 300 Q520 318 120 300 Z", "#c9d6e4", "none", 0, 0.25f);
            g.Path("M980 180 Q1350 150 1780 186 Q1380 204 980 180 Z", "#c9d6e4", "none", 0, 0.2f);
            g.Path("M600 420 Q1000 396 1500 424 Q1040 440 600 420 Z", "#ffe6ba", "none", 0, 0.2f);
        });
        svg.Circle(1320 + castleShift, 610, 260, "url(#sun)");
        svg.Path(Ridge(11, 640, 110, 9), "url(#far)");
        Mist(svg, 700, 90, 0.35f);
        svg.Path(Ridge(23, 760, 90, 7), "url(#mid)");
        if (castleShift == 0) CastleOnHill(svg);
        else svg.Group(FormattableString.Invariant($"translate({castleShift} 0)"), CastleOnHill);
        Mist(svg, 850, 90, 0.3f);
        svg.Path(Ridge(37, 900, 60, 11), "url(#near)");
        Firs(svg, 41, 930, "#101c22");
        svg.Path($"M0 960 H{W} V{H} H0 Z", "url(#ground)");
        Road(svg);
        Fireflies(svg, 97);
        Vignette(svg, strength: 0.7f);
        return svg.Bytes();
    }

    /// <summary>
    /// A crescent in a soft halo: the moon's disc (radius 56) less a disc of radius 50 set up and to the right,
    /// drawn from the two points where their rims cross.
    /// </summary>
    static void Moon(SvgPicture svg, float x, float y)
    {
        Glow(svg, "moonHalo", x, y, 170, "#fff3d6", 0.35f);
        var (ax, ay, bx, by) = (N(x + 46.11f), N(y + 31.78f), N(x - 1.15f), N(y - 55.98f));
        svg.Path($"M{ax} {ay} A56 56 0 1 1 {bx} {by} A50 50 0 0 0 {ax} {ay} Z", "#fff3d6");
    }

    /// <summary>The road from the foreground up toward the hill, with lanterns along its side.</summary>
    static void Road(SvgPicture svg)
    {
        svg.Path("M700 1080 C820 1030 1000 1010 1020 980 C1040 960 1000 950 1010 940 L1050 940 C1070 955 1100 970 1080 990 " +
            "C1050 1030 1000 1050 1220 1080 Z", "url(#road)", "none", 0, 0.85f);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(860, 1040, 1f), (1130, 1000, 0.8f), (1000, 962, 0.6f)])
        {
            Glow(svg, $"lantern{N(x)}", x, y - 40 * r, 70 * r, "#ffb347", 0.7f);
            svg.Path($"M{N(x)} {N(y)} V{N(y - 46 * r)}", "none", "#0b1418", 4 * r);
            svg.Circle(x, y - 50 * r, 7 * r, "#ffd08a");
        }
    }

    /// <summary>Warm specks drifting over the forest edge.</summary>
    static void Fireflies(SvgPicture svg, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < 36; i++)
        {
            var x = (float)rng.NextDouble() * W;
            var y = 880 + (float)rng.NextDouble() * 170;
            svg.Circle(x, y, 6, "#ffd98a33");
            svg.Circle(x, y, 2.2f, "#ffe9a8");
        }
    }

    /// <summary>
    /// The tavern hall by night: a plank wall, a stone hearth with its fire, shelves of bottles and mugs on either
    /// side, lamps hung from the beam, the race banners and tables in the warm haze.
    /// </summary>
    public static byte[] Tavern()
    {
        var svg = new SvgPicture(W, H)
            .Linear("wall", 0, 0, 0, 1, (0, "#2e1c10"), (0.6f, "#4a2e18"), (1, "#24160c"))
            .Linear("beam", 0, 0, 0, 1, (0, "#6b4426"), (1, "#2e1c10"))
            .Linear("floor", 0, 0, 0, 1, (0, "#4a2e18"), (1, "#140b06"))
            .Linear("hearth", 0, 0, 0, 1, (0, "#4a4650"), (1, "#2a2630"))
            .Linear("flame", 0, 1, 0, 0, (0, "#ff8c33"), (0.6f, "#ffb347"), (1, "#ffe6ba"))
            .Linear("mist", 0, 0, 0, 1, (0, "#ffffff00"), (0.5f, "#ffcc88"), (1, "#ffffff00"))
            .Blur("soft", 14)
            .Standard();
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#wall)");
        for (var x = 0; x < W; x += 120) svg.Path($"M{x} 120 V820", "none", "#1e1208", 5, 0.7f);
        for (var x = 60; x < W; x += 240) svg.Path($"M{x} 460 h60", "none", "#1e1208", 3, 0.5f);
        svg.Path($"M0 820 H{W} V{H} H0 Z", "url(#floor)");
        for (var i = -8; i <= 8; i++) svg.Path($"M{960 + i * 60} 820 L{960 + i * 260} {H}", "none", "#1e1208", 3, 0.6f);
        svg.Path($"M0 60 H{W} V120 H0 Z", "url(#beam)");
        foreach (var x in (ReadOnlySpan<float>)[380, 1540]) Shelves(svg, x);
        Hearth(svg);
        foreach (var x in (ReadOnlySpan<float>)[620, 1300]) Lamp(svg, x);
        var races = Emblems.Races;
        for (var i = 0; i < races.Length; i++)
        {
            var x = i < 2 ? 70 + i * 170 : 1670 - (i - 2) * 170;
            svg.Group($"translate({x} 150) scale(1.05)", g => BannerShape(g, races[i]));
        }
        Mist(svg, 560, 300, 0.12f);
        Tables(svg);
        Vignette(svg, "#0a0604", 0.8f);
        return svg.Bytes();
    }

    /// <summary>The stone hearth with its fire, its glow softened, sparks and smoke rising into the flue.</summary>
    static void Hearth(SvgPicture svg)
    {
        Glow(svg, "hearthGlow", 960, 690, 480, "#ff8c33", 0.55f);
        svg.Path(Polygon((740, 820), (740, 500), (800, 420), (1120, 420), (1180, 500), (1180, 820)), "url(#hearth)",
            "#120c10", 8);
        for (var row = 0; row < 6; row++)
        {
            var y = 470 + row * 58;
            for (var x = 760 + row % 2 * 50; x < 1160; x += 100)
                svg.Path($"M{x} {y} h80", "none", "#1a1620", 3, 0.6f);
        }
        svg.Path(Polygon((720, 430), (1200, 430), (1210, 400), (710, 400)), "#5a5460", "#120c10", 6);
        svg.Path("M830 820 V640 Q960 560 1090 640 V820 Z", "#120806");
        svg.Filtered("soft", g => g.Path("M860 820 Q900 650 960 600 Q1020 650 1060 820 Z", "#ff8c33", "none", 0, 0.8f));
        svg.Path("M880 812 Q915 700 950 640 Q975 700 990 760 Q1010 700 1030 690 Q1050 760 1040 812 Z", "url(#flame)");
        svg.Path("M925 812 Q945 740 962 700 Q980 745 995 812 Z", "#fff3d6");
        svg.Path(Polygon((860, 812), (1060, 812), (1040, 822), (880, 822)), "#3a2414", Paints.Ink, 3);
        Embers(svg, 83, 960, 640, 160, 18, "#ffd08a");
        Glow(svg, "fireGlow", 960, 740, 230, "#ffb347", 0.6f);
    }

    /// <summary>Two shelves of bottles and mugs on the wall.</summary>
    static void Shelves(SvgPicture svg, float x)
    {
        string[] glass = ["#3f9e2c", "#a8322a", "#4696eb", "#dbb566", "#7a3fa0"];
        for (var shelf = 0; shelf < 2; shelf++)
        {
            var y = 480 + shelf * 140;
            svg.Path(Polygon((x - 170, y), (x + 170, y), (x + 170, y + 16), (x - 170, y + 16)), "url(#beam)", Paints.Ink, 3);
            for (var i = 0; i < 6; i++)
            {
                var bx = x - 140 + i * 56;
                if ((i + shelf) % 3 == 2)
                {
                    svg.Path(Polygon((bx - 16, y), (bx - 16, y - 40), (bx + 16, y - 40), (bx + 16, y)), "#b87333",
                        Paints.Ink, 3);
                    svg.Path($"M{bx + 16} {y - 32} q14 0 14 12 q0 12 -14 12", "none", Paints.Ink, 4);
                    continue;
                }
                var tall = 56 + (i * 7 + shelf * 11) % 24;
                var c = glass[(i + shelf * 2) % glass.Length];
                svg.Path($"M{bx - 13} {y} V{y - tall + 22} Q{bx - 13} {y - tall + 8} {bx - 5} {y - tall + 2} V{y - tall - 10} " +
                    $"H{bx + 5} V{y - tall + 2} Q{bx + 13} {y - tall + 8} {bx + 13} {y - tall + 22} V{y} Z", c, Paints.Ink, 3);
                svg.Path($"M{bx - 6} {y - 8} V{y - tall + 20}", "none", "#ffffff", 3, 0.35f);
            }
        }
    }

    /// <summary>A lantern on a chain from the beam, with its glow softened.</summary>
    static void Lamp(SvgPicture svg, float x)
    {
        Glow(svg, $"lamp{N(x)}", x, 280, 200, "#ffcc66", 0.4f);
        svg.Path($"M{x} 120 V250", "none", "#1e1208", 4);
        svg.Path(Polygon((x - 22, 250), (x + 22, 250), (x + 16, 300), (x - 16, 300)), "#ffcc66", "#1e1208", 4);
        svg.Path(Polygon((x - 26, 244), (x + 26, 244), (x + 18, 232), (x - 18, 232)), "#3a2414", "#1e1208", 3);
    }

    /// <summary>
    /// A hall of glory at night: a gold light falling on a dais between two pillars hung with the race banners,
    /// mountains and mist behind, motes drifting up. The middle stays calm, for the results drawn over it.
    /// </summary>
    public static byte[] Results()
    {
        var svg = new SvgPicture(W, H)
            .Linear("night", 0, 0, 0, 1, (0, "#04101a"), (0.55f, "#0e1b2f"), (1, "#162a44"))
            .Linear("far", 0, 0, 0, 1, (0, "#22344c"), (1, "#142236"))
            .Linear("near", 0, 0, 0, 1, (0, "#142236"), (1, "#0a1422"))
            .Linear("mist", 0, 0, 0, 1, (0, "#ffffff00"), (0.5f, "#a7c4da"), (1, "#ffffff00"))
            .Linear("shaft", 0, 0, 0, 1, (0, "#ffe6ba"), (0.7f, "#ffe6ba44"), (1, "#ffe6ba00"))
            .Linear("stone", 0, 0, 0, 1, (0, "#2e3e56"), (1, "#16202e"))
            .Linear("dais", 0, 0, 0, 1, (0, "#3a4a64"), (1, "#1a2436"))
            .Blur("soft", 18);
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#night)");
        Stars(svg, 110, 0, 520, 53);
        Glow(svg, "crown", 960, 240, 520, "#dbb566", 0.35f);
        svg.Path(Ridge(61, 700, 150, 8, sharp: true), "url(#far)");
        Mist(svg, 640, 140, 0.22f);
        svg.Path(Ridge(67, 800, 80, 6), "url(#near)");
        Mist(svg, 760, 120, 0.18f);
        svg.Filtered("soft", g =>
        {
            g.Path(Polygon((820, 0), (1100, 0), (1340, 900), (580, 900)), "url(#shaft)", "none", 0, 0.22f);
            g.Path(Polygon((900, 0), (1020, 0), (1160, 900), (760, 900)), "url(#shaft)", "none", 0, 0.3f);
        });
        Dais(svg);
        foreach (var x in (ReadOnlySpan<float>)[320, 1460]) Pillar(svg, x);
        var races = Emblems.Races;
        for (var i = 0; i < races.Length; i++)
        {
            var x = i < 2 ? 40 + i * 140 : 1630 + (i - 2) * 140;
            svg.Group($"translate({x} 300)", g => BannerShape(g, races[i]));
        }
        Embers(svg, 71, 960, 900, 1500, 70, "#ffd98a");
        Vignette(svg, strength: 0.9f);
        return svg.Bytes();
    }

    /// <summary>Three wide steps of pale stone, lit from above.</summary>
    static void Dais(SvgPicture svg)
    {
        svg.Path($"M0 930 H{W} V{H} H0 Z", "#0a1220");
        for (var i = 0; i < 3; i++)
        {
            var y = 880 + i * 50;
            var half = 360 + i * 140;
            svg.Path(Polygon((960 - half, y), (960 + half, y), (960 + half + 30, y + 50), (960 - half - 30, y + 50)),
                "url(#dais)", "#dbb566", 2);
            svg.Path($"M{N(960 - half)} {N(y)} H{N(960 + half)}", "none", "#ffe6ba", 3, 0.5f);
        }
    }

    /// <summary>A fluted stone pillar with a gold capital, standing in the dark at one side.</summary>
    static void Pillar(SvgPicture svg, float x)
    {
        const float w = 140;
        svg.Path(Polygon((x, 1080), (x, 150), (x + w, 150), (x + w, 1080)), "url(#stone)", "#04101a", 4);
        for (var f = 1; f < 4; f++)
            svg.Path($"M{N(x + f * w / 4)} 190 V1040", "none", "#0e1826", 5, 0.8f);
        svg.Path(Polygon((x - 24, 150), (x + w + 24, 150), (x + w + 10, 110), (x - 10, 110)), "#dbb566", "#04101a", 3);
        svg.Path(Polygon((x - 30, 110), (x + w + 30, 110), (x + w + 30, 86), (x - 30, 86)), "#8a6a2e", "#04101a", 3);
    }

    static void BannerShape(SvgPicture svg, string race)
    {
        svg.Path(Polygon((0, 0), (120, 0), (120, 170), (60, 205), (0, 170)), RaceColor(race), Paints.Ink, 3);
        svg.Path(Polygon((-14, -8), (134, -8), (134, 4), (-14, 4)), "#dbb566", Paints.Ink, 2);
        svg.Group("translate(60 90) scale(0.42) translate(-128 -120)", g => Glyphs.Draw(g, race));
    }

    static string RaceColor(string race) => race switch
    {
        "humans" => "#2f5fc4",
        "elves" => "#3f9e2c",
        "undead" => "#3a2a6a",
        _ => "#a8322a",
    };

    static void CastleOnHill(SvgPicture svg)
    {
        svg.Path("M1080 800 Q1260 600 1520 640 Q1700 680 1840 800 Z", "#2a3a4c");
        const string stone = "#1f2c3a";
        svg.Path(Polygon((1240, 650), (1240, 520), (1560, 520), (1560, 650)), stone);
        foreach (var (x, w, h) in (ReadOnlySpan<(float, float, float)>)[(1210, 60, 250), (1330, 70, 330),
            (1470, 60, 280), (1560, 50, 210)])
        {
            svg.Path(Polygon((x, 650), (x, 650 - h), (x + w, 650 - h), (x + w, 650)), stone);
            svg.Path(Polygon((x - 10, 650 - h), (x + w / 2f, 650 - h - w * 1.3f), (x + w + 10, 650 - h)), "#2a3c52");
            svg.Path(Polygon((x + w / 2f - 6, 650 - h + 40), (x + w / 2f + 6, 650 - h + 40),
                (x + w / 2f + 6, 650 - h + 64), (x + w / 2f - 6, 650 - h + 64)), "#ff8c33");
            svg.Path($"M{N(x + w / 2f)} {N(650 - h - w * 1.3f)} V{N(600 - h - w * 1.3f)}", "none", stone, 3);
            svg.Path(Polygon((x + w / 2f, 600 - h - w * 1.3f), (x + w / 2f + 26, 608 - h - w * 1.3f),
                (x + w / 2f, 616 - h - w * 1.3f)), "#dbb566");
        }
        for (var x = 1240; x < 1560; x += 28)
            svg.Path(Polygon((x, 520), (x, 506), (x + 16, 506), (x + 16, 520)), stone);
        for (var i = 0; i < 6; i++)
        {
            Glow(svg, $"window{i}", 1276 + i * 48, 590, 26, "#ffb347", 0.5f);
            svg.Path(Polygon((1270 + i * 48, 580), (1282 + i * 48, 580), (1282 + i * 48, 600), (1270 + i * 48, 600)),
                "#ffb347");
        }
        Glow(svg, "gate", 1400, 630, 70, "#ff8c33", 0.6f);
        svg.Path("M1378 650 V622 Q1400 600 1422 622 V650 Z", "#ffcc66");
    }

    static void Tables(SvgPicture svg)
    {
        foreach (var x in (ReadOnlySpan<float>)[260, 1500])
        {
            svg.Path(Polygon((x, 880), (x + 300, 880), (x + 280, 900), (x + 20, 900)), "#2e1c10", Paints.Ink, 3);
            svg.Path(Polygon((x + 30, 900), (x + 50, 900), (x + 50, 1020), (x + 30, 1020)), "#2e1c10");
            svg.Path(Polygon((x + 250, 900), (x + 270, 900), (x + 270, 1020), (x + 250, 1020)), "#2e1c10");
            svg.Path(Polygon((x + 90, 880), (x + 90, 840), (x + 124, 840), (x + 124, 880)), "#b87333", Paints.Ink, 3);
            svg.Circle(x + 200, 872, 14, "#dbb566", Paints.Ink, 2);
        }
    }
}
