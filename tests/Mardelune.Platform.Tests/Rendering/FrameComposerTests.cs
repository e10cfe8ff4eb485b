using System.Numerics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Textures;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class FrameComposerTests(GlWindow gl)
{
    [Fact]
    public void The_canvas_layers_draw_over_the_scene_and_the_scene_still_draws_after_them()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var eye = engine.Scene.Create("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 0, -5);
        eye.AddComponent(new Camera { BackgroundColor = new Vector4(0, 0, 1, 1) });
        var (first, second) = gl.Run(() =>
        {
            using var composer = new FrameComposer(engine, gl);
            var cube = engine.Scene.Create("Cube");
            cube.AddComponent(new MeshRenderer
            {
                Mesh = MeshShapes.Cube(),
                Material = DioramaScene.Lit(composer.Renderer.Shaders, 0xffffff)
            });
            var portrait = new RenderTexture(64, 64);
            var portraitCamera = new CameraView
            {
                Position = new Vector3(0, 0, -3),
                ClearColor = new Vector4(0, 1, 0, 1),
                Target = portrait,
            };
            composer.Renderer.Render(composer.World, portraitCamera, GlWindow.Width, GlWindow.Height);
            using var layer = composer.AddLayer(0, (canvas, w, h) =>
            {
                using var paint = new SKPaint { Color = SKColors.Red };
                canvas.DrawRect(0, 0, 100, 50, paint);
                canvas.DrawImage(composer.ImageOf(portrait), new SKRect(w - 64, 0, w, 64), SKSamplingOptions.Default);
            });
            engine.Step();
            var a = gl.ReadPicture(composer.Renderer);
            engine.Step();
            var b = gl.ReadPicture(composer.Renderer);
            return (a, b);
        });
        second.Save("composed");
        foreach (var picture in new[] { first, second })
        {
            Assert.Equal(new Vector3(1, 0, 0), picture.At(20, 20));
            Assert.Equal(new Vector3(0, 1, 0), picture.At(GlWindow.Width - 5, 5));
            Assert.True(picture.At(600, 340).Z > 0.9f, "the clear colour shows beside the layer");
            Assert.True(Picture.Brightness(picture.At(320, 180)) > 0.2f, "the cube is drawn in the middle");
        }
    }
}
