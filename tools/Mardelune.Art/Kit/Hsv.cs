/*
 * Converts colours between RGB in 0..1 and hue, saturation and value.
 */
using System.Numerics;

namespace Mardelune.Art.Kit;

/// <summary>Hue (degrees), saturation and value conversions for palette swaps.</summary>
public static class Hsv
{
    public static (float H, float S, float V) From(Vector3 c)
    {
        var max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        var d = max - min;
        // Greys get hue 0, which avoids dividing by zero. The red case can go negative and is
        // wrapped on return: (1, 0, 0.5) gives -30, so 330.
        var h = d < 1e-6f ? 0f
            : max == c.X ? 60f * ((c.Y - c.Z) / d % 6f)
            : max == c.Y ? 60f * ((c.Z - c.X) / d + 2f)
            : 60f * ((c.X - c.Y) / d + 4f);
        return ((h + 360f) % 360f, max <= 0f ? 0f : d / max, max);
    }

    /// <summary>
    /// Expects h from 0 to 360 and does not wrap it. Hue 330 at full s and v falls in sector 5 with
    /// x 0.5, giving (1, 0, 0.5).
    /// </summary>
    public static Vector3 To(float h, float s, float v)
    {
        var c = v * s;
        var x = c * (1f - MathF.Abs(h / 60f % 2f - 1f));
        var m = v - c;
        var rgb = (int)(h / 60f) switch
        {
            0 => new Vector3(c, x, 0),
            1 => new Vector3(x, c, 0),
            2 => new Vector3(0, c, x),
            3 => new Vector3(0, x, c),
            4 => new Vector3(x, 0, c),
            _ => new Vector3(c, 0, x),
        };
        return rgb + new Vector3(m);
    }
}
