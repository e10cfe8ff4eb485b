using Mardelune.Core.Json;
using Mardelune.Core.Rules.Skins;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content.Data;

/// <summary>The skin catalog's built-in source: the app's text resource "SkinCatalog".</summary>
public static class SkinCatalogSource
{
    public const string Resource = "SkinCatalog";

    /// <summary>Installs the built-in source and unloads the catalog, so its next read configures it from the app
    /// unless the content has configured it first.</summary>
    public static void Register()
    {
        SkinCatalog.AutoLoad = BuiltIn;
        SkinCatalog.Unload();
    }

    public static SkinCatalogDocument BuiltIn()
    {
        var text = AppServices.Host.Resources.LoadText(Resource)
            ?? throw new InvalidOperationException("Нет Resources/SkinCatalog.json (каталог скинов)");
        return Parse(text.Text);
    }

    /// <summary>Reads a skin list; a text that reads as nothing is an empty list.</summary>
    public static SkinCatalogDocument Parse(string json) => FieldJson.Read<SkinCatalogDocument>(json) ?? new SkinCatalogDocument();
}
