namespace Mardelune.Platform.Elements.Scheduling;

/// <summary>
/// Work an element asked the panel to run: once on the next tick, once after a delay, or every N ms.
/// One-shots run even when their element has left the panel; repeating work idles while it is detached.
/// </summary>
public sealed class ScheduledItem
{
    internal ScheduledItem(Element owner, Action action)
    {
        Owner = owner;
        Action = action;
    }

    public Element Owner { get; }

    internal Action Action { get; }

    internal long DelayMs { get; private set; }

    public long IntervalMs { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>False once a one-shot ran or the item was cancelled.</summary>
    public bool IsActive { get; internal set; } = true;

    internal long DueMs { get; set; } = -1;

    internal long QueuedAtTick { get; set; }

    /// <summary>Runs first after this delay; setting it again moves the run.</summary>
    public ScheduledItem StartingIn(long delayMs)
    {
        DelayMs = Math.Max(0, delayMs);
        DueMs = -1;
        return this;
    }

    /// <summary>Repeats every <paramref name="intervalMs"/> once started.</summary>
    public ScheduledItem Every(long intervalMs)
    {
        IntervalMs = Math.Max(1, intervalMs);
        return this;
    }

    /// <summary>Moves the next run to <paramref name="delayMs"/> from now.</summary>
    public void ExecuteLater(long delayMs)
    {
        StartingIn(delayMs);
        IsActive = true;
        Owner.Panel?.Scheduler.Add(this);
    }

    public void Pause() => IsPaused = true;

    public void Resume()
    {
        IsPaused = false;
        DueMs = -1;
    }

    public void Cancel() => IsActive = false;
}
