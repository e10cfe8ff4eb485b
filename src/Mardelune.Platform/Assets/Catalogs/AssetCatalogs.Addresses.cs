using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>Reading one asset by its address: from the bundle that holds it, once that bundle is on the device.</summary>
public static partial class AssetCatalogs
{
    /// <summary>The first location of the address as the given type in any loaded catalog; null when none lists it.</summary>
    public static ResourceLocation? Locate(string address, string resourceType)
    {
        if (string.IsNullOrEmpty(address)) return null;
        foreach (var locator in locators)
            if (locator.Locate(address, resourceType, out var found)) return found[0];
        return null;
    }

    /// <summary>
    /// Reads the asset's bytes off the main thread. The bundle is opened where the address transform points, so a
    /// downloaded bundle reads from the cache; one that is still only on the host is an error, like a damaged one.
    /// </summary>
    /// <returns>The entry's name inside its bundle and its bytes.</returns>
    /// <exception cref="InvalidDataException">The address is unknown, the bundle is missing or damaged, or it lacks the entry.</exception>
    public static Task<(string Entry, byte[] Bytes)> ReadAsync(string address, string resourceType) => OffThread.Run(() =>
    {
        var bytes = ReadAsset(address, resourceType, out var error, out var entry);
        return bytes is null ? throw new InvalidDataException(error) : (entry, bytes);
    });
}
