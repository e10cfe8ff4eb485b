/*
 * Carries a catalog between its JSON bytes and the locator that answers key lookups. Parse turns
 * bytes into an object graph and refuses one whose names or references do not hold together;
 * ToLocator then builds the locations, relying on those checks and making none of its own. A
 * catalog put together in code, as the packer does, has not been through them until its bytes are
 * parsed. Variables must be set before ToLocator runs, because bundle addresses are expanded there
 * once and kept.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// The catalog file: UTF-8 JSON listing bundles (name, address, CRC-32, size, dependencies by name) and the
/// assets inside them (address, type, bundle, entry, labels). Its hash is the SHA-256 of the file's bytes in
/// lower-case hexadecimal.
/// </summary>
public sealed class CatalogFile
{
    public const string BundleType = "bundle";

    /// <summary>
    /// Shared by reading and writing, so the camel-case names match both ways. Null properties are
    /// left out when writing and come back as null.
    /// </summary>
    static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    public string Id { get; set; } = "";

    /// <summary>Where the remote catalog's ".hash" file lies (variables allowed); none for a catalog that never
    /// updates. The remote catalog itself lies beside it as ".bin".</summary>
    public string? RemoteHash { get; set; }

    /// <summary>
    /// A property missing from the JSON keeps its initial value, so "{}" parses as a catalog with
    /// no bundles; only an explicit null overwrites the empty list.
    /// </summary>
    public List<CatalogBundle> Bundles { get; set; } = [];
    public List<CatalogAsset> Assets { get; set; } = [];

    /// <summary>
    /// Taken over the exact bytes, not the content: the same catalog with other white space has
    /// another hash.
    /// </summary>
    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, json);

    /// <summary>Reads and checks a catalog file; any damage is an <see cref="InvalidDataException"/>.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Records are read and written by reflection over their public fields; the published game keeps its own assemblies whole (partial trimming).")]
    public static CatalogFile Parse(ReadOnlySpan<byte> bytes)
    {
        CatalogFile? file;
        // Callers catch InvalidDataException to fall back or report, so a JsonException must not
        // get past here. It also covers values that do not fit, such as a negative CRC.
        try
        {
            file = JsonSerializer.Deserialize<CatalogFile>(bytes, json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the catalog is not valid JSON: " + e.Message, e);
        }
        // The JSON text "null" is valid and gives no object; zero bytes fail above instead.
        if (file is null) throw new InvalidDataException("the catalog is empty");
        // A null anywhere (from a faulty host) is refused here, so the locator and every reader after it see none.
        if (file.Id is null || file.Bundles is null || file.Assets is null)
            throw new InvalidDataException("the catalog has no id, bundle list or asset list");
        if (file.Bundles.Contains(null!) || file.Assets.Contains(null!))
            throw new InvalidDataException("the catalog holds an empty entry");
        // All names are gathered before any reference is checked, so a bundle may depend on one
        // listed later. Duplicates must be refused because ToLocator keys a dictionary by name.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bundle in file.Bundles)
        {
            if (string.IsNullOrEmpty(bundle.Name) || string.IsNullOrEmpty(bundle.Id))
                throw new InvalidDataException("a bundle of the catalog has no name or address");
            if (!names.Add(bundle.Name)) throw new InvalidDataException("the catalog lists bundle " + bundle.Name + " twice");
        }
        // Cycles pass this check; the walk in ToLocator copes with them.
        foreach (var bundle in file.Bundles)
            foreach (var dep in bundle.Deps ?? [])
                if (!names.Contains(dep)) throw new InvalidDataException("bundle " + bundle.Name + " needs unknown bundle " + dep);
        foreach (var asset in file.Assets)
        {
            if (string.IsNullOrEmpty(asset.Address) || string.IsNullOrEmpty(asset.Type))
                throw new InvalidDataException("an asset of the catalog has no address or type");
            if (asset.Bundle is null || !names.Contains(asset.Bundle))
                throw new InvalidDataException("asset " + asset.Address + " lies in unknown bundle " + asset.Bundle);
            if (asset.Labels?.Any(string.IsNullOrEmpty) == true)
                throw new InvalidDataException("asset " + asset.Address + " has an empty label");
        }
        return file;
    }

    /// <summary>
    /// The catalog as a locator. Bundle addresses are expanded with the catalogs' variables now; a relative
    /// address of a shipped bundle is made absolute against <paramref name="localFolder"/>.
    /// </summary>
    public ResourceLocator ToLocator(string? localFolder = null)
    {
        var locator = new ResourceLocator(Id.Length > 0 ? Id : "catalog");
        var byName = new Dictionary<string, ResourceLocation>(StringComparer.Ordinal);
        // Makes one location per bundle, shared by every asset that needs it. The address is
        // expanded before the relative-path test, since a variable may supply the "://" or the
        // root. With the local folder "/app", "skins.bundle" becomes "/app/skins.bundle".
        ResourceLocation Bundle(CatalogBundle bundle)
        {
            if (byName.TryGetValue(bundle.Name, out var known)) return known;
            var id = AssetCatalogs.Expand(bundle.Id);
            if (localFolder is not null && !id.Contains("://", StringComparison.Ordinal) && !Path.IsPathRooted(id))
                id = Path.Combine(localFolder, id);
            var location = new ResourceLocation(bundle.Name, BundleType, id,
                new BundleRequestOptions(bundle.Name, bundle.Crc, bundle.Size));
            byName[bundle.Name] = location;
            return location;
        }
        var bundles = Bundles.ToDictionary(b => b.Name, StringComparer.Ordinal);
        // Walks dependencies breadth first, the asset's own bundle leading. If A needs B and C,
        // and B needs D and C, the result is A, B, C, D. The seen set drops the second C and ends
        // cycles.
        List<ResourceLocation> DependenciesOf(CatalogBundle bundle)
        {
            var result = new List<ResourceLocation> { Bundle(bundle) };
            var seen = new HashSet<string>(StringComparer.Ordinal) { bundle.Name };
            var pending = new Queue<string>(bundle.Deps ?? []);
            while (pending.TryDequeue(out var name))
            {
                if (!seen.Add(name)) continue;
                var dep = bundles[name];
                result.Add(Bundle(dep));
                foreach (var next in dep.Deps ?? []) pending.Enqueue(next);
            }
            return result;
        }
        var labelled = new List<(string Label, ResourceLocation Location)>();
        foreach (var asset in Assets)
        {
            // The internal id joins bundle and entry, as in "skins#Skins/gar_storm.json"; without
            // an entry the address stands in.
            var location = new ResourceLocation(asset.Address, asset.Type, asset.Bundle + "#" + (asset.Entry ?? asset.Address),
                null, DependenciesOf(bundles[asset.Bundle]));
            locator.Add(asset.Address, location);
            foreach (var label in asset.Labels ?? []) labelled.Add((label, location));
        }
        // Labels wait until all addresses are in, so keys run addresses, labels, bundle names, and
        // under a key that is both, the addressed asset comes first.
        foreach (var (label, location) in labelled) locator.Add(label, location);
        foreach (var bundle in Bundles) locator.Add(bundle.Name, Bundle(bundle));
        return locator;
    }
}

public sealed class CatalogBundle
{
    public string Name { get; set; } = "";
    public string Id { get; set; } = "";
    public uint Crc { get; set; }
    public long Size { get; set; }
    public List<string>? Deps { get; set; }
}

/// <summary>
/// Addresses need not be unique: assets sharing one are all listed under that key, in catalog
/// order.
/// </summary>
public sealed class CatalogAsset
{
    public string Address { get; set; } = "";
    public string Type { get; set; } = "";
    public string Bundle { get; set; } = "";
    public string? Entry { get; set; }
    public List<string>? Labels { get; set; }
}
