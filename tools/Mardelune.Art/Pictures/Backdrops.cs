using static Mardelune.Art.Pictures.SvgPicture;
using static Mardelune.Art.Pictures.Terrain;

namespace Mardelune.Art.Pictures;

/// <summary>Layered, atmospheric backdrops: the castle above the road, the tavern hall, the results' glory.</summary>
public static class Backdrops
{
    public static byte[] Castle()
    {
        var svg = new SvgPicture(W, H)
            .Linear("sky", 0, 0, 0, 1, (0, "#0e1b2f"), (0.45f, "#294758"), (0.78f, "#c9a27a"), (1, "#ffe6ba"))
            .Radial("sun", 0.5f, 0.5f, 0.5f, (0, "#fff3d6"), (0.3f, "#ffe6ba"), (1, "#ffe6ba00"))
            .Linear("far", 0, 0, 0, 1, (0, "#52667e"), (1, "#3a4c62"))
            .Linear("mid", 0, 0, 0, 1, (0, "#34485c"), (1, "#243444"))
            .Linear("near", 0, 0, 0, 1, (0, "#1d2a36"), (1, "#0e1820"))
            .Linear("ground", 0, 0, 0, 1, (0, "#1a2a2c"), (1, "#0b1418"))
            .Linear("mist", 0, 0, 0, 1, (0, "#ffffff00"), (0.5f, "#e8f0f4"), (1, "#ffffff00"));
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#sky)");
        Stars(svg, 90, 0, 420, 3);
        svg.Circle(1320, 610, 260, "url(#sun)");
        svg.Path(Ridge(11, 640, 110, 9), "url(#far)");
        svg.Path($"M0 700 H{W} V790 H0 Z", "url(#mist)", "none", 0, 0.35f);
        svg.Path(Ridge(23, 760, 90, 7), "url(#mid)");
        CastleOnHill(svg);
        svg.Path($"M0 850 H{W} V940 H0 Z", "url(#mist)", "none", 0, 0.3f);
        svg.Path(Ridge(37, 900, 60, 11), "url(#near)");
        Firs(svg, 41, 930, "#101c22");
        svg.Path($"M0 960 H{W} V{H} H0 Z", "url(#ground)");
        svg.Path("M700 1080 Q900 990 960 960 Q1020 990 1220 1080 Z", "#3a3a34", "none", 0, 0.6f);
        return svg.Bytes();
    }

    public static byte[] Tavern()
    {
        var svg = new SvgPicture(W, H)
            .Linear("wall", 0, 0, 0, 1, (0, "#3a2414"), (0.6f, "#5a3820"), (1, "#2a1a0e"))
            .Radial("fire", 0.5f, 0.5f, 0.5f, (0, "#ffd08a"), (0.35f, "#ff8c33"), (1, "#ff8c3300"))
            .Linear("beam", 0, 0, 0, 1, (0, "#6b4426"), (1, "#2e1c10"))
            .Linear("floor", 0, 0, 0, 1, (0, "#4a2e18"), (1, "#1a0f08"))
            .Radial("lamp", 0.5f, 0.5f, 0.5f, (0, "#ffe6ba"), (1, "#ffe6ba00"))
            .Standard();
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#wall)");
        for (var x = 0; x < W; x += 160) svg.Path($"M{x} 0 V820", "none", "#2a180c", 6, 0.6f);
        svg.Path($"M0 820 H{W} V{H} H0 Z", "url(#floor)");
        svg.Path(Polygon((760, 820), (760, 520), (960, 440), (1160, 520), (1160, 820)), "#3a3a44", "#1d1620", 8);
        svg.Path(Polygon((830, 820), (830, 620), (1090, 620), (1090, 820)), "#120a06");
        svg.Circle(960, 740, 260, "url(#fire)");
        svg.Path("M900 800 Q930 690 960 640 Q990 700 1020 800 Z", "#ffb347", "none", 0, 0.9f);
        svg.Path("M930 800 Q950 730 965 700 Q985 740 995 800 Z", "#fff0bf");
        for (var i = 0; i < 4; i++)
        {
            var x = 200 + i * 470;
            svg.Path($"M0 {90 + i % 2 * 10} H{W}", "none", "url(#beam)", 0);
            svg.Circle(x, 300, 140, "url(#lamp)");
            svg.Path($"M{x} 0 V250", "none", "#2a180c", 4);
            svg.Path(Polygon((x - 22, 250), (x + 22, 250), (x + 16, 300), (x - 16, 300)), "#ffcc66", "#2a180c", 4);
        }
        svg.Path($"M0 60 H{W} V120 H0 Z", "url(#beam)");
        var races = Emblems.Races;
        for (var i = 0; i < races.Length; i++)
        {
            var x = i < 2 ? 180 + i * 260 : 1420 + (i - 2) * 260;
            svg.Group($"translate({x} 200) scale(1.4)", g => BannerShape(g, races[i]));
        }
        Tables(svg);
        return svg.Bytes();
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
        for (var i = 0; i < 6; i++)
            svg.Path(Polygon((1270 + i * 48, 580), (1282 + i * 48, 580), (1282 + i * 48, 600), (1270 + i * 48, 600)),
                "#ffb347");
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
