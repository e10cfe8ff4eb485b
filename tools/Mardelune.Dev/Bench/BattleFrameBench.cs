/*
 * Plays a bot match forward to a late wave, puts it on the battle screen of a headless game and
 * times single engine steps. Run sorts each frame by whether the HUD key changed during the step,
 * then reports medians, a slow-tail figure and allocations. LateMatch makes the simulation, Seat
 * swaps it into the running app, and StepBytes measures the rules alone at the very end, because
 * it advances that same simulation.
 */
using System.Diagnostics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Preferences;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Dev.Bench;

/// <summary>
/// The game's own work in one frame of a late wave, windowless at 60 frames a second: the main loop with the
/// local simulation, the views and the HUD, everything but drawing. Frames with a HUD rebuild are counted
/// apart, and allocations are measured on the frames without one.
/// </summary>
public sealed class BattleFrameBench : IBench
{
    const int LateWave = 12;
    const int Seats = 8;
    const int WarmUpFrames = 120;
    const int Frames = 1200;
    const int RebuildEvery = 30;

    public string Name => "battle.frame";

    public void Run(TextWriter output)
    {
        // Platform state and preferences are reset before the engine exists, so settings left by
        // earlier work in the process don't colour the figures.
        PlatformState.Reset();
        BattlePreferences.Reset();
        using var host = new HeadlessHost(new HeadlessHostOptions());
        using var engine = new Engine(host);
        var app = GameScene.Create(engine);
        if (!engine.StepUntil(() => app.booted, 30)) throw new InvalidOperationException("the game did not start");
        Seat(app, LateMatch());
        // These frames go unmeasured, which keeps first-run costs such as JIT compilation largely
        // out of the samples.
        engine.Step(WarmUpFrames);
        var startTick = app.state!.tick;

        var plain = new List<double>();
        var rebuilt = new List<double>();
        long plainBytes = 0;
        for (var i = 0; i < Frames && app.state!.phase != Match.Ended; i++)
        {
            // A changed fingerprint now and then, as buys and merges bring in play.
            if (i % RebuildEvery == 0) app.uiKey = "";
            // Read after the forced clearing above, so a key filled in again during the step shows
            // up as a rebuild. Over 1200 frames that forces up to 40 of them, and rebuilds the
            // game triggers itself land in the same list.
            var key = app.uiKey;
            // Counts this thread's allocations only; work done on other threads isn't included.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            engine.Step();
            var ms = clock.Elapsed.TotalMilliseconds;
            if (app.uiKey != key) rebuilt.Add(ms);
            else
            {
                plain.Add(ms);
                plainBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        var state = app.state!;
        output.WriteLine($"match                wave {state.wave} ({state.phase}), {state.players.Count} seats, {state.tick - startTick} steps in {Frames} frames");
        output.WriteLine($"frame, median        {Median(plain):0.00} ms over {plain.Count} frames (under 4 ms wanted)");
        output.WriteLine($"frame, slowest tenth {Percentile(plain, 0.9):0.00} ms");
        output.WriteLine($"with a HUD rebuild   {Median(rebuilt):0.00} ms median over {rebuilt.Count} frames (under 12 ms wanted)");
        output.WriteLine($"allocated per frame  {(plain.Count == 0 ? 0 : plainBytes / plain.Count / 1024.0):0.0} KB without a rebuild (under 16 KB wanted)");
        output.WriteLine($"of which the rules   {StepBytes(app.simulation!) / 1024.0:0.0} KB per simulation step, ten steps a second and more in combat");
    }

    /// <summary>Puts a bot match that reached a late wave on the battle screen as a local battle.</summary>
    static void Seat(GameApp app, Sim simulation)
    {
        // Training sets up the battle screen first; the simulation, state, player and map are then
        // replaced together, and only afterwards are the world and HUD rebuilt from them.
        app.Training();
        app.simulation = simulation;
        app.state = simulation.State;
        app.playerId = simulation.State.players[0].id;
        app.mapIndex = simulation.State.map;
        app.Arena.ResetWorld();
        app.uiKey = "";
        app.BuildHud();
    }

    static Sim LateMatch()
    {
        var simulation = new Sim(7, 0, false);
        for (var i = 0; i < Seats; i++) simulation.AddPlayer("seat" + i, null, true, BotDifficulty.High);
        // The tick cap ends the loop even if the bots never reach the wave, and a match that ends
        // early stops it too.
        for (var tick = 0; tick < 400_000 && simulation.State.wave < LateWave && simulation.State.phase != Match.Ended; tick++)
            simulation.Tick();
        // Measuring should begin in combat, so a match caught between waves is pushed into its
        // next one.
        if (simulation.State.phase != Match.Combat) simulation.StartWave();
        return simulation;
    }

    /// <summary>
    /// Averages 100 steps of 0.1 s, ten simulated seconds, and leaves the simulation that much
    /// further on.
    /// </summary>
    static double StepBytes(Sim simulation)
    {
        const int steps = 100;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) simulation.Step(0.1f);
        return (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)steps;
    }

    static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Takes the value at the floored rank without averaging neighbours: of 10 values the median is
    /// the sixth smallest. The index is clamped for a share of 1, and an empty list gives 0.
    /// </summary>
    static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(share * sorted.Count))];
    }
}
