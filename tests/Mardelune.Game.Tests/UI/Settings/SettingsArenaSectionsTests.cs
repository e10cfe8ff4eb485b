/*
 * Checks the per-arena sections of the graphics page: which arenas get one, when a section is
 * open, and what its theme tiles change. ArenaWindow loads the arenas and themes, lights the scene
 * as arena_2 and opens a new window, since the page depends on that static state. Reach then
 * scrolls to a control and clicks it, and the tests compare the section classes with the stored
 * preferences. Each test resets the scene lighting at its end.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Themes;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Graphics;
using Xunit;

namespace Mardelune.Game.Tests.UI.Settings;

[Collection(Kit.KitCollection.Name)]
public sealed class SettingsArenaSectionsTests : SettingsFixture
{
    /// <summary>A window built over the four arenas and the shipped theme library, the burning city on screen.</summary>
    SettingsWindow ArenaWindow()
    {
        MapAssetLibrary.Use(AssetTexts.Instance);
        ArenaTemplates.Register(Engine.Templates, MapAssetLibrary.All);
        ArenaThemes.Reset();
        ArenaThemes.Resources = name => Host.Resources.LoadText(name)?.Text;
        SceneLighting.Reset();
        SceneLighting.Create(Engine.Scene);
        // Applying the lighting of arena_2 is what makes it the arena on screen, which decides the
        // section that opens by default.
        SceneLighting.Apply(GridWorldArt.Environment(MapAssetLibrary.Get("arena_2"))!.lighting);
        // The fixture built its window before the arenas were registered. It leaves the tree so
        // that lookups by name find the new one, but the Window property still holds the old one,
        // so tests must use the returned window.
        Window.RemoveFromHierarchy();
        var window = new SettingsWindow();
        Panel.Root.Add(window);
        window.Open(SettingsPlace.Training, SettingsWindow.GraphicsTab);
        Frames(2);
        return window;
    }

    /// <summary>Scrolls the page to an element and clicks it, as a player would.</summary>
    void Reach(string name)
    {
        var element = Driver.Find(name);
        // Walks all the way up, so that nested scroll views are each moved. The frames after it
        // let the new offsets settle before the click.
        for (var up = element.Parent; up is not null; up = up.Parent)
            if (up is ScrollView scroll) scroll.ScrollTo(element);
        Frames(2);
        Driver.Click(element);
        Frames();
    }

    bool Open(string map) => Named<Element>("arenaSection_" + map).HasClass(SettingsWindow.ArenaSection.ExpandedClass);

    [Fact]
    public void Arenas_with_themes_or_fireflies_get_a_section_and_the_arena_on_screen_opens_without_being_stored()
    {
        var window = ArenaWindow();
        Assert.Equal(["arena_1", "arena_2"], window.Graphics.ArenaSections.Select(s => s.mapId));
        Assert.NotNull(Driver.Find("arenaSettingsSeparator"));
        Assert.Equal((false, true), (Open("arena_1"), Open("arena_2")));
        // Opening by default must not count as the player's choice, so no key may exist yet.
        Assert.False(Host.Preferences.HasKey(GraphicsPage.ArenaSectionKey("arena_2")));
        Assert.NotNull(Driver.Find("firefliesCard"));
        Assert.Equal(VornText.Get("settings.graphics.arena_section", 2, VornText.Content("map.arena_2", "name", "")),
            Named<Label>("arenaSectionTitle_arena_2").Text);

        Reach("arenaSectionHeader_arena_1");
        Assert.Equal(1, Host.Preferences.GetInt(GraphicsPage.ArenaSectionKey("arena_1")));
        window.Close();
        // With no lighting applied no arena is on screen. Arena_1 then opens from its stored 1,
        // and arena_2 stays shut because nothing was stored for it.
        SceneLighting.Apply(null);
        window.Open(SettingsPlace.Menu, SettingsWindow.GraphicsTab);
        Assert.Equal((true, false), (Open("arena_1"), Open("arena_2")));
        Reach("arenaSectionHeader_arena_1");
        // The fallback of -1 tells a stored 0, closed by the player, from a key that was never
        // written.
        Assert.Equal((false, 0), (Open("arena_1"), Host.Preferences.GetInt(GraphicsPage.ArenaSectionKey("arena_1"), -1)));
        SceneLighting.Reset();
    }

    [Fact]
    public void A_theme_tile_stores_its_arenas_choice_and_a_theme_without_post_processing_locks_the_switch()
    {
        GraphicsQuality.Set(GraphicsQuality.High);
        var window = ArenaWindow();
        bool Selected(string theme) => Named<Button>("theme_" + theme).HasClass(SettingsWindow.SelectedClass);
        // Each arena has its own selection: day and dusk belong to arena_1, blaze and storybook to
        // arena_2. Two tiles are therefore selected at once, and choosing dusk clears day but
        // leaves blaze.
        Assert.Equal((true, false, true, false), (Selected("day"), Selected("dusk"), Selected("blaze"), Selected("storybook")));
        Assert.True(Named<Button>("postProcessingSwitch").Enabled);

        Reach("arenaSectionHeader_arena_1");
        Reach("theme_dusk");
        Assert.Equal("dusk", Host.Preferences.GetString(ArenaThemes.Preference));
        Assert.Equal((false, true, true), (Selected("day"), Selected("dusk"), Selected("blaze")));

        // This section is already open, as its arena is on screen, so its header is not clicked.
        // The theme reaches the scene at once.
        Reach("theme_storybook");
        Assert.Equal("storybook", SceneLighting.CurrentTheme!.id);
        Assert.False(Named<Button>("postProcessingSwitch").Enabled);
        Assert.True(Named<Element>("postProcessingCard").HasClass(SettingsWindow.DisabledClass));
        Assert.Equal(VornText.Get("settings.graphics.postfx_note_theme"),
            Named<Label>("settings_graphics_postfx_description").Text);
        Assert.Equal(VornText.Get("settings.graphics.theme_note_city"),
            Named<Label>("settings_graphics_theme_description_arena_2").Text);
        SceneLighting.Reset();
        ArenaThemes.Reset();
    }
}
