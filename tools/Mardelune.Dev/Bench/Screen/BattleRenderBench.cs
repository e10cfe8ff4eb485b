/*
 * Opens a real window on the demonstration fight and counts how many frames the engine completes
 * in a fixed time, first with the interface and then without it. Run owns a temporary data folder
 * and removes it after Measure has closed everything. Measure must boot the game, set the quality,
 * lift the frame cap and warm up before it calls Count.
 */
using System.Diagnostics;
using Mardelune.Game.App;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Dev.Bench.Screen;

/// <summary>
/// Frames a second of the demonstration fight in a 1280x720 window at the lowest quality, drawn whole: the
/// world, the interface and the frame's own work. On a machine without a graphics card this is the software
/// rasteriser's pace.
/// </summary>
public sealed class BattleRenderBench : IBench
{
    const int Width = 1280, Height = 720;
    const double WarmUpSeconds = 2;
    const double MeasureSeconds = 6;

    public string Name => "battle.render";

    public void Run(TextWriter output)
    {
        // A new folder name for each run keeps saved data of earlier runs or of the real game from
        // affecting the result.
        var folder = Path.Combine(Path.GetTempPath(), "mardelune-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure(output, folder);
        }
        finally
        {
            // By now Measure has disposed the host, even after an exception. The check covers a
            // failure before the folder was created, where Delete would throw and hide the first
            // error.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    static void Measure(TextWriter output, string folder)
    {
        using var host = WindowHost.Create(new WindowHostOptions
        {
            Title = "Mardelune bench",
            AppName = "Mardelune",
            Width = Width,
            Height = Height,
            CommandLine = ["-kq-demo"],
            Build = BuildKind.Editor,
            DataPath = folder,
        });
        // Disposal runs in reverse: the presentation ends first, then the composer, the engine and
        // last the window they draw to.
        using var engine = new Engine(host);
        using var composer = new FrameComposer(engine, host.Gl!);
        var app = GameScene.Create(engine);
        using (GameScene.Present(app, composer))
        {
            // Throws if the game has not booted within the limit, since counting loading frames
            // would give a meaningless pace.
            if (!engine.StepUntil(() => app.booted, 60)) throw new InvalidOperationException("the game did not start");
            GraphicsQuality.Set(GraphicsQuality.Low);
            // With VSync on, the display's refresh rate would cap the count.
            host.Display.VSync = false;
            engine.StepSeconds(WarmUpSeconds);
            var (frames, seconds) = Count(engine);
            output.WriteLine($"window               {Width}x{Height}, quality level {GraphicsQuality.Level}, {host.Gl!.Renderer}");
            output.WriteLine($"frames a second      {frames / seconds:0.0} over {seconds:0.0} s (at least 20 wanted)");
            // The floor of 1 avoids dividing by zero when no frame completed. 300 frames in 6 s
            // give 50.0 frames a second and 20.0 ms.
            output.WriteLine($"frame                {seconds * 1000 / Math.Max(1, frames):0.0} ms");
            app.canvas!.Enabled = false;
            var (worldFrames, worldSeconds) = Count(engine);
            app.canvas.Enabled = true;
            output.WriteLine($"world alone          {worldFrames / worldSeconds:0.0} frames a second with the interface hidden");
        }
    }

    /// <summary>
    /// Ends early when Step returns false, so it returns the time really elapsed, not the planned
    /// six seconds. A slow last frame also carries it past six.
    /// </summary>
    static (int Frames, double Seconds) Count(Engine engine)
    {
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds && engine.Step()) frames++;
        return (frames, clock.Elapsed.TotalSeconds);
    }
}
