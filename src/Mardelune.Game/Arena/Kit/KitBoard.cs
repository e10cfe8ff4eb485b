/*
 * Generates a board's geometry from its map and style and places it in the scene. Build takes
 * meshes that MakeAhead prepared for the same board, or calls Make itself, then places the core
 * for all quality levels and the detail and extra meshes with a minimum level. Make goes over the
 * cells for ground, roads, rubble and slabs, then adds the seams and the edge. One generator is
 * handed through all these steps, so their order and their draws shape the result. The prepared
 * board is the only state shared between threads and is guarded by the lock.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using static Mardelune.Game.Arena.Kit.KitPieces;

namespace Mardelune.Game.Arena.Kit;

/// <summary>
/// A board assembled from kit pieces: slabs on free cells, dirt and kerbs on the road, rubble under props,
/// sprigs and tufts along the seams, and the edge; merged into three meshes drawn with one material.
/// </summary>
public static class KitBoard
{
    const string CoreName = "Painted board", DetailName = "Board kit details", ExtraName = "Board kit extras";

    static readonly Lock gate = new();
    static Made? ahead;

    static KitBoard() => PlatformState.RegisterReset(() =>
    {
        lock (gate) ahead = null;
    });

    /// <summary>The three merged meshes of one board: made from its map, style and templates alone.</summary>
    public sealed record Pieces(Mesh? Core, Mesh? Detail, Mesh? Extra);

    /// <summary>
    /// Keeps the inputs beside the result, so TakeAhead can tell whether the prepared meshes belong
    /// to the board being built.
    /// </summary>
    sealed record Made(MapDefAsset Map, ArenaBoardStyle Style, TemplateLibrary? Templates, Pieces Pieces);

    public static void Build(BoardContext b)
    {
        var (map, style) = (b.Map, b.Style!);
        var pieces = TakeAhead(map, style, b.Templates) ?? Make(map, style, b.Templates);
        KitMesh.Place(CoreName, b.Root, pieces.Core, style.kitMaterial);
        // Place may give no object back, and then there is nothing to attach a quality level to.
        if (KitMesh.Place(DetailName, b.Root, pieces.Detail, style.kitMaterial) is { } d)
            d.AddComponent(new QualityDetail { minimumLevel = 1 });
        if (KitMesh.Place(ExtraName, b.Root, pieces.Extra, style.kitMaterial) is { } e)
            e.AddComponent(new QualityDetail { minimumLevel = 2 });
    }

    /// <summary>
    /// Makes the meshes of a board on this thread for the next build of that board to take, once: start-up makes
    /// the first board's on a worker, long before its one heavy frame builds the board. The one made last is kept.
    /// </summary>
    public static void MakeAhead(MapDefAsset map, ArenaBoardStyle style, TemplateLibrary? templates)
    {
        // Made outside the lock, so a build that calls TakeAhead meanwhile is not held up for the
        // whole generation; only the hand-over is locked.
        var made = new Made(map, style, templates, Make(map, style, templates));
        lock (gate) ahead = made;
    }

    static Pieces? TakeAhead(MapDefAsset map, ArenaBoardStyle style, TemplateLibrary? templates)
    {
        lock (gate)
        {
            // A request for another board leaves the prepared one in place for its own build.
            if (ahead is not { } made || made.Map != map || made.Style != style || made.Templates != templates)
                return null;
            // Cleared on taking, so a second build of the same board makes its own meshes instead
            // of sharing these.
            ahead = null;
            return made.Pieces;
        }
    }

    /// <summary>The board's meshes; touches no scene.</summary>
    public static Pieces Make(MapDefAsset map, ArenaBoardStyle style, TemplateLibrary? templates)
    {
        var roads = CellSets.VisualRoads(map);
        var debris = CellSets.DebrisCells(map, style);
        var bare = CellSets.BareCells(map, templates);
        // The seed depends on the map's size alone, so the same inputs give the same board again;
        // maps of equal size differ through their cells, not their seed.
        var rng = new KitRandom(unchecked(map.height * 17 + map.width * 131 + 22102026));
        KitMesh.RegisterGrass(style);
        // The discard mesh takes pieces meant for bare cells and is never turned into a Mesh: the
        // calls run as usual, but their output is dropped.
        KitMesh core = new(), detail = new(), extra = new(), discard = new();
        for (var z = 0; z < map.height; z++)
            for (var x = 0; x < map.width; x++)
            {
                var p = map.GridToWorld3(new Vec(x, z), 0);
                var cell = new GridCell(x, z);
                if (roads.TryGetValue(cell, out var mask))
                {
                    KitRoadCell.Build(core, detail, style, p, x, z, mask, rng);
                    continue;
                }
                KitGround(core, style.kitSeamUV, p, 0.625f, KitSeamY, 1, 0, 0, 0);
                // Debris wins over a slab, and a bare cell without debris keeps only the ground
                // sheet laid above.
                if (debris.Contains(cell)) KitRubbleBed(bare.Contains(cell) ? discard : core, style, p, 0.625f, rng);
                else if (!bare.Contains(cell)) Slab(core, style, p, x, z, rng);
            }
        Seams(map, style, roads, bare, detail, extra, discard, rng);
        KitBoardEdge.Build(core, detail, extra, style, map, roads, rng);
        return new Pieces(core.ToMesh(CoreName), detail.ToMesh(DetailName), extra.ToMesh(ExtraName));
    }

    static void Slab(KitMesh core, ArenaBoardStyle style, Vector3 p, int x, int z, KitRandom rng)
    {
        // Slab choice, quarter turn and shade come from the cell's hash, so they stay put when the
        // random draws change; only the small offsets and tilts use rng.
        var h = BoardAtlas.CellHash(x, z);
        var slabs = style.kitSlabs!;
        // With x = 2, z = 1, a hash of 1234 and 8 slabs, this is (14 + 3 + 38) % 8 = 7. The list
        // must not be empty and the hash not negative, since % keeps the sign.
        var mesh = slabs[(7 * x + 3 * z + (h >> 5)) % slabs.Count];
        float dx = rng.Range(-0.012f, 0.012f), dy = rng.Range(-0.004f, 0.002f), dz = rng.Range(-0.012f, 0.012f);
        float yaw = rng.Range(-1.5f, 1.5f), tiltX = rng.Range(-0.35f, 0.35f), tiltZ = rng.Range(-0.35f, 0.35f);
        var turn = (x + 3 * z + (h >> 9)) % 4 * 90;
        var bright = 0.9f + 0.16f * (h % 1000) / 1000f;
        // Runs from -0.5 to 0.49; above zero it raises red and lowers blue, below zero the
        // reverse. The hash 1234 gives 0.01 - 0.5 = -0.49, a slightly cool slab.
        var warm = h / 1000 % 100 / 100f - 0.5f;
        var tint = new Vector4(bright * (1 + 0.06f * warm), bright, bright * (1 - 0.07f * warm), 1);
        core.Add(mesh, KitTRS(p + new Vector3(dx, KitSlabBase + dy, dz), yaw + turn, 1, tiltX, tiltZ), tint);
    }

    static void Seams(MapDefAsset map, ArenaBoardStyle style, Dictionary<GridCell, RoadConnections> roads,
        HashSet<GridCell> bare, KitMesh detail, KitMesh extra, KitMesh discard, KitRandom rng)
    {
        bool Road(int x, int z) => roads.ContainsKey(new GridCell(x, z));
        (int, int)[] directions = [(1, 0), (0, 1), (-1, 0), (0, -1)];
        for (var z = 0; z < map.height; z++)
            for (var x = 0; x < map.width; x++)
            {
                if (Road(x, z)) continue;
                var p = map.GridToWorld3(new Vec(x, z), 0);
                foreach (var (dx, dz) in directions)
                {
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= map.width || nz >= map.height) continue;
                    var roadN = Road(nx, nz);
                    // Visits each seam once. Two free cells share theirs from the one with the
                    // lower x or z: (2,1) handles the seam to (3,1), and (3,1) skips it. Road
                    // cells are passed over above, so a seam to a road is handled from its free
                    // side in whichever direction.
                    if (!(dx >= 0 && dz >= 0) && !roadN) continue;
                    var bothBare = bare.Contains(new GridCell(x, z)) && bare.Contains(new GridCell(nx, nz));
                    // Between two bare cells the sprigs are still generated but dropped, so those
                    // that follow come out the same whether or not this pair is bare.
                    var (first, second) = bothBare ? (discard, discard) : (detail, extra);
                    var mid = p + new Vector3(dx, 0, dz) * 0.625f;
                    var along = new Vector3(Math.Abs(dz), 0, Math.Abs(dx));
                    var pull = roadN ? new Vector3(dx, 0, dz) : Vector3.Zero;
                    // Each pass adds two sprigs, so a road seam gets six and a seam between free
                    // cells eight.
                    for (var k = 0; k < (roadN ? 3 : 4); k++) Sprigs(style, rng, first, second, p, mid, along, pull);
                }
                // A tuft sits on the corner where four cells meet, so all four must exist and none
                // may be road.
                if (x + 1 < map.width && z + 1 < map.height && !Road(x + 1, z) && !Road(x, z + 1)
                    && !Road(x + 1, z + 1) && CellSets.Has(style.kitTufts) && rng.Value() < 0.9f)
                {
                    var mesh = rng.Pick(style.kitTufts!);
                    float yaw = rng.Range(0, 360), s = rng.Range(0.7f, 0.95f);
                    Place(detail, mesh, p + new Vector3(0.625f, KitSeamY, 0.625f), yaw, s);
                }
            }
    }

    static void Sprigs(ArenaBoardStyle style, KitRandom rng, KitMesh first, KitMesh second, Vector3 p, Vector3 mid,
        Vector3 along, Vector3 pull)
    {
        // Drawn before the check, so a style without sprigs still uses up this one value per call.
        // Times 1.25 it reaches at most 0.5625 from the middle, short of the corner at 0.625.
        var r = rng.Range(-0.45f, 0.45f);
        if (!CellSets.Has(style.kitSprigs)) return;
        var mesh = rng.Pick(style.kitSprigs!);
        float yaw = rng.Range(0, 360), s = rng.Range(1, 1.45f);
        // Pull points towards the road and is subtracted, which shifts the sprig 0.04 back onto
        // the free cell; between free cells it is zero.
        var at = mid + along * 1.25f * r - pull * 0.04f;
        Place(first, mesh, at with { Y = p.Y + KitSeamY }, yaw, s);
        var mesh2 = rng.Pick(style.kitSprigs!);
        float r2 = rng.Range(-0.45f, 0.45f), yaw2 = rng.Range(0, 360), s2 = rng.Range(0.8f, 1.1f);
        var at2 = mid + along * 1.25f * r2 - pull * 0.035f;
        // The second, smaller sprig goes to the extra mesh, so it appears only from level 2, while
        // the first already shows at level 1.
        Place(second, mesh2, at2 with { Y = p.Y + KitSeamY }, yaw2, s2);
    }
}
