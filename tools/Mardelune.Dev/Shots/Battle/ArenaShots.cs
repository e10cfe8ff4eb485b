using Mardelune.Core.Data.Maps;
using Mardelune.Dev.Bench.Battles;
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
        BuiltInWorld.Ensure();
        return MapAssetLibrary.All.Select((map, index) => (map.id, index)).SelectMany(m => new IShotScene[]
        {
            new ArenaShot($"arena.{m.id}.q0.inclined", m.index, 0, false, false),
            new ArenaShot($"arena.{m.id}.q0.top", m.index, 0, true, false),
            new ArenaShot($"arena.{m.id}.q3.inclined", m.index, 3, false, false),
            new ArenaShot($"arena.{m.id}.q3.top", m.index, 3, true, false),
            new ArenaShot($"arena.{m.id}.boss", m.index, 3, false, true),
        });
    }

    sealed class ArenaShot(string name, int map, int quality, bool topDown, bool boss) : IShotScene
    {
        public string Name => name;

        public void Render(SKCanvas canvas, ShotOptions options)
        {
            using var stage = new BattleViewStage(map, Wave);
            stage.SetQuality(quality);
            if (boss) BattleViewStage.SetBossMood(1);
            BattleViewShot.Paint(canvas, options, stage.Draw(options.Width, options.Height, topDown),
                options.Width, options.Height);
        }
    }
}
