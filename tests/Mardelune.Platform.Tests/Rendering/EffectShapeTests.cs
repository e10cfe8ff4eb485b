/*
 * Draws every shape of the effect shader in one row of quads and probes the picture at world
 * positions. Row packs the shape number and phase into the texture coordinates and the tint into
 * the vertex colours, so one mesh and one material cover all cases. The test then walks the same
 * quad positions, looking for a bright spot inside each shape and a dark top corner. One extra
 * quad with a zero colour must leave the black background untouched.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class EffectShapeTests(GlWindow gl)
{
    /// <summary>
    /// Loops run up to and including this number: 0 to 11 are shapes, and 12 is the hidden quad,
    /// making 13 in all.
    /// </summary>
    private const int Shapes = 12;

    [Fact]
    public void Every_effect_shape_draws_inside_its_quad_and_a_clear_colour_hides_a_quad()
    {
        var shader = gl.Shaders.Find("Effects/UltimateFx");
        Assert.NotNull(shader);
        var world = new RenderWorld();
        world.Add(new Renderable { Mesh = Row(), Materials = [new Material(shader, "Ultimate fx")] });
        // x 6.5 is close to the middle of the row, which spans 0 to 12.9. The black clear colour
        // makes any brightness come from the shapes.
        var camera = new CameraView
        {
            Position = new Vector3(6.5f, 0.5f, -17),
            FieldOfView = 30,
            ClearColor = new Vector4(0, 0, 0, 1)
        };
        var picture = gl.Run(() =>
        {
            gl.Renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
            return gl.ReadPicture();
        });
        // Saved before the checks, so the picture is there to look at when one of them fails.
        picture.Save("effect-shapes");
        for (var s = 0; s <= Shapes; s++)
        {
            var brightest = 0f;
            // Samples a grid and keeps the brightest point, because a shape may be dark in most
            // places. The factor 0.9 matches the quad width in Row and keeps samples out of the
            // 0.1 gap.
            for (var y = 0.05f; y < 1; y += 0.05f)
                for (var x = 0.05f; x < 1; x += 0.05f)
                    brightest = MathF.Max(brightest, Picture.Brightness(picture.AtWorld(camera,
                        new Vector3(s + x * 0.9f, y, 0))));
            var corner = Picture.Brightness(picture.AtWorld(camera, new Vector3(s + 0.02f, 0.98f, 0)));
            if (s == Shapes) Assert.True(brightest < 0.02f, "a quad with colour (0,0,0,0) draws nothing");
            else Assert.True(brightest > 0.3f, $"shape {s} draws, brightest {brightest}");
            Assert.True(corner < 0.3f, $"shape {s} keeps its top corner dark, {corner}");
        }
        Assert.Empty(gl.Problems);
    }

    // Shapes 0 to 11 side by side, one unit apart, phase 1, then a puff with the clear colour that hides a quad.
    private static Mesh Row()
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector4>();
        var colors = new List<Vector4>();
        var indices = new List<int>();
        for (var s = 0; s <= Shapes; s++)
        {
            // First vertex of this quad. Quad 2 starts at 8 and gets the triangles 8, 9, 10 and 8,
            // 10, 11.
            var v = positions.Count;
            var color = s == Shapes ? Vector4.Zero : new Vector4(1.6f, 0.8f, 0.3f, 1);
            foreach (var (x, y) in new[] { (0f, 0f), (0f, 1f), (1f, 1f), (1f, 0f) })
            {
                positions.Add(new Vector3(s + x * 0.9f, y, 0));
                // z carries the shape number and w the phase. The extra quad is held at shape 11,
                // a valid one, so only its colour can hide it.
                uvs.Add(new Vector4(x, y, Math.Min(s, Shapes - 1), 1));
                colors.Add(color);
            }
            indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        var mesh = new Mesh("Shapes") { Vertices = [.. positions], Colors = [.. colors] };
        mesh.SetUVs(0, uvs.ToArray());
        mesh.SetIndices([.. indices]);
        mesh.RecalculateBounds();
        return mesh;
    }
}
