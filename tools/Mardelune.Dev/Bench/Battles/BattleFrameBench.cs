using System.Diagnostics;
using System.Globalization;
using Mardelune.Game.App;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>
/// Frames of a late wave of an eight-seat training. Windowless, the frame is the game's own work (view sync,
/// actors, HUD, simulation steps, audio); in a 1280x720 window at the lowest quality it is the whole frame.
/// </summary>
public sealed class BattleFrameBench : IBench
{
    const int WarmUp = 120;
    const int Frames = 600;
    const int Rebuilds = 60;
    const int WindowFrames = 240;
    const double MostAllocatedKb = 64, FloorRatio = 1.3;

    public string Name => "battle.frame";

    public void Run(TextWriter output)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        MeasureOwnWork(output);
        MeasureWindow(output);
    }

    static void MeasureOwnWork(TextWriter output)
    {
        using var battle = BenchBattle.On(() =>
        {
            var host = new HeadlessHost();
            host.Device.ScreenWidth = 1280;
            host.Device.ScreenHeight = 720;
            return host;
        });
        var app = battle.App;
        battle.Engine.Step(WarmUp);
        var plain = new List<double>();
        var bytes = new List<long>();
        var natural = new List<double>();
        for (var i = 0; i < Frames; i++)
        {
            battle.KeepAlive();
            var key = app.uiKey;
            var (ms, allocated) = Frame(battle);
            if (app.uiKey != key) natural.Add(ms);
            else
            {
                plain.Add(ms);
                bytes.Add(allocated);
            }
        }
        var rebuilt = new List<double>();
        for (var i = 0; i < Rebuilds; i++)
        {
            battle.KeepAlive();
            app.HudRefresh.ForceRebuild();
            app.HudRefresh.refresh = 0;
            rebuilt.Add(Frame(battle).Ms);
            battle.Engine.Step(3);
        }
        var match = app.state!;
        output.WriteLine($"wave {match.wave}, {match.players.Count} seats, {match.players.Sum(p => p.heroes.Count)} heroes, " +
            $"{match.players.Sum(p => p.enemies.Count)} enemies on the roads");
        output.WriteLine($"own work a frame     median {Median(plain):0.00} ms, 95th {Percentile(plain, 0.95):0.00} ms, " +
            $"max {plain.Max():0.00} ms over {plain.Count} frames without a HUD rebuild");
        output.WriteLine($"with a HUD rebuild   median {Median(rebuilt):0.00} ms, max {rebuilt.Max():0.00} ms " +
            $"({natural.Count} rebuilds came by themselves in {Frames} frames)");
        Aim.AtMost(output, "allocated a frame without a HUD rebuild, median", Median(bytes.ConvertAll(b => (double)b)) / 1024,
            0, "KB");
        Aim.AtMost(output, "allocated a frame without a HUD rebuild, most", bytes.Max() / 1024.0, MostAllocatedKb, "KB");
    }

    static void MeasureWindow(TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("mardelune-bench-").FullName;
        FrameComposer? composer = null;
        IDisposable? presented = null;
        try
        {
            using var battle = BenchBattle.On(() => WindowHost.Create(new WindowHostOptions
            {
                Title = "Mardelune bench",
                AppName = "Mardelune",
                Width = 1280,
                Height = 720,
                DataPath = data,
            }), b =>
            {
                GraphicsQuality.Set(GraphicsQuality.Low);
                composer = new FrameComposer(b.Engine, b.Host.Gl!);
                presented = GameScene.Present(b.App, composer);
            });
            battle.Engine.Step(WarmUp);
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < WindowFrames; i++)
            {
                battle.KeepAlive();
                battle.Engine.Step();
            }
            var ms = clock.Elapsed.TotalMilliseconds / WindowFrames;
            var triangles = composer!.Renderer.Stats.Triangles;
            var floor = FrameFloor.Measure(battle.Host, battle.App, composer, triangles, WindowFrames);
            Aim.Shown(output, "window 1280x720, lowest quality", $"{ms:0.0} ms a frame ({1000 / ms:0.0} a second), " +
                $"{triangles:N0} triangles, {battle.Host.Gl?.Renderer}");
            Aim.Shown(output, "  floor: one mesh, one material, one image", $"{floor:0.0} ms a frame in the same window");
            Aim.AtMost(output, "lowest quality frame against its floor", ms / floor, FloorRatio, "x", "0.00");
            presented?.Dispose();
            composer.Dispose();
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

    static (double Ms, long Bytes) Frame(BenchBattle battle)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        battle.Engine.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static double Median(List<double> values) => Percentile(values, 0.5);

    static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }
}
