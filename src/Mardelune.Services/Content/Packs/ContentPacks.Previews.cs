using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The two optional packs that come address by address, the hero preview models ("Preview", model templates)
/// and the music ("Music", audio clips): their addresses, bundles, jobs, sizes, the player's pause choice, and
/// the background prefetch that queues every missing address once per run.
/// </summary>
public static partial class ContentPacks
{
    public const string PreviewLabel = "Preview";
    public const string MusicLabel = "Music";
    public const string PreviewsPausedKey = "content.previews.paused";
    public const string MusicPausedKey = "content.music.paused";
    const string PreviewPrefix = "preview:";
    const string MusicPrefix = "music:";

    /// <summary>The asset type of a preview model in the catalog.</summary>
    public const string PreviewType = "model";

    /// <summary>Every preview model's address once, in ordinal order.</summary>
    public static List<string> PreviewAddresses() => Sorted(AssetCatalogs.Addresses(PreviewLabel, PreviewType));

    public static List<ContentBundle> PreviewBundles(string address) => ContentCache.Bundles([address], null);

    public static List<ContentBundle> AllPreviewBundles() => ContentCache.Bundles([PreviewLabel], null);

    public static List<ContentBundle> AllMusicBundles() => ContentCache.Bundles([MusicLabel], null);

    public static bool PreviewKnown(string? address) =>
        !string.IsNullOrEmpty(address) && AssetCatalogs.LocateAsset(address, PreviewType) is not null;

    /// <summary>Every bundle of the address is in the cache; readiness is not tested.</summary>
    public static bool PreviewInstalled(string address) => ContentCache.AllPresent(PreviewBundles(address));

    public static string PreviewJobId(string address) => PreviewPrefix + address;

    /// <summary>The unfinished download of a preview model in the queue; none when idle.</summary>
    public static ContentJob? PreviewJob(string address) =>
        ContentDownloader.Exists ? ContentDownloader.Instance.Find(PreviewJobId(address)) : null;

    /// <summary>
    /// Queues a preview model for the collection now, as a foreground job; with the previews paused the job
    /// waits paused, and a merge into an earlier job never resumes it.
    /// </summary>
    public static ContentJob RequestPreview(string address) =>
        ContentDownloader.Instance.Enqueue(PreviewJobId(address), PreviewBundles(address), false, MobileAllowed,
            PreviewsPaused, false);

    /// <summary>Bytes of the preview-model pack in the catalog; 0 until the catalog check succeeded.</summary>
    public static long PreviewTotalBytes() => IsReady ? AllPreviewBundles().Sum(Size) : 0;

    /// <summary>Bytes of the downloadable music in the catalog; 0 until the catalog check succeeded.</summary>
    public static long MusicTotalBytes() => IsReady ? AllMusicBundles().Sum(Size) : 0;

    public static long PreviewMissingBytes() => IsReady ? ContentCache.MissingBytes(AllPreviewBundles()) : 0;

    public static long MusicMissingBytes() => IsReady ? ContentCache.MissingBytes(AllMusicBundles()) : 0;

    public static bool PreviewsComplete => IsReady && ContentCache.AllPresent(AllPreviewBundles());

    public static bool MusicComplete => IsReady && ContentCache.AllPresent(AllMusicBundles());

    public static bool ClientComplete => PreviewsComplete && MusicComplete;

    public static bool PreviewsPaused => AppServices.Preferences.GetInt(PreviewsPausedKey, 0) == 1;

    public static bool MusicPaused => AppServices.Preferences.GetInt(MusicPausedKey, 0) == 1;

    public static void SetPreviewsPaused(bool paused) =>
        SetPaused(PreviewsPausedKey, job => job.Id.StartsWith(PreviewPrefix, StringComparison.Ordinal), paused);

    /// <summary>Pauses or resumes the music nobody asked for; music asked for by the player or a slot goes on.</summary>
    public static void SetMusicPaused(bool paused) =>
        SetPaused(MusicPausedKey, job => IsMusicJob(job) && !wantedMusic.Contains(job.Id), paused);

    public static ContentJob? CurrentPreviewJob() => CurrentJob(job => job.Id.StartsWith(PreviewPrefix, StringComparison.Ordinal));

    public static ContentJob? CurrentMusicJob() => CurrentJob(IsMusicJob);

    public static double PreviewSpeed() => Speed(CurrentPreviewJob());

    public static double MusicSpeed() => Speed(CurrentMusicJob());

    /// <summary>
    /// Queues in the background every preview model and track whose bundles are missing, behind the jobs already
    /// queued, and resumes the HD pack when the top tier needs it. Runs once readiness has been reported.
    /// </summary>
    public static void StartBackgroundPrefetch()
    {
        if (!IsReady) return;
        if (AppServices.Host.Device.IsEditor && !EditorPrefetch) return;
        prefetchStarted = true;
        var downloader = ContentDownloader.Instance;
        foreach (var address in PreviewAddresses())
        {
            var bundles = PreviewBundles(address);
            if (bundles.Count == 0 || ContentCache.AllPresent(bundles)) continue;
            Watch(downloader.Enqueue(PreviewJobId(address), bundles, true, MobileAllowed, PreviewsPaused, false));
        }
        foreach (var address in MusicAddresses())
        {
            var bundles = MusicBundles(address);
            if (bundles.Count == 0 || ContentCache.AllPresent(bundles)) continue;
            Watch(downloader.Enqueue(MusicJobId(address), bundles, true, MobileAllowed, MusicPaused, false));
        }
        HdPack.ResumeForUltra();
        Changed?.Invoke();
    }

    static void SetPaused(string key, Func<ContentJob, bool> ofPack, bool paused)
    {
        var prefs = AppServices.Preferences;
        if (paused) prefs.SetInt(key, 1);
        else prefs.Delete(key);
        prefs.Save();
        if (ContentDownloader.Exists)
        {
            var downloader = ContentDownloader.Instance;
            foreach (var job in downloader.Jobs.Where(ofPack).ToList())
            {
                if (paused) downloader.Pause(job);
                else downloader.Resume(job);
            }
        }
        Changed?.Invoke();
    }

    /// <summary>The pack's job the queue works on now, else its first unfinished one in queue order.</summary>
    static ContentJob? CurrentJob(Func<ContentJob, bool> ofPack)
    {
        if (!ContentDownloader.Exists) return null;
        var downloader = ContentDownloader.Instance;
        if (downloader.Current is { } running && ofPack(running)) return running;
        return downloader.Jobs.FirstOrDefault(j => ofPack(j)
            && j.State is ContentJobState.Queued or ContentJobState.Running or ContentJobState.Waiting);
    }

    static double Speed(ContentJob? job) => job is { State: ContentJobState.Running } ? job.BytesPerSecond : 0;

    static List<string> Sorted(List<string> addresses)
    {
        addresses.Sort(StringComparer.Ordinal);
        return addresses;
    }
}
