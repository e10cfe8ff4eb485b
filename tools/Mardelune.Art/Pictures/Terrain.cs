using System.Text;
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>Layers of a painted landscape for the 1920 × 1080 backdrops: ridges, tree lines, stars, mist and glows.</summary>
public static class Terrain
{
    public const int W = 1920;
    public const int H = 1080;

    /// <summary>A mountain or hill line across the picture, closed down to its bottom.</summary>
    public static string Ridge(int seed, float baseY, float height, int peaks, bool sharp = false)
    {
        var rng = new Random(seed);
        var d = new StringBuilder($"M0 {H} L0 {N(baseY)}");
        var step = (float)W / peaks;
        for (var i = 0; i < peaks; i++)
        {
            var x = i * step;
            var top = baseY - height * (0.4f + (float)rng.NextDouble() * 0.6f);
            var end = baseY - (float)rng.NextDouble() * height * 0.3f;
            d.Append(sharp
                ? $" L{N(x + step * (0.35f + (float)rng.NextDouble() * 0.3f))} {N(top)} L{N(x + step)} {N(end)}"
                : $" Q{N(x + step * 0.5f)} {N(top)} {N(x + step)} {N(end)}");
        }
        d.Append($" L{W} {H} Z");
        return d.ToString();
    }

    /// <summary>A line of conifers standing on <paramref name="ground"/>, leaving the gap between two x values clear.</summary>
    public static void Firs(SvgPicture svg, int seed, float ground, string color, float size = 1f, float gapFrom = 700,
        float gapTo = 1100)
    {
        var rng = new Random(seed);
        var d = new StringBuilder();
        for (var x = -20f; x < W + 40; x += (30 + (float)rng.NextDouble() * 50) * size)
        {
            if (x > gapFrom && x < gapTo) continue;
            var h = (90 + (float)rng.NextDouble() * 140) * size;
            var w = h * 0.32f;
            d.Append(Polygon((x - w, ground + 40), (x - w * 0.45f, ground - h * 0.45f), (x - w * 0.7f, ground - h * 0.45f),
                (x, ground - h), (x + w * 0.7f, ground - h * 0.45f), (x + w * 0.45f, ground - h * 0.45f), (x + w, ground + 40)));
        }
        svg.Path(d.ToString(), color);
        svg.Path($"M0 {N(ground + 30)} H{W} V{N(ground + 40)} H0 Z", color);
    }

    /// <summary>Round-crowned broadleaf trees, a trunk under each crown.</summary>
    public static void Groves(SvgPicture svg, int seed, float ground, string crown, string shade, float size, int count,
        float from = 0, float to = W)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = from + (float)rng.NextDouble() * (to - from);
            var r = (40 + (float)rng.NextDouble() * 40) * size;
            svg.Path(Polygon((x - r * 0.1f, ground), (x - r * 0.06f, ground - r * 1.3f), (x + r * 0.06f, ground - r * 1.3f),
                (x + r * 0.1f, ground)), shade);
            svg.Circle(x, ground - r * 1.5f, r, crown);
            svg.Circle(x + r * 0.35f, ground - r * 1.35f, r * 0.7f, shade, "none");
            svg.Circle(x - r * 0.3f, ground - r * 1.75f, r * 0.55f, crown);
        }
    }

    public static void Stars(SvgPicture svg, int count, float top, float bottom, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var y = top + (float)rng.NextDouble() * (bottom - top);
            svg.Circle((float)rng.NextDouble() * W, y, 1 + (float)rng.NextDouble() * 2.2f, "#f6f1e6");
        }
    }

    /// <summary>A soft band of mist across the picture; needs a "mist" gradient (clear, white, clear, top to bottom).</summary>
    public static void Mist(SvgPicture svg, float top, float height, float opacity) =>
        svg.Path($"M0 {N(top)} H{W} V{N(top + height)} H0 Z", "url(#mist)", "none", 0, opacity);

    /// <summary>Rising smoke: a column of fading puffs drifting to one side.</summary>
    public static void Smoke(SvgPicture svg, float x, float y, float drift, string color, int puffs = 7)
    {
        for (var i = 0; i < puffs; i++)
        {
            var t = i / (float)puffs;
            svg.Path(CircleAt(x + drift * t * t, y - i * 46, 18 + i * 9), color, "none", 0, 0.42f * (1 - t));
        }
    }

    /// <summary>Sparks scattered upward from a fire.</summary>
    public static void Embers(SvgPicture svg, int seed, float x, float y, float spread, int count, string color)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
            svg.Circle(x + ((float)rng.NextDouble() - 0.5f) * spread, y - (float)rng.NextDouble() * spread * 0.8f,
                1.5f + (float)rng.NextDouble() * 2.5f, color);
    }

    /// <summary>
    /// A heaped cloud with a flat base: a row of overlapping puffs, tallest in the middle, drawn once in its shade
    /// colour and once, a little higher, in its lit colour, so the underside stays dark.
    /// </summary>
    public static void Cumulus(SvgPicture svg, float x, float y, float width, string lit, string shade, int seed,
        float opacity = 0.6f)
    {
        var rng = new Random(seed);
        var puffs = Math.Max(6, (int)(width / 45));
        var shapes = new List<(float X, float Y, float R)>();
        for (var i = 0; i < puffs; i++)
        {
            var t = i / (puffs - 1f);
            var middle = 1f - MathF.Abs(t - 0.5f) * 1.4f;
            var r = width / (puffs - 1f) * (0.7f + 0.8f * middle) * (0.85f + 0.3f * (float)rng.NextDouble());
            shapes.Add((x - width / 2f + t * width, y - r * 0.55f, r));
        }
        var under = string.Concat(shapes.Select(p => CircleAt(p.X, p.Y, p.R)));
        var over = string.Concat(shapes.Select(p => CircleAt(p.X - p.R * 0.1f, p.Y - p.R * 0.3f, p.R * 0.8f)));
        svg.Path(under + $"M{N(x - width / 2f)} {N(y - width * 0.03f)} H{N(x + width / 2f)} V{N(y)} H{N(x - width / 2f)} Z",
            shade, "none", 0, opacity);
        svg.Path(over, lit, "none", 0, opacity);
    }

    /// <summary>Darkens the picture towards its edges, so the middle reads first.</summary>
    public static void Vignette(SvgPicture svg, string color = "#04101a", float strength = 0.85f)
    {
        svg.Radial("vignette", 0.5f, 0.5f, 0.75f, (0, color + "00"), (0.6f, color + "00"), (1, color));
        svg.Path($"M0 0 H{W} V{H} H0 Z", "url(#vignette)", "none", 0, strength);
    }

    /// <summary>A round glow of light; each call names its own gradient.</summary>
    public static void Glow(SvgPicture svg, string id, float x, float y, float r, string color, float opacity = 1f)
    {
        svg.Radial(id, 0.5f, 0.5f, 0.5f, (0, color), (0.4f, color + "88"), (1, color + "00"));
        svg.Path(CircleAt(x, y, r), $"url(#{id})", "none", 0, opacity);
    }

    public static string CircleAt(float x, float y, float r) =>
        $"M{N(x - r)} {N(y)} A{N(r)} {N(r)} 0 1 0 {N(x + r)} {N(y)} A{N(r)} {N(r)} 0 1 0 {N(x - r)} {N(y)} Z";
}
