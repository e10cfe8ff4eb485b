using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The two optional packs that download in the background, the hero preview models and the music: their sizes,
/// whether they are complete, the player's pause choice and the job the queue works on.
/// </summary>
public static partial class ContentPacks
{
    public const string PreviewsPausedKey = "content.previews.paused";
    public const string MusicPausedKey = "content.music.paused";
    const string PreviewPrefix = "preview:";
    const string MusicPrefix = "music:";

    public static List<ContentBundle> AllPreviewBundles() => ContentCache.Bundles([PreviewLabel], null);

    public static List<ContentBundle> AllMusicBundles() => ContentCache.Bundles([MusicLabel], null);

    /// <summary>Bytes of the preview-model pack in the catalog; 0 until the catalog check succeeded.</summary>
    public static long PreviewTotalBytes() => IsReady ? AllPreviewBundles().Sum(b => Math.Max(0, b.Size)) : 0;

    /// <summary>Bytes of the downloadable music in the catalog; 0 until the catalog check succeeded.</summary>
    public static long MusicTotalBytes() => IsReady ? AllMusicBundles().Sum(b => Math.Max(0, b.Size)) : 0;

    public static long PreviewMissingBytes() => IsReady ? ContentCache.MissingBytes(AllPreviewBundles()) : 0;

    public static long MusicMissingBytes() => IsReady ? ContentCache.MissingBytes(AllMusicBundles()) : 0;

    public static bool PreviewsComplete => IsReady && ContentCache.AllPresent(AllPreviewBundles());

    public static bool MusicComplete => IsReady && ContentCache.AllPresent(AllMusicBundles());

    public static bool PreviewsPaused => AppServices.Preferences.GetInt(PreviewsPausedKey, 0) == 1;

    public static bool MusicPaused => AppServices.Preferences.GetInt(MusicPausedKey, 0) == 1;

    public static void SetPreviewsPaused(bool paused) => SetPaused(PreviewsPausedKey, PreviewPrefix, paused);

    public static void SetMusicPaused(bool paused) => SetPaused(MusicPausedKey, MusicPrefix, paused);

    public static ContentJob? CurrentPreviewJob() => CurrentJob(PreviewPrefix);

    public static ContentJob? CurrentMusicJob() => CurrentJob(MusicPrefix);

    public static double PreviewSpeed() => Speed(CurrentPreviewJob());

    public static double MusicSpeed() => Speed(CurrentMusicJob());

    static void SetPaused(string key, string prefix, bool paused)
    {
        var prefs = AppServices.Preferences;
        if (paused) prefs.SetInt(key, 1);
        else prefs.Delete(key);
        prefs.Save();
        if (ContentDownloader.Exists)
        {
            var downloader = ContentDownloader.Instance;
            // Music the player or the music player asked for keeps going whatever the pack's pause.
            foreach (var job in downloader.Jobs
                .Where(j => j.Id.StartsWith(prefix, StringComparison.Ordinal) && !wantedMusic.Contains(j.Id)).ToList())
            {
                if (paused) downloader.Pause(job);
                else downloader.Resume(job);
            }
        }
        Changed?.Invoke();
    }

    /// <summary>The pack's job the queue works on now, else its first unfinished one in queue order.</summary>
    static ContentJob? CurrentJob(string prefix)
    {
        if (!ContentDownloader.Exists) return null;
        var downloader = ContentDownloader.Instance;
        if (downloader.Current is { } running && running.Id.StartsWith(prefix, StringComparison.Ordinal)) return running;
        return downloader.Jobs.FirstOrDefault(j => !j.Finished && j.Id.StartsWith(prefix, StringComparison.Ordinal));
    }

    static double Speed(ContentJob? job) => job is { State: ContentJobState.Running } ? job.BytesPerSecond : 0;
}
