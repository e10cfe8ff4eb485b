using System.Globalization;
using Mardelune.Platform;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content;

/// <summary>
/// The app's own cache of downloaded bundles, one folder of files named by bundle name, CRC and size, and the
/// address transform that loads a cached bundle instead of fetching it again.
/// </summary>
public static class ContentCache
{
    public const string BaseUrlVariable = "Mardelune.Content.ContentLocation.BaseUrl";

    /// <summary>The app's version in catalog addresses, so a new build never starts from an older build's catalog.</summary>
    public const string AppVersionVariable = "Mardelune.AppVersion";
    const string Tag = "Content";
    const string BundleEnding = ".bundle";
    const string PartEnding = ".part";

    static string root = "";
    static readonly char[] forbidden = Path.GetInvalidFileNameChars();

    static ContentCache() => PlatformState.RegisterReset(() =>
    {
        root = "";
        Installed = false;
    });

    /// <summary>The transform and the content host variable are in place for this process.</summary>
    public static bool Installed { get; private set; }

    /// <summary>The folder "content" inside the app's data folder.</summary>
    public static string Root
    {
        get
        {
            if (root.Length == 0) root = Path.Combine(AppServices.Host.Data.Root, "content");
            return root;
        }
    }

    /// <summary>
    /// The start-up hook before the first scene: installs the transform and the content host variable so that no
    /// catalog or bundle is loaded before them, then makes sure the folder exists.
    /// </summary>
    public static void Install()
    {
        Installed = true;
        AssetCatalogs.InternalIdTransform = Transform;
        AssetCatalogs.BundleDamaged = Damaged;
        AssetCatalogs.SetVariable(BaseUrlVariable, ContentLocation.BaseUrl);
        AssetCatalogs.SetVariable(AppVersionVariable, AppServices.Host.Device.AppVersion);
        // Resources asked for by address come from the catalogs' bundles when they have them.
        AppServices.Host.Resources.Overlay = AssetCatalogs.AsResource;
        try
        {
            // Downloads stay inside the data folder: a link or a file in the place of a content folder is put aside.
            AppServices.Host.Data.OwnFolder(AssetCatalogs.CacheFolderName);
            if (Root == AppServices.Host.Data.PathOf("content")) AppServices.Host.Data.OwnFolder("content");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning(Tag, "cache folder: " + e.Message);
        }
        ContentCatalog.GuardCachedCatalog();
        try
        {
            Directory.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            PlatformLog.Warning(Tag, "cache folder: " + e.Message);
        }
    }

    /// <summary>The address transform: a remote bundle whose finished file is cached loads from that file.</summary>
    public static string Transform(ResourceLocation location)
    {
        var id = location.InternalId;
        if (location.Data is not BundleRequestOptions options) return id;
        if (!IsRemote(id)) return id;
        var bundle = Describe(location, options);
        return IsPresent(bundle) ? bundle.File : id;
    }

    /// <summary>
    /// A cached bundle that failed its check as it was used: its bytes were stored damaged (or rotted since), and
    /// its name, which carries the CRC, would keep it for good. It is deleted, so the next want fetches it again.
    /// </summary>
    static void Damaged(ResourceLocation location, string reason)
    {
        if (location.Data is not BundleRequestOptions options || !IsRemote(location.InternalId)) return;
        var bundle = Describe(location, options);
        if (!File.Exists(bundle.File)) return;
        PlatformLog.Warning(Tag, "damaged " + bundle.Name + " deleted, to be fetched again: " + reason);
        Delete(bundle);
        // What needed it hears of it on the main thread, in a later frame.
        if (Engine.Current?.Routines.Context is { } main) main.Post(_ => ContentPacks.DamagedDeleted(bundle), null);
    }

    public static bool IsRemote(string? id) =>
        !string.IsNullOrEmpty(id) && AssetCatalogs.IsWebRequest(id) && !id.StartsWith("jar:", StringComparison.Ordinal);

    public static ContentBundle Describe(ResourceLocation location, BundleRequestOptions options)
    {
        var id = location.InternalId;
        var name = options.BundleName;
        if (string.IsNullOrEmpty(name))
        {
            var slash = id.LastIndexOf('/');
            var last = slash < 0 ? id : id[(slash + 1)..];
            var dot = last.LastIndexOf('.');
            name = dot < 0 ? last : last[..dot];
        }
        var hash = options.Crc.ToString("x8", CultureInfo.InvariantCulture) + "-"
            + options.BundleSize.ToString(CultureInfo.InvariantCulture);
        var file = Path.Combine(Root, Safe(name) + "_" + Safe(hash) + BundleEnding);
        return new ContentBundle(id, file, name, hash, options.BundleSize, options.Crc);
    }

    /// <summary>The value with every character that file names may not hold replaced by "_".</summary>
    public static string Safe(string value)
    {
        if (value.IndexOfAny(forbidden) < 0) return value;
        var chars = value.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (Array.IndexOf(forbidden, chars[i]) >= 0) chars[i] = '_';
        return new string(chars);
    }

    /// <summary>The finished file exists and, when the size is known, has exactly that length.</summary>
    public static bool IsPresent(ContentBundle bundle)
    {
        try
        {
            var info = new FileInfo(bundle.File);
            return info.Exists && (bundle.Size <= 0 || info.Length == bundle.Size);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The remote bundles the keys need, each once, in the order first met (null: all loaded catalogs).</summary>
    public static List<ContentBundle> Bundles(IEnumerable<string> keys, IReadOnlyList<ResourceLocator>? locators)
    {
        var result = new List<ContentBundle>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var searched = locators ?? AssetCatalogs.Locators;
        foreach (var key in keys)
            foreach (var locator in searched)
                if (locator.Locate(key, null, out var locations))
                    foreach (var location in locations) Collect(location, result, seen);
        return result;
    }

    public static void Collect(ResourceLocation location, List<ContentBundle> result, HashSet<string> seen)
    {
        if (location.Data is BundleRequestOptions options && IsRemote(location.InternalId) && seen.Add(location.InternalId))
            result.Add(Describe(location, options));
        if (!location.HasDependencies) return;
        foreach (var dependency in location.Dependencies) Collect(dependency, result, seen);
    }

    public static List<ContentBundle> AllRemoteBundles(IReadOnlyList<ResourceLocator>? locators)
    {
        var result = new List<ContentBundle>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var locator in locators ?? AssetCatalogs.Locators)
            foreach (var key in locator.Keys)
                if (locator.Locate(key, null, out var locations))
                    foreach (var location in locations) Collect(location, result, seen);
        return result;
    }

    /// <summary>Bytes still to fetch for the bundles that are not present; unknown sizes add nothing.</summary>
    public static long MissingBytes(IEnumerable<ContentBundle> bundles)
    {
        long sum = 0;
        foreach (var bundle in bundles)
            if (!IsPresent(bundle)) sum += Math.Max(0, bundle.Size - PartLength(bundle));
        return sum;
    }

    public static long PartLength(ContentBundle bundle)
    {
        try
        {
            var info = new FileInfo(bundle.PartFile);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    public static bool AllPresent(IEnumerable<ContentBundle> bundles)
    {
        foreach (var bundle in bundles)
            if (!IsPresent(bundle)) return false;
        return true;
    }

    /// <summary>Deletes the bundle and part files that no loaded catalog names; returns how many.</summary>
    public static int CleanupStale()
    {
        try
        {
            if (!Directory.Exists(Root)) return 0;
            var keep = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var bundle in AllRemoteBundles(null))
            {
                keep.Add(Path.GetFileName(bundle.File));
                keep.Add(Path.GetFileName(bundle.PartFile));
            }
            if (keep.Count == 0) return 0;
            var count = 0;
            foreach (var path in Directory.GetFiles(Root))
            {
                var name = Path.GetFileName(path);
                if (keep.Contains(name)) continue;
                if (!name.EndsWith(BundleEnding, StringComparison.OrdinalIgnoreCase)
                    && !name.EndsWith(PartEnding, StringComparison.OrdinalIgnoreCase)) continue;
                try
                {
                    File.Delete(path);
                    count++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Still in use or locked: the next pass tries again.
                }
            }
            return count;
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "cleanup: " + e.Message);
            return 0;
        }
    }

    public static void DropEmptyPart(ContentBundle bundle)
    {
        try
        {
            var info = new FileInfo(bundle.PartFile);
            if (info.Exists && info.Length == 0) info.Delete();
        }
        catch (Exception)
        {
            // Left for the next attempt.
        }
    }

    /// <summary>Cuts the part file to the given length (below 1: deletes it); shorter or missing files stay.</summary>
    public static void TrimPart(ContentBundle bundle, long length)
    {
        try
        {
            var info = new FileInfo(bundle.PartFile);
            if (!info.Exists || info.Length <= length) return;
            if (length < 1)
            {
                info.Delete();
                return;
            }
            // Only a file of the cache's own is cut, never what a link or a second name leads to.
            if (DataFile.KindOf(bundle.PartFile) != DataEntryKind.File) return;
            using var stream = DataFile.OpenWrite(bundle.PartFile, append: true);
            if (stream.Length > length) stream.SetLength(length);
        }
        catch (Exception)
        {
            // Left for the next attempt.
        }
    }

    public static void Delete(ContentBundle bundle)
    {
        TryDelete(bundle.File);
        TryDelete(bundle.PartFile);
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // Left for the next cleanup.
        }
    }
}
