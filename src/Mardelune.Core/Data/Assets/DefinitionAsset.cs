using Mardelune.Core.Json;

namespace Mardelune.Core.Data.Assets;

/// <summary>A definition asset read from a resource; its asset name is the last part of the resource name.</summary>
public abstract class DefinitionAsset
{
    /// <summary>The resource it was read from, e.g. "Persons/bran".</summary>
    public string ResourceName { get; private set; } = "";

    /// <summary>The asset's own name, e.g. "bran".</summary>
    public string AssetName => NameOf(ResourceName);

    public static string NameOf(string resource) => resource[(resource.LastIndexOf('/') + 1)..];

    /// <summary>Reads the asset of that name, or null when it is missing or not a JSON record of the type.</summary>
    public static T? Load<T>(IDefinitionSource source, string? name) where T : DefinitionAsset
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!FieldJson.TryRead<T>(source.Text(name), out var asset, out var error))
        {
            if (source.Text(name) is not null) RulesLog.Error(name + ": " + error);
            return null;
        }
        asset!.ResourceName = name;
        return asset;
    }

    /// <summary>Every readable asset under a folder, in load order.</summary>
    public static List<T> LoadAll<T>(IDefinitionSource source, string folder) where T : DefinitionAsset =>
        source.Names(folder).Select(n => Load<T>(source, n)).OfType<T>().ToList();
}
