/*
 * Examines a downloaded catalog without leaving it active and, when it cannot replace the current
 * one during this run, stores it for the next start. Probe loads the catalog briefly and lists its
 * bundles by group, and LoadedChanged finds the changed bundles already in use. Defer then writes
 * the marker, puts the catalog file and its hash into the cache, and queues the packs and core
 * bundles the new catalog needs. The cache files and the marker must agree, so a failed write
 * removes both files and resets the marker.
 */
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Services.Content.Catalog;

/// <summary>The probe of a downloaded catalog and the update prepared for the next start.</summary>
public static partial class ContentCatalog
{
    /// <summary>What a downloaded catalog holds, computed with its own locators only.</summary>
    public sealed class CatalogProbe
    {
        public List<ContentBundle> All { get; init; } = [];
        public List<ContentBundle> Core { get; init; } = [];
        public List<ContentBundle> Hd { get; init; } = [];
        /// <summary>
        /// Keyed by language code without the prefix, such as "de"; the two maps below are keyed by
        /// address.
        /// </summary>
        public Dictionary<string, List<ContentBundle>> Locales { get; init; } = [];
        public Dictionary<string, List<ContentBundle>> Previews { get; init; } = [];
        public Dictionary<string, List<ContentBundle>> Music { get; init; } = [];
    }

    /// <summary>
    /// Runs to its end before returning, despite the Task. Null means the catalog could not be read
    /// or examined; the locators it added are removed in either case.
    /// </summary>
    public static Task<CatalogProbe?> Probe(string path)
    {
        // Compared by reference, so a new locator still counts as added even if it equals one
        // already loaded.
        var before = new HashSet<ResourceLocator>(AssetCatalogs.Locators, ReferenceEqualityComparer.Instance);
        List<ResourceLocator> added = [];
        try
        {
            try
            {
                AssetCatalogs.LoadCatalog(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                return Task.FromResult<CatalogProbe?>(null);
            }
            finally
            {
                // Runs when loading fails too, so locators registered before the failure are still
                // found and removed by the outer finally.
                added = [.. AssetCatalogs.Locators.Where(l => !before.Contains(l))];
            }
            // Each query gets the added locators explicitly, because null would mean all loaded
            // catalogs, including the one in use.
            var probe = new CatalogProbe
            {
                All = ContentCache.AllRemoteBundles(added),
                Core = CoreBundles(added),
                Hd = ContentCache.Bundles(["HD"], added),
            };
            foreach (var code in LocaleCodes(added)) probe.Locales[code] = ContentCache.Bundles([LocalePrefix + code], added);
            foreach (var address in ContentPacks.PreviewAddresses()) probe.Previews[address] = ContentCache.Bundles([address], added);
            foreach (var address in ContentPacks.MusicAddresses()) probe.Music[address] = ContentCache.Bundles([address], added);
            return Task.FromResult<CatalogProbe?>(probe);
        }
        catch (Exception e)
        {
            PlatformLog.Warning("Content", "catalog probe: " + e.Message);
            return Task.FromResult<CatalogProbe?>(null);
        }
        finally
        {
            foreach (var locator in added) AssetCatalogs.RemoveLocator(locator);
        }
    }

    /// <summary>
    /// Cuts the 7 characters of ".bundle" in any case: "ui.bundle" and "ui" both give "ui", so
    /// names from different sources can be compared. Null gives an empty string.
    /// </summary>
    public static string StripBundle(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        return name.EndsWith(".bundle", StringComparison.OrdinalIgnoreCase) ? name[..^7] : name;
    }

    /// <summary>The names of the bundles of the new catalog that it changes and that this run has loaded.</summary>
    public static List<string> LoadedChanged(IEnumerable<ContentBundle> next)
    {
        var current = new HashSet<string>(ContentCache.AllRemoteBundles(null).Select(b => b.File), StringComparer.OrdinalIgnoreCase);
        var loaded = new HashSet<string>(AssetBundleFile.LoadedNames().Select(StripBundle), StringComparer.OrdinalIgnoreCase);
        var result = new List<string>();
        // A bundle counts as changed when its File is not in the current catalog, and as loaded
        // when its Name matches. If "ui" is loaded and the new catalog lists it under a new File,
        // it is returned; with the same File it is not.
        foreach (var bundle in next)
            if (!current.Contains(bundle.File) && loaded.Contains(StripBundle(bundle.Name))) result.Add(bundle.Name);
        return result;
    }

    /// <summary>Stores the downloaded catalog for the next start, vouches for it, and queues what it needs.</summary>
    public static async Task Defer(CatalogProbe probe, string temp, string cacheBin, string remote,
        IReadOnlyList<string> conflicts, IReadOnlyList<string> installedLocales, bool hdInstalled,
        IReadOnlySet<string> previewsBefore, IReadOnlySet<string> musicBefore)
    {
        WriteMarker(remote, probe.Core.Select(b => Path.GetFileName(b.File)));
        var cacheHash = Path.ChangeExtension(cacheBin, ".hash");
        try
        {
            // File.Move without an overwrite flag throws if the target exists, so the old file
            // goes first. The hash is written last, so it never names a catalog that has not been
            // moved into place.
            if (File.Exists(cacheBin)) File.Delete(cacheBin);
            File.Move(temp, cacheBin);
            File.WriteAllText(cacheHash, remote);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = State.Failed;
            Detail = "cache: " + e.Message;
            PlatformLog.Warning("Content", "catalog update could not be cached (" + e.Message + "): it is tried again at the next start");
            // Neither half of the cached catalog may stay: an old ".hash" beside a missing ".bin" would still match
            // the marker of the catalog in use.
            TryDelete(cacheBin);
            TryDelete(cacheHash);
            // Takes back the marker written at the top for the new catalog, which is not in the
            // cache after all.
            WriteMarker(CurrentHash, null);
            TryDelete(temp);
            return;
        }
        // Set before the downloads: the catalog is already stored, and the result of the jobs
        // below does not change this status.
        Status = State.Deferred;
        Detail = Short(remote) + " at the next start (loaded: " + string.Join(", ", conflicts) + ")";
        Log("update " + Short(remote) + " prepared, applies at the next start: this run already loaded changed bundles "
            + string.Join(", ", conflicts));
        // Holds the language codes, and "hd", queued for this update; ChangedPacks reads it for
        // the log line.
        Requeued.Clear();
        // The player's mobile data choice governs HD, previews and music; languages and core
        // bundles pass true instead.
        var mobile = ContentPacks.MobileData == MobileDataChoice.Allow;
        var downloader = ContentDownloader.Instance;
        foreach (var code in installedLocales)
        {
            // English belongs to the core bundles handled below. A language the new catalog lacks,
            // or whose bundles are all present, needs no job.
            if (code == BuiltInLanguage || !probe.Locales.TryGetValue(code, out var bundles) || ContentCache.AllPresent(bundles)) continue;
            downloader.Enqueue("update:locale:" + code, bundles, true, true, false, false);
            Requeued.Add(code);
        }
        if (hdInstalled && probe.Hd.Count > 0 && !ContentCache.AllPresent(probe.Hd) && HdTextures.Downloadable)
        {
            downloader.Enqueue("update:hd", probe.Hd, true, mobile, false, false);
            Requeued.Add("hd");
        }
        var previews = RequeueChanged(downloader, "update:preview:", previewsBefore, probe.Previews, mobile);
        var music = RequeueChanged(downloader, "update:music:", musicBefore, probe.Music, mobile);
        Log("prepared update: changed packs: " + ChangedPacks(previews, music));
        // The optional packs are queued by now, so this return skips only the core download and
        // its wait.
        if (probe.Core.Count == 0 || ContentCache.AllPresent(probe.Core)) return;
        var job = downloader.Enqueue(CoreJobId, probe.Core, false, true, false, false);
        if (job.Paused) downloader.Resume(job);
        // Holds the caller for at most 20 s; the job itself goes on after that.
        await Task.WhenAny(job.Completion, Task.Delay(TimeSpan.FromSeconds(CoreWaitSeconds)));
        if (job.State == ContentJobState.Done) Log("core bundles of the prepared update downloaded");
        else Log("core bundles of the prepared update: " + job.State + " " + job.Error + " (continues in the background)");
    }

    /// <summary>
    /// Queues the packs held before the update that the new catalog still lists and whose bundles
    /// are not all present. Returns how many were queued, which the log line shows; unlike
    /// languages and HD, they are not added to Requeued.
    /// </summary>
    static int RequeueChanged(ContentDownloader downloader, string prefix, IReadOnlySet<string> before,
        Dictionary<string, List<ContentBundle>> next, bool mobile)
    {
        var count = 0;
        foreach (var address in before)
        {
            if (!next.TryGetValue(address, out var bundles) || ContentCache.AllPresent(bundles)) continue;
            downloader.Enqueue(prefix + address, bundles, true, mobile, false, false);
            count++;
        }
        return count;
    }

    /// <summary>"languages [de, ru], HD, preview models 2, music 0 (queued in the background)".</summary>
    static string ChangedPacks(int previews, int music) =>
        "languages [" + string.Join(", ", Requeued.Where(c => c != "hd")) + "]" + (Requeued.Contains("hd") ? ", HD" : "")
        + ", preview models " + previews + ", music " + music + " (queued in the background)";
}
