using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Skins;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Game.App.Boot;

/// <summary>
/// The game data the client reads from its own resources: the built-in balance and maps, the ranked and chest
/// rules, the skin and music catalogs. A document that fails to read is logged and its defaults stay.
/// </summary>
public static class GameData
{
    const string SkinCatalogResource = "SkinCatalog";

    /// <summary>Points every library at the resource index; nothing is read yet.</summary>
    public static void Use(ResourceIndex resources)
    {
        var definitions = new ResourceDefinitions(resources);
        BalanceAssetLibrary.Use(definitions);
        MapAssetLibrary.Use(definitions);
        RankedLibrary.Source = definitions;
        ChestLootLibrary.Source = definitions;
        SkinCatalog.AutoLoad = () => Read<SkinCatalogDocument>(definitions, SkinCatalogResource)!;
    }

    /// <summary>Builds the built-in balance and publishes the maps.</summary>
    public static void ReloadBalanceAndMaps()
    {
        BalanceAssetLibrary.Reload();
        ReloadMaps();
    }

    /// <summary>Publishes the maps; they do not depend on the balance, so the two may be read side by side.</summary>
    public static void ReloadMaps()
    {
        MapAssetLibrary.Reload();
        _ = MapAssetLibrary.All;
    }

    /// <summary>The rule documents beside the balance.</summary>
    public static void LoadRules(ResourceIndex resources)
    {
        RankedLibrary.Load();
        ChestLootLibrary.Load();
        var definitions = new ResourceDefinitions(resources);
        try
        {
            MusicCatalog.Configure(Read<MusicCatalogDocument>(definitions, MusicCatalog.Resource));
        }
        catch (InvalidOperationException ex)
        {
            PlatformLog.Error("Startup", ex.Message);
        }
    }

    static T? Read<T>(ResourceDefinitions definitions, string name) where T : class
    {
        if (definitions.Text(name) is not { } text)
        {
            PlatformLog.Warning("Startup", name + " is missing from the resources");
            return null;
        }
        if (FieldJson.TryRead<T>(text, out var value, out var error)) return value;
        PlatformLog.Error("Startup", name + " could not be read: " + error);
        return null;
    }
}
