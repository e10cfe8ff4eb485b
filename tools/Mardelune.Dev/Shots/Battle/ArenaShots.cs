/*
 * Lists arena pictures for each map and renders each on a battle stage of its own. Five fixed
 * scenes per map come first, then one for each further theme of its lighting. A scene holds only
 * its name, map index and settings, so the costly match is played when it is rendered. Rendering
 * builds the stage, selects the theme, sets quality and mood, then paints the pixels.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Dev.Bench.Battles;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Templates;
using Mardelune.Game.Arena.Themes;
using Mardelune.Platform.Scenes;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Battle;

/// <summary>
/// Every arena in the middle of a wave at the lowest and highest quality from both battle views, and once in
/// boss mood: "arena.arena_1.q3.inclined", "arena.arena_1.boss" and so on.
/// </summary>
public sealed class ArenaShots : IShotSceneSet
{
    const int Wave = 3;

    public IEnumerable<IShotScene> Scenes => Arenas();

    static IEnumerable<IShotScene> Arenas()
    {
        // The built-in world is ensured before the map list is read.
        BuiltInWorld.Ensure();
        return MapAssetLibrary.All.Select((map, index) => (map.id, index)).SelectMany(m => new IShotScene[]
        {
            new ArenaShot($"arena.{m.id}.q0.inclined", m.index, 0, false, false),
            new ArenaShot($"arena.{m.id}.q0.top", m.index, 0, true, false),
            new ArenaShot($"arena.{m.id}.q3.inclined", m.index, 3, false, false),
            new ArenaShot($"arena.{m.id}.q3.top", m.index, 3, true, false),
            new ArenaShot($"arena.{m.id}.boss", m.index, 3, false, true),
        }).Concat(Themes());
    }

    /// <summary>Every theme after an arena's first, at the highest quality: "arena.arena_1.theme.dusk".</summary>
    static IEnumerable<IShotScene> Themes()
    {
        // As an iterator, this runs only once enumeration has passed the fixed scenes.
        var resources = GlShotContext.Shared.Resources;
        ArenaThemes.Resources = name => resources.LoadText(name)?.Text;
        var templates = new TemplateLibrary();
        ArenaTemplates.Register(templates, MapAssetLibrary.All);
        foreach (var (map, index) in MapAssetLibrary.All.Select((m, i) => (m, i)))
        {
            var lighting = templates.Get(map.environmentPrefab)?.GetComponent<ArenaEnvironment>()?.lighting;
            // A map without an entry adds no scenes; one with three non-null themes adds two.
            var entry = ArenaThemes.EntryFor(lighting);
            foreach (var theme in entry?.themes.Skip(1) ?? [])
                if (theme is not null)
                    yield return new ArenaShot($"arena.{map.id}.theme.{theme.id}", index, 3, false, false, theme.id);
        }
    }

    sealed class ArenaShot(string name, int map, int quality, bool topDown, bool boss, string theme = "") : IShotScene
    {
        public string Name => name;

        public void Render(SKCanvas canvas, ShotOptions options)
        {
            using var stage = new BattleViewStage(map, Wave);
            // The environment is looked up after the stage is built, since its constructor
            // registers the templates and theme resources.
            var entry = ArenaThemes.EntryFor(GridWorldArt.Environment(MapAssetLibrary.Get(map))?.lighting);
            ArenaThemes.SelectFor(entry, theme);
            stage.SetQuality(quality);
            // Boss mood comes after the quality, because setting quality steps the engine and a
            // frame would restore the wave's own mood.
            if (boss) BattleViewStage.SetBossMood(1);
            BattleViewShot.Paint(canvas, options, stage.Draw(options.Width, options.Height, topDown),
                options.Width, options.Height);
        }
    }
}
