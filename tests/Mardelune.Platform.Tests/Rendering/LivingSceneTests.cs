using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class LivingSceneTests(GlWindow gl)
{
    [Fact]
    public void The_animated_scene_moves_between_frames_and_its_fire_shows()
    {
        using var scene = new LivingScene(gl.Shaders);
        scene.Particles.Material = new Material(gl.Shaders.Find("Standard/Particle")!, "Fire");
        scene.Particles.Material.SetFloat("_DstBlend", (float)BlendFactor.One);
        var first = Draw(scene);
        scene.Engine.Step(30);
        var later = Draw(scene);
        scene.Particles.RendererEnabled = false;
        var noFire = Draw(scene);
        first.Save("living-first");
        later.Save("living-later");
        Assert.True(later.DifferenceFrom(first) > 0.01f, $"changed {later.DifferenceFrom(first)}");
        var fire = scene.Fire.Transform.Position + new Vector3(0, 1, 0);
        var withFire = later.AtWorld(scene.Camera.View, fire);
        var without = noFire.AtWorld(scene.Camera.View, fire);
        Assert.True(withFire.X > without.X + 0.2f, $"fire {withFire}, none {without}");
        Assert.True(scene.Particles.ParticleCount > 20);
        Assert.Empty(gl.Problems);
    }

    [Fact]
    public void Drawing_the_same_frame_again_makes_next_to_no_garbage()
    {
        // Skinned arm, shadowed sun and a fire of particles rebuilt for the view: each draw finds its program,
        // palette, lights, vertex upload and callbacks without making garbage (ten frames made some 30 KB when
        // programs were looked up by text and uploads interleaved through closures). The only garbage left is
        // the sweep of dropped GPU copies, once in 600 frames of the process, which may fall among these ten.
        using var scene = new LivingScene(gl.Shaders);
        scene.Particles.Material = new Material(gl.Shaders.Find("Standard/Particle")!, "Fire");
        scene.Engine.Step(30);
        var allocated = gl.Run(() =>
        {
            for (var i = 0; i < 3; i++) gl.Renderer.RenderFrame(scene.World, scene.World.Cameras, GlWindow.Width, GlWindow.Height);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++) gl.Renderer.RenderFrame(scene.World, scene.World.Cameras, GlWindow.Width, GlWindow.Height);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.True(scene.Particles.ParticleCount > 20);
        Assert.True(allocated < 1024, $"{allocated} bytes in ten frames");
        Assert.Empty(gl.Problems);
    }

    private Picture Draw(LivingScene scene) => gl.Run(() =>
    {
        gl.Renderer.RenderFrame(scene.World, scene.World.Cameras, GlWindow.Width, GlWindow.Height);
        var picture = gl.ReadPicture();
        gl.Swap();
        return picture;
    });
}
