using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The shared arithmetic of effects: clamping, approaching and colour mixing on all four channels.</summary>
public static class Fx
{
    public static readonly Vector4 White = Vector4.One;

    public static float Clamp01(float x) => Math.Clamp(x, 0, 1);

    /// <summary>x moved toward y by at most rate × dt, landing exactly on y.</summary>
    public static float Toward(float x, float y, float rate, float dt)
    {
        var step = rate * dt;
        return MathF.Abs(y - x) <= step ? y : x + MathF.Sign(y - x) * step;
    }

    /// <summary>c moved p of the way toward x on every channel.</summary>
    public static Vector4 Lerp(Vector4 c, Vector4 x, float p) => c + (x - c) * p;

    /// <summary>Each channel c turned into c + (1 − c) × k.</summary>
    public static Vector4 Lighten(Vector4 c, float k) => c + (White - c) * k;

    /// <summary>The colour with its alpha replaced (clamped), as <see cref="UltFx.A"/>.</summary>
    public static Vector4 A(Vector4 c, float alpha) => UltFx.A(c, alpha);

    /// <summary>Red, green and blue scaled, alpha kept.</summary>
    public static Vector4 Rgb(Vector4 c, float scale) => new(c.X * scale, c.Y * scale, c.Z * scale, c.W);

    public static Vector3 Normalized(Vector3 v, float minLength = 1e-5f)
    {
        var length = v.Length();
        return length > minLength ? v / length : Vector3.Zero;
    }

    /// <summary>The quadratic Bézier point from a over m to b.</summary>
    public static Vector3 Bezier(Vector3 a, Vector3 m, Vector3 b, float t)
    {
        var u = 1 - t;
        return u * u * a + 2 * u * t * m + t * t * b;
    }
}
