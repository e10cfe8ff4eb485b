using Mardelune.Core.Data.Assets;

namespace Mardelune.Core.Data.Maps;

/// <summary>
/// The authored maps under "Maps" that pass their checks, in id order, published into the map
/// catalog, so that index i names the same map here and there.
/// </summary>
public static class MapAssetLibrary
{
    const string Folder = "Maps";

    static IDefinitionSource? source;
    static MapDefAsset[]? cache;

    public static void Use(IDefinitionSource definitions) => source = definitions;

    /// <summary>Whether the maps can be read: a source was given or maps were loaded.</summary>
    public static bool Configured => source is not null || cache is not null;

    public static MapDefAsset[] All
    {
        get
        {
            if (cache is not null) return cache;
            var definitions = source ?? throw new InvalidOperationException("Источник ресурсов карт не задан");
            var playable = SelectPlayable(DefinitionAsset.LoadAll<MapDefAsset>(definitions, Folder), out var errors);
            cache = playable;
            foreach (var e in errors) RulesLog.Warning(e);
            MapCatalog.Configure(playable.Select(a => a.ToMapDef()).ToArray());
            return playable;
        }
    }

    public static MapDef[] Definitions
    {
        get
        {
            _ = All;
            return MapCatalog.Maps;
        }
    }

    public static MapDefAsset? Get(int index) => index >= 0 && index < All.Length ? All[index] : null;

    public static MapDefAsset? Get(string? id) => Array.Find(All, a => a.id == id);

    public static MapDefAsset[] SelectPlayable(IEnumerable<MapDefAsset?> assets, out List<string> errors)
    {
        var present = assets.OfType<MapDefAsset>().ToList();
        var shared = present.GroupBy(a => a.id ?? "", StringComparer.Ordinal).Where(g => g.Count() > 1)
            .Select(g => g.Key).ToHashSet(StringComparer.Ordinal);
        errors = [];
        var kept = new List<MapDefAsset>();
        foreach (var asset in present)
        {
            var problems = asset.ValidationErrors();
            if (shared.Contains(asset.id ?? "")) problems.Add("ID уже используется другой картой");
            if (problems.Count == 0) kept.Add(asset);
            else errors.Add("Карта «" + asset.ResourceName + "» исключена: " + string.Join("; ", problems));
        }
        return kept.OrderBy(a => a.id, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Forgets the loaded maps and empties the catalog; the next use loads again.</summary>
    public static void Reload()
    {
        cache = null;
        MapCatalog.Configure([]);
    }
}
