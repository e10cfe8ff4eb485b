/*
 * Runs the engine with a FrameComposer on the shared GL window and checks how scene, canvas
 * layers, captures and texture pictures combine in a frame. Each test builds a headless engine,
 * then creates and disposes the composer inside gl.Run, so its GL work stays in that run.
 * Engine.Step drives the frames, layer callbacks run as part of drawing them, and plain values are
 * carried out of the run for the assertions. The cases cover layer order, frames left undrawn,
 * pictures requested in mid-frame and GL state left behind by other code.
 */
using System.Numerics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Textures;
using Silk.NET.OpenGL;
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
        // Two frames are read because the second has to draw after canvas work has changed GL
        // state; both must pass the same checks.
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
            // Filled once, before any step, so the layer has a finished picture to show in both
            // frames.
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
            // This pixel lies inside the red rectangle of 100 by 50.
            Assert.Equal(new Vector3(1, 0, 0), picture.At(20, 20));
            // x 635 falls in the 64-pixel square that starts at 576, close to a corner of the
            // portrait, where its green clear colour shows.
            Assert.Equal(new Vector3(0, 1, 0), picture.At(GlWindow.Width - 5, 5));
            Assert.True(picture.At(600, 340).Z > 0.9f, "the clear colour shows beside the layer");
            Assert.True(Picture.Brightness(picture.At(320, 180)) > 0.2f, "the cube is drawn in the middle");
        }
    }

    [Fact]
    public void Drawing_only_captures_leaves_the_frames_between_undrawn_while_the_world_keeps_up_and_draws_the_captured_one_whole()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var eye = engine.Scene.Create("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 0, -5);
        var camera = eye.AddComponent(new Camera { BackgroundColor = new Vector4(0, 0, 1, 1) });
        // A fresh name for each run keeps parallel runs from sharing the file. The finally block
        // removes it, and File.Delete accepts a file that was never written.
        var path = Path.Combine(Path.GetTempPath(), "mardelune-composer-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (between, size, uploaded, drawsBetween, drawsCaptured, drawsAfter) = gl.Run(() =>
            {
                using var composer = new FrameComposer(engine, gl) { DrawsOnlyCaptures = true };
                var mesh = MeshShapes.Cube();
                // Lets the mesh drop its arrays once they are uploaded, so Released later tells
                // whether the upload happened although no frame was drawn.
                mesh.MarkNotReadable();
                engine.Scene.Create("Cube").AddComponent(new MeshRenderer
                {
                    Mesh = mesh,
                    Material = DioramaScene.Lit(composer.Renderer.Shaders, 0xffffff)
                });
                var draws = 0;
                using var layer = composer.AddLayer(0, (_, _, _) => draws++);
                // Paints the window magenta, which neither scene nor layer produces. If it is
                // still there after three steps, nothing was drawn over it. Framebuffer 0 is bound
                // first because a clear acts on whatever is bound.
                composer.Device.Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
                composer.Device.Gl.ClearColor(1, 0, 1, 1);
                composer.Device.Gl.Clear(ClearBufferMask.ColorBufferBit);
                engine.Step(3);
                // Read before the capture is requested, so these values describe undrawn frames
                // only.
                var state = (gl.ReadPicture(composer.Renderer).At(320, 180), camera.PixelSize, mesh.Released, draws);
                composer.CaptureScreen(path);
                engine.Step();
                // Copied now because the layer callback keeps raising draws. An equal count after
                // two more steps shows that drawing stopped again after the capture.
                var captured = draws;
                engine.Step(2);
                return (state.Item1, state.PixelSize, state.Released, state.draws, captured, draws);
            });
            Assert.Equal(new Vector3(1, 0, 1), between);
            Assert.Equal(0, drawsBetween);
            // What the scene asks of its view, and what it only ever draws, follow the window in frames not drawn.
            Assert.Equal((GlWindow.Width, GlWindow.Height), size);
            Assert.True(uploaded, "the draw-only cube was sent up and let go of its arrays");
            Assert.Equal((1, 1), (drawsCaptured, drawsAfter));
            using var picture = SKBitmap.Decode(path);
            Assert.Equal((GlWindow.Width, GlWindow.Height), (picture.Width, picture.Height));
            var clear = ToVector(picture.GetPixel(5, 5));
            // Blue alone would not settle it, since magenta is also full in blue; the low red
            // value rules out the earlier clear.
            Assert.True(clear.Z > 0.9f && clear.X < 0.1f, "the captured frame shows the camera's clear colour, not the one left");
            Assert.True(Picture.Brightness(ToVector(picture.GetPixel(320, 180))) > 0.2f, "the cube is drawn in the middle");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_texture_picture_first_asked_for_while_the_layers_draw_is_live_in_that_same_frame()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var portrait = new RenderTexture(64, 64);
        var eye = engine.Scene.Create("Portrait camera");
        eye.Transform.LocalPosition = new Vector3(0, 0, -3);
        eye.AddComponent(new Camera { BackgroundColor = new Vector4(0, 1, 0, 1), TargetTexture = portrait });
        var live = gl.Run(() =>
        {
            using var composer = new FrameComposer(engine, gl);
            var seen = new List<(bool Before, bool After)>();
            // As a panel does: it records its tree, which asks for the picture, then decides whether its kept
            // image may stand for the frame.
            using var layer = composer.AddLayer(0, (_, _, _) =>
            {
                // Must be read before the request on the next line, which is what makes the
                // picture live. Two steps give two entries: (false, true), then (true, true). The
                // first false also relies on no picture from earlier work still being live.
                var before = TexturePictures.Live;
                var image = TexturePictures.Of(portrait);
                seen.Add((before, image is not null && TexturePictures.Live));
            });
            engine.Step(2);
            return seen;
        });
        // Not asked for yet, the picture is no one's; asked for, it counts at once, not from the next frame drawn.
        Assert.Equal([(false, true), (true, true)], live);
    }

    [Fact]
    public void A_view_drawn_after_the_2D_library_left_its_scissor_on_still_clears_and_draws_its_whole_target()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var portrait = new RenderTexture(64, 64);
        var view = new CameraView { Position = new Vector3(0, 0, -3), ClearColor = new Vector4(0, 1, 0, 1), Target = portrait };
        var corner = gl.Run(() =>
        {
            using var composer = new FrameComposer(engine, gl);
            var raw = composer.Device.Gl;
            // Leaves the whole target green, so any part the second render fails to clear would
            // keep the old colour.
            composer.Renderer.Render(composer.World, view, GlWindow.Width, GlWindow.Height);
            // What a picture made on the GPU between two frames leaves behind.
            raw.Enable(EnableCap.ScissorTest);
            // GL clears and draws obey the scissor, so if it stayed on, the next render would
            // reach only an 8 by 8 square of the 64 by 64 target. It is set on the raw API,
            // without going through the renderer.
            raw.Scissor(0, 0, 8, 8);
            view.ClearColor = new Vector4(1, 0, 0, 1);
            composer.Renderer.Render(composer.World, view, GlWindow.Width, GlWindow.Height);
            // The first three bytes are the red, green and blue of the first pixel; dividing by
            // 255 brings them to the 0 to 1 range.
            var pixels = composer.Renderer.ReadPixels(portrait);
            return new Vector3(pixels[0], pixels[1], pixels[2]) / 255f;
        });
        Assert.Equal(new Vector3(1, 0, 0), corner);
    }

    /// <summary>
    /// Drops alpha and scales bytes to 0 to 1, so 255 becomes 1.
    /// </summary>
    static Vector3 ToVector(SKColor c) => new Vector3(c.Red, c.Green, c.Blue) / 255f;

}
