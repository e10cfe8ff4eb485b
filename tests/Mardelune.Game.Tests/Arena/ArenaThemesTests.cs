/*
 * Checks how arena themes are found, chosen, stored and applied to the scene lighting. Most tests
 * call Stage, which feeds ArenaThemes a small JSON library and three known lighting presets; the
 * last one reads the library from the asset folder instead. ArenaThemes and SceneLighting hold
 * static state, so each test starts from a reset and runs inside an ArenaStage, whose host also
 * supplies the stored preferences.
 */
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Themes;
using Xunit;

namespace Mardelune.Game.Tests.Arena;

[Collection(GlCollection.Name)]
public sealed class ArenaThemesTests
{
    /// <summary>
    /// The tests compare these presets by reference, so one shared instance of each must be both
    /// handed out by the lookup and expected in the results.
    /// </summary>
    static readonly ArenaLighting Fields = new() { name = "fields", postProcessingReady = true };
    static readonly ArenaLighting Town = new() { name = "town", postProcessingReady = true };
    static readonly ArenaLighting Dusk = new() { name = "dusk", postProcessingReady = true };

    /// <summary>Town: one theme; fields: an entry without themes first, then day and dusk, under the same key.</summary>
    const string Library = """
        { "arenas": [
          { "arenaLighting": "town", "themes": [ { "id": "smoke", "noPostProcessing": true } ] },
          { "arenaLighting": "fields", "themes": [] },
          { "arenaLighting": "fields", "themes": [
              { "id": "day", "nameKey": "theme.day" },
              { "id": "dusk", "lighting": "dusk", "heroWarmth": 0.5, "debrisTint": "808080" } ] },
          { "arenaLighting": "nowhere", "preferenceKey": "graphics.theme.nowhere", "themes": [ { "id": "x" } ] }
        ] }
        """;

    /// <summary>
    /// The stage comes first because its constructor resets the lighting; the theme lookups are set
    /// after the ArenaThemes reset. The preset lookup gives null for "nowhere", which leaves one
    /// library entry without a known arena.
    /// </summary>
    static ArenaStage Stage(string json = Library)
    {
        var stage = new ArenaStage();
        ArenaThemes.Reset();
        ArenaThemes.Presets = id => id switch { "fields" => Fields, "town" => Town, "dusk" => Dusk, _ => null };
        ArenaThemes.Resources = name => name == ArenaThemes.ResourceName ? json : null;
        return stage;
    }

    [Fact]
    public void Entries_are_found_by_preset_and_choices_fall_back_to_the_first_theme()
    {
        using var stage = Stage();
        var fields = ArenaThemes.EntryFor(Fields)!;
        // The empty "fields" entry comes first in the library, so getting these two ids shows that
        // an entry without themes is passed over.
        Assert.Equal(["day", "dusk"], fields.themes.Select(t => t!.id));
        Assert.Null(ArenaThemes.EntryFor(null));
        // Dusk is only the lighting of a theme and not the arena of any entry, so it finds
        // nothing.
        Assert.Null(ArenaThemes.EntryFor(Dusk));
        Assert.Same(Dusk, fields.themes[1]!.lighting);
        Assert.Equal(0.5f, fields.themes[1]!.heroWarmth);
        // Hex 80 is 128, and 128 / 255 = 0.50196, which rounds to 0.502 at three places.
        Assert.Equal(0.502f, fields.themes[1]!.debrisTint.X, 3);

        // Ids match by exact case: "Dusk" is as unknown as "gone", and both give the first theme,
        // as does an empty choice.
        foreach (var (id, expected) in new[] { ("", "day"), ("dusk", "dusk"), ("Dusk", "day"), ("gone", "day") })
            Assert.Equal(expected, ArenaThemes.Pick(fields.themes, id)!.id);
        Assert.Null(ArenaThemes.Pick([], "day"));
        // A null theme in the list is skipped, so the fallback is the first theme that exists.
        Assert.Equal("dusk", ArenaThemes.Pick([null, fields.themes[1]], "")!.id);

        // Both entries leave the key empty, so a choice made in one is read in the other.
        ArenaThemes.SelectFor(fields, "dusk");
        var town = ArenaThemes.EntryFor(Town)!;
        Assert.Equal((ArenaThemes.Preference, "dusk"), (ArenaThemes.KeyOf(town), ArenaThemes.SelectedIdFor(town)));
        // The stored id stays "dusk" although the town has no such theme; only the effective id
        // falls back, so the choice is still there when the fields are shown again.
        Assert.Equal("smoke", ArenaThemes.EffectiveIdFor(town));
        Assert.Equal("graphics.theme.nowhere", ArenaThemes.KeyOf(ArenaThemes.Library!.arenas[3]));
        Assert.Equal(ArenaThemes.DefaultNoteKey, ArenaThemes.NoteKeyOf(town));
        Assert.Empty(ArenaThemes.For(new ArenaLighting()));
    }

    [Fact]
    public void Selecting_stores_the_choice_and_reapplies_the_look_but_the_same_choice_raises_nothing()
    {
        using var stage = Stage();
        var changes = new List<string>();
        ArenaThemes.Changed += changes.Add;
        SceneLighting.Apply(Fields);
        // Nothing is stored yet, so the first theme applies. "day" names no lighting of its own,
        // which leaves the arena's preset in use.
        Assert.Equal(("day", Fields), (SceneLighting.CurrentTheme!.id, SceneLighting.CurrentLighting));

        ArenaThemes.Select("dusk");
        // The theme swaps the current lighting for Dusk, while the requested lighting stays
        // Fields, the arena that the themes are looked up by.
        Assert.Equal(("dusk", Dusk, Fields), (SceneLighting.CurrentTheme!.id, SceneLighting.CurrentLighting,
            SceneLighting.RequestedLighting));
        Assert.Equal("dusk", stage.Host.Preferences.GetString(ArenaThemes.Preference));
        ArenaThemes.Select("dusk");
        // Two selections but one event: the second call repeats the stored id.
        Assert.Equal(["dusk"], changes);

        // The town's only theme keeps post-processing off while the town is shown.
        SceneLighting.Apply(Town);
        Assert.True(ArenaThemes.ForbidsPostProcessing);
        Assert.False(SceneLighting.PostProcessingActive);
        Assert.False(stage.Camera.PostProcessing);
        SceneLighting.Apply(Fields);
        Assert.False(ArenaThemes.ForbidsPostProcessing);

        // The menus show no preset: the choice for the first entry (the town, which lacks "dusk") decides.
        SceneLighting.Apply(null);
        Assert.Equal("smoke", ArenaThemes.PostProcessingTheme!.id);
        ArenaThemes.Reset();
    }

    [Fact]
    public void A_missing_or_broken_library_leaves_every_arena_its_own_look()
    {
        // Three ways to fail: a number where the list belongs, text that is not JSON, and a sound
        // structure with an unreadable colour deep inside. The last shows that one bad value
        // discards the whole library.
        foreach (var json in new[] { "{ \"arenas\": 3 }", "not json", """{ "arenas": [ { "arenaLighting": "fields", "themes": [ { "id": "a", "debrisTint": "red" } ] } ] }""" })
        {
            using var stage = Stage(json);
            Assert.Null(ArenaThemes.Library);
            SceneLighting.Apply(Fields);
            Assert.Equal((null, Fields), (SceneLighting.CurrentTheme, SceneLighting.CurrentLighting));
            // Selecting for no entry must be harmless and store nothing, so the selected id is
            // still empty afterwards.
            ArenaThemes.SelectFor(null, "a");
            Assert.Equal("", ArenaThemes.SelectedId);
        }
        ArenaThemes.Reset();
    }

    [Fact]
    public void The_shipped_library_names_the_arenas_own_presets()
    {
        using var stage = new ArenaStage();
        ArenaThemes.Reset();
        ArenaThemes.Resources = name => AssetTexts.Instance.Text(name);
        var farm = GridWorldArt.Environment(stage.Maps[0])!.lighting;
        var city = GridWorldArt.Environment(stage.Maps[1])!.lighting;
        Assert.Equal(["day", "dusk"], ArenaThemes.For(farm).Select(t => t!.id));
        // The dusk theme must resolve to the very preset instance that ArenaPresets hands out, not
        // to an equal copy.
        Assert.Same(ArenaPresets.Named(ArenaPresets.AutumnDuskId), ArenaThemes.For(farm)[1]!.lighting);
        var town = ArenaThemes.EntryFor(city)!;
        // A key of its own keeps the town's choice apart from the one stored under the shared
        // preference.
        Assert.NotEqual(ArenaThemes.Preference, ArenaThemes.KeyOf(town));
        Assert.Contains(town.themes, t => t!.noPostProcessing);
        // The third map's arena has no entry, so it has no themes to choose from.
        Assert.Null(ArenaThemes.EntryFor(GridWorldArt.Environment(stage.Maps[2])!.lighting));
        Assert.All(ArenaThemes.Library!.arenas.SelectMany(a => a.themes), t => Assert.NotEmpty(t!.nameKey));
        ArenaThemes.Reset();
    }
}
