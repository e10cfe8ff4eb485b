using System.Collections.Concurrent;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// The main thread's synchronisation context: continuations of awaited tasks, from any thread, are queued here
/// and run once a frame on the main thread. An exception in one is logged and the rest still run.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception ex) { failure = ex; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("A call sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes this the current context of the calling thread until the scope ends.</summary>
    public Scope Enter() => new(this);

    /// <summary>Runs what was queued before this call; what those queue runs next time.</summary>
    public void Drain()
    {
        using var scope = Enter();
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var item); n--)
        {
            try { item.Callback(item.State); }
            catch (Exception ex) { PlatformLog.Exception("Main", ex, "A main-thread callback failed"); }
        }
    }

    public readonly struct Scope : IDisposable
    {
        readonly SynchronizationContext? previous;

        internal Scope(MainThreadContext context)
        {
            previous = Current;
            SetSynchronizationContext(context);
        }

        public void Dispose() => SetSynchronizationContext(previous);
    }
}
