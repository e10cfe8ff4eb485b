using System.Runtime.CompilerServices;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// What a routine awaits: a frame, the end of the frame, some seconds or a condition. It resumes on the main
/// thread; when the routine was stopped it resumes at once by throwing <see cref="OperationCanceledException"/>,
/// so that the routine's <c>finally</c> blocks and <c>using</c> scopes still run.
/// </summary>
public sealed class RoutineWait : ICriticalNotifyCompletion
{
    readonly Routine routine;
    Action? continuation;

    internal RoutineWait(Routine routine, RoutineWaitKind kind, double target, Func<bool>? condition = null)
    {
        this.routine = routine;
        Kind = kind;
        Target = target;
        Condition = condition;
        Frame = routine.Scheduler.Time.FrameCount;
    }

    internal RoutineWaitKind Kind { get; }

    internal double Target { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>The frame in which the wait began; it never ends in that same frame's routine pass.</summary>
    internal long Frame { get; }

    internal Routine Routine => routine;

    public RoutineWait GetAwaiter() => this;

    public bool IsCompleted => routine.StopRequested;

    public void GetResult()
    {
        if (routine.StopRequested) throw new OperationCanceledException("The routine was stopped.");
    }

    public void OnCompleted(Action next) => UnsafeOnCompleted(next);

    public void UnsafeOnCompleted(Action next)
    {
        continuation = next;
        routine.Scheduler.Park(this);
    }

    internal void Resume()
    {
        var next = continuation;
        continuation = null;
        next?.Invoke();
    }
}
