using System.Numerics;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Quads lying flat on the ground, and the road band across a map's road.</summary>
public static class Flat
{
    /// <summary>A flat square of half-size <paramref name="half"/> at <paramref name="centre"/>.</summary>
    public static void Square(FxMesh mesh, int q, Vector3 centre, float half, Vector4 colour) =>
        mesh.Quad(q, centre, Vector3.UnitX * half, Vector3.UnitZ * half, colour);

    /// <summary>A flat ray of half-length <paramref name="half"/> pointing along the ground angle.</summary>
    public static void Ray(FxMesh mesh, int q, Vector3 centre, float angle, float half, float width, Vector4 colour)
    {
        var (s, c) = MathF.SinCos(angle);
        mesh.Quad(q, centre, new Vector3(c, 0, s) * half, new Vector3(-s, 0, c) * width, colour);
    }

    /// <summary>The unit road direction at a road distance on the ground, (1, 0) where the road is degenerate.</summary>
    public static Vector2 RoadDirection(Mardelune.Core.Data.Maps.MapDef map, float d)
    {
        var a = map.At(MathF.Min(d + 0.4f, map.length));
        var b = map.At(MathF.Max(d - 0.4f, 0));
        var t = new Vector2(a.x - b.x, a.z - b.z);
        if (t.LengthSquared() < 1e-6f) return Vector2.UnitX;
        return t.Length() > 1e-5f ? Vector2.Normalize(t) : Vector2.Zero;
    }
}
