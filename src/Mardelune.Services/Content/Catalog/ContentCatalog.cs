/*
 * Brings the asset catalog in line with the content host at start-up. InitializeAsync loads the
 * catalogs through LoadCatalogs, then CheckAndUpdate fetches the remote hash, has
 * ContentCatalogPolicy compare it with the loaded one, and stops, installs the new catalog or
 * defers it. FetchText and DownloadFile do the transfers and hand a failed request back as text
 * rather than as an exception. The outcome stays in static properties that the whole process
 * shares, so the check has to follow the load and Reset has to clear them.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Network;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Services.Content.Catalog;

/// <summary>
/// The start-up check of the asset catalog against the content host: once per process it compares hashes,
/// brings a newer catalog in place or prepares it for the next start, and looks after the core bundles.
/// </summary>
public static partial class ContentCatalog
{
    public const double CheckSeconds = 8;
    public const double CatalogSeconds = 20;

    /// <summary>The resource name of the catalog built into the app.</summary>
    public const string BuiltInCatalog = "Content/catalog";

    /// <summary>
    /// Lies in the cache folder beside the catalogs, but does not match the guard's
    /// "catalog_*.hash" pattern, so a leftover is never taken for a cached catalog. The next
    /// DownloadFile deletes it first.
    /// </summary>
    const string TemporaryName = "ota-download.bin";

    static ContentCatalog() => PlatformState.RegisterReset(Reset);

    public enum State
    {
        NotStarted = 0,
        Checking = 1,
        Updating = 2,
        LocalOnly = 3,
        /// <summary>
        /// Covers three cases, told apart by Detail: the player chose offline play, no content host
        /// is configured, or no usable hash came back.
        /// </summary>
        Offline = 4,
        UpToDate = 5,
        Updated = 6,
        Deferred = 7,
        Failed = 8,
    }

    public static State Status { get; private set; }

    /// <summary>
    /// Goes with Status: the shortened hash after UpToDate or Updated, otherwise the reason in
    /// words.
    /// </summary>
    public static string Detail { get; private set; } = "";

    /// <summary>
    /// The trimmed hash of the catalog in use. It keeps the old value until an update has
    /// succeeded, so the failure paths still pass EnsureCore the catalog that stays.
    /// </summary>
    public static string CurrentHash { get; private set; } = "";

    public static bool FromCache { get; private set; }

    /// <summary>
    /// Language codes queued again by the last completed update, plus "hd" for the HD pack. A check
    /// that ends earlier leaves the list as it was.
    /// </summary>
    public static List<string> Requeued { get; } = [];

    /// <summary>The network the check uses; the host's unless a test hands in its own.</summary>
    public static INetwork? Transport { get; set; }

    static INetwork Net => Transport ?? AppServices.Host.Network;

    public static bool HasLocators => AssetCatalogs.Locators.Count > 0;

    /// <summary>
    /// Takes the first loaded catalog that can update its content; null means there is nothing to
    /// compare with a host, which CheckAndUpdate reports as LocalOnly.
    /// </summary>
    public static ResourceLocatorInfo? Updatable()
    {
        foreach (var locator in AssetCatalogs.Locators)
            if (AssetCatalogs.Info(locator) is { CanUpdateContent: true } info) return info;
        return null;
    }

    /// <summary>
    /// A key that is known but has no locations counts as not located, hence the test of the count.
    /// </summary>
    public static bool Located(string key)
    {
        foreach (var locator in AssetCatalogs.Locators)
            if (locator.Locate(key, null, out var found) && found.Count > 0) return true;
        return false;
    }

    /// <summary>
    /// Cuts an address down to scheme and authority for messages, leaving out path and query; text
    /// that is no absolute address comes back unchanged.
    /// </summary>
    public static string Host(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Scheme + "://" + uri.Authority : url;

    public static string Short(string? hash) =>
        string.IsNullOrEmpty(hash) ? "(none)" : hash.Length <= 12 ? hash : hash[..12];

    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // Tried again by the next check.
        }
    }

    /// <summary>
    /// Deletes by what the loaded catalogs name, so it must run only when those are the ones to
    /// keep. CheckAndUpdate calls it when there is no remote catalog or the hashes match, not right
    /// after an update.
    /// </summary>
    public static void Cleanup()
    {
        var removed = ContentCache.CleanupStale();
        if (removed > 0) Log("cleanup: removed " + removed + " stale cached files");
    }

    /// <summary>The longest catalog hash reply read: a hash is a few dozen characters.</summary>
    const long MaxHashReplyBytes = 64 << 10;

    /// <summary>
    /// Exactly one of the pair is non-null. An empty reply, or one that IsHash refuses, is an error
    /// even with a success status, so callers never compare or log such text.
    /// </summary>
    public static async Task<(string? Text, string? Error)> FetchText(string url, double seconds)
    {
        var request = Net.Send(new HttpRequest
        {
            Url = url,
            TimeoutSeconds = seconds,
            Headers = [new("Cache-Control", "no-cache")],
            MaxBodyBytes = MaxHashReplyBytes,
        });
        if (!await Finishes(request, seconds)) return (null, "no answer in " + seconds + " s from " + Host(url));
        if (Succeeded(request))
        {
            var text = request.Text.Trim();
            if (text.Length == 0) return (null, "empty hash from " + Host(url));
            // Whatever else the host sent back is no hash to compare or to write into the log.
            return IsHash(text) ? (text, null) : (null, "not a hash (" + request.Body.Length + " bytes) from " + Host(url));
        }
        return (null, Reason(request) + " from " + Host(url));
    }

    public static async Task<(bool Ok, string? Error)> DownloadFile(string url, string path, double seconds)
    {
        try
        {
            // The path must include a folder. An older file is removed first so that its bytes
            // cannot pass for this download.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, e.Message);
        }
        var request = Net.Send(new HttpRequest
        {
            Url = url,
            TimeoutSeconds = seconds,
            Headers = [new("Cache-Control", "no-cache")],
            DownloadPath = path,
            KeepFileOnAbort = false,
        });
        // No TryDelete here: Finishes has aborted the request, and KeepFileOnAbort is false. A
        // request that ended in failure by itself is cleaned up below.
        if (!await Finishes(request, seconds)) return (false, "no answer in " + seconds + " s from " + Host(url));
        if (Succeeded(request)) return (true, null);
        TryDelete(path);
        return (false, Reason(request) + " from " + Host(url));
    }

    /// <summary>
    /// Loads the asset catalogs once, after the cached-catalog guard: the downloaded update the marker vouches
    /// for, else the catalog built into the app. Uses no network; the language queries need it before the first
    /// texts are chosen. False when no catalog could be loaded.
    /// </summary>
    public static bool LoadCatalogs()
    {
        if (HasLocators) return true;
        // Must come before Initialize, which is given the same cache folder: a catalog the marker
        // does not vouch for has to be gone by then.
        GuardCachedCatalog();
        try
        {
            var resources = AppServices.Host.Resources;
            if (resources.Find(BuiltInCatalog, ".json") is { } file)
                AssetCatalogs.Initialize(file.ReadAllBytes(), CacheFolder, Path.GetDirectoryName(file.FullPath)!);
            else PlatformLog.Error("Content", "the asset catalogs did not initialise: no built-in catalog");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            PlatformLog.Error("Content", "the asset catalogs did not initialise: " + e.Message);
        }
        return HasLocators;
    }

    /// <summary>Loads the catalogs and runs the check; false only when no catalog could be loaded.</summary>
    public static async Task<bool> InitializeAsync()
    {
        // Stays outside the try: only a failed load makes the result false. A check that throws is
        // recorded as Failed, and the app goes on with the catalog already loaded.
        var ok = LoadCatalogs();
        if (!ok) return false;
        try
        {
            await CheckAndUpdate();
        }
        catch (Exception e)
        {
            Status = State.Failed;
            Detail = e.Message;
            PlatformLog.Exception("Content", e, "catalog check");
        }
        return true;
    }

    public static async Task CheckAndUpdate()
    {
        var info = Updatable();
        if (info is null)
        {
            Status = State.LocalOnly;
            Detail = "no remote catalog";
            Log("built in, no remote catalog in this build: nothing to check");
            Cleanup();
            return;
        }
        CurrentHash = (info.LocalHash ?? "").Trim();
        var cached = CachedHash(info);
        // The loaded catalog counts as the downloaded one only if the cached hash file is
        // non-empty and equals the loaded hash. Without the length test, two empty hashes would
        // match.
        FromCache = cached.Length > 0 && cached == CurrentHash;
        if (AppServices.Host.Device.OfflineByChoice)
        {
            // The player chose to play offline: the catalog on the device serves, and nothing is asked or said.
            Status = State.Offline;
            Detail = UnreachableNetwork.Reason;
            return;
        }
        Log("loaded " + (FromCache ? "cached update" : "built-in") + " " + Short(CurrentHash));
        if (!ContentLocation.Configured)
        {
            Status = State.Offline;
            Detail = "content host not configured";
            Log("check skipped: content host not configured");
            return;
        }

        Status = State.Checking;
        var url = AssetCatalogs.TransformId(info.HashLocation!);
        var (remote, error) = await FetchText(url, CheckSeconds);
        // A failed fetch leaves remote null, which Check turns into Offline. Past that branch
        // remote is therefore non-null and not blank.
        var check = ContentCatalogPolicy.Check(remote, CurrentHash);
        var stays = FromCache ? "the cached update" : "the built-in catalog";
        if (check == CatalogCheck.Offline)
        {
            Status = State.Offline;
            Detail = error ?? "";
            Log("check: " + error + " — " + stays + " stays");
            await EnsureCore(CurrentHash, false);
            return;
        }
        remote = remote!.Trim();
        if (check == CatalogCheck.UpToDate)
        {
            Status = State.UpToDate;
            Detail = Short(remote);
            Log("up to date " + Short(remote));
            await EnsureCore(CurrentHash, true);
            if (ContentCatalogPolicy.CleanupAllowed(check, true)) Cleanup();
            return;
        }

        // These snapshots must be taken before the update. Cache file names carry CRC and size, so
        // once the new catalog is loaded a changed bundle looks missing: "a_0000001f-100.bundle"
        // on disk does not serve a catalog that now wants "a_0000001f-120.bundle".
        var installedLocales = LocaleCodes(null).Where(ContentPacks.LocaleInstalled).ToList();
        var hdBundles = ContentCache.Bundles([HdPack.Label], null);
        // Located is needed because AllPresent is true for an empty list, so a catalog without the
        // HD label would otherwise count as having the pack installed.
        var hdInstalled = Located(HdPack.Label) && ContentCache.AllPresent(hdBundles);
        var previewsBefore = ContentPacks.PreviewAddresses().Where(ContentPacks.PreviewInstalled).ToHashSet(StringComparer.Ordinal);
        var musicBefore = ContentPacks.MusicAddresses().Where(a => ContentCache.AllPresent(ContentPacks.MusicBundles(a)))
            .ToHashSet(StringComparer.Ordinal);
        Status = State.Updating;
        Log("update " + Short(CurrentHash) + " → " + Short(remote) + ": downloading the catalog");
        if (ContentLocation.Development)
        {
            var names = AssetBundleFile.LoadedNames();
            Log("bundles loaded before the update: " + (names.Count == 0 ? "none" : string.Join(", ", names)));
        }
        // The ".bin" shares the hash file's base name, the pairing by which GuardCachedCatalog
        // finds the files to delete.
        var hashName = FileNameOf(info.HashLocation!.InternalId);
        var cacheBin = Path.Combine(CacheFolder, Path.ChangeExtension(hashName, ".bin"));
        var temp = Path.Combine(CacheFolder, TemporaryName);
        var (downloaded, downloadError) = await DownloadFile(CatalogUrl(url), temp, CatalogSeconds);
        if (!downloaded)
        {
            await Fail(downloadError ?? "", stays);
            return;
        }
        // The download is tried from the temporary file first, so one that does not load is
        // rejected while the marker and the cached catalog are still untouched.
        var probe = await Probe(temp);
        if (probe is null)
        {
            await Fail("the downloaded catalog does not load", stays, temp);
            return;
        }
        // Any conflict hands the probed catalog to Defer and ends the check here, before the
        // loaded catalog is replaced.
        var conflicts = LoadedChanged(probe.All);
        if (conflicts.Count > 0)
        {
            await Defer(probe, temp, cacheBin, remote, conflicts, installedLocales, hdInstalled, previewsBefore, musicBefore);
            return;
        }

        TryDelete(temp);
        // The marker is emptied before UpdateCatalog works on the cache. If the process ends in
        // between, the next start finds a marker hash of "", which DropReason never accepts for a
        // cached catalog, so the half-finished update is dropped and the built-in catalog serves.
        WriteMarker("", null);
        var locator = AssetCatalogs.Locators.First(l => AssetCatalogs.Info(l) == info);
        var updateError = await AssetCatalogs.UpdateCatalog(locator, Net, CacheFolder, CatalogSeconds);
        var info2 = Updatable();
        if (updateError.Length > 0 || info2 is null)
        {
            await Fail(updateError.Length > 0 ? updateError : "update failed", stays);
            return;
        }
        // Prefers the hash the reloaded catalog reports; the fetched one stands in when that is
        // blank.
        CurrentHash = string.IsNullOrWhiteSpace(info2.LocalHash) ? remote : info2.LocalHash.Trim();
        FromCache = true;
        Status = State.Updated;
        Detail = Short(CurrentHash);
        await EnsureCore(CurrentHash, true);
        Requeued.Clear();
        var downloader = ContentDownloader.Instance;
        // LocaleInstalled is asked again under the new catalog. With "de" and "fr" installed
        // before and only "fr" changed, just "fr" is queued; the built-in language is left out.
        foreach (var code in ContentCatalogPolicy.Requeue(installedLocales, ContentPacks.LocaleInstalled, BuiltInLanguage))
        {
            var job = downloader.Enqueue("locale:" + code, ContentPacks.LocaleBundles(code), true, true, false, false);
            if (job.Paused) downloader.Resume(job);
            Requeued.Add(code);
        }
        // Looked up again because the list from before the update names the old catalog's bundles.
        // The pack is queued only if it was complete before, still exists, now lacks something and
        // may be downloaded.
        var hd = ContentCache.Bundles([HdPack.Label], null);
        if (hdInstalled && Located(HdPack.Label) && !ContentCache.AllPresent(hd) && HdTextures.Downloadable)
        {
            downloader.Enqueue(HdPack.JobId, hd, true, ContentPacks.MobileData == MobileDataChoice.Allow, false, false);
            Requeued.Add("hd");
        }
        // Previews and music are only counted for the log line; unlike languages and HD they are
        // not queued here.
        var previews = previewsBefore.Count(a => !ContentPacks.PreviewInstalled(a));
        var music = musicBefore.Count(a => !ContentCache.AllPresent(ContentPacks.MusicBundles(a)));
        Log("updated to " + Short(CurrentHash) + "; changed packs: " + ChangedPacks(previews, music));
        ContentPacks.NotifyChanged();
        HdPack.NotifyChanged();
    }

    /// <summary>The remote catalog beside its hash file: the last segment's extension replaced by ".bin".</summary>
    public static string CatalogUrl(string hashUrl)
    {
        // The dot counts only after the last slash: "v1.2/catalog_3.hash" gives
        // "v1.2/catalog_3.bin", while "v1.2/catalog" has no extension and becomes
        // "v1.2/catalog.bin".
        var slash = hashUrl.LastIndexOf('/');
        var dot = hashUrl.LastIndexOf('.');
        return (dot > slash ? hashUrl[..dot] : hashUrl) + ".bin";
    }

    /// <summary>
    /// Ends a failed update. Pass temp only while the temporary file may still exist; CurrentHash
    /// must still name the catalog that stays.
    /// </summary>
    static async Task Fail(string text, string stays, string? temp = null)
    {
        Status = State.Failed;
        Detail = text;
        PlatformLog.Warning("Content", "catalog update failed (" + Detail + "): " + stays + " stays");
        if (temp is not null) TryDelete(temp);
        await EnsureCore(CurrentHash, false);
    }

    /// <summary>
    /// Waits one second longer than the request's own timeout (9 s for 8), so the transport can
    /// normally report its own error first. True means only that the request ended, perhaps in
    /// failure; callers still need Succeeded.
    /// </summary>
    static async Task<bool> Finishes(IHttpTransfer request, double seconds)
    {
        var done = await Task.WhenAny(request.Completion, Task.Delay(TimeSpan.FromSeconds(seconds + 1))) == request.Completion;
        if (!done) request.Abort();
        return done;
    }

    static bool Succeeded(IHttpTransfer request) =>
        request.State == HttpTransferState.Done && request.Status is >= 200 and < 300;

    /// <summary>
    /// Why a request failed: its HTTP status when that was an error, else the transport's own words. A body that
    /// could not be written (a full disk) fails after a 200, which is no reason.
    /// </summary>
    static string Reason(IHttpTransfer request) =>
        request.Status > 0 && (request.Status is < 200 or >= 300 || request.Error.Length == 0)
            ? "HTTP " + request.Status
            : request.Error;

    const int MaxHashLength = 128;

    /// <summary>A catalog hash: a short run of letters, digits, dots, dashes and underscores.</summary>
    static bool IsHash(string text) =>
        text.Length <= MaxHashLength && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    /// <summary>
    /// For a web address only the path is searched, so a query is dropped: "catalog_1.hash?x=2" at
    /// its end gives "catalog_1.hash". File addresses and plain paths are cut after the last slash
    /// of either kind.
    /// </summary>
    static string FileNameOf(string id)
    {
        var path = Uri.TryCreate(id, UriKind.Absolute, out var uri) && !uri.IsFile ? uri.AbsolutePath : id;
        return path[(Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\')) + 1)..];
    }

    /// <summary>
    /// Also drops Transport, so a network handed in by one test does not serve the next.
    /// </summary>
    static void Reset()
    {
        Status = State.NotStarted;
        Detail = "";
        CurrentHash = "";
        FromCache = false;
        Requeued.Clear();
        Transport = null;
    }
}
