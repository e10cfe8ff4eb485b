/*
 * Measures what a UiCanvas costs a frame when nothing changes, when one text changes, and when
 * that text changes with the backdrop hidden. All passes run through Measure on the same canvas,
 * one after another, so each starts from the state the previous one left. Recording and pixel
 * counters are read as differences around a pass, and two of these are held against aims.
 */
using System.Diagnostics;
using System.Globalization;
using Mardelune.Dev.Shots;
using Mardelune.Dev.Shots.CanvasSample;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Dev.Bench;

/// <summary>
/// The sample battle overlay, frame after frame: unchanged it replays its last recording and neither records
/// nor allocates; with one number changing each frame it records once a frame.
/// </summary>
public sealed class CanvasIdleBench : IBench
{
    const int Frames = 200;

    public string Name => "ui.canvas.idle";

    public void Run(TextWriter output)
    {
        var options = ShotOptions.Desktop();
        var canvas = CanvasSampleShot.Build(options);
        using var surface = SKSurface.Create(new SKImageInfo(options.Width, options.Height));
        // Two frames are drawn ahead so that the first recording doesn't fall into the unchanged
        // pass.
        canvas.Render(surface.Canvas);
        canvas.Render(surface.Canvas);
        var gold = canvas.Find<CanvasText>("gold")!;
        var nodes = canvas.Root.SelfAndDescendants().Count();

        var (idleMs, idleBytes, idleRecords) = Measure(canvas, surface.Canvas, _ => { });
        // This canvas discards what is drawn to it, so the second unchanged pass leaves the cost
        // of the UiCanvas without the blending.
        using var nothing = new SKNoDrawCanvas(options.Width, options.Height);
        var (ownMs, ownBytes, _) = Measure(canvas, nothing, _ => { });
        // Taken after both unchanged passes, so that the differences below belong to the changing
        // frames alone.
        var (wholeBefore, paintedBefore) = (canvas.WholeRecordCount, canvas.PaintedPixels);
        var (changeMs, changeBytes, changeRecords) = Measure(canvas, surface.Canvas,
            i => gold.Text = (1250 + i).ToString("N0", CultureInfo.InvariantCulture));
        var wholeRecords = canvas.WholeRecordCount - wholeBefore;
        // Average part of the surface repainted in a frame, from 0 upward. A value of 0.05 becomes
        // 5 percent in the aim below, which is the limit.
        var paintedShare = (canvas.PaintedPixels - paintedBefore) / (double)Frames / (options.Width * options.Height);

        // Over the battle the scene is the backdrop: measure the overlay alone as well.
        canvas.Find("backdrop")!.SetActive(false);
        // Starts at 2250 because the pass before ended at 1449, so the text differs from the first
        // frame on.
        var (overlayMs, _, _) = Measure(canvas, surface.Canvas,
            i => gold.Text = (2250 + i).ToString("N0", CultureInfo.InvariantCulture));

        output.WriteLine($"nodes                       {nodes}");
        output.WriteLine($"unchanged frame             {idleMs:0.000} ms, {idleBytes:0} bytes, {idleRecords} recordings in {Frames} frames");
        output.WriteLine($"  of it the canvas itself   {ownMs * 1000:0.0} µs, {ownBytes:0} bytes (the rest is blending one cached image)");
        output.WriteLine($"one number changed a frame  {changeMs:0.000} ms, {changeBytes:0} bytes, {changeRecords} recordings in {Frames} frames");
        output.WriteLine($"  without the backdrop      {overlayMs:0.000} ms");
        Aim.AtMost(output, "one number changed: whole-canvas recordings", wholeRecords, 0, $"in {Frames}", "0");
        Aim.AtMost(output, "one number changed: screen repainted a frame", 100 * paintedShare, 5, "%", "0.0");
        output.WriteLine("(raster target; on the GPU an unchanged canvas draws one cached image)");
    }

    /// <summary>
    /// Runs 200 frames and returns time and bytes per frame, but recordings as a total. The cost of
    /// the change callback is included, such as the new string for each number.
    /// </summary>
    static (double Ms, double Bytes, int Records) Measure(UiCanvas canvas, SKCanvas target, Action<int> change)
    {
        var records = canvas.RecordCount;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            // The change comes before Update and Render so that the same frame has to show it.
            change(i);
            canvas.Update(1 / 60f);
            canvas.Render(target);
        }
        // Flushed before the clock is read, so that drawing still pending on the target is
        // counted.
        target.Flush();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        return (elapsed / Frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Frames, canvas.RecordCount - records);
    }
}
