namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The optional pack of high-resolution textures that phones use at the top graphics tier: the catalog's
/// bundles labelled "HD", downloaded as one job, paused or deleted at the player's request.
/// </summary>
public static class HdPack
{
    public const string Label = "HD";
    public const string JobId = "hd:pack";

    static ContentJob? lastJob;

    static HdPack() => Platform.PlatformState.RegisterReset(() =>
    {
        lastJob = null;
        Changed = null;
    });

    /// <summary>Raised when a pack download ends and when the pack is deleted.</summary>
    public static event Action? Changed;

    public static bool Ready => ContentPacks.IsReady;

    public static List<ContentBundle> Bundles() => Ready ? ContentCache.Bundles([Label], null) : [];

    public static bool Known => Bundles().Count > 0;

    public static bool Installed
    {
        get
        {
            var bundles = Bundles();
            return bundles.Count > 0 && ContentCache.AllPresent(bundles);
        }
    }

    public static bool NeedsDownload => Known && !Installed;

    public static long TotalBytes() => Bundles().Sum(b => Math.Max(0, b.Size));

    /// <summary>Bytes on the device: whole bundles, and the received part of the others.</summary>
    public static long DoneBytes() => Bundles().Sum(b =>
        b.Present ? Math.Max(0, b.Size) : Math.Min(Math.Max(0, b.Size), ContentCache.PartLength(b)));

    public static long MissingBytes() => Math.Max(0, TotalBytes() - DoneBytes());

    /// <summary>The unfinished download of the pack, queued or the last one asked for; none when idle.</summary>
    public static ContentJob? Job =>
        (ContentDownloader.Exists ? ContentDownloader.Instance.Find(JobId) is { Finished: false } queued ? queued : null : null)
        ?? (lastJob is { Finished: false } ? lastJob : null);

    public static ContentJob? LastJob => lastJob;

    public static bool Failed => lastJob is { State: ContentJobState.Failed } && !Installed;

    /// <summary>Starts or resumes the download at the player's request; it may use mobile data.</summary>
    public static ContentJob Download()
    {
        var downloader = ContentDownloader.Instance;
        var job = downloader.Enqueue(JobId, Bundles(), false, true, false, false);
        if (job.Paused) downloader.Resume(job);
        job.Changed -= JobChanged;
        job.Changed += JobChanged;
        lastJob = job;
        if (job.Finished) JobChanged(job);
        return job;
    }

    /// <summary>Pauses the download; the bytes fetched so far stay.</summary>
    public static void Cancel()
    {
        if (Job is { } job) ContentDownloader.Instance.Pause(job);
    }

    /// <summary>Stops a running download and deletes the pack's files, whole and partial.</summary>
    public static void Delete()
    {
        if (Job is { } job)
        {
            job.Cancel();
            if (!job.Finished) ContentDownloader.Instance.Pause(job);
        }
        foreach (var bundle in Bundles()) ContentCache.Delete(bundle);
        lastJob = null;
        Changed?.Invoke();
    }

    public static void NotifyChanged() => Changed?.Invoke();

    static void JobChanged(ContentJob job)
    {
        if (job.Finished) Changed?.Invoke();
    }
}
