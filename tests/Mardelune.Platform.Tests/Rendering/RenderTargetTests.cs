/*
 * Checks drawing into textures, post-processing and the reading back of textures at full or
 * reduced size. The tests build a small scene, render it inside gl.Run and wrap the bytes in a
 * Picture, whose width and height must match the size that was read. Quality settings belong to
 * the shared renderer, so a test that changes them has to put them back before others draw.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Post;
using Mardelune.Platform.Rendering.Textures;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class RenderTargetTests(GlWindow gl)
{
    private const int PortraitLayer = 30;

    [Fact]
    public void A_portrait_is_cut_out_on_a_transparent_texture_and_sees_only_its_layer()
    {
        var scene = new DioramaScene(gl.Shaders);
        scene.Ball.Layer = PortraitLayer;
        // Scale comes first in the product so that it does not multiply the move; in the other
        // order the ball would end up at y = 30 instead of 10, out of the camera's sight.
        scene.Ball.World = Matrix4x4.CreateScale(3) * Matrix4x4.CreateTranslation(0, 10, 0);
        var portrait = new RenderTexture(256, 256, samples: 4);
        // The mask has only the portrait layer's bit set, and the clear colour has zero alpha.
        // With post-processing on, that alpha must also survive the post passes for the corner to
        // stay transparent.
        var camera = new CameraView
        {
            Position = new Vector3(0, 10, -5),
            FieldOfView = 40,
            ClearColor = Vector4.Zero,
            CullingMask = 1u << PortraitLayer,
            Target = portrait,
            PostProcessing = true,
        };
        var pixels = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, camera, GlWindow.Width, GlWindow.Height);
            return new Picture(gl.Renderer.ReadPixels(portrait), 256, 256);
        });
        pixels.Save("portrait");
        Assert.Equal(0f, pixels.Alpha(5, 5));
        Assert.Equal(1f, pixels.Alpha(128, 128));
        // Z is blue and X is red in a picture's colour.
        Assert.True(pixels.At(128, 128).Z > pixels.At(128, 128).X, "the blue ball fills the middle");
    }

    [Fact]
    public void Bloom_spreads_glow_around_an_emissive_ball_and_render_scale_keeps_the_picture()
    {
        var scene = new DioramaScene(gl.Shaders);
        var glow = new Material(gl.Shaders.Lit, "Glow");
        glow.SetColor("_BaseColor", new Vector4(0.2f, 0.1f, 0.3f, 1));
        // The factor of 4 lifts red, green and blue to 3, 1.28 and 4, well above one, which gives
        // bloom something bright to spread.
        glow.SetColor("_EmissionColor", new Vector4(0.75f, 0.32f, 1f, 1) * 4);
        glow.EnableKeyword("_EMISSION");
        scene.Add(MeshShapes.Sphere(), glow, Matrix4x4.CreateTranslation(-3, 1, -3));
        scene.Camera.PostProcessing = true;
        scene.Camera.Post = new PostSettings { Vignette = new VignetteSettings { Intensity = 0.3f } };
        // The ball has a radius of 0.5 and its centre is 0.9 away, so this point is beside the
        // ball and can gain light from the glow.
        var beside = new Vector3(-3.9f, 1, -3);
        // The order matters: bloom stays off after the first capture, so the half-scale picture is
        // compared with the one without bloom. The scale then returns to 1 for later tests.
        var (withBloom, withoutBloom, lowScale) = gl.Run(() =>
        {
            var a = Capture(scene);
            scene.Camera.Post.Bloom.Active = false;
            var b = Capture(scene);
            gl.Renderer.Quality.RenderScale = 0.5f;
            var c = Capture(scene);
            gl.Renderer.Quality.RenderScale = 1;
            return (a, b, c);
        });
        withBloom.Save("bloom");
        var near = Picture.Brightness(withBloom.AtWorld(scene.Camera, beside));
        var plain = Picture.Brightness(withoutBloom.AtWorld(scene.Camera, beside));
        Assert.True(near > plain + 0.03f, $"with bloom {near}, without {plain}");
        Assert.True(lowScale.DifferenceFrom(withoutBloom) < 0.1f, "half scale draws the same picture, softer");
    }

    [Fact]
    public void Any_texture_reads_back_scaled_with_its_top_row_first()
    {
        // Two red pixels in row 0 and two blue in row 1. Point filtering keeps the edge hard when
        // the image is read at 8 by 8, so rows 0 to 3 are red and 4 to 7 blue, and the probes at 1
        // and 6 stay clear of the edge.
        var image = new Texture2D(2, 2, mipmaps: false) { Filter = TextureFilter.Point };
        image.SetPixel(0, 0, 255, 0, 0, 255);
        image.SetPixel(1, 0, 255, 0, 0, 255);
        image.SetPixel(0, 1, 0, 0, 255, 255);
        image.SetPixel(1, 1, 0, 0, 255, 255);
        image.Apply();
        var scene = new DioramaScene(gl.Shaders);
        var target = new RenderTexture(128, 64);
        scene.Camera.Target = target;
        var (small, picture) = gl.Run(() =>
        {
            gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
            var full = new Picture(gl.Renderer.ReadPixels(target), 128, 64);
            return (new Picture(gl.Renderer.ReadScaled(image, 8, 8), 8, 8), (full,
                new Picture(gl.Renderer.ReadScaled(target, 64, 32), 64, 32)));
        });
        Assert.Equal(new Vector3(1, 0, 0), small.At(4, 1));
        Assert.Equal(new Vector3(0, 0, 1), small.At(4, 6));
        var (full, half) = picture;
        Assert.True(Vector3.Distance(full.At(64, 2), half.At(32, 1)) < 0.1f, "the sky stays at the top");
        // The half-size picture is probed at halved coordinates, 64, 56 becoming 32, 28, so both
        // probes look at the same place.
        Assert.True(Vector3.Distance(full.At(64, 56), half.At(32, 28)) < 0.1f, "the ground stays at the bottom");
    }

    /// <summary>
    /// Calls the renderer directly, so it has to be called from inside gl.Run.
    /// </summary>
    private Picture Capture(DioramaScene scene)
    {
        gl.Renderer.Render(scene.World, scene.Camera, GlWindow.Width, GlWindow.Height);
        return gl.ReadPicture();
    }
}
