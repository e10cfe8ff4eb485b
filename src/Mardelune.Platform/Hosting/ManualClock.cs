namespace Mardelune.Platform.Hosting;

/// <summary>
/// A clock that moves only when told to: the windowless host's time. Timers made from it (Task.Delay, time-outs)
/// fire during <see cref="Advance"/>, in due order, on the advancing thread.
/// </summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    readonly Lock gate = new();
    readonly List<ManualTimer> timers = [];
    long ticks;

    public ManualClock() : this(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)) { }

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (gate) return ticks;
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate) return start.AddTicks(ticks);
    }

    /// <summary>Moves time forward, firing every timer that falls due on the way.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "Time only moves forward.");
        long end;
        lock (gate) end = ticks + by.Ticks;
        while (true)
        {
            ManualTimer? next;
            lock (gate)
            {
                next = FirstDue(end);
                if (next is null)
                {
                    ticks = end;
                    return;
                }
                ticks = Math.Max(ticks, next.Due);
                next.Advanced();
                if (next.Due == long.MaxValue) timers.Remove(next);
            }
            next.Fire();
        }
    }

    // The earliest timer due by the end, the first made among equals; a loop, as the host advances every frame.
    ManualTimer? FirstDue(long end)
    {
        ManualTimer? first = null;
        foreach (var t in timers)
            if (t.Due <= end && (first is null || t.Due < first.Due)) first = t;
        return first;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Schedule(ManualTimer timer, TimeSpan due, TimeSpan period)
    {
        lock (gate)
        {
            timers.Remove(timer);
            if (due == Timeout.InfiniteTimeSpan) return;
            timer.Set(ticks + Math.Max(0, due.Ticks), period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks);
            timers.Add(timer);
        }
    }

    internal void Cancel(ManualTimer timer)
    {
        lock (gate) timers.Remove(timer);
    }
}
