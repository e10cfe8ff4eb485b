/*
 * Converts colours between sRGB and linear light, channel by channel, without clamping.
 */
using System.Numerics;

namespace Mardelune.Platform.Rendering.Materials;

/// <summary>The sRGB transfer curves, alpha untouched.</summary>
public static class ColorSpace
{
    /// <summary>
    /// Negative input takes the straight segment, so Pow never sees a negative base; 0.5 gives
    /// about 0.214.
    /// </summary>
    public static float ToLinear(float c) =>
        c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static float ToSrgb(float c) =>
        c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1 / 2.4f) - 0.055f;

    public static Vector4 ToLinear(Vector4 c) => new(ToLinear(c.X), ToLinear(c.Y), ToLinear(c.Z), c.W);

    public static Vector4 ToSrgb(Vector4 c) => new(ToSrgb(c.X), ToSrgb(c.Y), ToSrgb(c.Z), c.W);
}
