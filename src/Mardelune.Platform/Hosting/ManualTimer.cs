/*
 * Holds one timer's due tick, period and callback for its clock. The clock calls Set and Advanced
 * while holding its lock, then Fire after letting go, so callbacks run without that lock held.
 */
namespace Mardelune.Platform.Hosting;

internal sealed class ManualTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
{
    /// <summary>
    /// In ticks; zero means the timer fires once.
    /// </summary>
    long period;

    public long Due { get; private set; } = long.MaxValue;

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        clock.Schedule(this, dueTime, period);
        return true;
    }

    public void Dispose() => clock.Cancel(this);

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    internal void Set(long due, long every)
    {
        Due = due;
        period = every;
    }

    /// <summary>Moves a repeating timer to its next due time, a one-shot to never.</summary>
    internal void Advanced() => Due = period > 0 ? Due + period : long.MaxValue;

    internal void Fire() => callback(state);
}
