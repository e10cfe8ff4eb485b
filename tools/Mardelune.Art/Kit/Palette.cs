using System.Globalization;
using System.Numerics;

namespace Mardelune.Art.Kit;

/// <summary>Colour helpers; colours are linear-free painter's RGB in 0..1.</summary>
public static class Palette
{
    public static Vector3 Hex(string hex)
    {
        var value = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Vector3((value >> 16) & 255, (value >> 8) & 255, value & 255) / 255f;
    }

    public static Vector3 Mix(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    public static Vector3 Darker(Vector3 c, float amount = 0.25f) => c * (1f - amount);

    public static Vector3 Lighter(Vector3 c, float amount = 0.25f) => Vector3.Lerp(c, Vector3.One, amount);

    /// <summary>Pushes a colour away from its grey, for the saturated hero palette.</summary>
    public static Vector3 Saturate(Vector3 c, float amount)
    {
        var grey = (c.X + c.Y + c.Z) / 3f;
        return Vector3.Clamp(new Vector3(grey) + (c - new Vector3(grey)) * amount, Vector3.Zero, Vector3.One);
    }
}
