using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Dev.Shots.Settings;

/// <summary>
/// A catalog with the two background packs still to fetch, for the downloads dialog's shot: hero models of
/// 24 MB with 9 MB on the device, and 12 MB of music not started.
/// </summary>
static class PendingDownloads
{
    const long Mebibyte = 1048576;

    public static void Install()
    {
        var catalog = new ResourceLocator("downloads-shot");
        Add(catalog, ContentPacks.PreviewLabel, "hero_models", 24 * Mebibyte);
        Add(catalog, ContentPacks.MusicLabel, "music_tracks", 12 * Mebibyte);
        AssetCatalogs.AddLocator(catalog);
        var models = ContentPacks.AllPreviewBundles().Single();
        Directory.CreateDirectory(Path.GetDirectoryName(models.PartFile)!);
        File.WriteAllBytes(models.PartFile, new byte[9 * Mebibyte]);
    }

    static void Add(ResourceLocator catalog, string label, string name, long size) =>
        catalog.Add(label, new ResourceLocation(name, CatalogFile.BundleType,
            "https://content.mardelune.example/" + name + ".bundle", new BundleRequestOptions(name, 0, size)));
}
