using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Textures;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

/// <summary>
/// One process, two GL contexts one after another (a tool that opens a second window, a test host): meshes and
/// textures drawn in one are drawn right in the other, and what one frees never frees the other's objects.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class TwoContextsTests(GlWindow gl)
{
    [Fact]
    public void TheSameSceneDrawsAlikeInEachContextAndObjectsFreedAfterOneWentLeaveTheOtherWhole()
    {
        var scene = new DioramaScene(gl.Shaders);
        var picture = new Texture2D(4, 4) { Name = "Painted" };
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 4; y++) picture.SetPixel(x, y, 240, (byte)(60 * x), 30, 255);
        picture.Apply();
        var textured = new Material(gl.Shaders.Unlit, "Textured");
        textured.SetTexture("_BaseMap", picture);
        scene.Add(MeshShapes.Cube(), textured, Matrix4x4.CreateTranslation(-2.5f, 1, 0));

        var here = gl.Run(() => Draw(null));
        var there = gl.InOtherContext(renderer =>
        {
            var drawn = Draw(renderer);
            // Drawn only there, and dropped once that context is gone.
            var onlyThere = scene.Add(MeshShapes.Sphere(), textured, Matrix4x4.CreateTranslation(0, 4, 0));
            Draw(renderer);
            scene.World.Remove(onlyThere);
            return (drawn, onlyThere);
        });
        there.onlyThere.Mesh!.Destroy();
        var again = gl.Run(() =>
        {
            Draw(null);
            return Draw(null);
        });

        Assert.True(there.drawn.DifferenceFrom(here) < 0.01f, "the second context draws what the first drew");
        Assert.True(again.DifferenceFrom(here) < 0.01f, "the first context still draws its own objects");

        Picture Draw(SceneRenderer? renderer)
        {
            (renderer ?? gl.Renderer).Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture(renderer);
        }
    }
}
