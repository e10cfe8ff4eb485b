using Mardelune.Core.Json;
using Mardelune.Platform.Assets;

namespace Mardelune.Services.Localization.Locales;

/// <summary>The locales the app offers, in the order the picker lists them, and the fallback.</summary>
public sealed class LocaleManifest
{
    public const string ResourceName = "Localization/Locales";

    public string fallback = "";

    public List<LocaleSpecification> locales = [];

    /// <summary>Reads the manifest afresh on every call, so a replaced resource counts at once.</summary>
    /// <exception cref="InvalidOperationException">The manifest resource is missing.</exception>
    public static LocaleManifest Load(ResourceIndex? resources = null)
    {
        var text = (resources ?? Tables.LocalizationTables.Resources)?.LoadText(ResourceName)
            ?? throw new InvalidOperationException(ResourceName + " manifest is missing");
        return FieldJson.Read<LocaleManifest>(text.Text)
            ?? throw new System.Text.Json.JsonException(ResourceName + " is not a manifest");
    }

    /// <summary>The first locale of this code, case ignored; the code is not normalised.</summary>
    public LocaleSpecification? Find(string? code) =>
        locales.FirstOrDefault(l => string.Equals(l.code, code, StringComparison.OrdinalIgnoreCase));
}
