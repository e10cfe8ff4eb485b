namespace Mardelune.Platform.Scenes;

/// <summary>
/// Work the game hands to the thread pool and then waits for: reading, checking and decoding files. It counts the
/// work that has not ended, so that a windowless host on a manual clock can hold its time until the work has landed,
/// as it would between two frames of a fast machine, instead of letting game time run on while a busy machine
/// catches up.
/// </summary>
public static class OffThread
{
    static int running;

    /// <summary>Work handed over that has not ended yet, queued or running.</summary>
    public static int Running => Volatile.Read(ref running);

    public static Task Run(Action work)
    {
        Interlocked.Increment(ref running);
        return Task.Run(() =>
        {
            try { work(); }
            finally { Interlocked.Decrement(ref running); }
        });
    }

    public static Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref running);
        return Task.Run(() =>
        {
            try { return work(); }
            finally { Interlocked.Decrement(ref running); }
        });
    }

    public static Task<T> Run<T>(Func<Task<T>> work)
    {
        Interlocked.Increment(ref running);
        return Task.Run(async () =>
        {
            try { return await work(); }
            finally { Interlocked.Decrement(ref running); }
        });
    }
}
