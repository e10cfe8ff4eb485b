using Mardelune.Platform;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Locales;

/// <summary>
/// The first locale: the saved choice, else the device's language, else the fallback; English while that
/// locale's language pack is not on the device. Whether the player confirmed a choice plays no part.
/// </summary>
public sealed class VornStartupLocaleSelector : IStartupLocaleSelector
{
    /// <summary>The stored choice of the player, absent while the device's language is followed.</summary>
    public const string PreferenceKey = "ui.locale";

    public string fallback = "en";

    public List<LocaleSpecification> locales = [];

    /// <summary>Whether a locale's language pack is on the device; content delivery answers unless replaced.</summary>
    public static Func<string, bool> PackInstalled { get; set; } = DefaultPackInstalled;

    static VornStartupLocaleSelector() => PlatformState.RegisterReset(() => PackInstalled = DefaultPackInstalled);

    /// <summary>Starts the tables with the manifest's locales (and English) in the locale this selector picks.</summary>
    public static void StartTables()
    {
        var manifest = LocaleManifest.Load();
        var available = manifest.locales.Select(l => l.code).Append("en").Distinct(StringComparer.Ordinal);
        LocalizationTables.Start([.. available.Select(code => new LocaleInfo(code))], FromManifest(manifest));
    }

    /// <summary>A selector over the manifest's locales and fallback.</summary>
    public static VornStartupLocaleSelector FromManifest(LocaleManifest manifest) =>
        new() { fallback = manifest.fallback, locales = manifest.locales };

    public LocaleInfo? GetStartupLocale(IReadOnlyList<LocaleInfo> availableLocales)
    {
        var host = Engine.Current?.Host;
        var saved = host?.Preferences.GetString(PreferenceKey) ?? "";
        return GetStartupLocale(availableLocales, saved, host?.Device.Language ?? "");
    }

    public LocaleInfo? GetStartupLocale(IReadOnlyList<LocaleInfo> availableLocales, string saved, string device)
    {
        var code = LocaleCodePolicy.Resolve(saved, device, locales, fallback);
        if (!PackInstalled(code)) code = "en";
        return availableLocales.FirstOrDefault(l => l.Code == code);
    }

    static bool DefaultPackInstalled(string code) => Content.Packs.ContentPacks.LocaleInstalled(code);
}
