namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>A loaded catalog: its ordered keys (addresses, labels and bundle names) and the locations of each.</summary>
public sealed class ResourceLocator
{
    readonly Dictionary<string, List<ResourceLocation>> map = new(StringComparer.Ordinal);
    readonly List<string> keys = [];

    public ResourceLocator(string locatorId) => LocatorId = locatorId;

    public string LocatorId { get; }

    public IReadOnlyList<string> Keys => keys;

    public void Add(string key, ResourceLocation location)
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = [];
            keys.Add(key);
        }
        list.Add(location);
    }

    /// <summary>The locations of a key in catalog order, only those of the given type when one is given.</summary>
    public bool Locate(string key, string? resourceType, out IReadOnlyList<ResourceLocation> locations)
    {
        if (map.TryGetValue(key, out var list))
        {
            IReadOnlyList<ResourceLocation> found = resourceType is null ? list
                : list.Where(l => l.ResourceType == resourceType).ToList();
            if (found.Count > 0)
            {
                locations = found;
                return true;
            }
        }
        locations = [];
        return false;
    }
}
