using Mardelune.Platform.Diagnostics;

namespace Mardelune.Services.Content;

/// <summary>One queued download: a named list of bundles with its flags, state, progress and one-shot result.</summary>
public sealed class ContentJob
{
    readonly TaskCompletionSource<bool> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    bool cancelRequested;

    public ContentJob(string id, IReadOnlyList<ContentBundle> bundles, bool background, bool allowMobileData, bool paused)
    {
        Id = id;
        Bundles = [.. bundles];
        Background = background;
        AllowMobileData = allowMobileData;
        Paused = paused;
        State = paused ? ContentJobState.Waiting : ContentJobState.Queued;
        Wait = paused ? ContentWait.Paused : ContentWait.None;
        foreach (var bundle in Bundles) TotalBytes += Math.Max(0, bundle.Size);
        Recount();
    }

    public string Id { get; }

    public bool Background { get; internal set; }

    public bool Priority { get; internal set; }

    public IReadOnlyList<ContentBundle> Bundles { get; }

    /// <summary>May download over mobile data; the packs may widen it on a queued job.</summary>
    public bool AllowMobileData;

    public bool Paused { get; internal set; }

    public ContentJobState State { get; internal set; }

    public ContentWait Wait { get; internal set; }

    public long TotalBytes { get; }

    public long DoneBytes { get; internal set; }

    public double BytesPerSecond { get; internal set; }

    public string Error { get; internal set; } = "";

    /// <summary>Consecutive failed transfer attempts; a chunk that ends without failure resets it.</summary>
    public int Failures { get; internal set; }

    /// <summary>
    /// Times a bundle of this job was thrown away and fetched again from byte 0 (wrong size or CRC, a refused or
    /// ignored range). Good chunks do not reset it, so content that never checks out ends a foreground job.
    /// </summary>
    public int StartOvers { get; internal set; }

    public event Action<ContentJob>? Changed;

    public bool Finished => State is ContentJobState.Done or ContentJobState.Failed or ContentJobState.Cancelled;

    public long RemainingBytes => Math.Max(0, TotalBytes - DoneBytes);

    public double SecondsLeft =>
        State == ContentJobState.Running && BytesPerSecond > 1 ? RemainingBytes / BytesPerSecond : -1;

    public float Progress => TotalBytes < 1
        ? State == ContentJobState.Done ? 1f : 0f
        : Math.Clamp((float)((double)DoneBytes / TotalBytes), 0f, 1f);

    /// <summary>True when the job is done, false when it failed or was cancelled; a job left paused never completes.</summary>
    public Task<bool> Completion => completion.Task;

    internal bool CancelRequested => cancelRequested;

    public void Recount()
    {
        long done = 0;
        foreach (var bundle in Bundles)
        {
            var size = Math.Max(0, bundle.Size);
            done += ContentCache.IsPresent(bundle) ? size : Math.Min(size, ContentCache.PartLength(bundle));
        }
        DoneBytes = done;
    }

    public void Notify()
    {
        var listeners = Changed;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<ContentJob>)listener)(this);
            }
            catch (Exception e)
            {
                PlatformLog.Exception("Content", e, "job " + Id);
            }
        }
    }

    /// <summary>Asks the runner to end the job as cancelled; final, and honoured the next time it handles the job.</summary>
    public void Cancel() => cancelRequested = true;

    internal void Complete(bool result) => completion.TrySetResult(result);

    public override string ToString() => Id + " " + State + (Wait != ContentWait.None ? " (" + Wait + ")" : "");
}
