/*
 * Turns colour keys and alpha keys, whose times need not match, into one shader. CreateShader
 * gathers the times of both lists, and Sample interpolates each list on its own to get one colour
 * per time. The lists are read and sorted afresh on each call, so keys may be added in any order,
 * and VectorPainter disposes the new shader it gets each time.
 */
using SkiaSharp;

namespace Mardelune.Platform.Elements.Painting;

/// <summary>
/// A clamped linear or radial gradient with separate colour and alpha keys (time 0..1). A gradient without
/// keys paints the plain colour it falls back to.
/// </summary>
public sealed class UiGradient
{
    public List<(SKColor Color, float Time)> ColorKeys { get; } = [];

    public List<(float Alpha, float Time)> AlphaKeys { get; } = [];

    public bool Radial { get; init; }

    public SKPoint Start { get; init; }

    /// <summary>End point of a linear gradient; for a radial one, x is the radius.</summary>
    public SKPoint End { get; init; }

    public SKShader? CreateShader()
    {
        if (ColorKeys.Count == 0 && AlphaKeys.Count == 0) return null;
        // Colour keys at 0 and 1 with alpha keys at 0 and 0.5 give the stops 0, 0.5 and 1.
        var times = ColorKeys.Select(k => k.Time).Concat(AlphaKeys.Select(k => k.Time)).Distinct().Order().ToArray();
        // A lone time is doubled, giving two stops of the same colour.
        if (times.Length == 1) times = [times[0], times[0]];
        var colors = times.Select(t => Sample(t)).ToArray();
        return Radial
            ? SKShader.CreateRadialGradient(Start, Math.Max(0.001f, End.X), colors, times, SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(Start, End, colors, times, SKShaderTileMode.Clamp);
    }

    SKColor Sample(float t)
    {
        var c = ColorKeys.Count == 0 ? SKColors.White : Interpolate(ColorKeys, t);
        // Alpha keys replace the colour's own alpha, which counts only without them.
        var a = AlphaKeys.Count == 0 ? c.Alpha / 255f : InterpolateAlpha(t);
        return c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));
    }

    static SKColor Interpolate(List<(SKColor Color, float Time)> keys, float t)
    {
        var sorted = keys.OrderBy(k => k.Time).ToList();
        if (t <= sorted[0].Time) return sorted[0].Color;
        for (var i = 1; i < sorted.Count; i++)
        {
            // Past this check t lies after the previous key and no later than this one: keys at
            // 0.2 and 0.6 with t 0.3 give f 0.25.
            if (t > sorted[i].Time) continue;
            var (a, b) = (sorted[i - 1], sorted[i]);
            var f = b.Time == a.Time ? 1 : (t - a.Time) / (b.Time - a.Time);
            return new SKColor(Lerp(a.Color.Red, b.Color.Red, f), Lerp(a.Color.Green, b.Color.Green, f),
                Lerp(a.Color.Blue, b.Color.Blue, f), Lerp(a.Color.Alpha, b.Color.Alpha, f));
        }
        return sorted[^1].Color;
    }

    float InterpolateAlpha(float t)
    {
        var sorted = AlphaKeys.OrderBy(k => k.Time).ToList();
        if (t <= sorted[0].Time) return sorted[0].Alpha;
        for (var i = 1; i < sorted.Count; i++)
        {
            if (t > sorted[i].Time) continue;
            var (a, b) = (sorted[i - 1], sorted[i]);
            var f = b.Time == a.Time ? 1 : (t - a.Time) / (b.Time - a.Time);
            // Not limited to 0..1 here; Sample clamps it.
            return a.Alpha + (b.Alpha - a.Alpha) * f;
        }
        return sorted[^1].Alpha;
    }

    static byte Lerp(byte a, byte b, float f) => (byte)Math.Clamp(MathF.Round(a + (b - a) * f), 0, 255);
}
