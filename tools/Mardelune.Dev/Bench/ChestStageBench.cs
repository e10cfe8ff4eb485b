/*
 * Times a window's frames twice, first empty and then with the chest stage posed anew before every
 * frame, and writes both averages side by side. Measure drives both runs and differs only in the
 * callback it gets. If no window can be started, one line says so and the run ends normally.
 */
using System.Diagnostics;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Platform.Rendering.Compose;
using SkiaSharp;

namespace Mardelune.Dev.Bench;

/// <summary>
/// What the 3D chest of the opening screen costs a frame: an empty window, then the same window while the chest
/// stage draws the legendary chest, opening and turning, into its texture.
/// </summary>
public sealed class ChestStageBench : IBench
{
    const int WarmUp = 30;
    const int Frames = 240;

    public string Name => "chest.stage";

    public void Run(TextWriter output)
    {
        // The using declarations dispose composer, engine and host, in that order, before the
        // finally block deletes this folder.
        var data = Directory.CreateTempSubdirectory("mardelune-bench-").FullName;
        try
        {
            using var host = WindowHost.Create(new WindowHostOptions
            {
                Title = "Mardelune bench",
                AppName = "Mardelune",
                Width = 1280,
                Height = 720,
                DataPath = data,
                Network = new UnreachableNetwork(UnreachableNetwork.NoServer),
            });
            using var engine = new Engine(host);
            using var composer = new FrameComposer(engine, host.Gl!);
            // Has to come before the stage is fetched and shown, or the baseline would already
            // hold the chest's cost.
            var empty = Measure(engine, _ => { });
            var stage = ChestStage.Get()!;
            stage.Show("legendary");
            // The first value swings between 0 and 1, one cycle taking about 126 frames, so the
            // 240 timed frames cover nearly two cycles. The new pose each frame keeps the chest
            // moving throughout.
            var shown = Measure(engine, i => stage.Pose(0.5f + 0.5f * MathF.Sin(i * 0.05f), SKColors.Gold, i % 360));
            stage.Hide();
            output.WriteLine($"window 1280x720, {host.Gl?.Renderer}: {empty:0.0} ms a frame empty, " +
                $"{shown:0.0} ms with the chest stage drawing ({ChestStage.TextureSize}² texture, " +
                $"{(stage.Picture is null ? "no picture" : "picture served")})");
        }
        catch (HostStartException e)
        {
            output.WriteLine("no window: " + e.Message);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Runs the callback before each step, so its cost is part of the average. The 30 warm-up
    /// frames use the same callback but aren't timed, and the index starts again at 0 for the timed
    /// ones.
    /// </summary>
    static double Measure(Engine engine, Action<int> frame)
    {
        for (var i = 0; i < WarmUp; i++)
        {
            frame(i);
            engine.Step();
        }
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            frame(i);
            engine.Step();
        }
        return clock.Elapsed.TotalMilliseconds / Frames;
    }
}
