using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Selection;

public static partial class VornLocaleSelection
{
    /// <summary>Switches to a configured locale and saves the choice.</summary>
    public static Task ChooseAsync(string code, Action<object>? started = null) => ApplyAsync(code, true, started);

    /// <summary>Follows the device's language from now on.</summary>
    public static Task UseSystemAsync(Action<object>? started = null) => ApplyAsync(null, true, started);

    /// <summary>Shows a locale without saving anything, when its pack is already on the device.</summary>
    public static Task PreviewAsync(string? code) =>
        ContentPacks.LocaleInstalled(Resolve(code)) ? ApplyAsync(code, false, null) : Task.CompletedTask;

    static async Task ApplyAsync(string? code, bool persist, Action<object>? started)
    {
        var manifest = LocaleManifest.Load();
        if (code is not null && !LocaleCodePolicy.Contains(code, manifest.locales))
            throw new ArgumentException("Unconfigured locale: " + code);
        var target = Resolve(code);
        await ReadyAsync();
        if (persist && !ContentPacks.LocaleBuiltIn(target) && await ContentPacks.ReadyAsync()
            && !ContentPacks.LocaleInstalled(target)) SetPending(code);
        await InstallAsync(target, started);
        var locale = LocalizationTables.Find(target)
            ?? throw new InvalidOperationException("Configured locale asset is missing: " + target);
        LocalizationTables.Select(locale);
        if (!persist) return;
        if (code is null) Store.Delete(PreferenceKey);
        else Store.SetString(PreferenceKey, locale.Code);
        Confirm();
    }

    /// <summary>
    /// Makes sure a language's pack is on the device: downloads it in the foreground when it is missing, telling
    /// <paramref name="started"/> of the job, and fails with the job's error when the download fails. English ships
    /// with the app, so it needs neither the catalog nor the network: switching back to it works offline.
    /// </summary>
    public static async Task InstallAsync(string code, Action<object>? started = null)
    {
        if (ContentPacks.LocaleBuiltIn(code)) return;
        if (!await ContentPacks.ReadyAsync()) throw new InvalidOperationException("Content catalog is not available");
        if (ContentPacks.LocaleInstalled(code)) return;
        var job = ContentPacks.DownloadLocale(code);
        started?.Invoke(job);
        if (!await job.Completion) throw new LanguagePackException(code, job.Error.Length > 0 ? job.Error : job.State.ToString());
        LocalizationTables.Refresh();
    }

    /// <summary>Finishes a saved choice whose pack was missing at start; failures only warn.</summary>
    public static async Task ResumePendingAsync()
    {
        if (!Confirmed && NeedsInitialSelection) return;
        await ReadyAsync();
        var desired = Desired();
        if (LocalizationTables.Selected?.Code == desired) return;
        try
        {
            await InstallAsync(desired);
        }
        catch (Exception e) when (e is LanguagePackException or InvalidOperationException)
        {
            Warn("language pack " + desired + " still missing: " + e.Message);
            return;
        }
        if (Desired() != desired) return;
        if (LocalizationTables.Find(desired) is { } locale) LocalizationTables.Select(locale);
        PreferenceChanged?.Invoke();
    }
}
