using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content;

/// <summary>
/// The one download queue of the app. Jobs run one at a time, foreground before background, background jobs with
/// priority before the others; a single runner routine takes the first runnable job and hands it to the transfer.
/// </summary>
public sealed partial class ContentDownloader : Component
{
    public const int ForegroundChunk = 4194304;
    public const int BackgroundChunk = 2097152;
    public const int MaxForegroundFailures = 3;
    public const int BattleRateLimit = 3145728;

    /// <summary>
    /// Start-overs of one job after which it fails, in the background too: a host whose file does not match the
    /// catalog would otherwise be fetched whole again and again, on mobile data as well.
    /// </summary>
    public const int MaxStartOvers = 3;

    static ContentDownloader? instance;

    static ContentDownloader() => PlatformState.RegisterReset(ResetStatics);

    readonly List<ContentJob> jobs = [];
    Routine? loop;

    /// <summary>Whether the game is too busy for background transfers; the app replaces it.</summary>
    public static Func<bool> Busy { get; set; } = Never;

    /// <summary>Whether a battle is running; the app replaces it.</summary>
    public static Func<bool> InBattle { get; set; } = Never;

    /// <summary>Test switch: every reachable network reads as mobile data.</summary>
    public static bool SimulateMobileData { get; set; }

    /// <summary>The network the transfers use; the host's unless a test hands in its own.</summary>
    public INetwork? Transport { get; set; }

    public static ContentDownloader Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = AppServices.Engine.Scene.Create("Content downloader").AddComponent<ContentDownloader>();
            return instance;
        }
    }

    /// <summary>The queue was made and lives; asking <see cref="Instance"/> would make it.</summary>
    public static bool Exists => instance is { IsDestroyed: false };

    /// <summary>0 none, 1 mobile data, 2 local network.</summary>
    public static int Network
    {
        get
        {
            var reach = (int)AppServices.Host.Device.Reachability;
            return SimulateMobileData && reach > 0 ? (int)Reachability.MobileData : reach;
        }
    }

    public IReadOnlyList<ContentJob> Jobs => jobs;

    public ContentJob? Current { get; private set; }

    public event Action? JobsChanged;

    bool Idle => loop is null || !loop.IsRunning;

    /// <summary>The unfinished job of an id; a job whose cancel was asked for no longer counts, so a new request
    /// of its id starts a job of its own.</summary>
    public ContentJob? Find(string id)
    {
        foreach (var job in jobs)
            if (job.Id == id && !job.Finished && !job.CancelRequested) return job;
        return null;
    }

    public ContentJob Enqueue(string id, IReadOnlyList<ContentBundle> bundles, bool background, bool allowMobileData,
        bool paused, bool first)
    {
        var job = Find(id);
        if (job is null)
        {
            job = new ContentJob(id, bundles, background, allowMobileData, paused) { Priority = first };
            return Add(job, first);
        }
        if (allowMobileData) job.AllowMobileData = true;
        var moved = false;
        if (!background && job.Background)
        {
            job.Background = false;
            job.Priority = job.Priority || first;
            MoveToBoundary(job);
            moved = true;
        }
        else if (background && first && job.Background)
        {
            job.Priority = true;
            MoveToBoundary(job);
            moved = true;
        }
        if (moved)
        {
            job.Notify();
            JobsChanged?.Invoke();
        }
        return job;
    }

    public ContentJob Add(ContentJob job, bool first)
    {
        if (ContentCache.AllPresent(job.Bundles))
        {
            job.Paused = false;
            job.State = ContentJobState.Done;
            job.Wait = ContentWait.None;
            job.DoneBytes = job.TotalBytes;
            job.Complete(true);
            return job;
        }
        if (!job.Background || first) jobs.Insert(Boundary(), job);
        else jobs.Add(job);
        if (Idle && !job.Paused) StartRunner();
        JobsChanged?.Invoke();
        return job;
    }

    public void Pause(ContentJob? job)
    {
        if (job is null || job.Finished || job.Paused) return;
        job.Paused = true;
        job.BytesPerSecond = 0;
        if (job != Current)
        {
            job.State = ContentJobState.Waiting;
            job.Wait = ContentWait.Paused;
        }
        job.Notify();
        JobsChanged?.Invoke();
    }

    public void Resume(ContentJob? job)
    {
        if (job is null || job.Finished || !job.Paused) return;
        job.Error = "";
        job.Paused = false;
        job.Failures = 0;
        job.StartOvers = 0;
        if (job is { State: ContentJobState.Waiting, Wait: ContentWait.Paused })
        {
            job.State = ContentJobState.Queued;
            job.Wait = ContentWait.None;
        }
        job.Notify();
        if (Idle) StartRunner();
        JobsChanged?.Invoke();
    }

    /// <summary>
    /// Ends a job as cancelled: at once when the runner is not working on it, else at the runner's next look. A
    /// cancelled job is finished, so the next request of its id starts a new one.
    /// </summary>
    public void Cancel(ContentJob? job)
    {
        if (job is null || job.Finished) return;
        job.Cancel();
        if (job == Current) return;
        job.Paused = false;
        jobs.Remove(job);
        Finish(job, ContentJobState.Cancelled, "");
        JobsChanged?.Invoke();
    }

    public void CancelBackground()
    {
        foreach (var job in jobs)
            if (job.Background) job.Cancel();
    }

    public ContentWait WaitReason(ContentJob job)
    {
        if (job.Paused) return ContentWait.Paused;
        var network = Network;
        if (network == 0) return ContentWait.Offline;
        if (network == 1 && !job.AllowMobileData) return ContentWait.MobileData;
        if (job.Background && Busy()) return ContentWait.Busy;
        return ContentWait.None;
    }

    public bool Preempted(ContentJob job)
    {
        if (!job.Background) return false;
        if (!jobs.Contains(job)) return HasForeground();
        foreach (var other in jobs)
        {
            if (other == job) return false;
            if (other.Finished || other.Paused) continue;
            if (!other.Background || (other.Priority && !job.Priority)) return true;
        }
        return false;
    }

    public bool HasForeground()
    {
        foreach (var job in jobs)
            if (!job.Background && !job.Finished && !job.Paused) return true;
        return false;
    }

    void StartRunner() => loop = StartRoutine(Run);

    async Task Run(Routine routine)
    {
        try
        {
            while (true)
            {
                jobs.RemoveAll(j => j.Finished);
                var next = jobs.Find(j => !j.Finished && !j.Paused);
                if (next is null) break;
                Current = next;
                await Process(routine, next);
                Current = null;
                JobsChanged?.Invoke();
            }
        }
        finally
        {
            loop = null;
            Current = null;
            JobsChanged?.Invoke();
        }
    }

    /// <summary>The index of the first background job, or the end of the list.</summary>
    int Boundary()
    {
        var index = jobs.FindIndex(j => j.Background);
        return index < 0 ? jobs.Count : index;
    }

    void MoveToBoundary(ContentJob job)
    {
        jobs.Remove(job);
        jobs.Insert(Boundary(), job);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static bool Never() => false;

    static void ResetStatics()
    {
        instance = null;
        Busy = Never;
        InBattle = Never;
        SimulateMobileData = false;
    }
}
