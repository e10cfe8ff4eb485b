/*
 * Scatters clumps over a jittered grid around the board and serialises them as chunks. Bake walks
 * the grid, skips the board and the road strips, picks wheat or grass by noise and distance, and
 * lets Place vary each clump. Put collects the clumps by group and tile, and the sorted result
 * goes to the baker's Write. One seeded random stream feeds everything, so an added, removed or
 * reordered draw changes all the clumps after it.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Scenery;

namespace Mardelune.Game.Arena.Grass;

/// <summary>
/// Makes the clump file of an arena: wheat fields and grass around the board, cut into square tiles (named
/// "… tile x z" so the HUD may cover them) and grouped for the quality ladder. The same map and seed always
/// give the same bytes.
/// </summary>
public static class ClumpLayout
{
    const float Tile = 2.5f;
    const float Reach = 15;

    public static byte[] Bake(MapDefAsset map, ArenaLook look, ArenaGrass3DSettings settings)
    {
        var random = new Random(settings.seed);
        var half = new Vector2(map.width, map.height) * MapDefAsset.CellSize / 2;
        // World Z of the first and last path cells, which OnRoad uses as the road rows left and
        // right of the board; a map without a path has no road strips.
        var rows = map.path is { Length: > 0 } p ? new[] { map.GridToWorld3(p[0], 0).Z, map.GridToWorld3(p[^1], 0).Z } : [];
        var groups = new Dictionary<(int Group, int X, int Z), List<Clump>>();
        void Put(int group, Clump c)
        {
            // Floor keeps tiles equal in size across zero: x = -0.1 falls in tile -1 and x = 0.1
            // in tile 0, where a plain cast would put both in 0.
            var key = (group, (int)MathF.Floor(c.p.X / Tile), (int)MathF.Floor(c.p.Z / Tile));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add(c);
        }
        for (var x = -Reach - half.X; x < Reach + half.X; x += 0.36f)
            for (var z = -4 - half.Y; z < 9 + half.Y; z += 0.36f)
            {
                // Distance outside the board on the farther axis, negative inside. Jitter moves a
                // point by at most 0.15 per axis, so the 0.15 limit below keeps clumps off the
                // board.
                var edge = MathF.Max(MathF.Abs(x) - half.X, MathF.Abs(z) - half.Y);
                var jitter = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.3f;
                var at = new Vector2(x, z) + jitter;
                var roll = random.NextSingle();
                if (edge < 0.15f || OnRoad(at, half, rows)) continue;
                var field = Noise.Smooth(at.X * 0.16f + 2, at.Y * 0.16f + 7);
                var y = Landscape.Height(half, at.X, at.Y, look) - 0.04f;
                var point = new Vector3(at.X, y, at.Y);
                if (edge > 0.45f && field > 0.42f)
                {
                    // Wheat: sparse in the hybrid field, filled in at the top level.
                    var tint = Vector4.Lerp(new Vector4(1, 0.9f, 0.7f, 1), settings.only3DTint, random.NextSingle() * 0.35f);
                    var c = Place(random, Grass.ClumpMeshes.Wheat, point, settings.wheatScale, tint);
                    Put(roll < 0.45f ? ArenaGrass3DBaker.HybridWheat : ArenaGrass3DBaker.Only3DWheat, c);
                }
                else if (edge < 2.2f ? roll < 0.55f : roll < 0.16f)
                {
                    var dry = random.NextSingle();
                    var tint = Vector4.Lerp(new Vector4(0.95f, 1, 0.9f, 1), new Vector4(1.25f, 1.05f, 0.6f, 1), dry * dry);
                    var c = Place(random, Grass.ClumpMeshes.Tuft, point, settings.grassScale, tint);
                    // Close to the board rolls from 0.3 to 0.55 become ultra grass; from 2.2
                    // outwards only rolls below 0.16 get here, so all of that is plain grass.
                    Put(roll < 0.3f ? ArenaGrass3DBaker.Grass : ArenaGrass3DBaker.UltraGrass, c);
                }
            }
        string[] names = ["hybrid wheat", "wheat", "grass", "ultra grass"];
        // Sorting by group, then Z, then X fixes the chunk order in the file independently of the
        // dictionary's.
        var chunks = groups.OrderBy(g => g.Key.Group).ThenBy(g => g.Key.Z).ThenBy(g => g.Key.X)
            .Select(g => new Chunk($"{names[g.Key.Group]} tile {g.Key.X} {g.Key.Z}", g.Key.Group, [.. g.Value]))
            .ToList();
        return ArenaGrass3DBaker.Write([Matrix4x4.Identity, Matrix4x4.Identity], chunks);
    }

    static Clump Place(Random random, int source, Vector3 at, Vector2 scale, Vector4 tint)
    {
        // Wheat scales of 1.2 to 1.55 with a draw of 0.5 give 1.375; the height scale then varies
        // by up to 15 percent either way.
        var s = scale.X + (scale.Y - scale.X) * random.NextSingle();
        return new Clump((byte)source, at, random.NextSingle() * 360, s, s * (0.85f + 0.3f * random.NextSingle()),
            random.NextSingle(), 0.1f + 0.2f * random.NextSingle(), tint);
    }

    static bool OnRoad(Vector2 at, Vector2 half, float[] rows)
    {
        if (rows.Length < 2 || MathF.Abs(at.X) < half.X) return false;
        return MathF.Abs(at.Y - (at.X < 0 ? rows[0] : rows[1])) < 1.1f;
    }
}
