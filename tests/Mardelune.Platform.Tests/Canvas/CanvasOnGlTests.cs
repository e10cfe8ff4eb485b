/*
 * Draws a UiCanvas as a layer of a FrameComposer and reads the window's pixels back. The GL work
 * happens inside gl.Run, which hands back two pictures and the record counts for the assertions.
 * An engine step draws a frame, and the canvas should record again just when something on it has
 * changed.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Tests.Rendering;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Canvas;

[Collection(GlCollection.Name)]
public sealed class CanvasOnGlTests(GlWindow gl)
{
    [Fact]
    public void A_canvas_layer_draws_upright_on_the_window_and_redraws_only_after_a_change()
    {
        using var host = new HeadlessHost();
        using var engine = new Engine(host);
        var ui = new UiCanvas();
        var corner = CanvasRig.Box(ui.Root, "corner", 0, 0, 250, 125, SKColors.Red);
        var far = CanvasRig.Box(ui.Root, "far", 1350, 775, 250, 125, SKColors.Lime);
        far.AnchorMin = far.AnchorMax = far.Pivot = new Vector2(1, 0);
        // Anchor and pivot now sit at the lower right, replacing the placement given to Box. With
        // different colours in opposite corners, an upside-down picture would fail.
        far.AnchoredPosition = Vector2.Zero;
        var (before, after, records) = gl.Run(() =>
        {
            using var composer = new FrameComposer(engine, gl);
            using var layer = composer.AddLayer(10, ui.Render);
            engine.Step();
            engine.Step();
            var a = new Picture(composer.Renderer.ReadWindow(GlWindow.Width, GlWindow.Height), GlWindow.Width, GlWindow.Height);
            var unchanged = ui.RecordCount;
            corner.Graphic!.Color = SKColors.Blue;
            engine.Step();
            var b = new Picture(composer.Renderer.ReadWindow(GlWindow.Width, GlWindow.Height), GlWindow.Width, GlWindow.Height);
            ui.Dispose();
            return (a, b, (unchanged, ui.RecordCount));
        });
        // At 0.4 the 250x125 boxes are 100x50 pixels, so samples 20 pixels in from the corners
        // fall inside them.
        Assert.Equal(0.4f, ui.ScaleFactor, 0.001f);
        Assert.Equal(new Vector3(1, 0, 0), before.At(20, 20));
        Assert.Equal(new Vector3(0, 1, 0), before.At(GlWindow.Width - 20, GlWindow.Height - 20));
        Assert.Equal(Vector3.Zero, before.At(320, 180));
        Assert.Equal(new Vector3(0, 0, 1), after.At(20, 20));
        // Two steps without a change share one recording; the new colour adds the second.
        Assert.Equal((1, 2), records);
    }
}
