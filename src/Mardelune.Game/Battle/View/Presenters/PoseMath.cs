using System.Numerics;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>Small rotation helpers the pose corrections share; angles are in degrees.</summary>
static class PoseMath
{
    public const float Degrees = 180 / MathF.PI;

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (normalised here).</summary>
    public static Quaternion Turn(Vector3 axis, float degrees) =>
        axis.LengthSquared() < 1e-12f ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees / Degrees);

    /// <summary>The angle between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2 * MathF.Acos(dot) * Degrees;
    }

    /// <summary>The vector without its component along the world vertical.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, signed by the turn about
    /// <paramref name="axis"/>; 0 for vectors too short to tell.</summary>
    public static float Signed(Vector3 from, Vector3 to, Vector3 axis)
    {
        if (from.Length() * to.Length() < 1e-15f) return 0;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1, 1)) * Degrees;
        return Vector3.Dot(axis, Vector3.Cross(a, b)) >= 0 ? angle : -angle;
    }

    /// <summary>An angle wrapped into (-180, 180].</summary>
    public static float Wrap(float degrees)
    {
        var d = degrees % 360;
        if (d > 180) d -= 360;
        if (d <= -180) d += 360;
        return d;
    }

    public static float Smooth(float x) => x * x * (3 - 2 * x);
}
