/*
 * Answers what things cost and pay for one player, putting the relic's value ahead of the
 * balance's. Each method resolves the relic through Of, which gives null without one. For the
 * replacing fields a negative value means unset and zero is a real value, while the sell bonuses
 * are added on top.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Rules;

public static partial class Relics
{
    public static RelicConfig? Of(Player? p) => p is null ? null : Get(p.relic);

    public static int RerollCost(Player p) => Of(p) is { rerollCost: >= 0 } r ? r.rerollCost : Catalog.RerollCost;

    public static int RerollPrice(Player p) => p.freeRerolls > 0 || p.relicRerolls > 0 ? 0 : RerollCost(p);

    public static int TavernCost(Player p)
    {
        // The relic discount looks at the level being bought: with tavernDiscountTo 3, a player at
        // level 2 still gets it and one at level 3 does not. The player's own discount is added
        // either way.
        var discount = Of(p) is { tavernDiscount: >= 1 } r && p.tavern + 1 <= r.tavernDiscountTo ? r.tavernDiscount : 0;
        return Balance.TavernCost(p.tavern, discount + p.tavernDiscount);
    }

    public static int SellGold(Player p, Hero h) => Balance.SellGold(h) + (Of(p)?.heroSellBonus ?? 0);

    public static int SellItem(Player p, string item) => Items.Sell(item) + (Of(p)?.itemSellBonus ?? 0);

    public static int CopyLeakDamage(Player p) => Of(p) is { copyLeakDamage: >= 0 } r ? r.copyLeakDamage
        : StandardCopyLeakDamage;

    public static int KillGold(Player p, Enemy e)
    {
        // A boss that carries a heroId is paid by the balance, not by the relic.
        if (e.boss && string.IsNullOrEmpty(e.heroId) && Of(p) is { bossGold: >= 0 } r) return r.bossGold;
        return Balance.KillGold(e);
    }

    /// <summary>The base gold after a wave, before the per-wave part.</summary>
    public static int WaveRewardBase(Player p, int wave, bool bossWave)
    {
        var b = Balance.Data.economy!.waveRewardBase;
        var r = Of(p);
        if (r is null) return b;
        // The boss-wave value is tested first, so it wins even when the wave also lies in the
        // waveReward range.
        if (bossWave && r.bossWaveReward >= 0) return r.bossWaveReward;
        // A waveRewardTo of 0 leaves the range open: from 5 to 0 covers wave 5 and later, from 5
        // to 8 ends after wave 8.
        if (r.waveReward >= 0 && wave >= r.waveRewardFrom) return r.waveRewardTo > 0 && wave > r.waveRewardTo ? b
            : r.waveReward;
        return b;
    }
}
