using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Spherical interpolation of offsets, for trails that swing about a pivot.</summary>
public static class Arcs
{
    /// <summary>From a to b along the great circle, the length moving linearly; straight when either vanishes.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var ua = a / la;
        var ub = b / lb;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(ua, ub), -1, 1));
        var length = la + (lb - la) * t;
        if (angle < 1e-4f) return Vector3.Normalize(Vector3.Lerp(ua, ub, t)) * length;
        var s = MathF.Sin(angle);
        var dir = ua * (MathF.Sin((1 - t) * angle) / s) + ub * (MathF.Sin(t * angle) / s);
        return dir * length;
    }

    /// <summary>The angle between two offsets in degrees; 0 when either vanishes.</summary>
    public static float Degrees(Vector3 a, Vector3 b)
    {
        var l = a.Length() * b.Length();
        if (l < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / l, -1, 1)) * 180 / MathF.PI;
    }
}
