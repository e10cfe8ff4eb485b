using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>
/// The app's own balance, assembled from its definition assets, and the hero, item and skin assets
/// by id for the views. <see cref="BuiltIn"/> stays after a server balance replaces the active one:
/// its rules key tells whether a server balance fits this app.
/// </summary>
public static class BalanceAssetLibrary
{
    const string PersonsFolder = "Persons";
    const string ItemsFolder = "Items";
    const string SkinsFolder = "Skins";

    static IDefinitionSource? source;
    static Dictionary<string, HeroDefinition> heroes = new(StringComparer.Ordinal);
    static Dictionary<string, ItemDefinition> itemAssets = new(StringComparer.Ordinal);
    static Dictionary<string, HeroSkinDefinition> skins = new(StringComparer.Ordinal);
    static readonly Dictionary<string, HeroSkinDefinition> downloadedSkins = new(StringComparer.Ordinal);

    public static Balance.Snapshot? BuiltIn { get; private set; }

    /// <summary>Sets where the definition assets are read from.</summary>
    public static void Use(IDefinitionSource definitions) => source = definitions;

    /// <summary>Forgets the source, the built-in snapshot and every index (tests).</summary>
    public static void Reset()
    {
        source = null;
        BuiltIn = null;
        heroes = new(StringComparer.Ordinal);
        itemAssets = new(StringComparer.Ordinal);
        skins = new(StringComparer.Ordinal);
        downloadedSkins.Clear();
    }

    /// <summary>The built-in document, validated and independent of the assets.</summary>
    public static BalanceDocument Read() => Read(Source);

    /// <summary>The document assembled from the given assets, without touching the library's state.</summary>
    public static BalanceDocument Read(IDefinitionSource definitions) => BuiltInAssembly.Read(definitions);

    /// <summary>Builds and publishes the built-in balance and indexes the assets; an error changes nothing.</summary>
    public static void Reload()
    {
        var definitions = Source;
        var document = Read();
        var heroIndex = Index(DefinitionAsset.LoadAll<HeroDefinition>(definitions, PersonsFolder), h => h.id);
        Balance.Configure(document);
        BuiltIn = Balance.Current;
        heroes = heroIndex;
        itemAssets = Index(DefinitionAsset.LoadAll<ItemDefinition>(definitions, ItemsFolder), i => i.parameters.id);
        skins = IndexSkins(DefinitionAsset.LoadAll<HeroSkinDefinition>(definitions, SkinsFolder));
    }

    public static HeroDefinition? Find(string? id) => id is not null && heroes.TryGetValue(id, out var h) ? h : null;

    public static ItemDefinition? FindItem(string? id) => id is not null && itemAssets.TryGetValue(id, out var i) ? i
        : null;

    public static HeroSkinDefinition? FindSkin(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (skins.TryGetValue(id, out var shipped)) return shipped;
        return downloadedSkins.TryGetValue(id, out var downloaded) && downloaded.Loaded ? downloaded : null;
    }

    public static bool BuiltInSkin(string? id) => !string.IsNullOrEmpty(id) && skins.ContainsKey(id);

    public static void RegisterDownloadedSkin(HeroSkinDefinition? skin)
    {
        if (skin is { Loaded: true } && !string.IsNullOrEmpty(skin.id)) downloadedSkins[skin.id] = skin;
    }

    static IDefinitionSource Source =>
        source ?? throw new InvalidOperationException("Источник ресурсов баланса не задан");

    static Dictionary<string, T> Index<T>(IEnumerable<T> assets, Func<T, string?> id)
    {
        var index = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var asset in assets)
        {
            if (id(asset) is { } key) index[key] = asset;
        }
        return index;
    }

    static Dictionary<string, HeroSkinDefinition> IndexSkins(List<HeroSkinDefinition> assets)
    {
        var index = new Dictionary<string, HeroSkinDefinition>(StringComparer.Ordinal);
        foreach (var skin in assets)
        {
            if (string.IsNullOrEmpty(skin.id) || !index.TryAdd(skin.id, skin))
                RulesLog.Error(skin.AssetName + ": пустой или повторный ID скина");
        }
        return index;
    }
}
