/*
 * Paints farm scenery as SVG pictures, listed in a table that pairs each output name with the
 * method that makes its bytes. A painter creates its own SvgPicture, registers any gradients it
 * fills with, adds shapes from back to front and returns the result of Bytes. Scattered detail
 * comes from a Random with a fixed seed, so repeated runs on the same runtime give the same
 * picture. The draws form one sequence: adding, removing or reordering one changes everything
 * scattered after it. The two rock painters share the Tones table.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The farm's painted piles, each as the inclined battle camera sees it (its foot on the picture's bottom edge)
/// and from straight above (centred): a haystack and a pile of field stones. Light falls from the upper left.
/// </summary>
public static class PilePictures
{
    /// <summary>
    /// Holds references to the painters, so nothing is painted until a Make is called. Calling one
    /// while this initializer runs would find Stones and Tones still null, since static fields are
    /// set in textual order.
    /// </summary>
    public static readonly (string Name, Func<byte[]> Make)[] All =
    [
        ("Arenas/Farm/haystack", Haystack),
        ("Arenas/Farm/haystack-top", HaystackTop),
        ("Arenas/Farm/rock-pile", RockPile),
        ("Arenas/Farm/rock-pile-top", RockPileTop),
        ("Arenas/Farm/reeds", Reeds),
        ("Arenas/Farm/reeds-top", ReedsTop),
        ("Arenas/Farm/autumn-grass", AutumnGrass),
        ("Arenas/Farm/grass-clump", GrassClump),
    ];

    const string Straw = "#e2b25e", StrawLit = "#f4d48a", StrawShade = "#a8742e", StrawDeep = "#6e4a20";

    static byte[] Haystack()
    {
        // Eight-digit colours end in their alpha: 80 is about half opaque and 00 fully clear,
        // which lets the foot shadow fade out at its rim.
        var svg = new SvgPicture(512, 512)
            .Linear("body", 0, 0, 1, 1, (0, StrawLit), (0.45f, Straw), (1, StrawShade))
            .Radial("foot", 0.5f, 0.5f, 0.5f, (0, "#2a1c1080"), (1, "#2a1c1000"));
        svg.Path("M40 470 Q256 540 472 470 Q256 420 40 470 Z", "url(#foot)");
        // A round stack bulging over its foot, a rounded crown, a darker skirt where the straw meets the ground.
        svg.Path("M70 480 C40 380 70 250 150 170 C200 110 312 110 362 170 C442 250 472 380 442 480 Q256 520 70 480 Z",
            "url(#body)", StrawDeep, 6);
        svg.Path("M80 470 Q256 505 432 470 L438 430 Q256 462 74 430 Z", StrawShade, "none", 0, 0.8f);
        var rng = new Random(11);
        for (var i = 0; i < 70; i++)
        {
            var x = 100 + (float)rng.NextDouble() * 312;
            var y = 170 + (float)rng.NextDouble() * 290;
            var len = 22 + (float)rng.NextDouble() * 30;
            // Straws lean away from the middle, more so towards the sides: x = 100 gives about
            // -8.5, x = 256 gives 0 and x = 412 about 8.5. The tip moves by 1.6 times that.
            var lean = (x - 256) / 256 * 14;
            var colour = rng.NextDouble() < 0.5 ? StrawLit : StrawShade;
            svg.Path($"M{N(x)} {N(y)} q{N(lean)} {N(-len * 0.5f)} {N(lean * 1.6f)} {N(-len)}", "none", colour, 3, 0.7f);
        }
        svg.Path("M150 200 Q256 150 362 200", "none", StrawLit, 8, 0.6f);
        svg.Path("M96 330 Q256 370 416 330", "none", "#8a5c24", 7, 0.7f);
        svg.Path("M120 330 L110 350 M200 348 L196 372 M300 350 L306 372 M390 332 L402 352", "none", "#8a5c24", 5, 0.8f);
        return svg.Bytes();
    }

    static byte[] HaystackTop()
    {
        var svg = new SvgPicture(512, 512)
            .Radial("crown", 0.42f, 0.4f, 0.6f, (0, StrawLit), (0.55f, Straw), (1, StrawShade))
            .Radial("shadow", 0.5f, 0.5f, 0.5f, (0.7f, "#2a1c1070"), (1, "#2a1c1000"));
        // The shadow sits 16 units right and down of the stack, away from the light, and its
        // radius of 236 still ends at 508, inside the 512 picture.
        svg.Circle(272, 272, 236, "url(#shadow)");
        svg.Circle(256, 256, 200, "url(#crown)", StrawDeep, 6);
        for (var ring = 0; ring < 5; ring++)
        {
            // Radii run 40, 74, 108, 142, 176, staying inside the stack's 200. The arc's ends lie
            // a full width apart, so each stroke is only the upper half of a ring.
            var r = 40 + ring * 34f;
            svg.Path($"M{N(256 - r)} 256 a{N(r)} {N(r * 0.96f)} 0 1 1 {N(2 * r)} 0", "none", ring % 2 == 0 ? StrawShade : StrawLit,
                5, 0.6f);
        }
        svg.Circle(256, 256, 26, StrawShade);
        return svg.Bytes();
    }

    /// <summary>Rushes and cattails at the water's edge: blades fanning from the foot, brown heads on the tallest.</summary>
    static byte[] Reeds()
    {
        var svg = new SvgPicture(512, 640);
        var rng = new Random(23);
        string[] greens = ["#5f7a34", "#7a8f3e", "#8fa04a", "#4e6a2e", "#a3a452"];
        for (var i = 0; i < 34; i++)
        {
            var x = 80 + (float)rng.NextDouble() * 352;
            var h = 260 + (float)rng.NextDouble() * 320;
            // A random lean of up to 60 either way is added to an outward bias, which makes the
            // clump fan: at x = 356 the bias is 35, so the lean falls between -25 and 95.
            var lean = ((float)rng.NextDouble() - 0.5f) * 120 + (x - 256) * 0.35f;
            var w = 9 + (float)rng.NextDouble() * 8;
            var top = 630 - h;
            // Two curves meet at the tip, one up the left side and one down the right. The blade
            // is 2w wide at the foot and narrows to a point.
            svg.Path($"M{N(x - w)} 632 Q{N(x + lean * 0.3f)} {N(top + h * 0.5f)} {N(x + lean)} {N(top)} " +
                $"Q{N(x + lean * 0.35f + w)} {N(top + h * 0.5f)} {N(x + w)} 632 Z", greens[i % greens.Length], "#3c4f22", 2);
            // Heads go on every fifth blade, and only if it is taller than 420, so a tall blade
            // can stay bare. Testing i rather than drawing a number leaves the random sequence
            // untouched.
            if (i % 5 == 0 && h > 420)
            {
                // The head sits a little below the tip, following the lean. With h = 500 the tip
                // is at y = 130 and the head's centre at 210; the stalk above it runs from 184 to
                // 150.
                var hx = x + lean * 0.82f;
                var hy = top + h * 0.16f;
                svg.Path($"M{N(hx - 9)} {N(hy)} q9 -44 18 0 q-9 44 -18 0 Z", "#6e4326", "#3f2616", 2);
                svg.Path($"M{N(hx)} {N(hy - 26)} L{N(hx + lean * 0.05f)} {N(hy - 60)}", "none", "#5f7a34", 4);
            }
        }
        // Painted last so that it tints the feet of the blades and ties them into one clump.
        svg.Path("M70 636 Q256 600 442 636 Z", "#3c4f22", "none", 0, 0.6f);
        return svg.Bytes();
    }

    static byte[] ReedsTop()
    {
        var svg = new SvgPicture(512, 256).Radial("shade", 0.5f, 0.5f, 0.5f, (0.5f, "#1c281470"), (1, "#1c281400"));
        svg.Path("M20 128 Q20 20 256 20 Q492 20 492 128 Q492 236 256 236 Q20 236 20 128 Z", "url(#shade)");
        var rng = new Random(29);
        string[] greens = ["#5f7a34", "#7a8f3e", "#8fa04a", "#4e6a2e"];
        for (var i = 0; i < 60; i++)
        {
            var cx = 90 + (float)rng.NextDouble() * 332;
            var cy = 70 + (float)rng.NextDouble() * 116;
            var a = (float)(rng.NextDouble() * Math.PI * 2);
            var len = 30 + (float)rng.NextDouble() * 50;
            // The vertical part is cut to 0.6 to match the flat patch. Even the longest blade, 80,
            // stays inside the picture: x within 10 to 502, y within 22 to 234. The index assumes
            // four greens.
            svg.Path($"M{N(cx)} {N(cy)} l{N(MathF.Cos(a) * len)} {N(MathF.Sin(a) * len * 0.6f)}", "none", greens[i % 4], 7);
        }
        foreach (var (x, y) in new[] { (170f, 110f), (300f, 140f), (360f, 100f) })
            svg.Path($"M{N(x - 8)} {N(y)} q8 -16 16 0 q-8 16 -16 0 Z", "#6e4326", "#3f2616", 2);
        return svg.Bytes();
    }

    /// <summary>A patch of dry grass and fallen leaves seen from above, fading out at its rim.</summary>
    static byte[] AutumnGrass()
    {
        var svg = new SvgPicture(512, 256).Radial("patch", 0.5f, 0.5f, 0.5f, (0, "#a07a38e0"), (0.7f, "#8a6a3090"), (1, "#8a6a3000"));
        svg.Path("M16 128 Q16 16 256 16 Q496 16 496 128 Q496 240 256 240 Q16 240 16 128 Z", "url(#patch)");
        var rng = new Random(41);
        string[] straw = ["#c8a25a", "#b08a44", "#d8b86a", "#9a7a3a"];
        string[] leaves = ["#d9743a", "#c8502e", "#e8a040", "#a4552c"];
        for (var i = 0; i < 90; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            // The square root spreads points evenly over the area; without it they would crowd the
            // middle. Half the radius covers a quarter of the area, and a draw of 0.25 gives
            // exactly r = 0.5.
            var r = Math.Sqrt(rng.NextDouble());
            var x = 256 + (float)(Math.Cos(a) * r * 210);
            var y = 128 + (float)(Math.Sin(a) * r * 95);
            var len = 16 + (float)rng.NextDouble() * 22;
            // Half a turn is enough, because a plain stroke looks the same from either end.
            var t = (float)(rng.NextDouble() * Math.PI);
            svg.Path($"M{N(x)} {N(y)} l{N(MathF.Cos(t) * len)} {N(MathF.Sin(t) * len * 0.5f)}", "none", straw[i % 4], 4, 0.9f);
        }
        for (var i = 0; i < 70; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            var r = Math.Sqrt(rng.NextDouble());
            var x = 256 + (float)(Math.Cos(a) * r * 190);
            var y = 128 + (float)(Math.Sin(a) * r * 85);
            var k = 9 + (float)rng.NextDouble() * 7;
            // A quadratic curve reaches only halfway to its control point, so a leaf with k = 10
            // is 20 wide but 8 high.
            svg.Path($"M{N(x - k)} {N(y)} Q{N(x)} {N(y - k * 0.8f)} {N(x + k)} {N(y)} Q{N(x)} {N(y + k * 0.8f)} {N(x - k)} {N(y)} Z",
                leaves[i % 4], "#6a3a1c", 1.5f);
        }
        return svg.Bytes();
    }

    /// <summary>A standing clump of tall golden grass, its foot on the picture's bottom edge.</summary>
    static byte[] GrassClump()
    {
        var svg = new SvgPicture(512, 384);
        var rng = new Random(43);
        string[] golds = ["#d8b060", "#c89a4a", "#e6c878", "#a8803a", "#b9a050"];
        for (var i = 0; i < 48; i++)
        {
            var x = 90 + (float)rng.NextDouble() * 332;
            var h = 150 + (float)rng.NextDouble() * 200;
            // The outward bias is stronger than in Reeds: at x = 356 it is 50, so the lean falls
            // between -20 and 120.
            var lean = ((float)rng.NextDouble() - 0.5f) * 140 + (x - 256) * 0.5f;
            var w = 6 + (float)rng.NextDouble() * 6;
            var top = 380 - h;
            svg.Path($"M{N(x - w)} 382 Q{N(x + lean * 0.3f)} {N(top + h * 0.5f)} {N(x + lean)} {N(top)} " +
                $"Q{N(x + lean * 0.35f + w)} {N(top + h * 0.5f)} {N(x + w)} 382 Z", golds[i % golds.Length], "#7a5a28", 1.5f);
        }
        svg.Path("M80 384 Q256 356 432 384 Z", "#7a5a28", "none", 0, 0.7f);
        return svg.Bytes();
    }

    /// <summary>
    /// X and Y are a stone's centre, W and H its size, and Tone an index into Tones, so it must
    /// stay within 0 to 2.
    /// </summary>
    static readonly (float X, float Y, float W, float H, int Tone)[] Stones =
    [
        (150, 430, 210, 150, 0), (360, 440, 240, 170, 1), (600, 430, 230, 160, 2), (840, 440, 220, 150, 0),
        (250, 330, 190, 140, 2), (480, 320, 230, 170, 0), (720, 330, 200, 150, 1), (380, 230, 170, 130, 1),
        (600, 220, 180, 130, 2),
    ];

    /// <summary>
    /// Each row is body, lit face, shade, in that order; both rock painters read them by position.
    /// </summary>
    static readonly string[][] Tones = [["#9aa0a2", "#c6cacb", "#61686c"], ["#8c8a84", "#b9b5ac", "#57544f"],
        ["#a39b8e", "#cfc6b6", "#675f55"]];

    static byte[] RockPile()
    {
        var svg = new SvgPicture(1024, 512).Radial("foot", 0.5f, 0.5f, 0.5f, (0, "#1e222480"), (1, "#1e222400"));
        svg.Path("M40 480 Q512 540 984 480 Q512 420 40 480 Z", "url(#foot)");
        // Back stones first, so that the front row overlaps them.
        foreach (var (x, y, w, h, tone) in Stones.OrderBy(s => s.Y))
        {
            var (body, lit, shade) = (Tones[tone][0], Tones[tone][1], Tones[tone][2]);
            // The lit and shaded faces below repeat corners of this outline, so a corner moved
            // here must move there as well or the faces will no longer meet the edge.
            svg.Path(Polygon((x - w / 2, y + h * 0.3f), (x - w * 0.42f, y - h * 0.35f), (x - w * 0.1f, y - h / 2),
                (x + w * 0.3f, y - h * 0.45f), (x + w / 2, y - h * 0.05f), (x + w * 0.4f, y + h * 0.35f), (x, y + h * 0.42f)),
                body, shade, 5);
            svg.Path(Polygon((x - w * 0.42f, y - h * 0.35f), (x - w * 0.1f, y - h / 2), (x + w * 0.3f, y - h * 0.45f),
                (x + w * 0.1f, y - h * 0.15f), (x - w * 0.3f, y - h * 0.1f)), lit, "none", 0, 0.85f);
            svg.Path(Polygon((x + w / 2, y - h * 0.05f), (x + w * 0.4f, y + h * 0.35f), (x, y + h * 0.42f),
                (x + w * 0.15f, y + h * 0.1f)), shade, "none", 0, 0.7f);
        }
        svg.Path("M120 470 q10 -30 22 0 M300 490 q8 -24 18 0 M700 488 q10 -28 20 0 M900 470 q8 -22 16 0", "none", "#7a8a4a", 5);
        return svg.Bytes();
    }

    static byte[] RockPileTop()
    {
        var svg = new SvgPicture(1024, 512).Radial("shadow", 0.5f, 0.5f, 0.5f, (0.6f, "#1e222470"), (1, "#1e222400"));
        svg.Path("M60 256 Q60 40 512 40 Q964 40 964 256 Q964 472 512 472 Q60 472 60 256 Z", "url(#shadow)");
        var rng = new Random(5);
        for (var i = 0; i < 11; i++)
        {
            // Stones stand four to a row, 225 apart, with the middle row moved left by 110, about
            // half a column. For i = 5 that gives 170 + 225 - 110 = 285, plus up to 50 of jitter.
            var x = 170 + i % 4 * 225 + (float)rng.NextDouble() * 50 - (i / 4 % 2) * 110;
            // The integer division comes first, so i / 4 is the row: 0, 1 or 2, the last holding
            // three stones. Lower rows are painted later and overlap those above.
            var y = 140 + i / 4 * 120 + (float)rng.NextDouble() * 30;
            var r = 70 + (float)rng.NextDouble() * 40;
            // With four columns and three tones, neighbours in a row differ, and so do stones in
            // the same column of successive rows.
            var tone = Tones[i % 3];
            svg.Path(Polygon((x - r, y), (x - r * 0.6f, y - r * 0.8f), (x + r * 0.4f, y - r * 0.9f), (x + r, y - r * 0.1f),
                (x + r * 0.7f, y + r * 0.8f), (x - r * 0.4f, y + r * 0.85f)), tone[0], tone[2], 5);
            svg.Path(Polygon((x - r * 0.6f, y - r * 0.8f), (x + r * 0.4f, y - r * 0.9f), (x + r * 0.1f, y - r * 0.2f),
                (x - r * 0.5f, y - r * 0.1f)), tone[1], "none", 0, 0.85f);
        }
        return svg.Bytes();
    }
}
