/*
 * Plays a bot match forward to a late wave, shows it in a game app on a headless host, and times
 * reading the refresh key, rebuilding the interface, and rebuilding plus drawing to an off-screen
 * surface. Run sets up host, engine, resources and language first, then hands the canvas, its root
 * and the match to the app. LateMatch supplies the match, and Measure turns each action into
 * average milliseconds and bytes per round.
 */
using System.Diagnostics;
using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Bench.Battles;
using Mardelune.Dev.Shots;
using Mardelune.Dev.Shots.Kit;
using Mardelune.Game.App;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;

namespace Mardelune.Dev.Bench;

/// <summary>
/// The battle screen's refresh on a late wave of an eight-seat bot match: the fingerprint taken five times a
/// second, and a full rebuild of the canvas with the frame drawn after it.
/// </summary>
public sealed class HudRefreshBench : IBench
{
    const int Keys = 2000;
    const int Rebuilds = 60;
    const int LateWave = 12;

    public string Name => "hud.refresh";

    public void Run(TextWriter output)
    {
        var match = LateMatch();
        var options = ShotOptions.Desktop();
        using var host = new HeadlessHost(new HeadlessHostOptions { Resources = KitStage.Resources });
        using var engine = new Engine(host);
        KitResources.Index = KitStage.Resources;
        LocalizationTables.Resources = KitStage.Resources;
        LocalizationTables.Select(new LocaleInfo("en"));
        using var canvas = new UiCanvas("Mobile interface");
        canvas.SetScreenSize(options.Width, options.Height);
        var root = canvas.Root.AddChild("Safe area");
        root.Stretch();
        var app = new GameApp();
        app.UseCanvas(canvas);
        app.UseInterfaceRoot(root);
        app.MarkHome(false);
        app.MarkStarted(true);
        app.ShowMatch(match.State);
        app.RunSimulation(match.Simulation);
        app.PlayAs(match.State.players[0].id);
        using var surface = SKSurface.Create(new SKImageInfo(options.Width, options.Height));

        // Declared before the timing so the lambda can assign to it; the last key read is kept
        // because its length goes into the report.
        var key = app.HudRefresh.Key;
        var (keyMs, keyBytes) = Measure(Keys, () => key = app.HudRefresh.Key);
        // One build and one draw happen before the rebuild timings, which keeps first-use work of
        // the canvas and surface out of the averages.
        app.BuildHud();
        canvas.Render(surface.Canvas);
        var (buildMs, buildBytes) = Measure(Rebuilds, () =>
        {
            // A rebuild normally follows only a changed key, so each round asks for one
            // explicitly; otherwise the rounds could time calls that rebuild nothing.
            app.HudRefresh.ForceRebuild();
            app.BuildHud();
            canvas.Update(1 / 60f);
        });
        // Repeats the rebuild steps and adds the draw, so the difference between the two times
        // approximates the draw alone. The allocation figure is dropped.
        var (drawMs, _) = Measure(Rebuilds, () =>
        {
            app.HudRefresh.ForceRebuild();
            app.BuildHud();
            canvas.Update(1 / 60f);
            canvas.Render(surface.Canvas);
        });

        var me = app.Me!;
        output.WriteLine($"match                       wave {match.State.wave}, {match.State.players.Count} seats, {me.heroes.Count} heroes of the own");
        // Milliseconds times 1000 gives microseconds: 0.02 ms is printed as 20.0 µs.
        output.WriteLine($"fingerprint                 {keyMs * 1000:0.0} µs, {keyBytes:0} bytes, {key.Length} characters");
        output.WriteLine($"rebuild                     {buildMs:0.000} ms, {buildBytes / 1024:0.0} KB, {root.SelfAndDescendants().Count()} nodes");
        output.WriteLine($"rebuild and raster draw     {drawMs:0.000} ms");
        output.WriteLine("(the fingerprint runs at most five times a second; a rebuild only when it changes)");
    }

    static BotMatch LateMatch()
    {
        var seats = Enumerable.Repeat(BotDifficulty.High, 8).ToList();
        var match = new BotMatch(7, 0, seats);
        // Stops at wave 12, at the end of the match or after 400,000 ticks, whichever comes first.
        // The match may therefore be short of wave 12, and the report prints the wave it reached.
        for (var tick = 0; tick < 400_000 && match.State.wave < LateWave && match.State.phase != Match.Ended; tick++)
            match.Simulation.Tick();
        return match;
    }

    static (double Ms, double Bytes) Measure(int rounds, Action action)
    {
        // One uncounted call takes the compile and first-use cost, so 60 rounds run the action 61
        // times. Only allocations of the calling thread are counted.
        action();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++) action();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        return (elapsed / rounds, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)rounds);
    }
}
