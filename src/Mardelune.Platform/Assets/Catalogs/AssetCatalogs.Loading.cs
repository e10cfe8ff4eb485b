using Mardelune.Platform.Network;
using Mardelune.Platform.Storage;

namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>Initialising the catalogs, loading extra ones and updating one in place.</summary>
public static partial class AssetCatalogs
{
    static readonly Dictionary<ResourceLocator, ResourceLocatorInfo> infos = [];

    /// <summary>Bounds of the downloaded copies read at start: far more than a catalog or its hash ever holds.</summary>
    const long MaxCatalogBytes = 64 << 20, MaxHashBytes = 4096;

    public static ResourceLocatorInfo? Info(ResourceLocator locator) => infos.GetValueOrDefault(locator);

    /// <summary>
    /// Loads the built-in catalog, or the downloaded copy of it in <paramref name="cacheFolder"/> when its ".bin"
    /// and ".hash" files are there and agree. Uses no network. Shipped bundle paths are relative to
    /// <paramref name="localFolder"/>.
    /// </summary>
    public static ResourceLocator Initialize(byte[] builtIn, string cacheFolder, string localFolder)
    {
        var catalog = CatalogFile.Parse(builtIn);
        var hash = CatalogFile.Hash(builtIn);
        if (CachedFiles(catalog, cacheFolder) is var (bin, hashFile))
        {
            try
            {
                if (DataFile.ReadAllBytes(bin, MaxCatalogBytes) is { } bytes
                    && DataFile.ReadAllText(hashFile, MaxHashBytes)?.Trim() is { } stored && stored == CatalogFile.Hash(bytes))
                {
                    catalog = CatalogFile.Parse(bytes);
                    hash = stored;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // A damaged download: the built-in catalog serves until the next check replaces it.
            }
        }
        return Add(catalog, hash, localFolder);
    }

    /// <summary>Loads a catalog file as an extra locator, for inspection; remove it again with <see cref="RemoveLocator"/>.</summary>
    public static ResourceLocator LoadCatalog(string path, string? localFolder = null)
    {
        var bytes = File.ReadAllBytes(path);
        return Add(CatalogFile.Parse(bytes), CatalogFile.Hash(bytes), localFolder);
    }

    /// <summary>
    /// Fetches the remote catalog of a locator, checks it, stores it as the cached copy and puts it in the
    /// locator's place. The error is empty on success.
    /// </summary>
    public static async Task<string> UpdateCatalog(ResourceLocator locator, INetwork network, string cacheFolder,
        double seconds, string? localFolder = null)
    {
        if (Info(locator) is not { CatalogUrl: { } url, HashLocation: { } hashLocation }) return "the catalog cannot update";
        var request = network.Send(new HttpRequest
        {
            Url = url,
            TimeoutSeconds = seconds,
            Headers = [new("Cache-Control", "no-cache")],
            MaxBodyBytes = MaxCatalogBytes,
        });
        await request.Completion.ConfigureAwait(true);
        if (request.State == HttpTransferState.TooLong) return request.Error;
        if (request.State != HttpTransferState.Done || request.Status != 200)
            return request.Status > 0 ? "HTTP " + request.Status : request.Error;
        var bytes = request.Body;
        CatalogFile catalog;
        try
        {
            catalog = CatalogFile.Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        var hash = CatalogFile.Hash(bytes);
        var name = Path.GetFileNameWithoutExtension(new Uri(hashLocation.InternalId).AbsolutePath);
        Directory.CreateDirectory(cacheFolder);
        var bin = Path.Combine(cacheFolder, name + ".bin");
        var hashFile = Path.Combine(cacheFolder, name + ".hash");
        AtomicWrite(bin, bytes);
        AtomicWrite(hashFile, System.Text.Encoding.UTF8.GetBytes(hash));
        var index = locators.IndexOf(locator);
        RemoveLocator(locator);
        var replacement = Add(catalog, hash, localFolder);
        locators.Remove(replacement);
        locators.Insert(Math.Max(0, index), replacement);
        return "";
    }

    static ResourceLocator Add(CatalogFile catalog, string hash, string? localFolder)
    {
        var locator = catalog.ToLocator(localFolder);
        ResourceLocation? hashLocation = catalog.RemoteHash is { Length: > 0 } remote
            ? new ResourceLocation(locator.LocatorId + ".hash", "text", Expand(remote), null)
            : null;
        infos[locator] = new ResourceLocatorInfo(locator.LocatorId, hash, hashLocation, hashLocation is not null);
        AddLocator(locator);
        return locator;
    }

    static (string Bin, string Hash)? CachedFiles(CatalogFile catalog, string cacheFolder)
    {
        if (catalog.RemoteHash is not { Length: > 0 } remote) return null;
        var id = Expand(remote);
        var slash = id.LastIndexOf('/');
        var name = Path.GetFileNameWithoutExtension(slash < 0 ? id : id[(slash + 1)..]);
        if (!name.StartsWith("catalog_", StringComparison.Ordinal)) return null;
        return (Path.Combine(cacheFolder, name + ".bin"), Path.Combine(cacheFolder, name + ".hash"));
    }

    static void AtomicWrite(string path, byte[] bytes) => Storage.AtomicFile.WriteAllBytes(path, bytes);
}
