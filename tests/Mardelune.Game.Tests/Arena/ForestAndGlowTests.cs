/*
 * Builds whole boards through ArenaStage or GridWorldArt and checks what ends up in them: forest
 * meshes, owned materials, the shared glow materials, preview objects and detail trims. The
 * expected coordinates follow from a board centred on the origin with cells of 1.25 units. Several
 * tests change state that outlives a board, such as BoardGlow, the scene lighting or a board
 * style, so they clear it first or restore it afterwards.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Slots;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class ForestAndGlowTests
{
    [Fact]
    public void The_forest_lays_its_carpet_edges_and_clearing_where_the_rules_say()
    {
        using var stage = new ArenaStage();
        var glade = stage.Maps[2];
        // An 8 by 6 map measures 10 by 7.5 units, so its edges lie at x ±5 and z ±3.75. The
        // straight road along row 1 crosses it from west to east.
        var map = new MapDefAsset
        {
            width = 8,
            height = 6,
            mapName = "Glade",
            environmentPrefab = glade.environmentPrefab,
            path = [new Vec(0, 1), new Vec(1, 1), new Vec(2, 1), new Vec(3, 1), new Vec(4, 1), new Vec(5, 1),
                new Vec(6, 1), new Vec(7, 1)],
        };
        var root = stage.Build(map);
        var clearing = root.FindDeep("Forest clearing")!.GetComponent<MeshRenderer>()!;
        var v = clearing.Mesh!.Vertices;
        // The north band: corners, then three band pieces along x.
        var north = v.Skip(8).Take(12).ToArray();
        Assert.Equal(-4.855f, north.Min(p => p.X), 3);
        Assert.Equal(4.855f, north.Max(p => p.X), 3);
        // The north band starts 0.15 beyond the board's edge at 3.75 and is 1.5 deep.
        Assert.Equal((3.9f, 5.4f), (north.Min(p => p.Z), north.Max(p => p.Z)), new Pair());
        Assert.Equal(-3.85f, v.Skip(20).Min(p => p.Z), 3);
        var edges = root.FindDeep("Forest edge")!.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        // North and south strips are whole; the road at row 1 leaves a gap on the west and east.
        Assert.Equal((8 * 2 + 5 * 2) * 4, edges.Length);
        Assert.All(root.FindDeep("Forest carpet")!.GetComponentsInChildren<MeshRenderer>(),
            r => Assert.Equal(new Vector4(-5, -3.75f, 5, 3.75f), r.Material!.GetVector("_Board")));
        // The list is taken while the board still exists, because its components can't be searched
        // for once it is destroyed. Destroying the board must also destroy the three material
        // copies it owns.
        var copies = root.GetComponentsInChildren<OwnedMaterial>(true).Select(o => o.material!).ToList();
        Assert.Equal(3, copies.Count);
        root.DestroyImmediate();
        Assert.All(copies, m => Assert.False(m.IsAlive));
    }

    [Fact]
    public void Ground_shade_is_clamped_and_glow_materials_are_made_again_once_gone()
    {
        BoardGlow.Reset();
        Assert.Equal(Vector4.Zero, BoardGlow.Shade);
        // The first two values are clamped to 0…1, so 2 becomes 1 and -1 becomes 0, and the inner
        // value of 0.9 is held to 0.8.
        GridWorldArt.ApplyGroundShade(2, -1, 0.5f, 0.5f, 0.9f);
        Assert.Equal((new Vector4(1, 0, 0.5f, 0.5f), 0.8f), (BoardGlow.Shade, BoardGlow.ShadeInner));
        var shade = GridWorldArt.GroundShadeMaterial;
        Assert.Equal(new Vector4(1, 0, 0.5f, 0.5f), shade.GetVector("_Shade"));
        Assert.Same(shade, GridWorldArt.GroundShadeMaterial);
        // The material is cached between reads, so after it is destroyed the getter must notice
        // and build a new one rather than hand back the dead one.
        shade.Destroy();
        Assert.NotSame(shade, GridWorldArt.GroundShadeMaterial);
        var spot = GridWorldArt.LightSpotMaterial;
        // One and One add the spot's light to what is already drawn. Its queue is one above the
        // shade's 2979, so the shade is drawn first.
        Assert.Equal((BlendFactor.One, BlendFactor.One, 2980), (spot.SrcBlend, spot.DstBlend, spot.RenderQueue));
        Assert.Equal(2979, GridWorldArt.GroundShadeMaterial.RenderQueue);
        BoardGlow.Reset();
    }

    [Fact]
    public void An_editor_preview_has_no_tap_targets_or_lighting()
    {
        using var stage = new ArenaStage();
        Platform.Scenes.SceneObject? root = null;
        foreach (var map in stage.Maps)
        {
            root?.DestroyImmediate();
            // Lighting is cleared before each build, so a null afterwards shows that the preview
            // applied none of its own.
            Game.Arena.Lighting.SceneLighting.Apply(null);
            root = GridWorldArt.Build(map, editorPreview: true)!;
            Assert.Empty(root.GetComponentsInChildren<TapTarget>(true));
            Assert.Null(Game.Arena.Lighting.SceneLighting.CurrentLighting);
            // Every object of a preview is marked transient, down to the deepest child, while a
            // normal build marks none.
            Assert.All(root.SelfAndDescendants(), o => Assert.True(o.Transient, o.Name));
        }
        root!.DestroyImmediate();
        Assert.DoesNotContain(stage.Build(stage.Maps[0]).SelfAndDescendants(), o => o.Transient);
    }

    [Fact]
    public void A_style_that_lists_detail_trims_gets_a_trim_on_its_board_that_follows_the_quality()
    {
        using var stage = new ArenaStage();
        var map = stage.Maps[1];
        var style = GridWorldArt.Environment(map)!.boardStyle!;
        // The style belongs to the map's environment and not to this board, so its list is kept
        // and put back in the finally block even when an assertion fails.
        var kept = style.detailTrims;
        try
        {
            style.detailTrims = null;
            Assert.Null(stage.Build(map).GetComponent<Game.Arena.Occluders.ArenaDetailTrim>());
            style.detailTrims = [new Game.Arena.Environment.ArenaDetailTrimEntry { match = "Painted board", minimumLevel = 3 }];
            var root = stage.Build(map);
            var trim = root.GetComponent<Game.Arena.Occluders.ArenaDetailTrim>()!;
            var board = root.FindDeep("Painted board")!.GetComponent<MeshRenderer>()!;
            var environment = root.GetComponentInChildren<Game.Arena.Environment.ArenaEnvironment>()!;
            // The quality field is set directly, so the trim has to read it anew in each pass.
            // Level 1 is below the entry's 3 and hides the board; level 3 meets it and shows it
            // again.
            environment.quality = 1;
            trim.Pass(0);
            Assert.True(board.Suppressed);
            environment.quality = 3;
            trim.Pass(0);
            Assert.False(board.Suppressed);
        }
        finally
        {
            style.detailTrims = kept;
        }
    }

    /// <summary>
    /// Compares pairs within 0.001, as the mesh coordinates carry rounding errors. The hash is
    /// constant because nearly equal pairs must not hash apart.
    /// </summary>
    sealed class Pair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;

        public int GetHashCode((float, float) v) => 0;
    }
}
