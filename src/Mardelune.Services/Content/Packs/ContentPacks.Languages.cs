using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The language packs: every language but English comes as the bundles labelled "Locale-" and its code. A label
/// without remote bundles counts as installed, so a language whose texts ship with the app needs no download.
/// </summary>
public static partial class ContentPacks
{
    public const string LocalePausedKey = "content.locale.paused";
    const string LocaleLabelPrefix = "Locale-";

    public static string LocaleKey(string code) => LocaleLabelPrefix + code;

    public static string LocaleJobId(string code) => "locale:" + code;

    /// <summary>The remote bundles of a language's pack in the loaded catalogs.</summary>
    public static List<ContentBundle> LocaleBundles(string code) => ContentCache.Bundles([LocaleKey(code)], null);

    /// <summary>"en" and the empty code always; before any catalog loads no other; then when its bundles are all here.</summary>
    public static bool LocaleInstalled(string? code)
    {
        if (string.IsNullOrEmpty(code) || code == BuiltInLocale) return true;
        if (!CatalogLoaded) return false;
        return ContentCache.AllPresent(LocaleBundles(code));
    }

    public static long LocaleTotalBytes(string? code) => LocaleCounted(code) is { } bundles ? bundles.Sum(Size) : 0;

    /// <summary>Bytes on the device: whole bundles, and the received part of the others.</summary>
    public static long LocaleDoneBytes(string? code) => LocaleCounted(code) is { } bundles ? bundles.Sum(DoneOf) : 0;

    /// <summary>Bytes still to download.</summary>
    public static long LocaleDownloadBytes(string? code) =>
        LocaleCounted(code) is { } bundles ? ContentCache.MissingBytes(bundles) : 0;

    static List<ContentBundle>? LocaleCounted(string? code) =>
        string.IsNullOrEmpty(code) || code == BuiltInLocale || !CatalogLoaded ? null : LocaleBundles(code);

    static long Size(ContentBundle bundle) => Math.Max(0, bundle.Size);

    static long DoneOf(ContentBundle bundle) =>
        ContentCache.IsPresent(bundle) ? Size(bundle) : Math.Min(Size(bundle), ContentCache.PartLength(bundle));

    /// <summary>The unfinished download of a language's pack in the queue; none when idle.</summary>
    public static ContentJob? LocaleJob(string code) =>
        ContentDownloader.Exists ? ContentDownloader.Instance.Find(LocaleJobId(code)) : null;

    /// <summary>The last download of a language's pack in this run, finished or not.</summary>
    public static ContentJob? LastLocaleJob(string? code) =>
        code is not null && lastLocaleJobs.TryGetValue(code, out var job) ? job : null;

    /// <summary>The language's last download in this run failed and its pack is still not on the device.</summary>
    public static bool LocaleFailed(string code) =>
        LastLocaleJob(code) is { State: ContentJobState.Failed } && !LocaleInstalled(code);

    /// <summary>
    /// Downloads a language's pack in the foreground, over mobile data too; an unfinished job of the language is
    /// taken up and resumed. A pack already here gives a finished job. Clears any paused mark.
    /// </summary>
    public static ContentJob DownloadLocale(string code)
    {
        if (PausedLocale.Length > 0) PausedLocale = "";
        var downloader = ContentDownloader.Instance;
        var job = downloader.Enqueue(LocaleJobId(code), LocaleBundles(code), false, true, false, false);
        if (job.Paused) downloader.Resume(job);
        lastLocaleJobs[code] = job;
        return job;
    }

    /// <summary>The code of the language whose download the player paused; empty for none. Kept across runs.</summary>
    public static string PausedLocale
    {
        get => AppServices.Preferences.GetString(LocalePausedKey, "");
        set
        {
            var preferences = AppServices.Preferences;
            if (string.IsNullOrEmpty(value)) preferences.Delete(LocalePausedKey);
            else preferences.SetString(LocalePausedKey, value);
            preferences.Save();
        }
    }

    /// <summary>Pauses a language download and remembers the language; nothing without a job.</summary>
    public static void PauseLocale(ContentJob? job, string code)
    {
        if (job is null) return;
        ContentDownloader.Instance.Pause(job);
        PausedLocale = code;
    }

    /// <summary>Forgets the paused mark and resumes the download.</summary>
    public static void ResumeLocale(ContentJob? job)
    {
        PausedLocale = "";
        if (job is not null) ContentDownloader.Instance.Resume(job);
    }
}
