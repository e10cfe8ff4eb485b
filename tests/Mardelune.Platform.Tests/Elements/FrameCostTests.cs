/*
 * Measures what an idle or barely changed screen costs, by byte counts, layer paint counts and
 * arranged element counts rather than by time. The tests update and render a panel in the order a
 * frame does, after warm-up frames that keep first-time work out of the measurement. The clock
 * passed to the updates moves 16 per frame, so time does pass while the content stays the same.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Elements;

public class FrameCostTests
{
    /// <summary>
    /// Builds one label and 20 rows of 10 buttons, then runs the first update, so callers start
    /// from a tree that is already styled and laid out.
    /// </summary>
    static Panel Screen(out Label score)
    {
        var panel = new Panel();
        score = new Label("Score 0") { Name = "score" };
        panel.Root.Add(score);
        for (var row = 0; row < 20; row++)
        {
            var line = new Element();
            line.Style.FlexDirection = Mardelune.Platform.Elements.Styles.FlexDirection.Row;
            for (var i = 0; i < 10; i++) line.Add(new Button("B" + i));
            panel.Root.Add(line);
        }
        panel.Update(0);
        return panel;
    }

    [Fact]
    public void TheGalleryAtRestAllocatesNothing()
    {
        var panel = Mardelune.Platform.Elements.Testing.ControlGallery.Build();
        using var surface = SKSurface.Create(new SKImageInfo(1600, 900));
        for (var frame = 1; frame < 4; frame++)
        {
            panel.Update(frame * 16);
            panel.Render(surface.Canvas);
        }
        // The counter covers the current thread only, so the measured loop has to run on the
        // thread that reads it, with nothing that allocates in between.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 4; frame < 60; frame++)
        {
            panel.Update(frame * 16);
            panel.Render(surface.Canvas);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnUnchangedScreenStylesLaysOutAndAllocatesNothing()
    {
        var panel = Screen(out _);
        using var surface = SKSurface.Create(new SKImageInfo(1600, 900));
        panel.Render(surface.Canvas);
        panel.Update(16);
        panel.Render(surface.Canvas);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 2; frame < 60; frame++)
        {
            panel.Update(frame * 16);
            panel.Render(surface.Canvas);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(panel.NeedsRepaint);
    }

    [Fact]
    public void AnUnchangedScreenDrawsItsKeptImageAndAChangePaintsItOnce()
    {
        var panel = Screen(out var score);
        panel.SetScreenSize(640, 360);
        using var surface = SKSurface.Create(new SKImageInfo(640, 360));
        for (var frame = 1; frame < 5; frame++)
        {
            panel.Update(frame * 16);
            panel.Render(surface.Canvas);
        }
        // Four frames were rendered but the layer was painted once; the other three drew the kept
        // image.
        Assert.Equal(1, panel.LayerPaintCount);
        var kept = Pixels(surface);

        score.Text = "Score 1000";
        for (var frame = 5; frame < 9; frame++)
        {
            panel.Update(frame * 16);
            // The surface keeps earlier drawing, so without the clear the old text would still
            // show under the new and spoil the pixel comparison.
            surface.Canvas.Clear(SKColors.Transparent);
            panel.Render(surface.Canvas);
        }
        Assert.Equal(2, panel.LayerPaintCount);
        Assert.NotEqual(kept, Pixels(surface));

        // What the kept image shows is what replaying the recording draws.
        using var replayed = SKSurface.Create(new SKImageInfo(640, 360));
        panel.CacheLayer = false;
        panel.Render(replayed.Canvas);
        Assert.Equal(Pixels(replayed), Pixels(surface));
    }

    /// <summary>
    /// Copies the pixels into a new array, so an earlier result stays unchanged when the surface is
    /// drawn on again.
    /// </summary>
    static byte[] Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    [Fact]
    public void OneLabelChangeArrangesOnlyItsBranch()
    {
        var panel = Screen(out var score);
        score.Text = "Score 1";
        panel.Update(16);
        // The rows and buttons alone are 220 elements, so an upper bound of 25 fails if the
        // label's change makes the whole tree arrange again.
        Assert.InRange(panel.LastArrangedCount, 1, 25);
        Assert.True(panel.NeedsRepaint);
    }
}
