using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Services.Localization.Tables;

/// <summary>
/// The string tables and the selected locale. A table's texts are spread over one file per feature and locale,
/// "Localization/" + table + "/" + locale + "/" + feature, merged when the table is loaded.
/// </summary>
public static class LocalizationTables
{
    public const string Folder = "Localization";
    const string LogTag = "Localization";

    static ResourceIndex? resources;
    static TaskCompletionSource initialized = NewInitialization();
    static Func<string, LocaleInfo, Task<StringTable?>>? loader;

    static LocalizationTables() => PlatformState.RegisterReset(Reset);

    /// <summary>Where tables are read from: the running host's index unless set.</summary>
    public static ResourceIndex? Resources
    {
        get => resources ?? Engine.Current?.Host.Resources;
        set => resources = value;
    }

    /// <summary>Loads a table for a locale; reads the resources unless replaced (a download may be awaited).</summary>
    public static Func<string, LocaleInfo, Task<StringTable?>> Loader
    {
        get => loader ?? ((name, locale) => Task.FromResult(Load(name, locale)));
        set => loader = value;
    }

    public static LocaleInfo? Selected { get; private set; }

    /// <summary>The locales tables may be selected for; set when the tables start.</summary>
    public static IReadOnlyList<LocaleInfo> Available { get; private set; } = [];

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public static bool Started { get; private set; }

    /// <summary>Offers these locales and selects the one the selector picks (none when it picks none).</summary>
    public static void Start(IReadOnlyList<LocaleInfo> available, IStartupLocaleSelector selector)
    {
        Available = available;
        Started = true;
        try
        {
            Select(selector.GetStartupLocale(available));
        }
        catch (Exception e)
        {
            initialized.TrySetException(new InvalidOperationException("The localisation tables failed to start", e));
            throw;
        }
        initialized.TrySetResult();
    }

    /// <summary>Completes once the tables have started; fails when starting them failed.</summary>
    public static Task Initialization => initialized.Task;

    static TaskCompletionSource NewInitialization() => new();

    /// <summary>The offered locale of this code (exact), or null.</summary>
    public static LocaleInfo? Find(string code) => Available.FirstOrDefault(l => l.Code == code);

    /// <summary>Whether the device holds texts of this table for this locale.</summary>
    public static bool HasTable(string table, string code) =>
        Resources?.Names(Folder + "/" + table + "/" + code).Count > 0;

    /// <summary>Raised after the selected locale changed, or when its tables must be read again.</summary>
    public static event Action? SelectedChanged;

    public static void Select(LocaleInfo? locale)
    {
        if (Selected == locale) return;
        Selected = locale;
        SelectedChanged?.Invoke();
    }

    /// <summary>Reads the selected locale's tables again (after a language pack was installed).</summary>
    public static void Refresh() => SelectedChanged?.Invoke();

    /// <summary>The merged table, or null when no file holds it. A key in two files keeps the first file's text
    /// (files in name order) and is reported.</summary>
    public static StringTable? Load(string table, LocaleInfo locale, ResourceIndex? from = null)
    {
        if (from is null && LoadFromPack(table, locale) is { } downloaded) return downloaded;
        if ((from ?? Resources) is not { } index) return null;
        var names = index.Names(Folder + "/" + table + "/" + locale.Code);
        if (names.Count == 0) return null;
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (index.LoadText(name) is not { } text) continue;
            foreach (var (key, value) in Read(name, text.Text))
                if (!entries.TryAdd(key, value)) PlatformLog.Warning(LogTag, $"{name}: '{key}' is defined twice");
        }
        return new StringTable(table, locale, entries);
    }

    /// <summary>
    /// The table from the locale's downloaded language pack, whose entries carry the same names as the built-in
    /// files; null when the catalog has no such entries or their bundles are not on the device.
    /// </summary>
    static StringTable? LoadFromPack(string table, LocaleInfo locale)
    {
        var prefix = Folder + "/" + table + "/" + locale.Code + "/";
        var addresses = AssetCatalogs.Addresses("Locale-" + locale.Code, "text")
            .Where(a => a.StartsWith(prefix, StringComparison.Ordinal) || a.Contains("/" + prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        if (addresses.Count == 0) return null;
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var address in addresses)
        {
            if (AssetCatalogs.ReadAsset(address, "text", out _) is not { } bytes) return null;
            var span = bytes.AsSpan();
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            foreach (var (key, value) in Read(address, System.Text.Encoding.UTF8.GetString(span)))
                if (!entries.TryAdd(key, value)) PlatformLog.Warning(LogTag, $"{address}: '{key}' is defined twice");
        }
        return new StringTable(table, locale, entries);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The values are strings, lists and dictionaries of the framework's, whose members the serializer reaches are kept.")]
    static Dictionary<string, string> Read(string name, string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
        }
        catch (JsonException ex)
        {
            PlatformLog.Warning(LogTag, $"{name} is not a table of texts: {ex.Message}");
            return [];
        }
    }

    public static void Reset()
    {
        resources = null;
        loader = null;
        Selected = null;
        SelectedChanged = null;
        Available = [];
        Started = false;
        initialized = NewInitialization();
    }
}
