using System.Numerics;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Textures;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

/// <summary>Freeing the GPU copies of what nothing draws any more, and drawing a freed object again.</summary>
[Collection(GlCollection.Name)]
public sealed class GpuResidencyTests(GlWindow gl)
{
    [Fact]
    public void WhatNoRenderableKeepsAndNoRecentFrameDrewIsFreedAndComesBackWhenDrawnAgain()
    {
        var scene = new DioramaScene(gl.Shaders);
        var picture = new Texture2D(4, 4) { Name = "Shown picture" };
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 4; y++) picture.SetPixel(x, y, 250, 40, 30, 255);
        picture.Apply();
        var textured = new Material(gl.Shaders.Unlit, "Textured");
        textured.SetTexture("_BaseMap", picture);
        var kept = scene.Add(MeshShapes.Cube(), textured, Matrix4x4.CreateTranslation(-2, 1, 0));
        var shownTexture = new Texture2D(4, 4) { Name = "Released picture" };
        shownTexture.Apply();
        var released = new Material(gl.Shaders.Unlit, "Released");
        released.SetTexture("_BaseMap", shownTexture);
        var model = MeshShapes.Sphere();
        var dropped = scene.Add(model, released, Matrix4x4.CreateTranslation(2, 1, 0));

        var before = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        Assert.True(GpuResidency.IsResident(model) && GpuResidency.IsResident(shownTexture) && GpuResidency.IsResident(picture));

        // Drawn in this very frame: not yet unused, even though no renderable keeps it.
        scene.World.Remove(dropped);
        gl.Run(() => GpuResidency.UnloadUnused(scene.World.Renderables));
        Assert.True(GpuResidency.IsResident(model));

        gl.Run(() =>
        {
            for (var i = 0; i < GpuResidency.QuietFrames; i++)
                gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return GpuResidency.UnloadUnused(scene.World.Renderables);
        });
        Assert.False(GpuResidency.IsResident(model));
        Assert.False(GpuResidency.IsResident(shownTexture));
        Assert.True(GpuResidency.IsResident(picture), "the kept renderable's texture stays");
        Assert.True(GpuResidency.IsResident(kept.Mesh!));

        scene.World.Add(dropped);
        var after = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        Assert.True(GpuResidency.IsResident(model));
        Assert.True(after.DifferenceFrom(before) < 0.01f, "a freed mesh and texture draw as before once uploaded again");
    }
}
