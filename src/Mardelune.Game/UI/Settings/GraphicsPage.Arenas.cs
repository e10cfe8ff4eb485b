/*
 * Turns the arena maps into collapsible sections and keeps their titles, theme tiles and open
 * state current. BuildArenaSections collects the arenas worth a section, builds each one and
 * registers the refresh. An ArenaSection holds both its data and the elements made for it, so
 * BuildArenaSection must run before a section is expanded, toggled or refreshed. Theme choices go
 * to ArenaThemes, the fireflies switch to GraphicsQuality, and the open state to the host's
 * preferences under a key per map.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Fireflies;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Themes;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Graphics;
using ArenaSection = Mardelune.Game.UI.Settings.SettingsWindow.ArenaSection;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The arenas' part of the graphics page: a collapsible section per arena that has themes or fireflies, with a
/// tile per theme and the fireflies switch. A section remembers whether the player left it open; the arena on
/// screen is always open when the window opens.
/// </summary>
public sealed partial class GraphicsPage
{
    /// <summary>
    /// Start of the preference key, followed by the map's id. With another prefix the choices
    /// already stored would no longer be found.
    /// </summary>
    public const string ArenaSectionPreference = "settings.graphics.arena_open.";

    /// <summary>
    /// Filled by BuildArenaSections in map order. Nothing here empties it, so that method is meant
    /// to run once per page object.
    /// </summary>
    readonly List<ArenaSection> arenaSections = [];

    public IReadOnlyList<ArenaSection> ArenaSections => arenaSections;

    public static string ArenaSectionKey(string mapId) => ArenaSectionPreference + mapId;

    public void BuildArenaSections(Element page)
    {
        // Without a configured library the page gets neither sections nor separator.
        if (!MapAssetLibrary.Configured) return;
        var maps = MapAssetLibrary.All;
        var definitions = MapAssetLibrary.Definitions;
        for (var i = 0; i < maps.Length; i++)
        {
            var map = maps[i];
            // An empty slot is skipped but still counts for the number: if the second of three
            // maps is null, the third is still arena 3.
            if (map is null) continue;
            var environment = GridWorldArt.Environment(map);
            // A map without an environment gives no lighting and no fireflies, and so gets a
            // section only if EntryFor finds themes for null.
            var lighting = environment?.lighting;
            var entry = ArenaThemes.EntryFor(lighting);
            // Inactive objects are searched too, so an arena keeps its switch while its fireflies
            // are turned off.
            var fireflies = environment?.Object.GetComponentInChildren<ArenaFireflies>(includeInactive: true) is not null;
            if (entry is null && !fireflies) continue;
            // Definitions are matched to maps by position, so both lists must keep the same order.
            // Past the end of the definitions the map's own name serves as fallback.
            arenaSections.Add(new ArenaSection
            {
                mapId = map.id ?? "",
                number = i + 1,
                lighting = lighting,
                themes = entry,
                fireflies = fireflies,
                fallbackName = i < definitions.Length ? definitions[i].name ?? "" : map.mapName ?? "",
            });
        }
        // Checked before the separator is added, so no line appears with nothing below it.
        if (arenaSections.Count == 0) return;
        page.Add(new Element { Name = "arenaSettingsSeparator", Pickable = false }.Also("settings-arena-separator"));
        foreach (var section in arenaSections) page.Add(BuildArenaSection(section));
        // Registered once for the whole list, after each section has its title and tiles.
        settings.OnRefresh(RefreshArenaSections);
    }

    public Element BuildArenaSection(ArenaSection section)
    {
        var id = section.mapId;
        section.root = new Element { Name = "arenaSection_" + id }.Also("settings-arena");
        section.header = new Button { Name = "arenaSectionHeader_" + id }.Also("settings-arena-header");
        // The button's own text is hidden because the title label and the chevron added below take
        // its place.
        section.header.TextElement.Style.Display = Platform.Elements.Styles.Display.None;
        section.title = new Label { Name = "arenaSectionTitle_" + id, Pickable = false }.Also("settings-arena-title");
        section.header.Add(section.title);
        section.header.Add(new Element { Name = "arenaSectionChevron_" + id, Pickable = false }.Also("settings-arena-chevron"));
        section.header.Clicked += () => ToggleArenaSection(section);
        section.root.Add(section.header);
        var body = new Element { Name = "arenaSectionBody_" + id }.Also("settings-arena-body");
        if (section.themes is not null) body.Add(BuildThemeCard(section));
        if (section.fireflies) body.Add(BuildFirefliesCard());
        section.root.Add(body);
        // Starts from the remembered state only; ResetArenaSections also opens the arena on
        // screen.
        ExpandArenaSection(section, StoredOpen(section));
        return section.root;
    }

    /// <summary>
    /// Needs a section with themes, which BuildArenaSection checks. Besides the card it fills
    /// section.tiles, from which RefreshArenaSections marks the chosen theme.
    /// </summary>
    public Element BuildThemeCard(ArenaSection section)
    {
        var id = section.mapId;
        var entry = section.themes!;
        var choices = new Element { Name = "themeChoices_" + id }.Also("settings-themes");
        foreach (var theme in entry.themes)
        {
            // Null themes get no tile, so those kept in section.tiles are real ones.
            if (theme is null) continue;
            var tile = new Button { Name = "theme_" + theme.id }.Also("settings-theme");
            tile.TextElement.Style.Display = Platform.Elements.Styles.Display.None;
            var preview = new Element { Name = $"themePreview_{id}_{theme.id}", Pickable = false }
                .Also("settings-theme-preview");
            if (theme.preview.Length > 0) preview.Style.BackgroundImage = theme.preview;
            tile.Add(preview);
            var name = new Label { Name = $"themeName_{id}_{theme.id}", Pickable = false }.Also("settings-theme-label");
            // A name with a key is bound to the localisation; one without is shown as it stands.
            if (theme.nameKey.Length > 0) settings.BindText(name, theme.nameKey);
            else name.Text = theme.name;
            tile.Add(name);
            tile.Clicked += () =>
            {
                // The tile is not marked here. The refresh compares each tile with the theme in
                // effect, so the mark follows what ArenaThemes reports.
                ArenaThemes.SelectFor(entry, theme.id);
                settings.Refresh();
            };
            choices.Add(tile);
            section.tiles.Add((tile, theme));
        }
        // Made with empty texts, so the title and description can get names ending in the map's id
        // before they are bound. Each arena's labels thus have names of their own.
        var card = SettingsWindow.Card("brush", "", "", choices, out var description);
        var title = SettingsWindow.TitleOf(card);
        title.Name = "settings_graphics_theme_title_" + id;
        settings.BindText(title, "settings.graphics.theme");
        description.Name = "settings_graphics_theme_description_" + id;
        settings.BindText(description, ArenaThemes.NoteKeyOf(entry));
        card.Name = "themeCard_" + id;
        card.AddClass(SettingsCard.StackedClass);
        return card;
    }

    /// <summary>
    /// Takes no section because the setting is shared: the switch in each arena reads and changes
    /// the same value, and the refresh keeps them in step.
    /// </summary>
    public Element BuildFirefliesCard()
    {
        var fireflies = new SettingsWindow.Switch("firefliesSwitch", () =>
        {
            // At a quality level without fireflies a press is ignored, so the stored choice is not
            // changed.
            if (!GraphicsQuality.FirefliesAvailable(GraphicsQuality.Level)) return;
            GraphicsQuality.SetFireflies(!GraphicsQuality.FirefliesSetting);
            settings.Refresh();
        }, settings.Localization, "common.on", "common.off");
        var card = settings.LocalizedCard("star", "settings.graphics.fireflies", null, fireflies, out var note);
        card.Name = "firefliesCard";
        settings.OnRefresh(() =>
        {
            var available = GraphicsQuality.FirefliesAvailable(Tier);
            // Reads as off while fireflies are not available, even if the setting is on. The
            // setting itself stays and shows again when they are.
            fireflies.Show(available && GraphicsQuality.FirefliesSetting);
            SettingsWindow.Usable(card, fireflies, available);
            settings.BindText(note, available ? "settings.graphics.fireflies_note" : "settings.graphics.fireflies_note_low");
        });
        return card;
    }

    /// <summary>
    /// Changes only the look. Storing is left to ToggleArenaSection, so opening the arena on screen
    /// does not overwrite the player's choice.
    /// </summary>
    public static void ExpandArenaSection(ArenaSection section, bool on)
    {
        section.root.EnableClass(ArenaSection.ExpandedClass, on);
        section.header.EnableClass(ArenaSection.ExpandedClass, on);
    }

    /// <summary>Opens a closed section and closes an open one, and remembers that choice.</summary>
    public static void ToggleArenaSection(ArenaSection section)
    {
        var open = !section.Expanded;
        ExpandArenaSection(section, open);
        // Without a running engine the section still opens or closes; the choice is just not
        // remembered.
        if (Engine.Current?.Host.Preferences is not { } prefs) return;
        prefs.SetInt(ArenaSectionKey(section.mapId), open ? 1 : 0);
        prefs.Save();
    }

    /// <summary>At every opening: the arena on screen and the sections the player left open are open.</summary>
    public void ResetArenaSections()
    {
        // A section stored as closed still opens while its arena is on screen. As that is not
        // stored, it starts closed again at a later opening elsewhere.
        foreach (var section in arenaSections) ExpandArenaSection(section, OnScreen(section) || StoredOpen(section));
    }

    public void RefreshArenaSections()
    {
        foreach (var section in arenaSections)
        {
            // Looked up at each refresh, so the title follows a change of language. The fallback
            // name serves when there is no text for the map.
            var name = VornText.Content("map." + section.mapId, "name", section.fallbackName);
            settings.BindText(section.title, "settings.graphics.arena_section", section.number, name);
            // An arena with only fireflies has null themes here, but also no tiles, so the loop
            // below marks nothing.
            var effective = ArenaThemes.EffectiveIdFor(section.themes);
            foreach (var (button, theme) in section.tiles)
                button.EnableClass(SettingsWindow.SelectedClass, theme is not null && theme.id == effective);
        }
    }

    /// <summary>Whether the section's arena is the one the scene now shows.</summary>
    public static bool OnScreen(ArenaSection section) =>
        SceneLighting.RequestedLighting is { } shown && shown == section.lighting;

    /// <summary>
    /// Without a running engine a section counts as closed. Any stored number other than 0 counts
    /// as open, matching the 1 and 0 that ToggleArenaSection writes.
    /// </summary>
    static bool StoredOpen(ArenaSection section) =>
        Engine.Current?.Host.Preferences.GetInt(ArenaSectionKey(section.mapId)) is { } v && v != 0;
}
