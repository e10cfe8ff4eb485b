/*
 * Renders a bar skinned to two bones, and reads skinned bounds, to check that vertices follow
 * their bones through the bind poses. Rig builds the bar and hands back the joint to turn, and
 * Draw renders a frame and reads the pixels back on the GL window's own runner. The first test
 * draws before and after turning the joint, then bakes the posed mesh; the second works on bounds
 * alone and draws nothing.
 */
using System.Numerics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class SkinnedMeshTests(GlWindow gl)
{
    [Fact]
    public void A_skinned_bar_bends_with_its_bone_on_screen_and_in_a_baked_copy()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var (body, tip) = Rig(engine.Scene);
        var eye = engine.Scene.Create("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 1, -8);
        var camera = eye.AddComponent(new Camera { BackgroundColor = new Vector4(0, 0, 0, 1) });
        engine.Scene.Create("Sun").AddComponent(new Light { CastsShadows = true });
        var world = RenderWorld.For(engine.Scene);
        var straight = Draw(world);
        // A quarter turn about z swings the upper half towards -x around the joint at height 1. A
        // point at (0, 1.8, 0) is 0.8 above the joint, so it lands at (-0.8, 1, 0), which is where
        // bentEnd looks.
        tip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var bent = Draw(world);
        var upperEnd = new Vector3(0, 1.8f, 0);
        var bentEnd = new Vector3(-0.8f, 1.0f, 0);
        Assert.True(Picture.Brightness(straight.AtWorld(camera.View, upperEnd)) > 0.2f, "straight bar reaches up");
        Assert.True(Picture.Brightness(bent.AtWorld(camera.View, upperEnd)) < 0.05f, "bent bar no longer there");
        Assert.True(Picture.Brightness(bent.AtWorld(camera.View, bentEnd)) > 0.2f, "bent bar points sideways");
        var baked = new Mesh();
        body.BakeMesh(baked);
        // The bar's top corners sit 1 above the joint and 0.2 to either side, so after the turn
        // they reach x = -1 and heights 0.8 to 1.2.
        Assert.InRange(baked.Bounds.Min.X, -1.05f, -0.9f);
        Assert.InRange(baked.Bounds.Max.Y, 1.0f, 1.2f);
        Assert.Empty(gl.Problems);
    }

    [Fact]
    public void Skinned_bounds_take_the_root_bone_bind_pose_into_account()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var model = engine.Scene.Create("Model");
        var hip = engine.Scene.Create("Hip", model);
        hip.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var mesh = MeshShapes.Cube();
        mesh.Vertices = [.. mesh.Vertices.Select(v => new Vector3(v.X, v.Y * 1.6f + 0.8f, v.Z))];
        mesh.BoneWeights = [.. mesh.Vertices.Select(_ => BoneWeight.Single(0))];
        // The vertices span heights 0 to 1.6, and this moves them to -0.8 to 0.8 around the hip.
        // The hip's own height of 0.8 brings them back to 0 to 1.6; bounds that skipped the bind
        // pose would come out 0.8 too high.
        mesh.BindPoses = [Matrix4x4.CreateTranslation(0, -0.8f, 0)];
        mesh.RecalculateBounds();
        var body = model.AddComponent(new SkinnedMeshRenderer { Mesh = mesh, Bones = [hip.Transform] });
        body.RootBone = hip.Transform;
        body.SyncToRender();
        var bounds = body.Bounds;
        Assert.Equal(0, bounds.Min.Y, 3);
        Assert.Equal(1.6f, bounds.Max.Y, 3);
    }

    // A bar 2 high on two bones: the lower half on the root, the upper half on a joint at height 1.
    private (SkinnedMeshRenderer Body, Transform Tip) Rig(Scene scene)
    {
        var model = scene.Create("Model");
        var root = scene.Create("Root", model);
        var joint = scene.Create("Joint", root);
        joint.Transform.LocalPosition = new Vector3(0, 1, 0);
        var mesh = MeshShapes.Cube();
        mesh.Vertices = [.. mesh.Vertices.Select(v => new Vector3(v.X * 0.4f, v.Y * 2 + 1, v.Z * 0.4f))];
        // The cube's corners end up at height 0 or 2, so this test splits them cleanly between
        // bone 0 and bone 1.
        mesh.BoneWeights = [.. mesh.Vertices.Select(v => BoneWeight.Single(v.Y > 1 ? 1 : 0))];
        // Each bind pose undoes its bone's rest placement: the root rests at the origin, the joint
        // at height 1. Moving the joint in Rig means changing this too, or the unposed bar would
        // be displaced.
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0)];
        mesh.RecalculateBounds();
        var body = model.AddComponent(new SkinnedMeshRenderer
        {
            Mesh = mesh,
            Bones = [root.Transform, joint.Transform],
            Material = DioramaScene.Lit(gl.Shaders, 0xffffff),
        });
        body.RootBone = root.Transform;
        return (body, joint.Transform);
    }

    private Picture Draw(RenderWorld world) => gl.Run(() =>
    {
        gl.Renderer.RenderFrame(world, world.Cameras, GlWindow.Width, GlWindow.Height);
        return gl.ReadPicture();
    });
}
