/*
 * Composes a treasure chest as SVG from one seam line per quality and three base colours. Picture
 * splits the seam at its lowest point, the chest's near corner, and hangs a front and a side face
 * from the two halves. Lid then builds upwards from the same seam, and Bands and the lock go on
 * top. Paint order matters throughout, since later shapes cover earlier ones.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The painted chests of the opening screen, 1254 px square. The screen cuts each picture along its
/// quality's lid seam, so the lid is drawn above exactly that line and the body below it.
/// </summary>
public static class FlatChests
{
    const int Size = 1254;

    /// <summary>
    /// Points run left to right in picture pixels with y downwards. The keys must match the
    /// qualities in the chest table, or the lookup in Picture throws.
    /// </summary>
    public static readonly Dictionary<string, (float X, float Y)[]> Seams = new()
    {
        ["common"] = [(86, 505), (255, 540), (680, 635), (790, 660), (1196, 547)],
        ["improved"] = [(64, 518), (300, 545), (510, 560), (1070, 497), (1192, 470)],
        ["rare"] = [(56, 472), (200, 488), (820, 535), (1010, 560), (1212, 476)],
        ["epic"] = [(50, 538), (300, 560), (440, 585), (1090, 578), (1212, 543)],
        ["legendary"] = [(28, 527), (270, 545), (440, 565), (1100, 545), (1236, 516)],
    };

    public static byte[] Picture(int index)
    {
        var (quality, woodHex, bandHex, gemHex, _) = Props.Chests.All[index];
        var seam = Seams[quality];
        // The largest y is the lowest point on screen. For "common" that is (790, 660), index 3,
        // so the front takes points 0 to 3 and the side points 3 to 4.
        var corner = Array.IndexOf(seam, seam.MaxBy(p => p.Y));
        var svg = new SvgPicture(Size, Size)
            .Linear("front", 0, 0, 0, 1, (0, "#" + woodHex), (1, Shade(woodHex, 0.55f)))
            .Linear("side", 0, 0, 0, 1, (0, Shade(woodHex, 0.75f)), (1, Shade(woodHex, 0.4f)))
            .Linear("lid", 0, 0, 0, 1, (0, Shade(woodHex, 1.25f)), (1, "#" + woodHex))
            .Linear("band", 0, 0, 0, 1, (0, Shade(bandHex, 1.2f)), (1, Shade(bandHex, 0.65f)))
            .Radial("shadow", 0.5f, 0.5f, 0.5f, (0, "#00000088"), (1, "#00000000"));
        svg.Path("M140 1150 A500 70 0 1 0 1114 1150 A500 70 0 1 0 140 1150 Z", "url(#shadow)");
        var depth = 460f;
        // Both slices include the corner point, so the two faces share an edge without a gap.
        var front = seam[..(corner + 1)];
        var side = seam[corner..];
        svg.Path(Polygon([.. front, (front[^1].X, front[^1].Y + depth), (front[0].X + 10, front[0].Y + depth * 0.86f)]),
            "url(#front)", Paints.Ink, 6);
        // A seam whose lowest point is its last leaves one point here, which makes no face.
        if (side.Length > 1)
            svg.Path(Polygon([.. side, (side[^1].X - 10, side[^1].Y + depth * 0.86f), (side[0].X, side[0].Y + depth)]),
                "url(#side)", Paints.Ink, 6);
        Lid(svg, seam, corner);
        // Comes after the lid because the straps reach 200 px above the seam.
        Bands(svg, seam, corner, depth);
        var lockAt = Lerp(seam[0], seam[corner], 0.5f);
        svg.Path(Polygon((lockAt.X - 46, lockAt.Y - 60), (lockAt.X + 46, lockAt.Y - 60), (lockAt.X + 46, lockAt.Y + 70),
            (lockAt.X - 46, lockAt.Y + 70)), "url(#band)", Paints.Ink, 6);
        svg.Circle(lockAt.X, lockAt.Y - 100, 34, "#" + gemHex, Paints.Ink, 6);
        svg.Circle(lockAt.X - 10, lockAt.Y - 112, 10, "#ffffff");
        return svg.Bytes();
    }

    /// <summary>The lid: its lower edge is the seam, its top a rounded ridge leaning back.</summary>
    static void Lid(SvgPicture svg, (float X, float Y)[] seam, int corner)
    {
        var lift = 230f;
        var back = 150f;
        var d = $"M{N(seam[0].X)} {N(seam[0].Y)}";
        for (var i = 1; i < seam.Length; i++) d += $" L{N(seam[i].X)} {N(seam[i].Y)}";
        var last = seam[^1];
        var first = seam[0];
        var top = seam[corner];
        // Rounds the right end up to the ridge. For "common" the curve goes from (1196, 547) to
        // (1076, 227), and the ridge then runs left to (236, 125).
        d += $" Q{N(last.X + 10)} {N(last.Y - lift)} {N(last.X - 120)} {N(last.Y - lift - back * 0.6f)}";
        d += $" L{N(first.X + 150)} {N(first.Y - lift - back)}";
        d += $" Q{N(first.X - 20)} {N(first.Y - lift)} {N(first.X)} {N(first.Y)} Z";
        svg.Path(d, "url(#lid)", Paints.Ink, 6);
        svg.Path($"M{N(first.X + 40)} {N(first.Y - 90)} Q{N(top.X)} {N(top.Y - 60)} {N(last.X - 40)} {N(last.Y - 100)}",
            "none", "#ffffff", 10, 0.25f);
    }

    static void Bands(SvgPicture svg, (float X, float Y)[] seam, int corner, float depth)
    {
        foreach (var t in (ReadOnlySpan<float>)[0.18f, 0.82f])
        {
            // The strap is centred on the straight line from the first seam point to the corner,
            // 0.04 of that line to either side, so it need not touch the seam's inner points.
            var a = Lerp(seam[0], seam[corner], t - 0.04f);
            var b = Lerp(seam[0], seam[corner], t + 0.04f);
            svg.Path(Polygon((a.X, a.Y - 200), (b.X, b.Y - 200), (b.X, b.Y + depth * 0.95f), (a.X, a.Y + depth * 0.9f)),
                "url(#band)", Paints.Ink, 5);
        }
        var foot = seam.Select(p => (p.X, p.Y + depth * 0.9f)).ToArray();
        // The y sum in the tuple above has no inferred name, hence Item2.
        svg.Path("M" + string.Join(" L", foot.Select(p => $"{N(p.X)} {N(p.Item2)}")), "none", "url(#band)", 26);
    }

    static (float X, float Y) Lerp((float X, float Y)[] line, float t) => Lerp(line[0], line[^1], t);

    static (float X, float Y) Lerp((float X, float Y) a, (float X, float Y) b, float t) =>
        (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Takes six hex digits without "#", which the parser would reject, and returns them with it.
    /// Channels are scaled, truncated and capped: at factor 1.25, 80 becomes a0 and f0 stops at ff.
    /// </summary>
    static string Shade(string hex, float factor)
    {
        var v = Convert.ToInt32(hex, 16);
        int C(int shift) => Math.Clamp((int)(((v >> shift) & 255) * factor), 0, 255);
        return $"#{C(16):x2}{C(8):x2}{C(0):x2}";
    }
}
