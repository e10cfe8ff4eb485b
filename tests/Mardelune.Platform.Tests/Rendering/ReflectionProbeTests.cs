/*
 * Checks which reflection probe a surface uses, that a repainted cube is picked up by the next
 * render, and that a cubemap's faces and mips reach the GPU intact. The drawing test gives each
 * probe a cube with one coloured face, so the colour of a plate tells which probe it took. Paint
 * fills all six faces and then applies the cube; Fill alone only sets pixels, so its caller must
 * apply them afterwards.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Lighting;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Textures;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

/// <summary>Mirror-smooth metal plates in the dark, seen from above: all they show is the sky face of their probe's cube.</summary>
[Collection(GlCollection.Name)]
public sealed class ReflectionProbeTests(GlWindow gl)
{
    /// <summary>
    /// Any two of these colours are more than 0.6 apart, ten times the tolerance in Near, so one
    /// probe's colour cannot pass for another's.
    /// </summary>
    static readonly Vector4 Red = new(0.8f, 0.2f, 0.2f, 1), Green = new(0.2f, 0.7f, 0.3f, 1), Blue = new(0.2f, 0.3f, 0.8f, 1);

    [Fact]
    public void Metal_reflects_the_cube_of_the_most_important_probe_whose_box_holds_it_unless_it_uses_no_probes()
    {
        var world = new RenderWorld { Environment = new RenderEnvironment { AmbientIntensity = 0 } };
        var metal = DioramaScene.Lit(gl.Shaders, 0xffffff);
        // Full metal and full smoothness leave only the reflection to see, as the world has no
        // lights and no ambient.
        metal.SetFloat("_Metallic", 1);
        metal.SetFloat("_Smoothness", 1);
        // The last plate stands inside the wide probe's box but its renderer turns probes off.
        Vector3[] plates = [new(-4, 0, 0), new(0, 0, 0), new(4, 0, 0), new(0, 0, 4), new(-2, 0, 0)];
        foreach (var at in plates)
            world.Add(new Renderable
            {
                Mesh = MeshShapes.Plane(2, 2),
                Materials = [metal],
                World = Matrix4x4.CreateTranslation(at),
                ReflectionProbes = at != plates[^1],
            });
        // Kept in a variable because the same cube is painted again after the first render.
        var wideCube = Sky(Red);
        // The wide probe holds the left and middle plates, the important one the middle and right; the far plate
        // stands in neither. The important probe's box is the larger: importance decides before size.
        world.Add(new RenderProbe { Position = new(-2, 0, 0), Size = new(7, 3, 3), Cube = wideCube, Importance = 1 });
        // Along x the wide box spans -5.5 to 1.5 and this one -2.5 to 6.5; both span -1.5 to 1.5
        // in z. The plate at x = -2 is therefore inside both, and only its switched-off probes can
        // leave it black. The far plate at z = 4 is outside both.
        world.Add(new RenderProbe { Position = new(2, 0, 0), Size = new(9, 3, 3), Cube = Sky(Green), Importance = 10 });
        var camera = new CameraView
        {
            Orthographic = true,
            OrthographicSize = 6,
            Position = new Vector3(0, 10, 0),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            ClearColor = new Vector4(0, 0, 0, 1),
        };
        // Returns one mean colour per plate, in the order of the plates array, so index 3 is the
        // far plate and index 4 the one without probes.
        Vector3[] Draw() => gl.Run(() =>
        {
            gl.Renderer.Render(world, camera, GlWindow.Width, GlWindow.Height);
            var picture = gl.ReadPicture();
            return plates.Select(p => picture.AtWorld(camera, p)).ToArray();
        });

        var first = Draw();
        Near(Red, first[0], "the left plate in the wide probe");
        Near(Green, first[1], "the middle plate in both");
        Near(Green, first[2], "the right plate in the important probe");
        Assert.True(Picture.Brightness(first[3]) < 0.02f, $"the far plate reflects nothing: {first[3]}");
        Assert.True(Picture.Brightness(first[4]) < 0.02f, $"the plate that uses no probes reflects nothing: {first[4]}");

        // The probe still holds the same cube object, so the second render must notice new
        // contents rather than a new reference.
        Paint(wideCube, Blue);
        var repainted = Draw();
        Near(Blue, repainted[0], "the left plate after its cube was painted anew");
        Near(Green, repainted[1], "the middle plate keeps the important probe's cube");
    }

    [Fact]
    public void A_cube_keeps_its_faces_apart_and_its_mip_chain_down_to_one_pixel_on_the_GPU()
    {
        var cube = new Cubemap(16);
        // Each face gets its own colour: face 0 has red 0 and green 1, face 5 the reverse. Faces
        // swapped or blended together would therefore show.
        for (var face = 0; face < Cubemap.FaceCount; face++)
            Fill(cube, (CubeFace)face, new Vector4(face / 5f, 1 - face / 5f, 0.5f, 1));
        cube.Apply(makeNoLongerReadable: true);
        // A side of 16 halves through 8, 4 and 2 to 1, which makes five levels.
        Assert.Equal(5, cube.MipCount);
        // The CPU copy is no longer readable after this Apply, so the checks below read the texels
        // back from the GPU.
        Assert.Throws<InvalidOperationException>(() => cube.GetPixel(CubeFace.PositiveY, 0, 0));
        gl.Run(() =>
        {
            for (var face = 0; face < Cubemap.FaceCount; face++)
            {
                var expected = new byte[] { (byte)MathF.Round(face / 5f * 255), (byte)MathF.Round((1 - face / 5f) * 255), 128, 255 };
                foreach (var (mip, side) in new[] { (0, 16), (4, 1) })
                {
                    var texels = gl.Renderer.ReadPixels(cube, (CubeFace)face, mip);
                    Assert.Equal(side * side * 4, texels.Length);
                    // Compares the last texel only, which at mip 4 is the whole level. A face of
                    // one colour keeps it through averaging, and the margin of one allows for
                    // rounding.
                    for (var i = 0; i < 4; i++) Assert.InRange(texels[texels.Length - 4 + i], expected[i] - 1, expected[i] + 1);
                }
            }
        });
    }

    /// <summary>A cube whose sky face is the colour and whose other faces are black.</summary>
    static Cubemap Sky(Vector4 color)
    {
        var cube = new Cubemap(16);
        Paint(cube, color);
        return cube;
    }

    static void Paint(Cubemap cube, Vector4 sky)
    {
        for (var face = 0; face < Cubemap.FaceCount; face++)
            Fill(cube, (CubeFace)face, (CubeFace)face == CubeFace.PositiveY ? sky : new Vector4(0, 0, 0, 1));
        cube.Apply();
    }

    /// <summary>
    /// Covers the top level only and does not apply it.
    /// </summary>
    static void Fill(Cubemap cube, CubeFace face, Vector4 color)
    {
        for (var y = 0; y < cube.Size; y++)
            for (var x = 0; x < cube.Size; x++)
                cube.SetPixel(face, x, y, color);
    }

    /// <summary>
    /// Measures the distance in red, green and blue and leaves alpha out.
    /// </summary>
    static void Near(Vector4 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(new Vector3(expected.X, expected.Y, expected.Z), actual) < 0.06f, $"{what}: {actual}, not {expected}");
}
