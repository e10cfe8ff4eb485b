using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// Loading assets by address: the first loaded catalog that locates the address names the entry and the bundles
/// it needs; every bundle address passes through the transform, and a bundle that would have to come over the
/// network is not on the device, so the load fails and the caller keeps its built-in asset. Bundles are opened
/// once, checked against their CRC, and shared by the loads that hold them.
/// </summary>
public static partial class AssetCatalogs
{
    sealed class OpenBundle(AssetBundleFile file)
    {
        public AssetBundleFile File { get; } = file;
        public int Users;
    }

    static readonly Dictionary<string, OpenBundle> open = new(StringComparer.Ordinal);
    static readonly Lock openGate = new();

    /// <summary>
    /// Told of a bundle on the device that failed its check as a load opened it (its CRC, or its archive): the
    /// bundle's location and why. Called on the thread that loaded; the load itself fails as before.
    /// </summary>
    public static Action<ResourceLocation, string>? BundleDamaged { get; set; }

    /// <summary>The first location of an address in the loaded catalogs (of the type when one is given).</summary>
    public static ResourceLocation? LocateAsset(string address, string? resourceType = null)
    {
        foreach (var locator in locators)
            if (locator.Locate(address, resourceType, out var found))
                foreach (var location in found)
                    if (location.ResourceType != CatalogFile.BundleType) return location;
        return null;
    }

    /// <summary>
    /// Starts loading the asset at an address; the handle completes on a later frame. An address no catalog
    /// knows, a bundle not on the device and a damaged bundle all end in a failed handle with the reason.
    /// </summary>
    public static AssetLoad LoadAsync(string address, string? resourceType = null)
    {
        var load = new AssetLoad(address);
        if (!Sources(address, resourceType, out var sources, out var entry, out var error))
            _ = FinishLater(load, null, error);
        else _ = Read(load, sources, entry);
        return load;
    }

    /// <summary>
    /// Reads the asset at an address now, on the calling thread, without keeping its bundles open: the bytes, or
    /// null with the reason when no catalog knows it, a bundle is not on the device or is damaged.
    /// </summary>
    public static byte[]? ReadAsset(string address, string? resourceType, out string error) =>
        ReadAsset(address, resourceType, out error, out _);

    /// <summary>Like <see cref="ReadAsset(string, string?, out string)"/>, also naming the entry inside its bundle.</summary>
    public static byte[]? ReadAsset(string address, string? resourceType, out string error, out string entry)
    {
        if (!Sources(address, resourceType, out var sources, out entry, out error)) return null;
        var opened = new List<string>();
        ResourceLocation? reading = null;
        try
        {
            AssetBundleFile? first = null;
            foreach (var (id, name, crc, bundle) in sources)
            {
                reading = bundle;
                var file = OpenShared(id, name, crc);
                opened.Add(id);
                first ??= file;
            }
            reading = sources.Count > 0 ? sources[0].Bundle : null;
            var inside = entry;
            var bytes = first?.Read(inside);
            error = bytes is null ? "bundle " + (sources.Count > 0 ? sources[0].Name : "?") + " has no entry " + inside : "";
            return bytes;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            error = e.Message;
            if (e is InvalidDataException && reading is not null) BundleDamaged?.Invoke(reading, e.Message);
            return null;
        }
        finally
        {
            foreach (var id in opened) ReleaseBundle(id);
        }
    }

    /// <summary>
    /// The asset at an address as a resource file held in memory, for loading by name: none when no catalog knows
    /// the address or its bundles are not on the device, so the app's own file serves.
    /// </summary>
    public static ResourceFile? AsResource(string address)
    {
        if (locators.Count == 0 || LocateAsset(address) is not { } location) return null;
        var bytes = ReadAsset(address, null, out _);
        if (bytes is null) return null;
        var separator = location.InternalId.IndexOf('#');
        var entry = separator < 0 ? location.InternalId : location.InternalId[(separator + 1)..];
        return new ResourceFile(address, Path.GetExtension(entry).ToLowerInvariant(), "bundle:" + address) { Bytes = bytes };
    }

    /// <summary>The addresses of the assets that carry a label (or are that key), first occurrence, catalog order.</summary>
    public static List<string> Addresses(string label, string? resourceType = null)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var locator in locators)
            if (locator.Locate(label, resourceType, out var found))
                foreach (var location in found)
                    if (location.ResourceType != CatalogFile.BundleType && seen.Add(location.PrimaryKey))
                        result.Add(location.PrimaryKey);
        return result;
    }

    static bool Sources(string address, string? resourceType,
        out List<(string Id, string Name, uint Crc, ResourceLocation Bundle)> sources,
        out string entry, out string error)
    {
        sources = [];
        entry = "";
        if (LocateAsset(address, resourceType) is not { } location)
        {
            error = "no catalog locates " + address;
            return false;
        }
        foreach (var bundle in location.Dependencies)
        {
            if (bundle.Data is not BundleRequestOptions options) continue;
            var id = TransformId(bundle);
            if (IsWebRequest(id))
            {
                error = "bundle " + options.BundleName + " is not on the device";
                return false;
            }
            sources.Add((id, options.BundleName, options.Crc, bundle));
        }
        var separator = location.InternalId.IndexOf('#');
        entry = separator < 0 ? location.InternalId : location.InternalId[(separator + 1)..];
        error = "";
        return true;
    }

    static async Task FinishLater(AssetLoad load, byte[]? bytes, string error)
    {
        await Task.Yield();
        load.Finish(bytes, error);
    }

    static async Task Read(AssetLoad load, List<(string Id, string Name, uint Crc, ResourceLocation Bundle)> sources,
        string entry)
    {
        byte[]? bytes = null;
        var error = "";
        var opened = new List<string>();
        ResourceLocation? reading = null;
        try
        {
            AssetBundleFile? first = null;
            foreach (var (id, name, crc, bundle) in sources)
            {
                reading = bundle;
                var file = await OffThread.Run(() => OpenShared(id, name, crc));
                opened.Add(id);
                first ??= file;
            }
            reading = sources.Count > 0 ? sources[0].Bundle : null;
            bytes = first?.Read(entry);
            if (bytes is null) error = "bundle " + (sources.Count > 0 ? sources[0].Name : "?") + " has no entry " + entry;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            error = e.Message;
            if (e is InvalidDataException && reading is not null) BundleDamaged?.Invoke(reading, e.Message);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the handle ends: one that never completes would be waited on for ever.
            bytes = null;
            error = e.GetType().Name + ": " + e.Message;
        }
        // A failed load, or a handle released while it loaded, gives its bundles back at once.
        if (bytes is null || !load.Valid)
        {
            foreach (var id in opened) ReleaseBundle(id);
            load.Finish(null, load.Valid ? error : "released");
            return;
        }
        foreach (var id in opened) load.Hold(id);
        load.Finish(bytes, "");
    }

    static AssetBundleFile OpenShared(string id, string name, uint crc)
    {
        lock (openGate)
        {
            if (!open.TryGetValue(id, out var shared))
                open[id] = shared = new OpenBundle(AssetBundleFile.Load(id, crc, name));
            shared.Users++;
            return shared.File;
        }
    }

    internal static void ReleaseBundle(string id)
    {
        lock (openGate) ReleaseBundleLocked(id);
    }

    static void ReleaseBundleLocked(string id)
    {
        if (!open.TryGetValue(id, out var shared) || --shared.Users > 0) return;
        open.Remove(id);
        shared.File.Dispose();
    }

    static void CloseBundles()
    {
        lock (openGate)
        {
            foreach (var shared in open.Values) shared.File.Dispose();
            open.Clear();
        }
    }
}
