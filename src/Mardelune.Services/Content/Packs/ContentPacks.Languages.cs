using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Content.Packs;

/// <summary>
/// The language packs as this build has them: every language's texts ship with the app, so a pack is on the
/// device exactly when its tables are, and the content catalog is the app's own resources. There is no content
/// host to download a missing pack from.
/// </summary>
public static partial class ContentPacks
{
    static readonly Dictionary<string, ContentJob> lastLocaleJobs = new(StringComparer.Ordinal);

    /// <summary>The player's stored answer on downloading packs over mobile data.</summary>
    public const string MobileDataKey = "content.previews.mobileData";

    /// <summary>Answers whether the content catalog is available: here, whether the app has its resources.</summary>
    public static Task<bool> ReadyAsync() => Task.FromResult(IsReady);

    public static bool IsReady => LocalizationTables.Resources is not null;

    /// <summary>"en" (built in) and the empty code always; any other language when its texts are on the device.</summary>
    public static bool LocaleInstalled(string? code) =>
        string.IsNullOrEmpty(code) || code == "en" || LocalizationTables.HasTable(VornText.TableName, code);

    /// <summary>The remote bundles of a language's pack in the loaded catalogs.</summary>
    public static List<ContentBundle> LocaleBundles(string code) =>
        ContentCache.Bundles([Catalog.ContentCatalog.LocalePrefix + code], null);

    /// <summary>Bytes still to download for a language; nothing is downloaded in this build.</summary>
    public static long LocaleDownloadBytes(string? code) => 0;

    public static string LocaleJobId(string code) => "locale:" + code;

    /// <summary>The unfinished download of a language's pack in the queue; none when idle.</summary>
    public static ContentJob? LocaleJob(string code) =>
        ContentDownloader.Exists ? ContentDownloader.Instance.Find(LocaleJobId(code)) : null;

    /// <summary>The last download of a language's pack in this run, finished or not.</summary>
    public static ContentJob? LastLocaleJob(string code) => lastLocaleJobs.GetValueOrDefault(code);

    /// <summary>The language's pack download failed and its texts are still not on the device.</summary>
    public static bool LocaleFailed(string code) =>
        LastLocaleJob(code) is { State: ContentJobState.Failed } && !LocaleInstalled(code);

    /// <summary>Downloads a language's pack at the player's request; it may use mobile data.</summary>
    public static ContentJob DownloadLocale(string code)
    {
        var job = ContentDownloader.Instance.Enqueue(LocaleJobId(code), LocaleBundles(code), false, true, false, false);
        lastLocaleJobs[code] = job;
        return job;
    }

    public static void ResumeLocale(string code)
    {
        if (LocaleJob(code) is { } job) ContentDownloader.Instance.Resume(job);
    }
}
