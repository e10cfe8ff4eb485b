using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Graphics;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Settings;

/// <summary>
/// The HD texture question on a device that downloads them, on mobile data: the catalog lists the pack's bundle
/// of 186 MB and nothing of it is on the device yet.
/// </summary>
public sealed class HdTextureShot : IShotScene
{
    const long PackBytes = 186L * 1024 * 1024;

    public string Name => "settings.hd";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        using var stage = new SettingsStage(options);
        var catalog = new ResourceLocator("settings-shot");
        var bundle = new BundleRequestOptions("hd_textures", 0, PackBytes);
        catalog.Add(HdPack.Label, new ResourceLocation("hd_textures", CatalogFile.BundleType,
            "https://content.mardelune.example/hd_textures.bundle", bundle));
        AssetCatalogs.AddLocator(catalog);
        try
        {
            HdTextures.SimulateMobile = true;
            stage.Host.Device.Reachability = Reachability.MobileData;
            GraphicsQuality.Set(GraphicsQuality.High);
            stage.Window.Open(SettingsPlace.Menu, SettingsWindow.GraphicsTab);
            stage.Settle();
            stage.Window.ChooseQuality(GraphicsQuality.Ultra);
            stage.Render(canvas);
        }
        finally
        {
            AssetCatalogs.RemoveLocator(catalog);
            HdTextures.SimulateMobile = false;
        }
    }
}
