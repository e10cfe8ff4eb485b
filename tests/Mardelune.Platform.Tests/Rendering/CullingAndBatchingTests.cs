/*
 * Checks that static batching cuts draw calls without changing the picture, that a frustum rejects
 * bounds outside the view, and that detail levels follow size on screen. The batching test renders
 * one scene before and after combining its boxes, through Draw, which takes the call count and the
 * pixels from the same GL run. The other two tests only do arithmetic on camera values and never
 * use the window.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class CullingAndBatchingTests(GlWindow gl)
{
    [Fact]
    public void Many_static_boxes_draw_in_a_few_calls_and_look_the_same()
    {
        // The scene already holds a ground, a block and a ball, so the call counts cover those as
        // well as the 200 boxes added below.
        var scene = new DioramaScene(gl.Shaders);
        var material = DioramaScene.Lit(gl.Shaders, 0x9b7b54);
        var cube = MeshShapes.Cube();
        var boxes = new List<Renderable>();
        // Boxes stand 0.7 apart in x and 0.5 in z at scale 0.4. x runs from -7 to 6.3 and z from
        // -6 to -1.5. Scaling comes first in the product, so it does not shrink the offsets.
        for (var x = 0; x < 20; x++)
            for (var z = 0; z < 10; z++)
                boxes.Add(scene.Add(cube, material,
                    Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(-7 + x * 0.7f, 0.2f, -6 + z * 0.5f)));
        var (before, callsBefore) = Draw(scene);
        var batches = StaticBatcher.Combine(scene.World, boxes);
        var (after, callsAfter) = Draw(scene);
        Assert.True(boxes.All(b => b.Batched));
        Assert.InRange(batches.Count, 1, 4);
        // This is integer division: 215 calls before would give a limit of 21, and the count after
        // must be below it.
        Assert.True(callsAfter < callsBefore / 10, $"draw calls {callsBefore} then {callsAfter}");
        Assert.True(after.DifferenceFrom(before) < 0.01f, "batching changes no pixel that matters");
    }

    [Fact]
    public void What_is_behind_or_beside_the_view_is_not_drawn()
    {
        var camera = new CameraView { Position = Vector3.Zero };
        // View comes before projection because System.Numerics multiplies row vectors. The f
        // suffix keeps 16 / 9 from being cut to 1.
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionFor(16 / 9f));
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, -10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(40, 0, 10), Vector3.One)));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 0, 2000), Vector3.One)));
    }

    [Theory]
    [InlineData(5f, null, 0)]
    [InlineData(20f, null, 1)]
    [InlineData(200f, null, -1)]
    [InlineData(5f, 1, 1)]
    public void Detail_levels_follow_the_size_on_screen(float distance, int? forced, int expected)
    {
        // By the usual perspective ratio, 2 / (2 * distance * tan 30°), the heights are about
        // 0.35, 0.087 and 0.0087. Against thresholds 0.2 and 0.02 they give level 0, level 1 and
        // -1 for none. The last case forces level 1 at a distance that would otherwise give 0.
        var group = new DetailLevels { Size = 2, ForcedLevel = forced };
        group.Levels.Add(new DetailLevel(0.2f, []));
        group.Levels.Add(new DetailLevel(0.02f, []));
        var camera = new CameraView { Position = new Vector3(0, 0, -distance), FieldOfView = 60 };
        Assert.Equal(expected, group.LevelFor(ViewCulling.ScreenHeight(group, camera)));
    }

    private (Picture Picture, int Calls) Draw(DioramaScene scene) => gl.Run(() =>
    {
        // The counter is read right after this render and inside the same run, so it belongs to
        // the picture returned with it.
        gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
        var calls = gl.Renderer.Stats.DrawCalls;
        return (gl.ReadPicture(), calls);
    });
}
