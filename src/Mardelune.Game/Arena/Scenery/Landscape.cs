/*
 * Fills LandChunks with the scenery around a board centred on the origin. Build finds where the
 * path meets the west and east edges, then lays the ground sheet, the road strips and the plants,
 * all from the same half-size and road rows. Sheet, Road, Plant and Scatter take their heights
 * from Height, so a change there moves ground, road and planting together. Variation comes from
 * Noise with fixed coordinates or seeds, so the same map and look give the same land.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;

namespace Mardelune.Game.Arena.Scenery;

/// <summary>
/// The land around a board, out past the screen's edges: a rolling faceted sheet that rises away from the
/// board, the road running on off both ends, and trees and stones planted by the cell hash.
/// </summary>
public static class Landscape
{
    const float Step = 1.1f;
    const float Reach = 34;

    public static void Build(LandChunks land, MapDefAsset map, ArenaLook look)
    {
        var half = new Vector2(map.width, map.height) * (MapDefAsset.CellSize / 2);
        var roadRows = RoadRows(map);
        Sheet(land, half, look, roadRows);
        // Without a path ElementAtOrDefault yields 0, which would pass as a real row; the length
        // test stops that, and IsFinite drops a side the path does not reach.
        foreach (var (row, side) in new[] { (roadRows.ElementAtOrDefault(0), -1), (roadRows.ElementAtOrDefault(1), 1) })
            if (roadRows.Length == 2 && float.IsFinite(row)) Road(land, half, look, row, side);
        Plant(land, half, look, roadRows);
    }

    /// <summary>World z of the road where it leaves the board west and east; NaN where it does not.</summary>
    static float[] RoadRows(MapDefAsset map)
    {
        if (map.path is not { Length: > 0 } p) return [];
        float Row(Vec cell, int column) =>
            (int)cell.x == column ? map.GridToWorld3(cell, 0).Z : float.NaN;
        // Only the path's first and last cells count, and both are tried for each side, so a path
        // listed from east to west gives the same rows as its reverse.
        var ends = new[] { p[0], p[^1] };
        var west = ends.Select(c => Row(c, 0)).FirstOrDefault(float.IsFinite, float.NaN);
        var east = ends.Select(c => Row(c, map.width - 1)).FirstOrDefault(float.IsFinite, float.NaN);
        return [west, east];
    }

    /// <summary>
    /// Ground height from the distance d to the board's rectangle, which is 0 on the board itself.
    /// Ordinary land starts at BaseHeight and climbs 0.16 per unit after 1.2, with the roll fading
    /// in over the first 3 units so the board's rim stays level. An island falls instead, from a
    /// shore that the roll moves outwards: with roll 0.4 the drop starts at d = 3.2, and at d = 5.2
    /// the height is -0.28 - 0.44 + 0.08 = -0.64.
    /// </summary>
    public static float Height(Vector2 half, float x, float z, ArenaLook look)
    {
        var dx = MathF.Max(0, MathF.Abs(x) - half.X);
        var dz = MathF.Max(0, MathF.Abs(z) - half.Y);
        var d = MathF.Sqrt(dx * dx + dz * dz);
        var roll = Noise.Smooth(x * 0.22f + 11, z * 0.22f + 5) * 0.9f;
        if (look.Island) return -0.28f - MathF.Max(0, d - 2.2f - 2.5f * roll) * 0.22f + roll * 0.2f;
        return look.BaseHeight + MathF.Max(0, d - 1.2f) * 0.16f + roll * MathF.Min(1, d / 3);
    }

    static void Sheet(LandChunks land, Vector2 half, ArenaLook look, float[] roadRows)
    {
        // 68 / 1.1 is cut to 61 tiles, so the sheet runs from -34 to about 33.1.
        var n = (int)(Reach * 2 / Step);
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                float x0 = -Reach + i * Step, z0 = -Reach + j * Step, x1 = x0 + Step, z1 = z0 + Step;
                // Leaves out only tiles wholly under the board; those crossing its edge stay, so
                // no gap opens along the rim.
                if (x0 > -half.X && x1 < half.X && z0 > -half.Y && z1 < half.Y) continue;
                Vector3 P(float x, float z) => new(x, Height(half, x, z, look), z);
                var mesh = land.At(new Vector3(x0, 0, z0));
                var tint = Tint(look, x0, z0);
                var tint2 = Tint(look, x1, z1);
                mesh.Triangle(P(x0, z0), P(x0, z1), P(x1, z1), tint, Vector3.UnitY);
                mesh.Triangle(P(x0, z0), P(x1, z1), P(x1, z0), tint2, Vector3.UnitY);
            }
    }

    /// <summary>The road running on from the board's edge over the land, wavering a little as it goes.</summary>
    static void Road(LandChunks land, Vector2 half, ArenaLook look, float row, int side)
    {
        const float width = 0.47f, piece = 0.5f;
        for (var k = 0; k < 36; k++)
        {
            // For side -1 x runs backwards and the corner order is mirrored; the upward vector
            // passed to Quad still turns the faces up. The 36 pieces reach 18 units past the edge.
            float x0 = side * (half.X + k * piece), x1 = side * (half.X + (k + 1) * piece);
            float w0 = Waver(row, x0), w1 = Waver(row, x1);
            Vector3 P(float x, float z) => new(x, Height(half, x, z, look) + 0.025f, z);
            var edge = look.Road * new Vector4(0.82f, 0.8f, 0.78f, 1);
            var mesh = land.At(new Vector3(x0, 0, row));
            mesh.Quad(P(x0, w0 - width), P(x0, w0 + width), P(x1, w1 + width), P(x1, w1 - width), look.Road,
                Vector3.UnitY);
            mesh.Quad(P(x0, w0 + width), P(x0, w0 + width + 0.12f), P(x1, w1 + width + 0.12f), P(x1, w1 + width),
                edge, Vector3.UnitY);
            mesh.Quad(P(x0, w0 - width - 0.12f), P(x0, w0 - width), P(x1, w1 - width), P(x1, w1 - width - 0.12f),
                edge, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Sideways drift of the road's centre line. It is zero up to |x| = 7, so the strip meets the
    /// board's row exactly while half.X is at most 7, then grows to full strength at |x| = 17. At x
    /// = 12 with noise 0.8 the shift is 0.3 * 0.5 * 3 = 0.45.
    /// </summary>
    static float Waver(float row, float x)
    {
        var away = MathF.Max(0, MathF.Abs(x) - 7);
        return row + (Noise.Smooth(x * 0.15f, row) - 0.5f) * MathF.Min(1, away * 0.1f) * 3;
    }

    /// <summary>
    /// Blends neighbouring Ground colours by smooth noise, then varies the brightness slightly.
    /// Ground needs at least two colours, and the cap on a keeps a + 1 in range: with three colours
    /// noise 0.75 gives k = 1.5, halfway between the second and third, while noise 1 gives exactly
    /// the third.
    /// </summary>
    static Vector4 Tint(ArenaLook look, float x, float z)
    {
        var k = Noise.Smooth(x * 0.35f, z * 0.35f) * (look.Ground.Length - 1);
        var a = (int)MathF.Min(k, look.Ground.Length - 2);
        var c = Vector4.Lerp(look.Ground[a], look.Ground[a + 1], k - a);
        var speck = 0.96f + 0.06f * Noise.Hash01((int)MathF.Floor(x * 3), (int)MathF.Floor(z * 3));
        return new Vector4(c.X * speck, c.Y * speck, c.Z * speck, 1);
    }

    /// <summary>
    /// True within width of the road's row, up to 16 units past the board. A NaN row fails the
    /// comparison, so a side without a road blocks no planting.
    /// </summary>
    static bool OnRoad(float x, float z, Vector2 half, float[] rows, float width)
    {
        if (rows.Length < 2 || MathF.Abs(x) < half.X) return false;
        var row = x < 0 ? rows[0] : rows[1];
        return MathF.Abs(z - row) < width && MathF.Abs(x) < half.X + 16;
    }

    /// <summary>
    /// Visits a jittered grid of points and lets one hash value decide what stands at each, so a
    /// point gets at most one large piece.
    /// </summary>
    static void Plant(LandChunks land, Vector2 half, ArenaLook look, float[] roadRows)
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
                // Scatter may move a tuft 0.65 from its point, so 1.6 leaves 0.95, clear of the
                // road's 0.59 half-width with its borders where the road runs straight.
                if (edge < 0.9f || OnRoad(x, z, half, roadRows, 1.6f)) continue;
                var roll = Noise.Hash01(i * 13 + 5, j * 17 + 1);
                var grove = Noise.Smooth(x * 0.18f + 3, z * 0.18f + 8);
                var ground = new Vector3(x, Height(half, x, z, look) - 0.05f, z);
                // The height is already sunk by 0.05, so island ground below -0.40 stays
                // unplanted.
                if (look.Island && ground.Y < -0.45f) continue;
                // Never negative, which the remainder lookups into the colour arrays rely on.
                var seed = i * 31 + j;
                var mesh = land.At(ground);
                // At creates a chunk on first request, so a layer can hold a chunk that ends up
                // with no vertices.
                var thicker = land.At(ground, LandLayer.AboveLowest);
                var dressing = land.At(ground, LandLayer.Dressing);
                // Low rolls give houses or trees, high ones rocks and then bushes. With the
                // default densities a grove value of 0.5 makes trees below 0.35, rocks above 0.94
                // and bushes from 0.82 to 0.94. Houses are tested first and so displace trees near
                // the board.
                if (look.Houses && edge > 1.4f && edge < 5 && roll < 0.3f) House(mesh, ground, look, seed);
                else if (roll < look.TreeDensity * (0.4f + grove * 1.2f))
                {
                    // Inside the woods most trees, and each tree's second crown, thicken the higher levels only;
                    // the trees at the board's edge always stand, so the lowest level keeps the same outline.
                    var thinned = edge > 2.5f && Noise.Hash01(seed, 21) < 0.6f;
                    Tree(thinned ? thicker : mesh, ground, look, seed, thicker);
                }
                else if (roll > 1 - look.RockDensity) Rock(mesh, ground, look, seed);
                else if (roll > 1 - look.RockDensity - look.BushDensity) Bush(dressing, ground, look, seed);
                Scatter(dressing, ground, look, seed, half);
            }
    }

    /// <summary>A tree; a broadleaf's second, smaller crown goes to <paramref name="extra"/> when given.</summary>
    public static void Tree(LowPoly mesh, Vector3 at, ArenaLook look, int seed, LowPoly? extra = null)
    {
        var size = 0.8f + 0.6f * Noise.Hash01(seed, 3);
        var leaves = look.Leaves[seed % look.Leaves.Length];
        if (look.Pines)
        {
            mesh.Cone(at, 0.1f * size, 0.5f * size, 5, look.Trunk, 0.07f * size);
            // Each tier starts 0.5 above the last but is at least 0.65 tall, so the cones overlap.
            // Pines return before extra is used.
            for (var k = 0; k < 3; k++)
            {
                var shade = 1 - 0.08f * k;
                mesh.Cone(at + new Vector3(0, (0.35f + k * 0.5f) * size, 0), (0.75f - k * 0.18f) * size,
                    (0.85f - k * 0.1f) * size, 7, leaves * new Vector4(shade, shade, shade, 1), 0, seed + k);
            }
            return;
        }
        mesh.Cone(at, 0.12f * size, 0.9f * size, 5, look.Trunk, 0.08f * size);
        // Blob reaches only 0.55 of its radius downwards, so the crown's underside is near 1.25 -
        // 0.36 = 0.89, just below the trunk's top at 0.9.
        mesh.Blob(at + new Vector3(0, 1.25f * size, 0), new Vector3(0.75f, 0.65f, 0.75f) * size, leaves, seed);
        (extra ?? mesh).Blob(at + new Vector3(0.35f * size, 0.95f * size, -0.2f * size), new Vector3(0.45f) * size,
            leaves * new Vector4(0.9f, 0.9f, 0.9f, 1), seed + 1);
    }

    /// <summary>
    /// The centre at half of s puts the underside about 0.05 * s below the given point, so the bush
    /// does not float. Leaves must not be empty.
    /// </summary>
    public static void Bush(LowPoly mesh, Vector3 at, ArenaLook look, int seed)
    {
        var s = 0.3f + 0.2f * Noise.Hash01(seed, 4);
        var c = look.Leaves[(seed + 1) % look.Leaves.Length];
        mesh.Blob(at + new Vector3(0, s * 0.5f, 0), new Vector3(s * 1.3f, s, s * 1.1f), c * new Vector4(0.9f, 0.95f, 0.9f, 1), seed);
    }

    /// <summary>Small tufts and flowers between the big pieces, so the land never reads as bare.</summary>
    static void Scatter(LowPoly mesh, Vector3 at, ArenaLook look, int seed, Vector2 half)
    {
        for (var k = 0; k < look.Tufts; k++)
        {
            var x = at.X + (Noise.Hash01(seed, k * 3 + 1) - 0.5f) * 1.3f;
            var z = at.Z + (Noise.Hash01(seed, k * 3 + 2) - 0.5f) * 1.3f;
            // The offset can bring a tuft back to the board: from a point 0.9 out it may land 0.25
            // out, inside this margin, and is dropped.
            if (MathF.Abs(x) < half.X + 0.3f && MathF.Abs(z) < half.Y + 0.3f) continue;
            var y = Height(half, x, z, look);
            if (look.Island && y < -0.45f) continue;
            var flower = look.Flowers.Length > 0 && Noise.Hash01(seed, k + 40) < 0.3f;
            var c = flower ? look.Flowers[(seed + k) % look.Flowers.Length] : look.Tuft;
            var h = flower ? 0.12f : 0.18f + 0.12f * Noise.Hash01(k, seed);
            mesh.Cone(new Vector3(x, y - 0.02f, z), flower ? 0.07f : 0.09f, h, flower ? 4 : 3, c, 0, seed + k);
        }
    }

    static void House(LowPoly mesh, Vector3 at, ArenaLook look, int seed)
    {
        var w = 0.9f + 0.5f * Noise.Hash01(seed, 2);
        var d = 0.8f + 0.4f * Noise.Hash01(seed, 3);
        var h = 0.7f + 0.6f * Noise.Hash01(seed, 4);
        var wall = look.Walls[seed % look.Walls.Length];
        mesh.Box(at + new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall, wall);
        var roof = look.Roofs[seed % look.Roofs.Length];
        // Four segments make a pyramid, and the eighth turn lines its sides up with the walls. Its
        // half-side is 0.78 * 0.707 = 0.55 of the longer wall, a small overhang past the wall's
        // 0.5.
        mesh.Cone(at + new Vector3(0, h, 0), MathF.Max(w, d) * 0.78f, 0.55f, 4, roof, 0, MathF.PI / 4);
        // The back of this thin box lies flush with the -z wall and its front stands 0.02 out, so
        // it is not hidden in the wall.
        if (Noise.Hash01(seed, 6) < 0.5f)
            mesh.Box(at + new Vector3(w * 0.2f, h * 0.45f, -d / 2 - 0.01f), new Vector3(0.16f, 0.14f, 0.02f),
                new Vector4(1, 0.62f, 0.3f, 1));
    }

    public static void Rock(LowPoly mesh, Vector3 at, ArenaLook look, int seed)
    {
        var s = 0.25f + 0.35f * Noise.Hash01(seed, 9);
        mesh.Blob(at + new Vector3(0, s * 0.3f, 0), new Vector3(s * 1.2f, s * 0.7f, s), look.Stone, seed, 0.3f);
    }
}
