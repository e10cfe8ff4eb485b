using System.Numerics;
using Mardelune.Core.Data.Maps;

namespace Mardelune.Game.Arena.Scenery;

/// <summary>
/// The land around a board, out past the screen's edges: a rolling faceted sheet that rises away from the
/// board, the road running on off both ends, and trees and stones planted by the cell hash.
/// </summary>
public static class Landscape
{
    const float Step = 1.5f;
    const float Reach = 34;

    public static void Build(LowPoly mesh, MapDefAsset map, ArenaLook look)
    {
        var half = new Vector2(map.width, map.height) * (MapDefAsset.CellSize / 2);
        var roadRows = RoadRows(map);
        Sheet(mesh, half, look, roadRows);
        Plant(mesh, half, look, roadRows);
    }

    /// <summary>World z of the road where it leaves the board west and east.</summary>
    static float[] RoadRows(MapDefAsset map)
    {
        if (map.path is not { Length: > 0 } p) return [];
        return [map.GridToWorld3(p[0], 0).Z, map.GridToWorld3(p[^1], 0).Z];
    }

    public static float Height(Vector2 half, float x, float z, ArenaLook look)
    {
        var dx = MathF.Max(0, MathF.Abs(x) - half.X);
        var dz = MathF.Max(0, MathF.Abs(z) - half.Y);
        var d = MathF.Sqrt(dx * dx + dz * dz);
        var roll = Noise.Smooth(x * 0.22f + 11, z * 0.22f + 5) * 0.9f;
        if (look.Island) return -0.55f - 0.6f * Noise.Smooth(x * 0.3f, z * 0.3f) + MathF.Max(0, 3.5f - d) * 0.14f;
        return -0.32f + MathF.Max(0, d - 1.2f) * 0.16f + roll * MathF.Min(1, d / 3);
    }

    static void Sheet(LowPoly mesh, Vector2 half, ArenaLook look, float[] roadRows)
    {
        var n = (int)(Reach * 2 / Step);
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                float x0 = -Reach + i * Step, z0 = -Reach + j * Step, x1 = x0 + Step, z1 = z0 + Step;
                if (x0 > -half.X && x1 < half.X && z0 > -half.Y && z1 < half.Y) continue;
                Vector3 P(float x, float z) => new(x, Height(half, x, z, look), z);
                var tint = Tint(look, x0, z0, half, roadRows);
                var tint2 = Tint(look, x1, z1, half, roadRows);
                mesh.Triangle(P(x0, z0), P(x0, z1), P(x1, z1), tint, Vector3.UnitY);
                mesh.Triangle(P(x0, z0), P(x1, z1), P(x1, z0), tint2, Vector3.UnitY);
            }
    }

    static Vector4 Tint(ArenaLook look, float x, float z, Vector2 half, float[] roadRows)
    {
        if (OnRoad(x + 0.75f, z + 0.75f, half, roadRows, 0.9f)) return look.Road;
        var k = Noise.Smooth(x * 0.35f, z * 0.35f) * (look.Ground.Length - 1);
        var a = (int)MathF.Min(k, look.Ground.Length - 2);
        var c = Vector4.Lerp(look.Ground[a], look.Ground[a + 1], k - a);
        var speck = 0.94f + 0.1f * Noise.Hash01((int)(x * 7), (int)(z * 7));
        return new Vector4(c.X * speck, c.Y * speck, c.Z * speck, 1);
    }

    static bool OnRoad(float x, float z, Vector2 half, float[] rows, float width)
    {
        if (rows.Length < 2 || MathF.Abs(x) < half.X) return false;
        var row = x < 0 ? rows[0] : rows[1];
        return MathF.Abs(z - row) < width && MathF.Abs(x) < half.X + 16;
    }

    static void Plant(LowPoly mesh, Vector2 half, ArenaLook look, float[] roadRows)
    {
        const float spacing = 1.3f;
        var n = (int)(Reach * 2 / spacing);
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                var jx = Noise.Hash01(i * 3 + 1, j * 5 + 2) - 0.5f;
                var jz = Noise.Hash01(i * 7 + 3, j * 2 + 9) - 0.5f;
                var x = -Reach + i * spacing + jx * spacing;
                var z = -Reach + j * spacing + jz * spacing;
                var edge = MathF.Max(MathF.Abs(x) - half.X, MathF.Abs(z) - half.Y);
                if (edge < 0.9f || OnRoad(x, z, half, roadRows, 1.6f)) continue;
                var roll = Noise.Hash01(i * 13 + 5, j * 17 + 1);
                var grove = Noise.Smooth(x * 0.18f + 3, z * 0.18f + 8);
                var ground = new Vector3(x, Height(half, x, z, look) - 0.05f, z);
                if (look.Island && ground.Y < -0.4f) continue;
                if (roll < look.TreeDensity * (0.4f + grove * 1.2f)) Tree(mesh, ground, look, i * 31 + j);
                else if (roll > 1 - look.RockDensity) Rock(mesh, ground, look, i * 7 + j);
            }
    }

    public static void Tree(LowPoly mesh, Vector3 at, ArenaLook look, int seed)
    {
        var size = 0.8f + 0.6f * Noise.Hash01(seed, 3);
        var leaves = look.Leaves[seed % look.Leaves.Length];
        if (look.Pines)
        {
            mesh.Cone(at, 0.1f * size, 0.5f * size, 5, look.Trunk, 0.07f * size);
            for (var k = 0; k < 3; k++)
            {
                var shade = 1 - 0.08f * k;
                mesh.Cone(at + new Vector3(0, (0.35f + k * 0.5f) * size, 0), (0.75f - k * 0.18f) * size,
                    (0.85f - k * 0.1f) * size, 7, leaves * new Vector4(shade, shade, shade, 1), 0, seed + k);
            }
            return;
        }
        mesh.Cone(at, 0.12f * size, 0.9f * size, 5, look.Trunk, 0.08f * size);
        mesh.Blob(at + new Vector3(0, 1.25f * size, 0), new Vector3(0.75f, 0.65f, 0.75f) * size, leaves, seed);
        mesh.Blob(at + new Vector3(0.35f * size, 0.95f * size, -0.2f * size), new Vector3(0.45f) * size,
            leaves * new Vector4(0.9f, 0.9f, 0.9f, 1), seed + 1);
    }

    public static void Rock(LowPoly mesh, Vector3 at, ArenaLook look, int seed)
    {
        var s = 0.25f + 0.35f * Noise.Hash01(seed, 9);
        mesh.Blob(at + new Vector3(0, s * 0.3f, 0), new Vector3(s * 1.2f, s * 0.7f, s), look.Stone, seed, 0.3f);
    }
}
