using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Platform.Scenes;

/// <summary>Runs routines and queued continuations on the main thread, at fixed points of the frame.</summary>
public sealed class RoutineScheduler(FrameClock time)
{
    readonly List<RoutineWait> frameWaits = [];
    readonly List<RoutineWait> endOfFrameWaits = [];
    readonly HashSet<Routine> running = [];

    public FrameClock Time { get; } = time;

    /// <summary>Where awaited tasks resume; installed on the main thread while the engine runs a frame.</summary>
    public MainThreadContext Context { get; } = new();

    /// <summary>Starts <paramref name="body"/> now, up to its first wait; <paramref name="owner"/> (optional)
    /// stops it when destroyed or deactivated.</summary>
    public Routine Start(Func<Routine, Task> body, Component? owner = null)
    {
        var routine = new Routine(this, owner);
        running.Add(routine);
        using (Context.Enter())
        {
            Task task;
            try { task = body(routine); }
            catch (Exception ex) { task = Task.FromException(ex); }
            routine.Completion = Finish(routine, task);
        }
        return routine;
    }

    /// <summary>Resumes the waits that are due: frames, seconds, conditions, then queued continuations.</summary>
    public void RunFrame()
    {
        using var scope = Context.Enter();
        var frame = Time.FrameCount;
        foreach (var wait in frameWaits.ToArray())
        {
            if (wait.Frame >= frame || !IsDue(wait)) continue;
            Resume(wait, frameWaits);
        }
        Context.Drain();
    }

    /// <summary>Resumes the routines waiting for the end of this frame.</summary>
    public void RunEndOfFrame()
    {
        using var scope = Context.Enter();
        foreach (var wait in endOfFrameWaits.ToArray()) Resume(wait, endOfFrameWaits);
    }

    public void StopAll()
    {
        foreach (var routine in running.ToArray()) routine.Stop();
    }

    internal void StopOwnedBy(Component owner)
    {
        if (running.Count == 0) return;
        // Asked for every component that goes: most own no routine, and finding that costs nothing.
        List<Routine>? owned = null;
        foreach (var routine in running)
            if (routine.Owner == owner) (owned ??= []).Add(routine);
        if (owned is null) return;
        foreach (var routine in owned) routine.Stop();
    }

    internal void Park(RoutineWait wait)
    {
        wait.Routine.Pending = wait;
        (wait.Kind == RoutineWaitKind.EndOfFrame ? endOfFrameWaits : frameWaits).Add(wait);
    }

    internal void ResumeStopped(Routine routine)
    {
        if (routine.Pending is not { } wait) return;
        using var scope = Context.Enter();
        Resume(wait, wait.Kind == RoutineWaitKind.EndOfFrame ? endOfFrameWaits : frameWaits);
    }

    void Resume(RoutineWait wait, List<RoutineWait> list)
    {
        list.Remove(wait);
        if (wait.Routine.Pending == wait) wait.Routine.Pending = null;
        wait.Resume();
    }

    bool IsDue(RoutineWait wait)
    {
        switch (wait.Kind)
        {
            case RoutineWaitKind.Frames: return Time.FrameCount >= wait.Target;
            case RoutineWaitKind.ScaledSeconds: return Time.Time >= wait.Target;
            case RoutineWaitKind.RealSeconds: return Time.RealtimeSinceStartup >= wait.Target;
            case RoutineWaitKind.Until:
                try { return wait.Condition!(); }
                catch (Exception ex)
                {
                    PlatformLog.Exception("Routine", ex, "A wait condition failed; the routine stops");
                    wait.Routine.Stop();
                    return false;
                }
            default: return true;
        }
    }

    async Task Finish(Routine routine, Task body)
    {
        try { await body; }
        catch (OperationCanceledException) when (routine.StopRequested) { }
        catch (Exception ex)
        {
            var owner = routine.Owner is { } o ? $" of {o.GetType().Name} on '{o.Object?.Name}'" : "";
            PlatformLog.Exception("Routine", ex, "A routine" + owner + " failed");
        }
        finally
        {
            routine.Finished = true;
            running.Remove(routine);
        }
    }
}
