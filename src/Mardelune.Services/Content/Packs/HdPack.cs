using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The optional pack of high-resolution textures that phones use at the top graphics tier: the catalog's
/// bundles labelled "HD", downloaded as one job, paused or deleted at the player's request. The pack is on the
/// device by its files alone.
/// </summary>
public static class HdPack
{
    public const string Label = "HD";
    public const string JobId = "hd:pack";

    /// <summary>The asset type the pack's textures have in the catalog.</summary>
    public const string TextureType = "texture";

    static ContentJob? lastJob;

    static HdPack() => Platform.PlatformState.RegisterReset(() =>
    {
        lastJob = null;
        Changed = null;
    });

    /// <summary>Raised when a pack download ends, when the pack is deleted and after a catalog update.</summary>
    public static event Action? Changed;

    public static bool Ready => ContentPacks.IsReady;

    public static List<ContentBundle> Bundles() => Ready ? ContentCache.Bundles([Label], null) : [];

    /// <summary>The catalog has HD textures at all.</summary>
    public static bool Known => Ready && AssetCatalogs.Addresses(Label, TextureType).Count > 0;

    public static bool Installed => Known && ContentCache.AllPresent(Bundles());

    public static bool NeedsDownload => Known && !Installed;

    public static long TotalBytes() => Known ? Bundles().Sum(b => Math.Max(0, b.Size)) : 0;

    /// <summary>Bytes on the device: whole bundles, and the received part of the others.</summary>
    public static long DoneBytes() => Known
        ? Bundles().Sum(b => b.Present ? Math.Max(0, b.Size) : Math.Min(Math.Max(0, b.Size), ContentCache.PartLength(b)))
        : 0;

    public static long MissingBytes() => Math.Max(0, TotalBytes() - DoneBytes());

    /// <summary>The unfinished download of the pack, queued or the last one asked for; none when idle.</summary>
    public static ContentJob? Job =>
        (ContentDownloader.Exists ? ContentDownloader.Instance.Find(JobId) : null)
        ?? (lastJob is { Finished: false } ? lastJob : null);

    public static ContentJob? LastJob => lastJob;

    public static bool Failed => lastJob is { State: ContentJobState.Failed } && !Installed;

    /// <summary>Starts or resumes the download at the player's request, in the foreground and over mobile data
    /// too; a background job of the pack is promoted.</summary>
    public static ContentJob Download()
    {
        var downloader = ContentDownloader.Instance;
        var job = downloader.Enqueue(JobId, Bundles(), false, true, false, false);
        if (job.Paused) downloader.Resume(job);
        Watch(job);
        lastJob = job;
        if (job.Finished) JobChanged(job);
        return job;
    }

    /// <summary>Queues the download in the background when a phone runs the top tier without the pack.</summary>
    public static void ResumeForUltra()
    {
        if (GraphicsQuality.Level <= GraphicsQuality.High || !HdTextures.Downloadable || !NeedsDownload) return;
        Watch(ContentDownloader.Instance.Enqueue(JobId, Bundles(), true, ContentPacks.MobileData == MobileDataChoice.Allow,
            false, false));
    }

    /// <summary>Pauses the download; the bytes fetched so far stay.</summary>
    public static void Cancel()
    {
        if (Job is { } job) ContentDownloader.Instance.Pause(job);
    }

    /// <summary>
    /// Ends the download as cancelled, puts the standard textures back and deletes the pack's files, whole and
    /// partial. The ended job is finished, so the next download starts a job of its own.
    /// </summary>
    public static void Delete()
    {
        if (Job is { } job) ContentDownloader.Instance.Cancel(job);
        HdTextures.Unload();
        foreach (var bundle in Bundles()) ContentCache.Delete(bundle);
        lastJob = null;
        Changed?.Invoke();
        HdTextures.Refresh();
    }

    public static void NotifyChanged() => Changed?.Invoke();

    /// <summary>Listener of the pack's jobs: a finished job raises <see cref="Changed"/> and refreshes the textures.</summary>
    public static void JobChanged(ContentJob job)
    {
        if (!job.Finished) return;
        Changed?.Invoke();
        HdTextures.Refresh();
    }

    static void Watch(ContentJob job)
    {
        job.Changed -= JobChanged;
        job.Changed += JobChanged;
    }
}
