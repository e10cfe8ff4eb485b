using System.Numerics;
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
            var pixels = gl.ReadPicture();
            gl.Swap();
            return pixels;
        });
        picture.Save("diorama");
        var litTop = Picture.Brightness(picture.AtWorld(scene.Camera, new Vector3(0, 3, 0)));
        var shadowed = Picture.Brightness(picture.AtWorld(scene.Camera, scene.ShadowedGround));
        var openGround = Picture.Brightness(picture.AtWorld(scene.Camera, new Vector3(-4, 0, -2)));
        Assert.True(litTop > shadowed + 0.15f, $"lit top {litTop}, shadowed ground {shadowed}");
        Assert.True(openGround > shadowed + 0.1f, $"open ground {openGround}, shadowed ground {shadowed}");
        Assert.Empty(gl.Problems);
    }
}
