namespace Mardelune.Platform.Scenes;

/// <summary>
/// An async method run on the main thread, resumed on later frames. It is handed to the routine's body, which
/// awaits its waits: <c>await r.NextFrame()</c>, <c>await r.Seconds(2)</c>, <c>await r.Wait(task)</c>.
/// Stopping it (or destroying its owner) resumes the pending wait with <see cref="OperationCanceledException"/>,
/// so clean-up runs; an exception escaping the body is logged.
/// </summary>
public sealed class Routine
{
    readonly CancellationTokenSource stop = new();

    internal Routine(RoutineScheduler scheduler, Component? owner)
    {
        Scheduler = scheduler;
        Owner = owner;
    }

    public Component? Owner { get; }

    /// <summary>Finishes when the body returns, fails or is stopped.</summary>
    public Task Completion { get; internal set; } = Task.CompletedTask;

    public bool IsRunning => !Finished;

    internal bool Finished { get; set; }

    internal RoutineScheduler Scheduler { get; }

    internal bool StopRequested => stop.IsCancellationRequested;

    internal RoutineWait? Pending { get; set; }

    public RoutineWait NextFrame() => new(this, RoutineWaitKind.NextFrame, 0);

    /// <summary>Resumes <paramref name="count"/> frames later.</summary>
    public RoutineWait Frames(int count) =>
        new(this, RoutineWaitKind.Frames, Scheduler.Time.FrameCount + Math.Max(1, count));

    /// <summary>Resumes after this frame's late pass and drawing.</summary>
    public RoutineWait EndOfFrame() => new(this, RoutineWaitKind.EndOfFrame, 0);

    /// <summary>Resumes after this many seconds of scaled game time (a time scale of 0 holds it).</summary>
    public RoutineWait Seconds(double seconds) =>
        new(this, RoutineWaitKind.ScaledSeconds, Scheduler.Time.Time + seconds);

    /// <summary>Resumes after this many seconds of real time, whatever the time scale.</summary>
    public RoutineWait RealSeconds(double seconds) =>
        new(this, RoutineWaitKind.RealSeconds, Scheduler.Time.RealtimeSinceStartup + seconds);

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> holds.</summary>
    public RoutineWait Until(Func<bool> condition) => new(this, RoutineWaitKind.Until, 0, condition);

    /// <summary>
    /// Waits for a task, resuming in a frame on the main thread; stopping the routine stops the wait. The task
    /// is looked at once a frame, so its continuation never runs on whatever thread finished it.
    /// </summary>
    public async Task Wait(Task task)
    {
        while (!task.IsCompleted) await NextFrame();
        await task;
    }

    public async Task<T> Wait<T>(Task<T> task)
    {
        while (!task.IsCompleted) await NextFrame();
        return await task;
    }

    /// <summary>Waits for a task or until <paramref name="realSeconds"/> pass on the host's clock, whichever
    /// comes first; true when the task finished (its failure, if any, is then thrown here).</summary>
    public async Task<bool> Wait(Task task, double realSeconds)
    {
        var until = Scheduler.Time.RealtimeSinceStartup + realSeconds;
        while (!task.IsCompleted)
        {
            if (Scheduler.Time.RealtimeSinceStartup >= until) return false;
            await NextFrame();
        }
        await task;
        return true;
    }

    /// <summary>Stops the routine; its pending wait resumes at once with a cancellation.</summary>
    public void Stop()
    {
        if (StopRequested) return;
        stop.Cancel();
        Scheduler.ResumeStopped(this);
    }
}
