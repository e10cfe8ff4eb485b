/*
 * Works out which remote bundles the game needs outside its optional packs and makes sure they are
 * on disk. CoreBundles collects the pack bundles, all remote bundles and the English ones, and
 * leaves the choice to ContentCatalogPolicy. EnsureCore records the result in the marker and, if
 * allowed, downloads what is missing. Passing null locators means the catalogs now loaded; the
 * probe of a new catalog passes its own.
 */
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Services.Content.Catalog;

/// <summary>The core bundles of a catalog: every remote bundle outside the optional packs, and English.</summary>
public static partial class ContentCatalog
{
    public const string CoreJobId = "core:catalog";
    public const double CoreWaitSeconds = 20;
    public const string LocalePrefix = "Locale-";
    public const string BuiltInLanguage = "en";

    /// <summary>Labels of the optional packs, before the languages.</summary>
    public static readonly string[] PackLabels = ["Preview", "Music", "HD", "Skin", "Art"];

    /// <summary>
    /// Keys such as "Locale-de" give "de". Each code appears once, in the order first met, and the
    /// match is case-sensitive.
    /// </summary>
    public static List<string> LocaleCodes(IReadOnlyList<ResourceLocator>? locators)
    {
        var codes = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var locator in locators ?? AssetCatalogs.Locators)
            foreach (var key in locator.Keys)
                if (key.StartsWith(LocalePrefix, StringComparison.Ordinal) && seen.Add(key))
                    codes.Add(key[LocalePrefix.Length..]);
        return codes;
    }

    public static List<ContentBundle> CoreBundles(IReadOnlyList<ResourceLocator>? locators)
    {
        var labels = new List<string>(PackLabels);
        // Each language but English counts as an optional pack, so a newly added locale stays out
        // of the core without a change here.
        foreach (var code in LocaleCodes(locators))
            if (code != BuiltInLanguage) labels.Add(LocalePrefix + code);
        var inPacks = new HashSet<string>(ContentCache.Bundles(labels, locators).Select(b => b.File),
            StringComparer.OrdinalIgnoreCase);
        var byFile = new Dictionary<string, ContentBundle>(StringComparer.OrdinalIgnoreCase);
        var all = new List<string>();
        foreach (var bundle in ContentCache.AllRemoteBundles(locators))
        {
            byFile[bundle.File] = bundle;
            all.Add(bundle.File);
        }
        var english = new List<string>();
        // English bundles enter the map too, so that any path taken from that list can be turned
        // back into a bundle.
        foreach (var bundle in ContentCache.Bundles([LocalePrefix + BuiltInLanguage], locators))
        {
            byFile[bundle.File] = bundle;
            english.Add(bundle.File);
        }
        // Each path the policy returns must be a key of byFile, or the lookup throws; paths
        // differing only in case count as the same file.
        return [.. ContentCatalogPolicy.Core(all, inPacks, english).Select(path => byFile[path])];
    }

    /// <summary>Vouches for the catalog and its core bundles, and fetches missing ones in the foreground for at
    /// most <see cref="CoreWaitSeconds"/> when it may; the job goes on after the wait.</summary>
    public static async Task EnsureCore(string? hash, bool download)
    {
        var core = CoreBundles(null);
        // Written before the early returns, so the catalog is recorded even when nothing has to be
        // fetched.
        WriteMarker(hash, core.Select(b => Path.GetFileName(b.File)));
        if (core.Count == 0) return;
        var missing = ContentCache.MissingBytes(core);
        if (ContentCache.AllPresent(core))
        {
            Log("core bundles present (" + core.Count + ")");
            return;
        }
        if (!download)
        {
            Log("core bundles missing (" + ContentPacks.FormatSize(missing) + " MB), no download now");
            return;
        }
        Log("core bundles: downloading " + core.Count + " (" + ContentPacks.FormatSize(missing) + " MB)");
        var downloader = ContentDownloader.Instance;
        var job = downloader.Enqueue(CoreJobId, core, false, true, false, false);
        if (job.Paused) downloader.Resume(job);
        // The delay only ends the wait and does not cancel the job, so the outcome is read from
        // job.State below.
        await Task.WhenAny(job.Completion, Task.Delay(TimeSpan.FromSeconds(CoreWaitSeconds)));
        if (job.State == ContentJobState.Done) Log("core bundles downloaded");
        else Log("core bundles: " + job.State + " " + job.Error + " (continues in the background)");
    }
}
