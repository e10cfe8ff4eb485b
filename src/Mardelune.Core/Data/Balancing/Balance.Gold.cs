using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Balancing;

public static partial class Balance
{
    /// <summary>Gold for a killed enemy: an invading hero copy, a boss or a normal enemy.</summary>
    public static int KillGold(Enemy enemy)
    {
        var e = Data.economy!;
        if (!string.IsNullOrEmpty(enemy.heroId)) return e.heroKillGold;
        return enemy.boss ? e.bossKillGold : e.normalKillGold;
    }

    /// <summary>Gold for a sold hero: price × 2^(stars − 1) − 1.</summary>
    public static int SellGold(Hero h) => (Catalog.HeroCost(h.id) << (h.stars - 1)) - 1;
}
