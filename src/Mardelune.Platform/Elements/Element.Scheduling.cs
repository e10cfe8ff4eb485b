using Mardelune.Platform.Elements.Scheduling;

namespace Mardelune.Platform.Elements;

public partial class Element
{
    internal List<ScheduledItem> PendingWork { get; } = [];

    /// <summary>
    /// Queues work for the next tick of the panel; chain <see cref="ScheduledItem.StartingIn"/> or
    /// <see cref="ScheduledItem.Every"/>. Work queued before the element is attached waits for it.
    /// </summary>
    public ScheduledItem Schedule(Action action)
    {
        var item = new ScheduledItem(this, action);
        if (Panel != null) Panel.Scheduler.Add(item);
        else PendingWork.Add(item);
        return item;
    }
}
