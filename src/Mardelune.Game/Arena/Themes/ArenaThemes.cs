using System.Text.Json;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Readability;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;

namespace Mardelune.Game.Arena.Themes;

/// <summary>
/// The access point of arena themes: finds an arena's entry in the theme library by its preset, resolves the
/// theme the player chose (stored per entry), stores a new choice and re-applies the scene's lighting. The
/// choice lives only in the stored preferences, so every lighting change reads it afresh.
/// </summary>
public static class ArenaThemes
{
    public const string Preference = "graphics.theme";
    public const string ResourceName = "ArenaThemes";
    public const string DefaultNoteKey = "settings.graphics.theme_note";
    const string LogTag = "ArenaThemes";

    static Func<string, string?>? resources;
    static Func<string, ArenaLighting?> presets = ArenaPresets.Named;
    static ArenaThemeLibrary? library;
    static bool loaded;

    /// <summary>Raised with the newly chosen theme id after a choice was stored.</summary>
    public static event Action<string>? Changed;

    /// <summary>Reads a text resource by name; the game's resource index is installed here at start-up.</summary>
    public static Func<string, string?>? Resources
    {
        get => resources;
        set
        {
            resources = value;
            Forget();
        }
    }

    /// <summary>Turns a preset id of the library into its preset; by default the arenas' shared presets.</summary>
    public static Func<string, ArenaLighting?> Presets
    {
        get => presets;
        set
        {
            presets = value ?? ArenaPresets.Named;
            Forget();
        }
    }

    /// <summary>The library, read on first use; none when the resource is missing or unreadable (logged once).</summary>
    public static ArenaThemeLibrary? Library
    {
        get
        {
            if (loaded) return library;
            loaded = true;
            if (resources?.Invoke(ResourceName) is not { } json) return library = null;
            try
            {
                library = ArenaThemeLibrary.Read(json, presets);
            }
            catch (JsonException e)
            {
                PlatformLog.Error(LogTag, $"The theme library could not be read ({e.Message}); every arena keeps its own look.");
                library = null;
            }
            return library;
        }
        set
        {
            library = value;
            loaded = true;
        }
    }

    /// <summary>The first entry of this preset that offers at least one theme.</summary>
    public static ArenaThemeLibrary.Arena? EntryFor(ArenaLighting? arenaLighting)
    {
        if (arenaLighting is null || Library is not { } lib) return null;
        return lib.arenas.FirstOrDefault(a => a is not null && a.arenaLighting == arenaLighting && a.themes.Count > 0);
    }

    /// <summary>The entry of the arena on screen, else the library's first entry.</summary>
    public static ArenaThemeLibrary.Arena? SettingsEntry =>
        EntryFor(SceneLighting.RequestedLighting) ?? Library?.arenas.FirstOrDefault(a => a is not null);

    public static string KeyOf(ArenaThemeLibrary.Arena? entry) =>
        entry is { preferenceKey.Length: > 0 } ? entry.preferenceKey : Preference;

    public static string SelectedIdFor(ArenaThemeLibrary.Arena? entry) =>
        entry is not null && Prefs is { } p ? p.GetString(KeyOf(entry)) : "";

    public static string SelectedId => SelectedIdFor(SettingsEntry);

    public static IReadOnlyList<ArenaTheme?> For(ArenaLighting? arenaLighting) => EntryFor(arenaLighting)?.themes ?? [];

    public static IReadOnlyList<ArenaTheme?> SettingsThemes => SettingsEntry?.themes ?? [];

    public static string SettingsNoteKey => NoteKeyOf(SettingsEntry);

    public static string NoteKeyOf(ArenaThemeLibrary.Arena? entry) =>
        entry is { noteKey.Length: > 0 } ? entry.noteKey : DefaultNoteKey;

    /// <summary>
    /// The theme in effect for a stored id: the first theme with that id, else (no id, or an id no theme has) the
    /// first theme there is.
    /// </summary>
    public static ArenaTheme? Pick(IReadOnlyList<ArenaTheme?>? themes, string? id)
    {
        if (themes is not { Count: > 0 }) return null;
        if (!string.IsNullOrEmpty(id))
            foreach (var t in themes)
                if (t is not null && string.Equals(t.id, id, StringComparison.Ordinal)) return t;
        return themes.FirstOrDefault(t => t is not null);
    }

    public static ArenaTheme? Resolve(ArenaLighting? arenaLighting) =>
        EntryFor(arenaLighting) is { } entry ? Pick(entry.themes, SelectedIdFor(entry)) : null;

    public static string EffectiveIdFor(ArenaThemeLibrary.Arena? entry) =>
        entry is null ? "" : Pick(entry.themes, SelectedIdFor(entry))?.id ?? "";

    public static string EffectiveSettingsId => Pick(SettingsThemes, SelectedIdFor(SettingsEntry))?.id ?? "";

    /// <summary>
    /// The theme that decides post-processing: the theme in effect on screen while an arena's preset is shown,
    /// else the choice for the library's first entry (the menus).
    /// </summary>
    public static ArenaTheme? PostProcessingTheme
    {
        get
        {
            if (SceneLighting.RequestedLighting is not null) return SceneLighting.CurrentTheme;
            return Library?.arenas.FirstOrDefault(a => a is not null) is { } first
                ? Pick(first.themes, SelectedIdFor(first)) : null;
        }
    }

    /// <summary>Whether the theme in effect keeps post-processing off.</summary>
    public static bool ForbidsPostProcessing => PostProcessingTheme is { noPostProcessing: true };

    /// <summary>Stores a new choice for an entry and re-applies the look; the same choice only re-applies.</summary>
    public static void SelectFor(ArenaThemeLibrary.Arena? entry, string? id)
    {
        if (entry is null) return;
        id ??= "";
        if (id == SelectedIdFor(entry))
        {
            Reapply();
            return;
        }
        if (Prefs is { } p)
        {
            p.SetString(KeyOf(entry), id);
            p.Save();
        }
        Reapply();
        Changed?.Invoke(id);
    }

    public static void Select(string? id) => SelectFor(SettingsEntry, id);

    /// <summary>The requested preset again, through the theme now chosen, and the heroes' warmth with it.</summary>
    public static void Reapply()
    {
        SceneLighting.Apply(SceneLighting.RequestedLighting);
        if (HeroReadability.ThemeChanged()) BattleViewSync.RebuildBattleActors();
        WorldMarks.RefreshHeroGroundMarks();
    }

    /// <summary>Drops the loaded library and the subscribers; the process-wide reset.</summary>
    public static void Reset()
    {
        resources = null;
        presets = ArenaPresets.Named;
        Forget();
        Changed = null;
    }

    static void Forget()
    {
        library = null;
        loaded = false;
    }

    static PreferenceStore? Prefs => Engine.Current?.Host.Preferences;
}
