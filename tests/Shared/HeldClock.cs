using System.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Testing;

/// <summary>
/// Waits that bound the game time they check. A wait runs its frames, each a frame's length of game time; past them
/// the windowless hosts' clocks hold: frames go on without time passing, so that answers from other threads come in
/// and the main thread runs what it queued, but no timer of the game falls due past the bound. The wait fails once
/// its allowance of real time is spent. A slow machine is given real time, never game time.
/// </summary>
public static class HeldClock
{
    /// <summary>The real time a wait goes on with the clock held before it fails.</summary>
    public static readonly TimeSpan Allowance = TimeSpan.FromSeconds(60);

    /// <summary>Real time between two held frames: what the wait is for happens on other threads.</summary>
    static readonly TimeSpan HeldPause = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Runs <paramref name="frame"/> up to <paramref name="frames"/> times, <paramref name="pause"/> of real time
    /// after each, until the condition holds; then, with the clocks of <paramref name="hosts"/> held, for up to
    /// <see cref="Allowance"/> of real time. True when the condition held.
    /// </summary>
    public static bool Until(Func<bool> condition, int frames, Action frame, TimeSpan pause, params HeadlessHost[] hosts)
    {
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            frame();
            Thread.Sleep(pause);
        }
        return Held(condition, frame, hosts);
    }

    /// <summary>Frames with the clocks held until the condition holds or <see cref="Allowance"/> has passed.</summary>
    public static bool Held(Func<bool> condition, Action frame, params HeadlessHost[] hosts)
    {
        if (condition()) return true;
        using var held = Hold(hosts);
        var began = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(began) >= Allowance) return false;
            frame();
            Thread.Sleep(HeldPause);
        }
        return true;
    }

    /// <summary>Stops the hosts' clocks until the scope ends: their frames last no time.</summary>
    public static IDisposable Hold(params HeadlessHost[] hosts) => new Scope(hosts);

    sealed class Scope : IDisposable
    {
        readonly (HeadlessHost Host, double Interval)[] held;

        public Scope(HeadlessHost[] hosts)
        {
            held = [.. hosts.Select(h => (h, h.FrameInterval))];
            foreach (var host in hosts) host.FrameInterval = 0;
        }

        public void Dispose()
        {
            foreach (var (host, interval) in held) host.FrameInterval = interval;
        }
    }
}
