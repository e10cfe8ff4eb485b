using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Tests.Data;
using Sim = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Core.Tests.Simulation;

/// <summary>The built-in balance and the four arenas, published once for the match tests.</summary>
static class MatchWorld
{
    static readonly Lazy<bool> Loaded = new(() =>
    {
        BalanceAssetLibrary.Use(GameAssets.Source);
        BalanceAssetLibrary.Reload();
        MapAssetLibrary.Use(GameAssets.Source);
        _ = MapAssetLibrary.All;
        return true;
    });

    public static int MapCount
    {
        get
        {
            Ensure();
            return MapCatalog.Maps.Length;
        }
    }

    public static void Ensure() => _ = Loaded.Value;

    /// <summary>A match of bots only, ready to run.</summary>
    public static Sim Bots(uint seed, int map, params BotDifficulty[] levels)
    {
        Ensure();
        var sim = new Sim(seed, map, false);
        for (var i = 0; i < levels.Length; i++) sim.AddPlayer("bot" + i, null, true, levels[i]);
        return sim;
    }

    /// <summary>Runs server ticks until the match ends or the limit is reached; returns the ticks run.</summary>
    public static int RunToEnd(Sim sim, int maxTicks = 200_000)
    {
        var ticks = 0;
        while (sim.State.phase != Match.Ended && ticks < maxTicks)
        {
            sim.Tick();
            ticks++;
        }
        return ticks;
    }
}
