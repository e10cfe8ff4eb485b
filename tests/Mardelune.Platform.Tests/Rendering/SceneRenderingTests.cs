/*
 * Checks a whole scene drawn with sun and shadow, and the camera events that the world raises
 * around each view. The first test compares brightness at known world points instead of matching a
 * stored image. The second records the calls of its handlers and compares their order over several
 * renders.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class SceneRenderingTests(GlWindow gl)
{
    [Fact]
    public void The_sunlit_block_is_brighter_than_the_ground_in_its_shadow()
    {
        var scene = new DioramaScene(gl.Shaders);
        var picture = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            // The picture is read before the swap, because the back buffer's contents are
            // undefined once it has been presented.
            var pixels = gl.ReadPicture();
            gl.Swap();
            return pixels;
        });
        picture.Save("diorama");
        var litTop = Picture.Brightness(picture.AtWorld(scene.Camera, new Vector3(0, 3, 0)));
        var shadowed = Picture.Brightness(picture.AtWorld(scene.Camera, scene.ShadowedGround));
        // The ground in the open is compared as well, so the difference cannot come only from the
        // block's top being another surface.
        var openGround = Picture.Brightness(picture.AtWorld(scene.Camera, new Vector3(-4, 0, -2)));
        Assert.True(litTop > shadowed + 0.15f, $"lit top {litTop}, shadowed ground {shadowed}");
        Assert.True(openGround > shadowed + 0.1f, $"open ground {openGround}, shadowed ground {shadowed}");
        Assert.Empty(gl.Problems);
    }

    [Fact]
    public void Every_handler_of_a_camera_event_runs_each_view_even_after_one_fails_or_the_event_changes()
    {
        var scene = new DioramaScene(gl.Shaders);
        var calls = new List<string>();
        void First(CameraView v) => calls.Add("first");
        // Stands between First and Second. Invoking a plain multicast delegate would stop at this
        // exception and never reach Second.
        void Fails(CameraView v) => throw new InvalidOperationException("a broken callback");
        void Second(CameraView v) => calls.Add("second");
        void After(CameraView v) => calls.Add("after");
        scene.World.BeginCamera += First;
        scene.World.BeginCamera += Fails;
        scene.World.BeginCamera += Second;
        scene.World.EndCamera += After;
        void Draw() => gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            gl.Swap();
            return 0;
        });
        Draw();
        Draw();
        scene.World.BeginCamera -= First;
        Draw();
        // The first two renders each give first, second, after; the third gives second, after,
        // because First has left. The failing handler stays subscribed throughout.
        Assert.Equal(["first", "second", "after", "first", "second", "after", "second", "after"], calls);
        // Many pieces of a board listen, and some leave while the others stay.
        var heard = new int[40];
        // The delegates are kept in a list because each captures its own index, and unsubscribing
        // needs a delegate equal to the one that was added.
        var listeners = Enumerable.Range(0, heard.Length).Select(i => (Action<CameraView>)(_ => heard[i]++)).ToList();
        foreach (var listener in listeners) scene.World.BeginCamera += listener;
        // Removes indices 0, 3 and so on up to 39, 14 of the 40, so the single render that follows
        // must reach each of the other 26 exactly once.
        for (var i = 0; i < heard.Length; i += 3) scene.World.BeginCamera -= listeners[i];
        Draw();
        Assert.All(Enumerable.Range(0, heard.Length), i => Assert.Equal(i % 3 == 0 ? 0 : 1, heard[i]));
    }
}
