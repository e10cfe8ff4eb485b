namespace Mardelune.Platform.Tests.Hosting;

/// <summary>Runs a task only when a thread waits for it, on that thread: work nobody waits for never begins.</summary>
sealed class HeldScheduler : TaskScheduler
{
    readonly List<Task> queued = [];

    /// <summary>The tasks given to it that have not ended.</summary>
    public int Unfinished
    {
        get
        {
            lock (queued) return queued.Count(task => !task.IsCompleted);
        }
    }

    public int Given
    {
        get
        {
            lock (queued) return queued.Count;
        }
    }

    protected override void QueueTask(Task task)
    {
        lock (queued) queued.Add(task);
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (queued) return [.. queued.Where(task => !task.IsCompleted)];
    }
}
