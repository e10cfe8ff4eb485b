/*
 * Measures single engine steps of a late-wave battle on a headless host, in milliseconds and in
 * bytes allocated. Frames that pass without a HUD rebuild are kept apart from those where one came
 * by itself, and a second loop then forces rebuilds to time them. BenchBattle supplies the running
 * game, Frame takes each sample, and Median and Percentile reduce the samples to the lines written
 * at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>
/// Frames of a late wave of an eight-seat training without a window: the game's own work (view sync, actors, HUD,
/// simulation steps, audio) and what it allocates.
/// </summary>
public sealed class BattleFrameBench : IBench
{
    const int WarmUp = 120;
    const int Frames = 600;
    const int Rebuilds = 60;
    const double MostAllocatedKb = 64;

    public string Name => "battle.frame";

    public void Run(TextWriter output)
    {
        // The plain interpolated strings below format with the thread's culture. It stays changed
        // after the run.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        MeasureOwnWork(output);
    }

    static void MeasureOwnWork(TextWriter output)
    {
        using var battle = BenchBattle.On(() =>
        {
            // The screen size is set here because BenchBattle builds the engine and the game on
            // the host as soon as this returns.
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
            // A key that differs after the step marks a frame with a HUD rebuild. Its time goes to
            // the natural list and its bytes are dropped, so they can't distort the allocation
            // aims.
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
            // Three untimed frames separate one forced rebuild from the next.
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

    static (double Ms, long Bytes) Frame(BenchBattle battle)
    {
        // This counter covers the calling thread alone, so work handed to other threads doesn't
        // show in the bytes. It is read outside the two timestamps, which keeps its own cost out
        // of the time.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        battle.Engine.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Takes the value at index share * count of a sorted copy, without interpolating: of 600
    /// values, 0.95 picks index 570 and 0.5 picks index 300. The cap keeps a share of 1 inside the
    /// list, and an empty list gives 0.
    /// </summary>
    static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }
}
