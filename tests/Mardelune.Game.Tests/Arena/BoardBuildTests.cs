/*
 * Checks the boards that GridWorldArt builds: repeatable layout, release of meshes and materials,
 * slab, cube and free-placement boards, roads, tap targets, props and painted piles. Each test
 * builds through an ArenaStage and then inspects the object tree by name and component, so the
 * object names are part of what is tested. Describe and Alive reduce a board or scene to values
 * that can be compared after the objects themselves are gone.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Kit;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Props;
using Mardelune.Game.Arena.Roads;
using Mardelune.Game.Arena.Slots;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class BoardBuildTests
{
    [Fact]
    public void The_same_map_builds_the_same_board()
    {
        using var stage = new ArenaStage();
        foreach (var map in stage.Maps)
        {
            // The description is plain text taken at once, because the second Build destroys the
            // first board.
            var first = Describe(stage.Build(map));
            var second = Describe(stage.Build(map));
            Assert.Equal(first, second);
            // Two empty boards would also be equal, so a minimum number of objects is required.
            Assert.True(first.Count > 20, map.id);
        }
    }

    [Fact]
    public void Rebuilding_a_board_fifty_times_leaves_no_mesh_or_material_behind()
    {
        using var stage = new ArenaStage();
        var map = stage.Maps[2];
        stage.Build(map);
        // The baseline is taken with one board standing, and the final count is taken in the same
        // state, so the two numbers can be compared directly.
        var (meshes, materials) = Alive(stage.Scene);
        var built = new List<Mesh>();
        for (var i = 0; i < 50; i++)
        {
            var root = stage.Build(map);
            // The road meshes are collected while their board still stands, since the next Build
            // removes the components that lead to them.
            built.AddRange(root.GetComponentsInChildren<OwnedRoadMesh>(true).Select(o => o.mesh!));
        }
        stage.Board!.DestroyImmediate();
        stage.Build(map);
        // This count sees only what renderers in the scene still refer to. Meshes that lost their
        // renderer but were not freed would escape it, which is why the collected road meshes are
        // checked one by one below.
        Assert.Equal((meshes, materials), Alive(stage.Scene));
        Assert.NotEmpty(built);
        Assert.All(built, m => Assert.False(m.IsAlive));
    }

    [Fact]
    public void Slab_cube_and_authored_road_boards_all_build()
    {
        using var stage = new ArenaStage();
        var slab = stage.Build(stage.Maps[2]);
        Assert.NotNull(slab.FindDeep("Base 0,0")!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(9, slab.GetComponentsInChildren<TapTarget>().Count);
        var cube = stage.Build(stage.Maps[3]);
        Assert.NotNull(cube.FindDeep("Water"));
        Assert.NotNull(cube.FindDeep("Spawn marker"));
        var authored = cube.FindDeep("Path Straight 3,1")!;
        Assert.Equal("Frost road", authored.GetComponent<MeshRenderer>()!.Mesh!.Name);
        // Straight road pieces share one mesh, so the direction of the path shows only in the turn
        // about Y.
        Assert.Equal(90, authored.Transform.EulerAngles.Y, 1);
        var free = stage.Build(stage.Maps[0]);
        var cells = free.GetComponentsInChildren<TapTarget>();
        // On the free-placement map each hero cell gets its own tap target, and the cell
        // highlights start hidden.
        Assert.Equal(stage.Maps[0].HeroCells().Length, cells.Count);
        Assert.All(free.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Object.Name.StartsWith(
            GridWorldArt.CellHighlightPrefix, StringComparison.Ordinal)), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void Slab_cells_turn_and_pick_slabs_by_their_cell()
    {
        using var stage = new ArenaStage();
        var map = stage.Maps[2];
        var style = GridWorldArt.Environment(map)!.boardStyle!;
        var root = stage.Build(map);
        var n = style.slabs!.Count;
        // Each case gives a cell and its expected number of quarter turns about the Y axis.
        foreach (var (x, z, turns) in new[] { (0, 0, 0), (1, 0, 1), (0, 2, 2) })
        {
            var cell = root.FindDeep($"Base {x},{z}")!;
            // The slab follows from the cell alone: cell (1,0) takes index 7 % n and cell (0,2)
            // takes 6 % n. Changing the formula would change the look of existing boards.
            Assert.Same(style.slabs[(7 * x + 3 * z) % n], cell.GetComponent<MeshRenderer>()!.Mesh);
            var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turns * MathF.PI / 2);
            // A quaternion and its negative are the same rotation, so a dot product near either 1
            // or -1 counts as a match.
            Assert.True(Quaternion.Dot(turned, cell.Transform.Rotation) is > 0.999f or < -0.999f);
        }
        Assert.Equal(0.34f, root.FindDeep("Base 0,1")!.Transform.LocalScale.Y, 3);
        // The board's top is set by the tallest slab, not by the one under a given cell.
        Assert.Equal(style.slabs.Max(m => m.Bounds.Max.Y), GridWorldArt.BoardSurfaceY(map), 4);
        Assert.Equal(0.48f, GridWorldArt.HeroStandY(map));
    }

    [Fact]
    public void A_map_without_an_arena_gets_a_cube_board_with_water_markers_and_plain_roads()
    {
        using var stage = new ArenaStage();
        // The path runs east and then turns, which gives an end and a corner. The slot at x = 30
        // lies outside the 6-wide grid on purpose.
        var map = new MapDefAsset
        {
            width = 6,
            height = 3,
            theme = 9,
            mapName = "Bare",
            path = [new Vec(0, 1), new Vec(1, 1), new Vec(1, 2)],
            slots = [new Vec(3, 0), new Vec(30, 0), new Vec(4, 2)],
        };
        var root = stage.Build(map);
        Assert.Equal("Grid sanctuary • Bare", root.Name);
        Assert.NotNull(root.FindDeep("Water"));
        Assert.NotNull(root.FindDeep("Ground 1,0"));
        // Cell (0,1) is on the path, so it carries a road piece and no ground cube.
        Assert.Null(root.FindDeep("Ground 0,1"));
        Assert.NotNull(root.FindDeep("Path Corner 1,1"));
        // The first path cell has a single neighbour, (1,1), so its road opens only to the east.
        Assert.Equal(RoadConnections.East, root.FindDeep("Path End 0,1")!.GetComponent<RoadTileView>()!.connections);
        // The slot outside the grid is dropped, but the others keep their index in the slots
        // array: 0 and 2, not 0 and 1. Code that maps a tap back to a slot relies on that.
        Assert.Equal([0, 2], root.GetComponentsInChildren<TapTarget>().Select(t => t.id));
        Assert.Equal(0.08f, GridWorldArt.BoardSurfaceY(map));
        Assert.Null(GridWorldArt.Build(null, false));
    }

    [Fact]
    public void Props_stand_on_their_footprints_and_painted_piles_get_a_dressed_foot()
    {
        using var stage = new ArenaStage();
        var forest = stage.Build(stage.Maps[2]);
        var trees = forest.Children.Where(c => c.Name == "Prop • tree").ToList();
        Assert.Equal(5, trees.Count);
        Assert.All(trees, t => Assert.Equal(0.19f, t.Transform.LocalScale.X, 4));
        // Only tap targets may carry colliders, so that scenery does not catch a tap meant for a
        // cell.
        Assert.All(forest.GetComponentsInChildren<Collider>(), c => Assert.NotNull(c.GetComponent<TapTarget>()));
        var farm = stage.Build(stage.Maps[0]);
        // Painted types are laid in as piles instead of their templates, centred on the footprint at the board's top.
        Assert.DoesNotContain(farm.Children, c => c.Name == "Prop • rock_pile");
        var pile = farm.Children.First(c => c.Name == "Painted pile • rock_pile");
        var map = stage.Maps[0];
        // The pile covers cells (7,0) and (8,0), so its centre is the midpoint of the two.
        var expected = (map.GridToWorld3(new Vec(7, 0), 0) + map.GridToWorld3(new Vec(8, 0), 0)) / 2;
        Assert.Equal(expected.X, pile.Transform.Position.X, 3);
        Assert.Equal(GridWorldArt.BoardSurfaceY(map), pile.Transform.Position.Y, 3);
        Assert.NotNull(farm.FindDeep("Painted pile base")?.GetComponent<QualityDetail>());
    }

    [Fact]
    public void A_pile_base_follows_the_board_styles_tweak_of_the_pile_picture()
    {
        using var stage = new ArenaStage();
        var map = stage.Maps[0];
        var environment = GridWorldArt.Environment(map)!;
        var style = environment.boardStyle!;
        var placement = map.props!.First(p => p?.propId == "rock_pile")!;
        var type = CellSets.FindPropType(map, placement.propId)!;
        // One context serves all three runs. It refers to the same style and map objects that are
        // changed below, so each Foot call sees the values of that moment.
        var board = new BoardContext(stage.Scene.Create("Bases"), map, map.theme, environment, null, false);
        // Builds the base into a fresh mesh and returns a copy of its vertices, so that runs can
        // be compared point by point.
        List<Vector3> Foot()
        {
            var mesh = new KitMesh();
            PileBase.PaintedPileBase(mesh, board, placement);
            return [.. mesh.v];
        }
        // The style and prop type belong to the loaded assets, so the originals are kept and put
        // back even when an assertion fails.
        var (tweaks, view) = (style.paintedPileTweaks, type.paintedInclined!);
        try
        {
            var plain = Foot();
            style.paintedPileTweaks = [new PaintedPileTweak { propId = "rock_pile", inclinedOffset = new Vector2(0.4f, 0.3f) }];
            var tweaked = Foot();
            // The foot of a tweaked picture is the foot of a picture authored with the tweak in its own offset.
            style.paintedPileTweaks = tweaks;
            // A copy is moved, because changing the original view would also spoil the value
            // restored at the end.
            var moved = view.Copy();
            moved.offset += new Vector2(0.4f, 0.3f);
            type.paintedInclined = moved;
            var authored = Foot();

            Assert.NotEmpty(plain);
            // Without this check the test would also pass if the tweak were ignored in both runs.
            Assert.NotEqual(plain, tweaked);
            Assert.Equal(authored, tweaked);
        }
        finally
        {
            (style.paintedPileTweaks, type.paintedInclined) = (tweaks, view);
        }
    }

    /// <summary>
    /// One line per object in tree order, so a changed order counts as a difference too. Transforms
    /// are rounded to three decimals, and a mesh is known by its name and vertex count, not by its
    /// instance.
    /// </summary>
    static List<string> Describe(SceneObject root) =>
        [.. root.SelfAndDescendants().Select(o =>
        {
            var r = o.GetComponent<MeshRenderer>();
            var mesh = r?.Mesh is { } m ? $"{m.Name}:{m.VertexCount}" : "-";
            return $"{o.Name}|{o.Transform.Position:F3}|{o.Transform.Rotation:F3}|{o.Transform.LossyScale:F3}|{mesh}";
        })];

    /// <summary>
    /// Counts distinct live meshes and materials on all renderers, inactive ones included. A mesh
    /// shared by many tiles counts once, so the result grows only when new instances appear; empty
    /// slots are dropped by OfType.
    /// </summary>
    static (int Meshes, int Materials) Alive(Scene scene)
    {
        var renderers = scene.FindComponents<MeshRenderer>(includeInactive: true);
        var meshes = renderers.Select(r => r.Mesh).OfType<Mesh>().Where(m => m.IsAlive).Distinct().Count();
        var materials = renderers.SelectMany(r => r.Materials).OfType<Material>().Where(m => m.IsAlive).Distinct()
            .Count();
        return (meshes, materials);
    }
}
