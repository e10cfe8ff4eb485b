using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Storage;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// What each content pack is handed: readiness of the catalog check, the mobile-data choice, the download
/// queue, the preferences and the packs' one change event, with the small sums every pack takes of its bundles.
/// </summary>
sealed class PackContext(Func<bool> ready, Func<bool> mobileAllowed, Action changed)
{
    public bool IsReady => ready();

    /// <summary>Some catalog is loaded; true before readiness once the check has loaded the catalogs.</summary>
    public static bool CatalogLoaded => AssetCatalogs.Locators.Count > 0;

    public bool MobileAllowed => mobileAllowed();

    public static PreferenceStore Preferences => AppServices.Preferences;

    /// <summary>The queue when it was made; the queries never make it.</summary>
    public static ContentDownloader? Queue => ContentDownloader.Exists ? ContentDownloader.Instance : null;

    public static ContentDownloader Downloader => ContentDownloader.Instance;

    public void Raise() => changed();

    /// <summary>Raises the change event once a job has finished.</summary>
    public void JobChanged(ContentJob job)
    {
        if (job.Finished) changed();
    }

    /// <summary>Attaches <see cref="ContentPacks.JobChanged"/> to a job at most once.</summary>
    public static void Watch(ContentJob job)
    {
        job.Changed -= ContentPacks.JobChanged;
        job.Changed += ContentPacks.JobChanged;
    }

    public static List<ContentBundle> BundlesOf(string key) => ContentCache.Bundles([key], null);

    public static long Size(ContentBundle bundle) => Math.Max(0, bundle.Size);

    /// <summary>Bytes of a bundle on the device: all of it when present, else its received part.</summary>
    public static long DoneOf(ContentBundle bundle) =>
        ContentCache.IsPresent(bundle) ? Size(bundle) : Math.Min(Size(bundle), ContentCache.PartLength(bundle));

    /// <summary>A pause preference: stored as 1, absent when not paused.</summary>
    public static bool Flag(string key) => Preferences.GetInt(key, 0) == 1;

    /// <summary>Stores a pack's pause and pauses or resumes its jobs in the queue.</summary>
    public void SetPaused(string key, Func<ContentJob, bool> ofPack, bool paused)
    {
        var prefs = Preferences;
        if (paused) prefs.SetInt(key, 1);
        else prefs.Delete(key);
        prefs.Save();
        if (Queue is { } downloader)
        {
            foreach (var job in downloader.Jobs.Where(ofPack).ToList())
            {
                if (paused) downloader.Pause(job);
                else downloader.Resume(job);
            }
        }
        changed();
    }

    /// <summary>The pack's job the queue works on now, else its first unfinished one in queue order.</summary>
    public static ContentJob? CurrentJob(Func<ContentJob, bool> ofPack)
    {
        if (Queue is not { } downloader) return null;
        if (downloader.Current is { } running && ofPack(running)) return running;
        return downloader.Jobs.FirstOrDefault(j => ofPack(j)
            && j.State is ContentJobState.Queued or ContentJobState.Running or ContentJobState.Waiting);
    }

    public static double Speed(ContentJob? job) => job is { State: ContentJobState.Running } ? job.BytesPerSecond : 0;

    public static List<string> Sorted(List<string> addresses)
    {
        addresses.Sort(StringComparer.Ordinal);
        return addresses;
    }
}
