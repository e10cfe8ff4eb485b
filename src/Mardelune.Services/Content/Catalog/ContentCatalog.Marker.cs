using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Catalog;

/// <summary>
/// The content catalog. This part keeps the catalog-state marker, which names the catalog the app vouches for
/// and the cache files of its core bundles, and the guard that drops every downloaded catalog it does not vouch
/// for before the catalogs load, so that the app never starts from a catalog whose core bundles are missing.
/// </summary>
public static partial class ContentCatalog
{
    public const string MarkerName = "catalog-state.json";

    /// <summary>Far more than the marker or a catalog's hash file holds; a larger one is damage and is not read.</summary>
    const long MaxMarkerBytes = 1 << 20;

    /// <summary>The marker as stored: the vouched hash (empty vouches for none) and the core bundles' file names.</summary>
    public sealed class Marker
    {
        [JsonPropertyName("hash")]
        public string Hash { get; set; } = "";

        [JsonPropertyName("core")]
        public List<string> Core { get; set; } = [];
    }

    public static string CacheFolder => AssetCatalogs.CacheFolder(AppServices.Host.Data.Root);

    public static string MarkerPath => Path.Combine(ContentCache.Root, MarkerName);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public static Marker? ReadMarker()
    {
        try
        {
            if (DataFile.ReadAllText(MarkerPath, MaxMarkerBytes) is not { } text) return null;
            var marker = JsonSerializer.Deserialize<Marker>(text);
            if (marker is null) return null;
            marker.Hash ??= "";
            marker.Core ??= [];
            return marker;
        }
        catch (Exception)
        {
            return null;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public static void WriteMarker(string? hash, IEnumerable<string>? core)
    {
        try
        {
            Directory.CreateDirectory(ContentCache.Root);
            var marker = new Marker { Hash = (hash ?? "").Trim(), Core = core is null ? [] : [.. core] };
            AtomicFile.WriteAllText(MarkerPath, JsonSerializer.Serialize(marker));
        }
        catch (Exception e)
        {
            PlatformLog.Warning("Content", "catalog marker: " + e.Message);
        }
    }

    public static string SafeRead(string path)
    {
        try
        {
            return DataFile.ReadAllText(path, MaxMarkerBytes)?.Trim() ?? "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    public static string CachedHash(ResourceLocatorInfo? info)
    {
        try
        {
            var id = info?.HashLocation?.InternalId;
            if (string.IsNullOrEmpty(id)) return "";
            var name = id[(Math.Max(id.LastIndexOf('/'), id.LastIndexOf('\\')) + 1)..];
            return name.Length == 0 ? "" : SafeRead(Path.Combine(CacheFolder, name));
        }
        catch (Exception)
        {
            return "";
        }
    }

    public static void GuardCachedCatalog()
    {
        try
        {
            var folder = CacheFolder;
            if (!Directory.Exists(folder)) return;
            var marker = ReadMarker();
            var root = ContentCache.Root;
            foreach (var file in Directory.GetFiles(folder, "catalog_*.hash"))
            {
                var cached = SafeRead(file);
                var reason = ContentCatalogPolicy.DropReason(cached, marker is not null, marker?.Hash, marker?.Core,
                    name => File.Exists(Path.Combine(root, name)));
                if (reason is null) continue;
                foreach (var ending in new[] { ".hash", ".bin", ".json" }) TryDelete(Path.ChangeExtension(file, ending));
                Log("cache " + Path.GetFileName(file) + " dropped (" + reason + "): the built-in catalog is used until the next check");
            }
        }
        catch (Exception e)
        {
            PlatformLog.Warning("Content", "catalog guard: " + e.Message);
        }
    }

    /// <summary>The catalog check's information lines; only development builds write them.</summary>
    internal static void Log(string text)
    {
        if (AppServices.Host.Device.IsDevelopment) PlatformLog.Info("Content", "catalog " + text);
    }
}
