/*
 * Checks what ArenaEnvironment shows, hides and fades for a given quality and camera. Each test
 * hangs pieces under the arena of a DecorStage, calls Prepare once they are in place, and then
 * changes quality or asks for EvaluateVisibility. No frames are stepped, so every result comes
 * from those direct calls.
 */
using System.Numerics;
using Mardelune.Game.Arena.Occluders;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Runs engines, which are process-wide, so it runs in the one collection that does.</summary>
[Collection(GlCollection.Name)]
public sealed class EnvironmentVisibilityTests
{
    /// <summary>
    /// The mesh has two opposite corners and no triangles: the visibility rules need only its
    /// bounds, a unit cube standing on its parent's origin.
    /// </summary>
    static MeshRenderer Piece(SceneObject parent, string name, bool shadows)
    {
        var mesh = new Mesh(name) { Vertices = [new(-0.5f, 0, -0.5f), new(0.5f, 1, 0.5f)] };
        mesh.RecalculateBounds();
        return parent.Scene!.Create(name, parent).AddComponent(new MeshRenderer { Mesh = mesh, CastShadows = shadows });
    }

    [Fact]
    public void Scenery_shows_the_level_its_size_and_quality_ask_for_and_level_one_casts_for_a_dropped_full_tree()
    {
        using var stage = new DecorStage(quality: 3);
        var arena = stage.Arena;
        var camera = stage.Engine.Scene.Create("Camera").AddComponent(new Camera { Orthographic = true, OrthographicSize = 5 });
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        camera.Transform.Position = new Vector3(0, 10, -10);
        var tree = stage.Engine.Scene.Create("Tree", arena.Object);
        tree.Transform.LocalPosition = new Vector3(6, 0, 0);
        var full = Piece(tree, "Tree full", shadows: true);
        var lite = Piece(tree, "Tree lite", shadows: false);
        var far = Piece(tree, "Tree card", shadows: false);
        // Two units high in a view ten high: a fifth of the view, near the board.
        var group = tree.AddComponent(new DetailGroup { Size = 2 });
        // The tree fills 0.2 of the view's height, above the 0.1 that the full model asks for, so
        // size alone would pick level 0. Any other level below comes from quality or distance.
        group.SetLevels((0.1f, [full]), (0.05f, [lite]), (0.01f, [far]));
        arena.Prepare();

        (int? Level, bool StandInCasts) At(int quality)
        {
            arena.SetQuality(quality, shadows: true);
            arena.EvaluateVisibility(camera, force: false);
            return (group.ForcedLevel, lite.CastShadows);
        }
        // Quality 1 drops the full tree, so the lite one, made without shadows, has to cast in its
        // place. At quality 0 the card shows and the lite tree stops casting, and at quality 2
        // everything returns to the full model.
        Assert.Equal((0, false), At(3));
        Assert.Equal((1, true), At(1));
        Assert.Equal((2, false), At(0));
        Assert.Equal((0, false), At(2));
        // In an orthographic view the tree keeps its size at x = 16, so the fall to level 1 comes
        // from its distance. Quality and camera are unchanged, so the evaluation is forced.
        tree.Transform.LocalPosition = new Vector3(16, 0, 0);
        arena.EvaluateVisibility(camera, force: true);
        Assert.Equal(1, group.ForcedLevel);
    }

    [Fact]
    public void Optional_details_show_from_quality_two_and_low_only_pieces_hide_only_at_quality_zero()
    {
        using var stage = new DecorStage(quality: 2);
        var arena = stage.Arena;
        var optional = stage.Engine.Scene.Create("Lanterns", arena.Object);
        var lowOnly = stage.Engine.Scene.Create("Moss", arena.Object);
        var both = stage.Engine.Scene.Create("Banners", arena.Object);
        arena.optionalDetails.AddRange([optional, both]);
        arena.lowOnlyHidden.AddRange([lowOnly, both]);
        arena.Prepare();
        // Each letter stands for a shown object: l the optional lanterns, m the low-only moss, b
        // the banners that are on both lists. The banners obey both rules, so at quality 1 they
        // stay hidden although the moss is back.
        foreach (var (quality, shown) in new[] { (0, "---"), (1, "-m-"), (2, "lmb"), (3, "lmb"), (1, "-m-") })
        {
            arena.SetQuality(quality, shadows: true);
            var active = new[] { optional, lowOnly, both }.Select((o, i) => o.ActiveSelf ? "lmb"[i] : '-');
            Assert.Equal(shown, string.Concat(active));
        }
    }

    [Fact]
    public void An_occluder_between_the_camera_and_the_board_fades_and_one_beside_it_stays()
    {
        using var stage = new DecorStage(quality: 2);
        var arena = stage.Arena;
        arena.boardSize = new Vector2(4, 4);
        var camera = stage.Engine.Scene.Create("Camera").AddComponent(new Camera { Orthographic = true, OrthographicSize = 5 });
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        camera.Transform.Position = new Vector3(0, 10, -10);
        ArenaOccluder House(string name, Vector3 at)
        {
            var o = stage.Engine.Scene.Create(name, arena.Object);
            o.Transform.LocalPosition = at;
            Piece(o, name + " walls", shadows: false);
            return o.AddComponent(new ArenaOccluder());
        }
        // The houses differ only in x, so only their place across the view can decide which one
        // hides.
        var front = House("Front house", new Vector3(0, 0, -3.5f));
        var side = House("Side house", new Vector3(8, 0, -3.5f));
        arena.Prepare();
        arena.EvaluateVisibility(camera, force: false);
        Assert.Equal((true, false), (front.Hidden, side.Hidden));
        // Switching the rule off must bring back a house that is already hidden, without a forced
        // evaluation.
        arena.hideObstructions = false;
        arena.EvaluateVisibility(camera, force: false);
        Assert.False(front.Hidden);
    }
}
