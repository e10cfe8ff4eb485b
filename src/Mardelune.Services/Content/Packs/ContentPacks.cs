using System.Globalization;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The app's one entry to the optional content that comes from the content host by label: language packs, hero
/// preview models and downloadable music. The host holds readiness (the start-up catalog check runs once, on
/// the first <see cref="ReadyAsync"/>), the change event every pack raises and the discarding of cached files;
/// each pack is a part of its own (<see cref="LanguagePacks"/>, <see cref="PreviewPack"/>,
/// <see cref="MusicPack"/>, <see cref="MobileDataPolicy"/>, <see cref="BackgroundPrefetch"/>) that owns its
/// state and is handed a <see cref="PackContext"/>. Everything here runs on the main thread.
/// </summary>
public static class ContentPacks
{
    /// <summary>The language that ships with the app and needs no pack.</summary>
    public const string BuiltInLocale = "en";

    public const string PreviewLabel = PreviewPack.Label;
    public const string MusicLabel = MusicPack.Label;
    public const string MobileKey = MobileDataPolicy.Key;
    public const string PreviewsPausedKey = PreviewPack.PausedPreferenceKey;
    public const string MusicPausedKey = MusicPack.PausedPreferenceKey;
    public const string LocalePausedKey = LanguagePacks.PausedKey;

    /// <summary>The asset type of a preview model in the catalog.</summary>
    public const string PreviewType = PreviewPack.Type;

    static Task<bool>? ready;
    static bool readySucceeded;
    static readonly PackContext context = new(() => IsReady, () => MobileAllowed, () => Changed?.Invoke());
    static LanguagePacks languages = new();
    static MusicPack music = new(context);
    static PreviewPack previews = new(context);
    static MobileDataPolicy mobile = new(context, music);
    static BackgroundPrefetch prefetch = new(context);

    static ContentPacks() => PlatformState.RegisterReset(Reset);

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
    public static bool CatalogLoaded => PackContext.CatalogLoaded;

    public static void NotifyChanged() => Changed?.Invoke();

    /// <summary>Listener for the packs' jobs: raises <see cref="Changed"/> once a job has finished.</summary>
    public static void JobChanged(ContentJob job) => context.JobChanged(job);

    /// <summary>Deletes the cached files, finished and partial, of every bundle an address needs.</summary>
    public static void Discard(string address)
    {
        foreach (var bundle in PackContext.BundlesOf(address)) ContentCache.Delete(bundle);
        Changed?.Invoke();
    }

    /// <summary>
    /// A cached bundle failed its check when it was used and was deleted. A model or a track asks for its files
    /// again by itself once its load failed; the selected language's pack is fetched again here, and its texts
    /// read afresh once it is whole.
    /// </summary>
    public static void DamagedDeleted(ContentBundle bundle)
    {
        Changed?.Invoke();
        if (LocalizationTables.Selected?.Code is not { } code || LocaleBuiltIn(code) || !CatalogLoaded) return;
        if (LocaleBundles(code).Any(b => b.File == bundle.File)) _ = RefetchLocale(code);
    }

    static async Task RefetchLocale(string code)
    {
        try
        {
            await VornLocaleSelection.InstallAsync(code);
        }
        catch (Exception e) when (e is LanguagePackException or InvalidOperationException)
        {
            PlatformLog.Warning("Content", "language pack " + code + " still damaged: " + e.Message);
        }
    }

    // The mobile-data choice.

    /// <summary>The stored choice; an unknown number reads as unset. Writing applies it to the queue and always
    /// raises <see cref="Changed"/>.</summary>
    public static MobileDataChoice MobileData
    {
        get => MobileDataPolicy.Choice;
        set => mobile.Set(value);
    }

    public static bool MobileAllowed => MobileData == MobileDataChoice.Allow;

    // The language packs.

    public static string LocaleKey(string code) => LanguagePacks.Key(code);

    public static string LocaleJobId(string code) => LanguagePacks.JobId(code);

    public static List<ContentBundle> LocaleBundles(string code) => LanguagePacks.Bundles(code);

    public static bool LocaleInstalled(string? code) => LanguagePacks.Installed(code);

    /// <summary>English and the empty code: their texts ship with the app, so they never need a pack.</summary>
    public static bool LocaleBuiltIn(string? code) => LanguagePacks.BuiltIn(code);

    public static long LocaleTotalBytes(string? code) => LanguagePacks.TotalBytes(code);

    public static long LocaleDoneBytes(string? code) => LanguagePacks.DoneBytes(code);

    public static long LocaleDownloadBytes(string? code) => LanguagePacks.DownloadBytes(code);

    public static ContentJob? LocaleJob(string code) => LanguagePacks.Job(code);

    public static ContentJob? LastLocaleJob(string? code) => languages.LastJob(code);

    public static bool LocaleFailed(string code) => languages.Failed(code);

    public static ContentJob DownloadLocale(string code) => languages.Download(code);

    /// <summary>The code of the language whose download the player paused; empty for none. Kept across runs.</summary>
    public static string PausedLocale
    {
        get => LanguagePacks.Paused;
        set => LanguagePacks.Paused = value;
    }

    public static void PauseLocale(ContentJob? job, string code) => LanguagePacks.Pause(job, code);

    public static void ResumeLocale(ContentJob? job) => LanguagePacks.Resume(job);

    // The preview models.

    public static List<string> PreviewAddresses() => PreviewPack.Addresses();

    public static List<ContentBundle> PreviewBundles(string address) => PreviewPack.Bundles(address);

    public static List<ContentBundle> AllPreviewBundles() => PreviewPack.AllBundles();

    public static bool PreviewKnown(string? address) => PreviewPack.Known(address);

    public static bool PreviewInstalled(string address) => PreviewPack.Installed(address);

    public static string PreviewJobId(string address) => PreviewPack.JobId(address);

    public static ContentJob? PreviewJob(string address) => PreviewPack.Job(address);

    public static ContentJob RequestPreview(string address) => previews.Request(address);

    public static long PreviewTotalBytes() => previews.TotalBytes();

    public static long PreviewMissingBytes() => previews.MissingBytes();

    public static bool PreviewsComplete => previews.Complete;

    public static bool PreviewsPaused => PreviewPack.Paused;

    public static void SetPreviewsPaused(bool paused) => previews.SetPaused(paused);

    public static ContentJob? CurrentPreviewJob() => PreviewPack.CurrentJob();

    public static double PreviewSpeed() => PackContext.Speed(CurrentPreviewJob());

    // The music.

    public static List<string> MusicAddresses() => MusicPack.Addresses();

    public static List<ContentBundle> MusicBundles(string address) => MusicPack.Bundles(address);

    public static List<ContentBundle> AllMusicBundles() => MusicPack.AllBundles();

    public static bool MusicKnown(string? address) => MusicPack.Known(address);

    public static bool MusicInstalled(string address) => music.Installed(address);

    public static string MusicJobId(string address) => MusicPack.JobId(address);

    public static bool IsMusicJob(ContentJob? job) => MusicPack.IsJob(job);

    public static ContentJob? MusicJob(string address) => MusicPack.Job(address);

    public static ContentJob? LastMusicJob(string? address) => music.LastJob(address);

    public static bool MusicFailed(string address) => music.Failed(address);

    public static ContentJob RequestMusic(string address, bool asked) => music.Request(address, asked);

    public static long MusicTotalBytes() => music.TotalBytes();

    public static long MusicMissingBytes() => music.MissingBytes();

    public static bool MusicComplete => music.Complete;

    public static bool MusicPaused => MusicPack.Paused;

    /// <summary>Pauses or resumes the music nobody asked for; music asked for by the player or a slot goes on.</summary>
    public static void SetMusicPaused(bool paused) => music.SetPaused(paused);

    public static ContentJob? CurrentMusicJob() => MusicPack.CurrentJob();

    public static double MusicSpeed() => PackContext.Speed(CurrentMusicJob());

    public static bool ClientComplete => PreviewsComplete && MusicComplete;

    // The background prefetch.

    /// <summary>In the editor, whether the background prefetch may run.</summary>
    public static bool EditorPrefetch
    {
        get => prefetch.InEditor;
        set => prefetch.InEditor = value;
    }

    /// <summary>The background prefetch has run in this run.</summary>
    public static bool PrefetchStarted => prefetch.Started;

    /// <summary>
    /// Queues in the background every preview model and track whose bundles are missing, behind the jobs already
    /// queued, and resumes the HD pack when the top tier needs it. Runs once readiness has been reported.
    /// </summary>
    public static void StartBackgroundPrefetch() => prefetch.Start();

    // Sizes.

    /// <summary>A byte count as mebibytes without a unit, in the culture of the selected locale.</summary>
    public static string FormatSize(long bytes) => PackSizes.Format(bytes, VornText.Culture);

    public static string FormatSize(long bytes, CultureInfo culture) => PackSizes.Format(bytes, culture);

    /// <summary>
    /// A byte count as mebibytes for an argument of a bound text, which writes it in its own locale's culture and
    /// so keeps it in step with the words on a language switch.
    /// </summary>
    public static LocalizedNumber Size(long bytes) => PackSizes.Amount(bytes);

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

    // Every pack starts afresh: the parts are made anew, so none keeps a job or a mark of an earlier run.
    static void Reset()
    {
        ready = null;
        readySucceeded = false;
        languages = new LanguagePacks();
        music = new MusicPack(context);
        previews = new PreviewPack(context);
        mobile = new MobileDataPolicy(context, music);
        prefetch = new BackgroundPrefetch(context);
        Changed = null;
    }
}
