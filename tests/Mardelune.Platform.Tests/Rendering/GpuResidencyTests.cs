/*
 * Follows meshes and textures through upload, release and redraw, using GpuResidency to ask what
 * still has a GPU copy. Both tests render a scene, remove a renderable, let quiet frames pass and
 * call UnloadUnused with the renderables that remain. An ordinary mesh loses its copy and is
 * uploaded again when drawn, while one marked not readable keeps its copy because its arrays are
 * gone. Rendering and unloading go through gl.Run, and pictures from before and after are compared
 * to show that nothing visible changed.
 */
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
        // Only this material refers to the texture, so removing its renderable leaves both mesh
        // and texture without a keeper.
        released.SetTexture("_BaseMap", shownTexture);
        var model = MeshShapes.Sphere();
        var dropped = scene.Add(model, released, Matrix4x4.CreateTranslation(2, 1, 0));

        var before = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        // Confirms that drawing uploaded everything; without this, the later checks for absence
        // could pass on objects that were never resident.
        Assert.True(GpuResidency.IsResident(model) && GpuResidency.IsResident(shownTexture) && GpuResidency.IsResident(picture));

        // Drawn in this very frame: not yet unused, even though no renderable keeps it.
        scene.World.Remove(dropped);
        gl.Run(() => GpuResidency.UnloadUnused(scene.World.Renderables));
        Assert.True(GpuResidency.IsResident(model));

        gl.Run(() =>
        {
            // These frames draw the scene without the dropped renderable, so its mesh and texture
            // go undrawn for the whole quiet period before unloading is tried again.
            for (var i = 0; i < GpuResidency.QuietFrames; i++)
                gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return GpuResidency.UnloadUnused(scene.World.Renderables);
        });
        Assert.False(GpuResidency.IsResident(model));
        Assert.False(GpuResidency.IsResident(shownTexture));
        Assert.True(GpuResidency.IsResident(picture), "the kept renderable's texture stays");
        Assert.True(GpuResidency.IsResident(kept.Mesh!));

        // The same renderable goes back with its mesh and texture objects, whose own data was not
        // released, so drawing can upload them again.
        scene.World.Add(dropped);
        var after = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        Assert.True(GpuResidency.IsResident(model));
        Assert.True(after.DifferenceFrom(before) < 0.01f, "a freed mesh and texture draw as before once uploaded again");
    }

    [Fact]
    public void AMeshMarkedNotReadableLeavesMemoryOnceUploadedAndKeepsItsGpuCopyAndItsCounts()
    {
        var scene = new DioramaScene(gl.Shaders);
        var drawOnly = MeshShapes.Sphere();
        // Taken while the arrays still exist, to compare with what the mesh reports after letting
        // them go.
        var (vertices, triangles) = (drawOnly.VertexCount, drawOnly.TriangleCount);
        drawOnly.MarkNotReadable();
        var readable = MeshShapes.Cube();
        var material = new Material(gl.Shaders.Unlit, "Plain");
        var shown = scene.Add(drawOnly, material, Matrix4x4.CreateTranslation(2, 1, 0));
        scene.Add(readable, material, Matrix4x4.CreateTranslation(-2, 1, 0));
        // Marking alone releases nothing; the vertices stay readable until the first draw has
        // uploaded them.
        Assert.NotEmpty(drawOnly.Vertices);

        var before = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        Assert.True(drawOnly.Released);
        Assert.Equal((vertices, triangles), (drawOnly.VertexCount, drawOnly.TriangleCount));
        // The index count also survives the release: three for each triangle, with no index array
        // left to measure.
        Assert.Equal(triangles * 3, drawOnly.IndexCount());
        // Reading released data must throw, so a caller cannot mistake the mesh for an empty one.
        Assert.Throws<InvalidOperationException>(() => drawOnly.Vertices);
        Assert.Throws<InvalidOperationException>(() => drawOnly.GetIndices());
        // The unmarked cube went through the same draw and keeps its arrays, so the mark causes
        // the release, not the upload.
        Assert.False(readable.Released);
        Assert.NotEmpty(readable.Vertices);

        // Nothing could upload it again, so freeing what is unused leaves its copy alone.
        scene.World.Remove(shown);
        gl.Run(() =>
        {
            // Runs one frame more than QuietFrames, so the mesh is past the quiet period and its
            // survival cannot be put down to recent use.
            for (var i = 0; i <= GpuResidency.QuietFrames; i++)
                gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            GpuResidency.UnloadUnused(scene.World.Renderables);
        });
        Assert.True(GpuResidency.IsResident(drawOnly));
        scene.World.Add(shown);
        var after = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        Assert.True(after.DifferenceFrom(before) < 0.01f, "a released mesh draws from its GPU copy");

        // Clearing and assigning new arrays makes a released mesh usable again; three indices
        // count as one triangle.
        drawOnly.Clear();
        drawOnly.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        drawOnly.SetIndices([0, 1, 2]);
        Assert.Equal(1, drawOnly.TriangleCount);
        drawOnly.Destroy();
        readable.Destroy();
    }
}
