using static Mardelune.Services.Content.Packs.PackContext;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The language packs: every language but English comes as the bundles labelled "Locale-" and its code. A label
/// without remote bundles counts as installed, so a language whose texts ship with the app needs no download.
/// The player's paused language is remembered across runs; the last job of each language lives for the run.
/// </summary>
sealed class LanguagePacks
{
    public const string PausedKey = "content.locale.paused";
    const string LabelPrefix = "Locale-";

    readonly Dictionary<string, ContentJob> lastLocaleJobs = new(StringComparer.Ordinal);

    public static string Key(string code) => LabelPrefix + code;

    public static string JobId(string code) => "locale:" + code;

    public static List<ContentBundle> Bundles(string code) => BundlesOf(Key(code));

    /// <summary>"en" and the empty code always; before any catalog loads no other; then when its bundles are all here.</summary>
    public static bool Installed(string? code)
    {
        if (BuiltIn(code)) return true;
        if (!CatalogLoaded) return false;
        return ContentCache.AllPresent(Bundles(code));
    }

    public static bool BuiltIn([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] string? code) => string.IsNullOrEmpty(code) || code == ContentPacks.BuiltInLocale;

    public static long TotalBytes(string? code) => Counted(code) is { } bundles ? bundles.Sum(Size) : 0;

    public static long DoneBytes(string? code) => Counted(code) is { } bundles ? bundles.Sum(DoneOf) : 0;

    public static long DownloadBytes(string? code) => Counted(code) is { } bundles ? ContentCache.MissingBytes(bundles) : 0;

    static List<ContentBundle>? Counted(string? code) =>
        BuiltIn(code) || !CatalogLoaded ? null : Bundles(code);

    public static ContentJob? Job(string code) => Queue?.Find(JobId(code));

    public ContentJob? LastJob(string? code) => code is not null && lastLocaleJobs.TryGetValue(code, out var job) ? job : null;

    public bool Failed(string code) => LastJob(code) is { State: ContentJobState.Failed } && !Installed(code);

    /// <summary>
    /// Downloads a language's pack in the foreground, over mobile data too; an unfinished job of the language is
    /// taken up and resumed. A pack already here gives a finished job. Clears any paused mark.
    /// </summary>
    public ContentJob Download(string code)
    {
        if (Paused.Length > 0) Paused = "";
        var downloader = Downloader;
        var job = downloader.Enqueue(JobId(code), Bundles(code), false, true, false, false);
        if (job.Paused) downloader.Resume(job);
        lastLocaleJobs[code] = job;
        return job;
    }

    /// <summary>The code of the language whose download the player paused; empty for none.</summary>
    public static string Paused
    {
        get => Preferences.GetString(PausedKey, "");
        set
        {
            var preferences = Preferences;
            if (string.IsNullOrEmpty(value)) preferences.Delete(PausedKey);
            else preferences.SetString(PausedKey, value);
            preferences.Save();
        }
    }

    public static void Pause(ContentJob? job, string code)
    {
        if (job is null) return;
        Downloader.Pause(job);
        Paused = code;
    }

    public static void Resume(ContentJob? job)
    {
        Paused = "";
        if (job is not null) Downloader.Resume(job);
    }
}
