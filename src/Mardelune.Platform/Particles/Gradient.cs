/*
 * Blends colour and alpha independently at a given time, each from its own list of keys. The
 * constructor sorts both lists once, and Evaluate relies on that order when it samples them.
 */
using System.Numerics;

namespace Mardelune.Platform.Particles;

/// <summary>
/// Colour and alpha over 0 to 1, with separate colour and alpha keys as artists set them; sRGB colour. No keys is
/// plain white.
/// </summary>
public sealed class Gradient
{
    public Gradient(IReadOnlyList<(float Time, Vector3 Color)> colors, IReadOnlyList<(float Time, float Alpha)> alphas)
    {
        // The sort is stable, so keys with the same time keep their given order, and the result is
        // a copy that later changes to the caller's list do not reach.
        Colors = [.. colors.OrderBy(c => c.Time)];
        Alphas = [.. alphas.OrderBy(a => a.Time)];
    }

    public IReadOnlyList<(float Time, Vector3 Color)> Colors { get; }

    public IReadOnlyList<(float Time, float Alpha)> Alphas { get; }

    public static Gradient Solid(Vector4 color) =>
        new([(0, new Vector3(color.X, color.Y, color.Z))], [(0, color.W)]);

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Vector4 from, Vector4 to) =>
        new([(0, new Vector3(from.X, from.Y, from.Z)), (1, new Vector3(to.X, to.Y, to.Z))], [(0, from.W), (1, to.W)]);

    public Vector4 Evaluate(float t)
    {
        var c = Sample(Colors, t, Vector3.One, Vector3.Lerp);
        var a = Sample(Alphas, t, 1f, float.Lerp);
        return new Vector4(c, a);
    }

    private static T Sample<T>(IReadOnlyList<(float Time, T Value)> keys, float t, T none, Func<T, T, float, T> lerp)
    {
        if (keys.Count == 0) return none;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            // Stops at the first key at or after t. Between keys at 0.2 and 0.6, t = 0.3 gives a
            // blend of 0.25. Two keys at 0.5 make a hard step: 0.5 itself takes the first,
            // anything later starts from the second.
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return lerp(v0, v1, t1 > t0 ? (t - t0) / (t1 - t0) : 1);
        }
        return keys[^1].Value;
    }
}
