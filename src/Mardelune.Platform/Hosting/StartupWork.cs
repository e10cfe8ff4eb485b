namespace Mardelune.Platform.Hosting;

/// <summary>
/// The work a start runs on workers beside the window's opening: the fonts, the data read ahead, the preferences
/// and the vault. Disposing it waits until all of it has ended, so that a start which stops before the window
/// opens (no display, a second start, a data folder that cannot be used) exits only once no worker is left inside
/// a native library: the runtime's exit unloads those libraries, and a worker still opening a font there would
/// end the process by a segmentation fault instead of its exit code. Work that failed has said so where it ran;
/// here it only counts as ended.
/// </summary>
public sealed class StartupWork(TaskScheduler? scheduler = null) : IDisposable
{
    readonly TaskScheduler scheduler = scheduler ?? TaskScheduler.Default;
    readonly List<Task> started = [];

    public Task Run(Action work) => Track(Task.Factory.StartNew(work, CancellationToken.None,
        TaskCreationOptions.DenyChildAttach, scheduler));

    public Task<T> Run<T>(Func<T> work) => Track(Task.Factory.StartNew(work, CancellationToken.None,
        TaskCreationOptions.DenyChildAttach, scheduler));

    /// <summary>Work started elsewhere that the start waits for all the same.</summary>
    public T Track<T>(T task) where T : Task
    {
        lock (started) started.Add(task);
        return task;
    }

    /// <summary>Waits until every task has ended, whether it ran to the end, failed or was cancelled.</summary>
    public static void WaitFor(params IEnumerable<Task> tasks)
    {
        foreach (var task in tasks)
        {
            try
            {
                task.Wait();
            }
            catch (AggregateException)
            {
                // Said where it failed; what matters here is that it is over.
            }
        }
    }

    public void Dispose()
    {
        Task[] all;
        lock (started) all = [.. started];
        WaitFor(all);
    }
}
