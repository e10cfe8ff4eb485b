using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The optional pack of high-resolution textures that phones use at the top graphics tier: the catalog's
/// bundles labelled "HD", downloaded as one job, paused or deleted at the player's request. The pack is on the
/// device by its files alone. Run from the working tree with no HD bundles in the catalog, the textures come
/// from the project itself and a download is only simulated, so the settings' HD card can be tried out.
/// </summary>
public static class HdPack
{
    public const string Label = "HD";
    public const string JobId = "hd:pack";

    /// <summary>The asset type the pack's textures have in the catalog.</summary>
    public const string TextureType = "texture";

    const float ShortestSimulation = 0.1f;
    const float SimulatedFailureAt = 0.4f;

    static ContentJob? lastJob;
    static bool simulationCancelled;

    static HdPack() => Platform.PlatformState.RegisterReset(() =>
    {
        EditorInstalled = true;
        SimulatedSeconds = 3;
        SimulateFailure = false;
        lastJob = null;
        simulationCancelled = false;
        Changed = null;
    });

    /// <summary>Working tree only: whether the simulated pack counts as installed.</summary>
    public static bool EditorInstalled { get; set; } = true;

    /// <summary>Working tree only: how long a simulated download takes (at least a tenth of a second).</summary>
    public static float SimulatedSeconds { get; set; } = 3;

    /// <summary>Working tree only: the simulated download fails part-way.</summary>
    public static bool SimulateFailure { get; set; }

    /// <summary>Raised when a pack download ends, when the pack is deleted and after a catalog update.</summary>
    public static event Action? Changed;

    public static bool Ready => ContentPacks.IsReady;

    public static List<ContentBundle> Bundles() => Ready ? ContentCache.Bundles([Label], null) : [];

    /// <summary>The catalog has HD textures at all.</summary>
    public static bool Known => Ready && AssetCatalogs.Addresses(Label, TextureType).Count > 0;

    /// <summary>Running from the working tree while the catalog has no HD bundles: the project serves the textures.</summary>
    public static bool EditorProjectMode => AppServices.Host.Device.IsEditor && Bundles().Count == 0;

    public static bool Installed => Known && (EditorProjectMode ? EditorInstalled : ContentCache.AllPresent(Bundles()));

    public static bool NeedsDownload => Known && !Installed;

    public static long TotalBytes() => Counted ? Bundles().Sum(b => Math.Max(0, b.Size)) : 0;

    /// <summary>Bytes on the device: whole bundles, and the received part of the others.</summary>
    public static long DoneBytes() => Counted
        ? Bundles().Sum(b => b.Present ? Math.Max(0, b.Size) : Math.Min(Math.Max(0, b.Size), ContentCache.PartLength(b)))
        : 0;

    public static long MissingBytes() => Math.Max(0, TotalBytes() - DoneBytes());

    /// <summary>What the project's own textures would weigh as a pack; not measured, so nothing.</summary>
    public static long EditorEstimateBytes() => 0;

    static bool Counted => Known && !EditorProjectMode;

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
        if (EditorProjectMode) return lastJob = Simulate();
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
        if (EditorProjectMode || GraphicsQuality.Level <= GraphicsQuality.High || !HdTextures.Downloadable || !NeedsDownload) return;
        Watch(ContentDownloader.Instance.Enqueue(JobId, Bundles(), true, ContentPacks.MobileData == MobileDataChoice.Allow,
            false, false));
    }

    /// <summary>Pauses the download; the bytes fetched so far stay.</summary>
    public static void Cancel()
    {
        if (Job is not { } job) return;
        if (EditorProjectMode) simulationCancelled = true;
        else ContentDownloader.Instance.Pause(job);
    }

    /// <summary>
    /// Ends the download as cancelled, puts the standard textures back and deletes the pack's files, whole and
    /// partial. The ended job is finished, so the next download starts a job of its own.
    /// </summary>
    public static void Delete()
    {
        var editor = EditorProjectMode;
        if (Job is { } job)
        {
            if (editor) simulationCancelled = true;
            else ContentDownloader.Instance.Cancel(job);
        }
        HdTextures.Unload();
        if (editor) EditorInstalled = false;
        else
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

    /// <summary>
    /// A download that only takes time: a job of no bundles, outside the queue, running for
    /// <see cref="SimulatedSeconds"/> of real time on the queue's object. It ends Done and installs the simulated
    /// pack, ends Failed part-way with <see cref="SimulateFailure"/>, or ends Cancelled on <see cref="Cancel"/>.
    /// </summary>
    public static ContentJob Simulate()
    {
        simulationCancelled = false;
        var job = new ContentJob(JobId, [], false, true, false) { State = ContentJobState.Running, DoneBytes = 0 };
        ContentDownloader.Instance.StartRoutine(routine => RunSimulation(routine, job));
        return job;
    }

    static async Task RunSimulation(Routine routine, ContentJob job)
    {
        var clock = AppServices.Host.Time;
        var start = clock.RealtimeSinceStartup;
        var length = Math.Max(SimulatedSeconds, ShortestSimulation);
        while (true)
        {
            if (simulationCancelled)
            {
                End(job, ContentJobState.Cancelled, "");
                return;
            }
            var f = (clock.RealtimeSinceStartup - start) / length;
            if (SimulateFailure && f > SimulatedFailureAt)
            {
                End(job, ContentJobState.Failed, "simulated failure");
                Changed?.Invoke();
                return;
            }
            if (f >= 1) break;
            job.DoneBytes = (long)(f * job.TotalBytes);
            job.BytesPerSecond = job.TotalBytes / length;
            job.Notify();
            await routine.NextFrame();
        }
        EditorInstalled = true;
        End(job, ContentJobState.Done, "");
        JobChanged(job);
    }

    static void End(ContentJob job, ContentJobState state, string error)
    {
        job.Error = error;
        job.State = state;
        job.BytesPerSecond = 0;
        if (state == ContentJobState.Done) job.DoneBytes = job.TotalBytes;
        job.Notify();
        job.Complete(state == ContentJobState.Done);
    }

    static void Watch(ContentJob job)
    {
        job.Changed -= JobChanged;
        job.Changed += JobChanged;
    }
}
