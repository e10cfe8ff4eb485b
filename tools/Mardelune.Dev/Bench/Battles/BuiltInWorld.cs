/*
 * Loads the JSON assets beside the tool into the balance and map libraries, on first use and only
 * once. Both Ensure and Maps go through the same Lazy value, so either may come first.
 */
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>Publishes the built-in balance and arenas from the assets copied beside the tool.</summary>
static class BuiltInWorld
{
    /// <summary>
    /// Lazy's default mode lets one thread load while others wait, and a failed load throws the
    /// same exception again on later reads.
    /// </summary>
    static readonly Lazy<bool> Loaded = new(() =>
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        // Keys are relative paths without extension and with forward slashes: maps/a.json becomes
        // maps/a.
        var texts = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).ToDictionary(
            f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'),
            File.ReadAllText,
            StringComparer.Ordinal);
        var source = new DefinitionTexts(texts);
        BalanceAssetLibrary.Use(source);
        BalanceAssetLibrary.Reload();
        MapAssetLibrary.Use(source);
        _ = MapAssetLibrary.All;
        return true;
    });

    /// <summary>Publishes the balance and arenas once.</summary>
    public static void Ensure() => _ = Loaded.Value;

    public static int Maps
    {
        get
        {
            _ = Loaded.Value;
            return MapCatalog.Maps.Length;
        }
    }
}
