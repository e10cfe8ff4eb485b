using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Content.Catalog;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The app's one entry to the optional content that comes from the content host by label: language packs, hero
/// preview models and downloadable music. This part holds readiness (the start-up catalog check runs once, on
/// the first <see cref="ReadyAsync"/>), the change event every pack raises and the discarding of cached files.
/// Everything here runs on the main thread.
/// </summary>
public static partial class ContentPacks
{
    static Task<bool>? ready;
    static bool readySucceeded;
    static readonly Dictionary<string, ContentJob> lastLocaleJobs = new(StringComparer.Ordinal);
    static bool prefetchStarted;
    static readonly HashSet<string> wantedMusic = new(StringComparer.Ordinal);
    static readonly Dictionary<string, ContentJob> lastMusicJobs = new(StringComparer.Ordinal);

    static ContentPacks() => PlatformState.RegisterReset(Reset);

    /// <summary>The language that ships with the app and needs no pack.</summary>
    public const string BuiltInLocale = "en";

    /// <summary>In the editor, whether the background prefetch may run.</summary>
    public static bool EditorPrefetch { get; set; }

    /// <summary>The background prefetch has run in this run.</summary>
    public static bool PrefetchStarted => prefetchStarted;

    /// <summary>Raised when the mobile-data choice is written, a pack is paused or resumed, the prefetch has queued
    /// its jobs, a background or requested job finishes, cached files are discarded and the catalog was updated.</summary>
    public static event Action? Changed;

    /// <summary>
    /// Starts the start-up catalog check on the first call and returns its task; every later call returns the same
    /// task. The result is true when the check could run; a run whose catalogs did not load stays not ready.
    /// </summary>
    public static Task<bool> ReadyAsync() => ready ??= Readiness();

    /// <summary>The check has ended and succeeded.</summary>
    public static bool IsReady => ready is { IsCompleted: true } && readySucceeded;

    /// <summary>Some catalog is loaded; true before readiness once the check has loaded the catalogs.</summary>
    public static bool CatalogLoaded => AssetCatalogs.Locators.Count > 0;

    public static void NotifyChanged() => Changed?.Invoke();

    /// <summary>Listener for the packs' jobs: raises <see cref="Changed"/> once a job has finished.</summary>
    public static void JobChanged(ContentJob job)
    {
        if (job.Finished) Changed?.Invoke();
    }

    /// <summary>Attaches <see cref="JobChanged"/> to a job at most once.</summary>
    static void Watch(ContentJob job)
    {
        job.Changed -= JobChanged;
        job.Changed += JobChanged;
    }

    /// <summary>Deletes the cached files, finished and partial, of every bundle an address needs.</summary>
    public static void Discard(string address)
    {
        foreach (var bundle in ContentCache.Bundles([address], null)) ContentCache.Delete(bundle);
        Changed?.Invoke();
    }

    static async Task<bool> Readiness()
    {
        var ok = false;
        try
        {
            ok = await ContentCatalog.InitializeAsync();
        }
        catch (Exception e)
        {
            PlatformLog.Exception("Content", e, "content readiness");
        }
        readySucceeded = ok;
        return ok;
    }

    static void Reset()
    {
        ready = null;
        readySucceeded = false;
        lastLocaleJobs.Clear();
        prefetchStarted = false;
        EditorPrefetch = false;
        ResetMusic();
        Changed = null;
    }
}
