namespace Mardelune.Platform.Elements.Scheduling;

/// <summary>Runs the scheduled work of a panel's elements on the panel's clock, on the main thread.</summary>
public sealed class UiScheduler
{
    readonly List<ScheduledItem> items = [];
    long tick;

    public long NowMs { get; private set; }

    public int Count => items.Count;

    /// <summary>
    /// Runs what is due at <paramref name="nowMs"/>; work queued during this tick waits for the next.
    /// </summary>
    public void Tick(long nowMs)
    {
        NowMs = nowMs;
        tick++;
        var count = items.Count;
        for (var i = 0; i < count && i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsActive || item.IsPaused || item.QueuedAtTick >= tick) continue;
            if (item.DueMs < 0) item.DueMs = nowMs + item.DelayMs;
            if (nowMs < item.DueMs) continue;
            if (item.IntervalMs > 0) item.DueMs = nowMs + item.IntervalMs;
            else item.IsActive = false;
            Run(item);
        }
        items.RemoveAll(i => !i.IsActive);
    }

    static void Run(ScheduledItem item)
    {
        try
        {
            item.Action();
        }
        catch (Exception ex)
        {
            EventDispatcher.ErrorSink(ex);
        }
    }

    internal void Add(ScheduledItem item)
    {
        item.QueuedAtTick = tick;
        if (item.DelayMs > 0 && item.DueMs < 0) item.DueMs = NowMs + item.DelayMs;
        if (!items.Contains(item)) items.Add(item);
    }

    internal void Adopt(Element element)
    {
        foreach (var item in element.PendingWork) Add(item);
        element.PendingWork.Clear();
    }

    /// <summary>Repeating work of a detached element goes back to it, to resume when it is attached again.</summary>
    internal void Forget(Element element)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Owner != element || item.IntervalMs == 0) continue;
            items.RemoveAt(i);
            item.DueMs = -1;
            element.PendingWork.Add(item);
        }
    }
}
