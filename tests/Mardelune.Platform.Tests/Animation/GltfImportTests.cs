/*
 * Imports the small binary model from TinyGlb and checks its geometry, its clip, blending, and
 * copies placed in a scene. The importer mirrors X, so the file's movement to x = 2 is expected as
 * -2 throughout. Most checks work on the imported template directly; only the test of copies needs
 * an engine to advance time and a render world to count what is drawn.
 */
using System.Numerics;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Rendering.Shaders;
using Xunit;

namespace Mardelune.Platform.Tests.Animation;

public sealed class GltfImportTests
{
    /// <summary>
    /// The source lookup returns null for every name, so these tests import without any shader
    /// source.
    /// </summary>
    private static readonly ShaderLibrary Shaders = new(_ => null);

    [Fact]
    public void A_model_keeps_its_nodes_and_faces_the_same_way_after_the_mirror()
    {
        var model = new GltfImporter(Shaders).Import(TinyGlb.ArmWithSwing(), "Tiny");
        var arm = model.Template.Find("Root/Arm");
        Assert.NotNull(arm);
        var mesh = arm.GetComponent<MeshRenderer>()!.Mesh!;
        var i = mesh.GetIndices();
        var v = mesh.Vertices;
        // The cross product of two edges, taken in index order, gives the side the triangle faces.
        // Mirroring X alone would turn it to -z, so a positive Z shows that the winding was turned
        // as well.
        var facing = Vector3.Cross(v[i[1]] - v[i[0]], v[i[2]] - v[i[0]]);
        Assert.True(facing.Z > 0.5f, $"visible side {facing}");
        // The corner at x = 1 in the file lies at -1 after the mirror.
        Assert.Equal(-1, mesh.Bounds.Min.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, -0.5f)]
    [InlineData(0.75f, -1.5f)]
    [InlineData(1.5f, -1f)]
    public void A_clip_samples_at_any_time_and_loops(float time, float expectedX)
    {
        // The expected X is -2 times the time within the one-second loop: 1.5 s wraps to 0.5 s and
        // gives -1.
        var model = new GltfImporter(Shaders).Import(TinyGlb.ArmWithSwing(), "Tiny");
        var clip = Assert.Single(model.Clips);
        Assert.Equal(1f, clip.Length, 3);
        clip.SampleInto(model.Template, time);
        Assert.Equal(expectedX, model.Template.Find("Root/Arm")!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Two_clips_blend_by_weight_and_states_play_by_name()
    {
        var model = new GltfImporter(Shaders).Import(TinyGlb.ArmWithSwing(), "Tiny");
        var player = model.Template.GetComponent<AnimationPlayer>()!;
        var swing = model.Clips[0];
        var still = new AnimationClip("Still", [new ClipChannel("Root/Arm", ChannelTarget.Position, [0],
            [Vector4.Zero])]);
        player.SampleBlend(swing, 0.5f, still, 0, 0.25f);
        // The weight 0.25 belongs to the second clip: Swing at 0.5 s is at -1, so -1 * 0.75 + 0 *
        // 0.25 = -0.75.
        Assert.Equal(-0.75f, model.Template.Find("Root/Arm")!.Transform.LocalPosition.X, 3);
        Assert.True(player.Play("Swing"));
        Assert.True(player.IsPlaying("Swing"));
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void Copies_of_a_model_draw_and_play_on_their_own_and_leave_the_world_when_destroyed()
    {
        var model = new GltfImporter(Shaders).Import(TinyGlb.ArmWithSwing(), "Tiny");
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var world = RenderWorld.For(engine.Scene);
        var first = engine.Scene.Instantiate(model.Template);
        var second = engine.Scene.Instantiate(model.Template);
        Assert.Equal(2, world.Renderables.Count);
        // Copies share one mesh, while each has its own renderable and its own pose.
        Assert.Same(world.Renderables[0].Mesh, world.Renderables[1].Mesh);
        first.GetComponent<AnimationPlayer>()!.Play("Swing");
        engine.StepSeconds(0.5);
        Assert.True(first.Find("Root/Arm")!.Transform.LocalPosition.X < -0.5f);
        Assert.Equal(0, second.Find("Root/Arm")!.Transform.LocalPosition.X, 3);
        second.Destroy();
        // The count is read after a step, once the destroyed copy has had a frame in which to
        // leave the world.
        engine.Step();
        Assert.Single(world.Renderables);
        Assert.DoesNotContain(model.Template.Find("Root/Arm")!.GetComponent<MeshRenderer>()!.Renderable,
            world.Renderables);
    }

    [Fact]
    public void Bytes_that_are_no_model_give_a_clear_error()
    {
        var e = Assert.Throws<GltfImportException>(() => new GltfImporter(Shaders).Import([1, 2, 3], "Broken"));
        Assert.Contains("\"Broken\"", e.Message);
    }
}
