using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Camera-facing quads turned in the view plane, and the smooth arcs stars and souls fly along.</summary>
public static class Stars
{
    /// <summary>A camera-facing square of half-size <paramref name="h"/> turned by <paramref name="angle"/>.</summary>
    public static void Turned(FxMesh mesh, int q, Vector3 at, float h, float angle, Vector4 colour)
    {
        UltFx.Facing(out var r, out var u);
        var (s, c) = MathF.SinCos(angle);
        mesh.Quad(q, at, (r * c + u * s) * h, (u * c - r * s) * h, colour);
    }

    /// <summary>The point of the Bézier arc from a over m to b at a smoothstepped share v.</summary>
    public static Vector3 Smooth(Vector3 a, Vector3 m, Vector3 b, float v) => Fx.Bezier(a, m, b, v * v * (3 - 2 * v));

    /// <summary>The camera's backward axis flattened to the ground; world backward without a usable one.</summary>
    public static Vector3 GroundFacing()
    {
        if (UltFx.View is null) return -Vector3.UnitZ;
        var f = -UltFx.Forward;
        var n = new Vector3(f.X, 0, f.Z);
        return n.Length() < 0.01f ? -Vector3.UnitZ : Vector3.Normalize(n);
    }
}
