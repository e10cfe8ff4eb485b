using System.Globalization;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Selection;

/// <summary>
/// The player's language choice: three stored preferences resolved against the locale manifest, and the
/// switch of the selected locale, which first makes sure the language's pack is on the device. Main thread
/// only; callers keep their own busy flags, as applies are not serialised here.
/// </summary>
public static partial class VornLocaleSelection
{
    public const string PreferenceKey = VornStartupLocaleSelector.PreferenceKey;
    public const string ConfirmedKey = "ui.locale.confirmed";
    public const string PendingKey = "ui.locale.pending";

    /// <summary>The pending value of a request to follow the device's language.</summary>
    public const string PendingSystem = "system";

    static VornLocaleSelection() => PlatformState.RegisterReset(() => PreferenceChanged = null);

    /// <summary>Raised after the stored choice changed and after a pending locale was applied at start.</summary>
    public static event Action? PreferenceChanged;

    static PreferenceStore Store => Engine.Current?.Host.Preferences
        ?? throw new InvalidOperationException("No host holds the preferences");

    static string Saved => Store.GetString(PreferenceKey);

    static bool Confirmed => Store.GetInt(ConfirmedKey) == 1;

    /// <summary>The device's interface language, "ru-RU".</summary>
    static string DeviceLanguage => Engine.Current?.Host.Device.Language ?? CultureInfo.CurrentUICulture.Name;

    /// <summary>Whether the player must still be asked for a language (the first-run prompt).</summary>
    public static bool NeedsInitialSelection =>
        LocaleCodePolicy.NeedsInitialSelection(Confirmed, Saved, LocaleManifest.Load().locales);

    /// <summary>The locale to use now: the saved choice, else the device's language, else the fallback.</summary>
    public static string Desired()
    {
        var manifest = LocaleManifest.Load();
        return LocaleCodePolicy.Resolve(Saved, DeviceLanguage, manifest.locales, manifest.fallback);
    }

    /// <summary>A configured code in the manifest's spelling (the fallback for any other); with none, the
    /// device language's locale.</summary>
    public static string Resolve(string? code)
    {
        var manifest = LocaleManifest.Load();
        return code is null
            ? LocaleCodePolicy.Resolve("", DeviceLanguage, manifest.locales, manifest.fallback)
            : LocaleCodePolicy.Resolve(code, "", manifest.locales, manifest.fallback);
    }

    /// <summary>The requested locale whose pack was missing, resolved; none when nothing is pending.</summary>
    public static string? Pending
    {
        get
        {
            var pending = Store.GetString(PendingKey);
            if (pending.Length == 0) return null;
            if (pending == PendingSystem) return Resolve(null);
            return LocaleCodePolicy.Contains(pending, LocaleManifest.Load().locales) ? Resolve(pending) : null;
        }
    }

    public static bool PendingIsSystem => Store.GetString(PendingKey) == PendingSystem;

    public static void ClearPending()
    {
        if (!Store.HasKey(PendingKey)) return;
        Store.Delete(PendingKey);
        Store.Save();
    }

    /// <summary>Records a choice without switching: it shows from the next start, once its pack is there.</summary>
    public static void SaveWithoutApplying(string? code)
    {
        if (code is null) Store.Delete(PreferenceKey);
        else Store.SetString(PreferenceKey, Resolve(code));
        Confirm();
    }

    /// <summary>Completes when the localisation tables have started.</summary>
    public static Task ReadyAsync() => LocalizationTables.Initialization;

    static void SetPending(string? code)
    {
        Store.SetString(PendingKey, code ?? PendingSystem);
        Store.Save();
        PreferenceChanged?.Invoke();
    }

    static void Confirm()
    {
        Store.SetInt(ConfirmedKey, 1);
        Store.Delete(PendingKey);
        Store.Save();
        PreferenceChanged?.Invoke();
    }

    static void Warn(string message) => PlatformLog.Warning("Content", message);
}
