/*
 * Builds arena boards and checks the meshes they come out as: which exist, that the same map
 * repeats them exactly, how they are tiled and tinted, and which faces are drawn in which order.
 * Tests of whole boards go through an ArenaStage, which owns the engine, scene and maps, and then
 * find renderers by object name. Tests of single rules call KitMesh, KitRamp, KitPieces or
 * KitRandom without a stage and read the raw vertex lists. Portal, picture loader and boards made
 * ahead are static state, so the order of builds within a test matters.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Kit;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Rendering.Components;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

/// <summary>
/// xunit runs the classes of one collection one after another, which the static picture loader
/// swapped below depends on.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class BoardVariantTests
{
    [Fact]
    public void The_kit_board_merges_into_three_meshes_and_repeats_its_vertices_exactly()
    {
        // Two builds of one map must agree to the last bit, so the board may draw on no randomness
        // that differs from build to build.
        using var stage = new ArenaStage();
        var map = stage.Maps[0];
        var first = stage.Build(map);
        // The filter is wide on purpose: any further child with "board" in its name joins the list
        // and breaks the equality, so an unmerged piece can't go unnoticed.
        var names = first.Children.Where(c => c.Name.Contains("board", StringComparison.OrdinalIgnoreCase)
            || c.Name.StartsWith("Board kit", StringComparison.Ordinal)).Select(c => c.Name).ToList();
        Assert.Equal(["Painted board", "Board kit details", "Board kit extras"], names);
        var vertices = Vertices(first);
        Assert.Equal(vertices, Vertices(stage.Build(map)));
        var details = stage.Board!.FindDeep("Board kit extras")!.GetComponent<QualityDetail>()!;
        Assert.Equal(2, details.minimumLevel);
    }

    [Fact]
    public void A_kit_board_made_ahead_on_a_worker_is_the_one_built_in_place_and_is_taken_once()
    {
        // As at start-up: the worker makes the board before anything has built one in place.
        using var stage = new ArenaStage();
        var map = stage.Maps[0];
        var style = GridWorldArt.Environment(map)!.boardStyle!;
        // Join comes before Build, so the worker's board is complete when the stage asks for one.
        // Without it the build could run first and the comparison would prove nothing.
        var worker = new Thread(() => KitBoard.MakeAhead(map, style, stage.Engine.Templates));
        worker.Start();
        worker.Join();
        var ahead = stage.Build(map);
        // The numbers are copied out before the second build, so the comparison doesn't depend on
        // the first board's meshes outliving it.
        var aheadGeometry = Geometry(ahead);
        var aheadMesh = ahead.FindDeep("Painted board")!.GetComponent<MeshRenderer>()!.Mesh;
        Assert.Equal(1, ahead.FindDeep("Board kit details")!.GetComponent<QualityDetail>()!.minimumLevel);

        var inPlace = stage.Build(map);
        // A different mesh object shows the prepared board was used up by the first build; equal
        // numbers then show that both routes give the same result.
        Assert.NotSame(aheadMesh, inPlace.FindDeep("Painted board")!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(Geometry(inPlace), aheadGeometry);
    }

    [Fact]
    public async Task The_pictures_read_ahead_are_every_picture_the_first_board_loads()
    {
        using var stage = new ArenaStage();
        var map = stage.Maps[0];
        // A concurrent queue lets the loader be called from other threads while LoadPictures is
        // awaited.
        var asked = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var textures = PaintedPile.Textures;
        PaintedPile.Textures = name =>
        {
            asked.Enqueue(name);
            return null;
        };
        try
        {
            await PaintedPile.LoadPictures(map, GridWorldArt.Environment(map)?.boardStyle);
            // The names are copied and the queue emptied, so what is asked afterwards comes from
            // the build alone.
            var ahead = asked.ToHashSet();
            asked.Clear();
            stage.Build(map);

            Assert.NotEmpty(ahead);
            // The first argument is the superset: every name the build asks for must have been
            // read ahead, while names read ahead and not asked for are allowed. The check above
            // keeps an empty superset from passing against an empty build.
            Assert.Subset(ahead, asked.ToHashSet());
        }
        finally
        {
            PaintedPile.Textures = textures;
        }
    }

    [Fact]
    public void Quality_details_follow_the_arena_quality_and_forget_an_old_board()
    {
        using var stage = new ArenaStage();
        var root = stage.Build(stage.Maps[0]);
        var environment = root.GetComponentInChildren<ArenaEnvironment>()!;
        var extras = root.FindDeep("Board kit extras")!;
        // The extras need level 2, so 1 and 0 hide them and 2 and 3 show them. The levels jump up
        // and down to prove that hiding can be undone. Apply is called directly, so no frame has
        // to run.
        foreach (var (level, shown) in new[] { (1, false), (2, true), (0, false), (3, true) })
        {
            environment.SetQuality(level, true);
            extras.GetComponent<QualityDetail>()!.Apply();
            Assert.Equal(shown, extras.GetComponent<MeshRenderer>()!.Enabled);
        }
        // The old arena is left at level 0 before the rebuild, so reading 2 afterwards shows that
        // the level no longer comes from it.
        environment.SetQuality(0, true);
        root = stage.Build(stage.Maps[0]);
        Assert.Equal(2, QualityDetail.Level(stage.Scene));
        Assert.Same(root.GetComponentInChildren<ArenaEnvironment>(), stage.Scene.FindComponent<ArenaEnvironment>());
    }

    [Fact]
    public void A_board_that_stands_until_the_frame_ends_lends_neither_its_portal_nor_its_level_to_the_next()
    {
        using var stage = new ArenaStage();
        var old = stage.Build(stage.Maps[0]);
        Assert.NotNull(PaintedPileLights.Portal);
        old.GetComponentInChildren<ArenaEnvironment>()!.SetQuality(0, true);
        // No frame is stepped after Destroy, so the old board is still standing while the next one
        // is built. Its portal and its level 0 must be out of use already.
        old.Destroy();
        var next = GridWorldArt.Build(stage.Maps[1], false)!;
        Assert.Null(PaintedPileLights.Portal);
        next.GetComponentInChildren<ArenaEnvironment>()!.SetQuality(3, true);
        Assert.Equal(3, QualityDetail.Level(stage.Scene));
    }

    [Fact]
    public void The_generator_and_grass_weights_follow_their_rules()
    {
        // The expression works out to the int whose bits are 0x9E3779B9, a seed that must not
        // leave the generator with a zero state.
        var zero = new KitRandom(unchecked((int)(0u - 0x9E3779B9u) * -1));
        Assert.NotEqual(0u, zero.State);
        var rng = new KitRandom(5);
        // The upper bound is exclusive, so a bound of 1 leaves 0 as the only result.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(0, rng.Next(1)));
        // 0.99999994 is the largest float below 1, so the value may come that close but must not
        // reach 1.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(rng.Value(), 0, 0.99999994f));
        // Divided by the first argument, the results are 0.5, 1.6 and 0.25 for second arguments of
        // 0.15, 0.5 and 0.03. The factor rises with the second argument but not in proportion:
        // 0.03 is a fifth of 0.15, yet gives half its factor.
        Assert.Equal(0.25f, ArenaWind.GrassWeight(0.5f, 0.15f), 5);
        Assert.Equal(1.6f, ArenaWind.GrassWeight(1, 0.5f), 5);
        Assert.Equal(0.5f, ArenaWind.GrassWeight(2, 0.03f), 5);
    }

    [Fact]
    public void The_painted_board_tiles_tints_and_ramps_by_its_rules()
    {
        using var stage = new ArenaStage();
        var map = stage.Maps[1];
        var style = GridWorldArt.Environment(map)!.boardStyle!;
        var board = stage.Build(map).FindDeep("Painted board")!.GetComponent<MeshRenderer>()!.Mesh!;
        var colours = board.Colors!;
        // Cell (1, 0) is plain paving; (0, 0) lies under a house and shows rubble, untinted.
        var h = BoardAtlas.CellHash(1, 0);
        // The last three digits of the hash set the brightness f, from 0.92 to just under 1.05,
        // and the next two the warmth w, from -0.5 to 0.49. A hash of 123456 gives f = 0.92 + 0.13
        // × 0.456 = 0.979 and w = 0.23 - 0.5 = -0.27.
        var (f, w) = (0.92f + 0.13f * (h % 1000) / 1000f, h / 1000 % 100 / 100f - 0.5f);
        // Cells have four vertices each, so index 4 is the first vertex of cell (1, 0). A positive
        // w raises red and lowers blue; a negative one does the opposite.
        Assert.Equal(new Vector4(f * (1 + 0.05f * w), f, f * (1 - 0.06f * w), 1), colours[4], new Near());
        Assert.Equal(Vector4.One, colours[0]);
        // Cells, then a rim or ramp per outer edge segment, four vertices each.
        Assert.Equal((map.width * map.height + 2 * (map.width + map.height)) * 4, board.VertexCount);
        // With the same two connections the flag alone moves the tile from 10 to 11, and a single
        // connection gives 8.
        Assert.Equal((10, 1), PaintedBoard.RoadTile(style, RoadConnections.North | RoadConnections.East, false));
        Assert.Equal((11, 1), PaintedBoard.RoadTile(style, RoadConnections.North | RoadConnections.East, true));
        Assert.Equal((8, 1), PaintedBoard.RoadTile(style, RoadConnections.North, false));
        var normals = board.Normals!;
        // The cell quads come first in the mesh, so every fourth normal up to width × height
        // belongs to a cell, and each must point almost straight up.
        Assert.All(Enumerable.Range(0, map.width * map.height), i => Assert.True(normals[i * 4].Y > 0.99f));
        var start = map.GridToWorld3(map.path![0], 0);
        // Some vertex must lie more than 1.425 units to the low-x side of the start point and
        // close to its row, which holds only for a map whose path starts at its low-x edge.
        Assert.Contains(board.Vertices, v => v.X < start.X - 0.625f - 0.8f && MathF.Abs(v.Z - start.Z) < 0.7f);
    }

    /// <summary>
    /// A cell covers half a repeat of the dirt. Cell 0 is the first half, so the ground before it
    /// ends the previous repeat, from 0.64 to 1; cell 3 is a second half, so the ground after it
    /// starts a new one, from 0 to 0.36.
    /// </summary>
    [Theory]
    // The ramp's dirt continues the road's two-by-two tiling into the cell beyond the edge, on every side.
    [InlineData(0, 1, RoadConnections.West, 0.64f, 1f)]
    [InlineData(3, 1, RoadConnections.East, 0f, 0.36f)]
    [InlineData(1, 0, RoadConnections.South, 0.64f, 1f)]
    [InlineData(1, 3, RoadConnections.North, 0f, 0.36f)]
    public void A_ramp_continues_the_dirt_tiling_beyond_the_edge(int x, int z, RoadConnections side, float near,
        float far)
    {
        // A dirt rectangle of the whole unit square makes the stored coordinates equal to
        // fractions of the repeat.
        var style = new ArenaBoardStyle { kitDirtUV = new Vector4(0, 0, 1, 1), kitNoKerb = true };
        var map = new MapDefAsset { width = 4, height = 4 };
        var m = new KitMesh();
        KitRamp.Build(m, style, map, x, z, side, new KitRandom(1));
        // West and east ramps run along x, so U changes along them; south and north ramps use V.
        // The four corners share two values, which Distinct reduces to the near and far ends.
        var along = side is RoadConnections.West or RoadConnections.East
            ? m.uv.Take(4).Select(uv => uv.X) : m.uv.Take(4).Select(uv => uv.Y);
        Assert.Equal([near, far], along.Select(u => MathF.Round(u, 3)).Distinct().Order());
    }

    [Fact]
    public void A_rubble_bed_bevel_faces_out_of_the_bed()
    {
        var style = new ArenaBoardStyle { kitRubbleUV = new Vector4(0, 0, 1, 1) };
        var m = new KitMesh();
        KitPieces.KitRubbleBed(m, style, Vector3.Zero, 0.625f, new KitRandom(1));
        // Quad 0 is passed over; quads 1 to 4 are the bevels.
        for (var q = 1; q < 5; q++)
        {
            var (a, b, d) = (m.v[q * 4], m.v[q * 4 + 1], m.v[q * 4 + 2]);
            // The cross product follows the winding, so it gives the side the quad is seen from.
            // The bed is centred on the origin, so a quad's centre with its height removed points
            // outward, and a positive dot product means the bevel faces that way.
            var face = Vector3.Cross(b - a, d - a);
            var centre = (m.v[q * 4] + m.v[q * 4 + 1] + m.v[q * 4 + 2] + m.v[q * 4 + 3]) / 4;
            Assert.True(Vector3.Dot(face, centre with { Y = 0 }) > 0 && face.Y > 0, $"bevel {q} faces inward");
        }
    }

    [Theory]
    // A square block shows its top and its side toward the camera; turned a little, one flank as well.
    [InlineData(0f, new[] { "top", "front" })]
    [InlineData(10f, new[] { "top", "front", "flank" })]
    public void Board_meshes_leave_out_the_faces_no_battle_view_shows(float yaw, string[] shown)
    {
        var box = new Mardelune.Game.Arena.Scenery.LowPoly();
        box.Box(Vector3.Zero, Vector3.One, Vector4.One);
        var m = new KitMesh();
        m.Add(box.ToMesh("Block"), KitPieces.KitTRS(Vector3.Zero, yaw, 1), Vector4.One);
        var root = new Platform.Scenes.SceneObject("Board");
        var mesh = m.Build("Painted board", root, null)!.GetComponent<MeshRenderer>()!.Mesh!;
        var t = mesh.GetIndices();
        // Faces are named by the normal of their winding. At 10 degrees the front's normal is
        // about -0.98 in z and 0.17 in x, and a flank's the reverse, so the thresholds keep them
        // apart. A back or underside becomes "other" and fails the comparison.
        var faces = Enumerable.Range(0, t.Length / 3)
            .Select(i => Vector3.Normalize(Vector3.Cross(mesh.Vertices[t[3 * i + 1]] - mesh.Vertices[t[3 * i]],
                mesh.Vertices[t[3 * i + 2]] - mesh.Vertices[t[3 * i]])))
            .Select(n => n.Y > 0.9f ? "top" : n.Z < -0.5f ? "front" : MathF.Abs(n.X) > 0.5f ? "flank" : "other")
            .Distinct().Order();
        Assert.Equal(shown.Order(), faces);
    }

    [Fact]
    public void Board_meshes_keep_every_face_and_draw_what_stands_before_the_ground()
    {
        // Seam ground laid first with a slab standing on it, as the kit board gathers them.
        var m = new KitMesh();
        Vector3 Ground(float x, float z) => new(x, 0.03f, z);
        m.Quad(Ground(-0.6f, -0.6f), Ground(-0.6f, 0.6f), Ground(0.6f, 0.6f), Ground(0.6f, -0.6f), Vector2.Zero,
            Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector4.One);
        var slab = new Mardelune.Game.Arena.Scenery.LowPoly();
        slab.Box(new Vector3(0, 0.15f, 0), new Vector3(1.1f, 0.2f, 1.1f), Vector4.One);
        m.Add(slab.ToMesh("Slab"), Matrix4x4.Identity, Vector4.One);
        var mesh = m.Build("Painted board", new Platform.Scenes.SceneObject("Board"), null)!
            .GetComponent<MeshRenderer>()!.Mesh!;
        static IEnumerable<(int, int, int)> Faces(IReadOnlyList<int> t) =>
            Enumerable.Range(0, t.Count / 3).Select(i => (t[3 * i], t[3 * i + 1], t[3 * i + 2]));
        var drawn = Faces(mesh.GetIndices()).ToList();
        // Both lists are sorted, so this compares which triangles are drawn and leaves their order
        // to the next check.
        Assert.Equal(Faces(BattleViews.SeenTriangles(m.v, m.t)).Order(), drawn.Order());
        // Height is the sum of a triangle's three corner heights, and it must never rise along the
        // index list. The mesh's indices are looked up in m.v, so Build has to keep the vertex
        // numbering.
        var heights = drawn.Select(f => m.v[f.Item1].Y + m.v[f.Item2].Y + m.v[f.Item3].Y).ToList();
        Assert.Equal(heights.OrderDescending(), heights);
        // Both ground triangles sum to 3 × 0.03 = 0.09, below the 0.1 limit.
        Assert.True(heights[^2] < 0.1f && heights[^1] < 0.1f, "the ground under the slab is drawn last");
    }

    /// <summary>Every number of the three board meshes, in order.</summary>
    static List<float> Geometry(Platform.Scenes.SceneObject root) =>
    [
        .. root.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.Object.Name is "Painted board" or "Board kit details" or "Board kit extras")
            .Select(r => r.Mesh!)
            .SelectMany(m => m.Vertices.SelectMany(v => new[] { v.X, v.Y, v.Z })
                .Concat(m.Normals!.SelectMany(n => new[] { n.X, n.Y, n.Z }))
                .Concat(m.Colors!.Concat(m.GetUVs(0)!).Concat(m.GetUVs(1)!).SelectMany(c => new[] { c.X, c.Y, c.Z, c.W }))
                .Concat(m.GetIndices(0).Select(i => (float)i))),
    ];

    /// <summary>
    /// Positions alone, in the order the renderers are found, so two lists are equal only if count
    /// and order match too.
    /// </summary>
    static List<Vector3> Vertices(Platform.Scenes.SceneObject root) =>
        [.. root.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.Object.Name is "Painted board" or "Board kit details" or "Board kit extras")
            .SelectMany(r => r.Mesh!.Vertices)];

    /// <summary>
    /// Compares colours within a thousandth, because the expected tint is worked out separately in
    /// floats.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 0.001f;

        /// <summary>
        /// Colours that count as equal may differ in their bits, so they all share one hash and
        /// Equals decides.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
