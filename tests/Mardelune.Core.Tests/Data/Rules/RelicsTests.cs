/*
 * Checks how a relic changes wave rewards, tavern and re-roll prices, boss gold and starting
 * health. With installs a single relic under the ID "test" and Holder gives a player that same ID,
 * so the two must stay in step. Values a relic leaves unset have to fall back to the ordinary
 * rules.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class RelicsTests
{
    /// <summary>
    /// Replaces the whole relic list and fills in the ID and texts on the object passed in, so a
    /// test sets only the fields it is about.
    /// </summary>
    static IDisposable With(RelicConfig relic) => GameAssets.Scope(d =>
    {
        relic.id = "test";
        relic.name = relic.description = "Проба";
        d.relics = [relic];
    });

    static Player Holder(int tavern = 1) => new() { relic = "test", tavern = tavern };

    [Fact]
    public void WaveRewardsFollowTheRelicsRange()
    {
        using var scope = With(new RelicConfig { waveReward = 4, waveRewardFrom = 1, waveRewardTo = 5 });
        var p = Holder();
        // Both ends of the range count: waves 1 to 5 pay 4, and wave 6 returns to the usual 6.
        Assert.All(Enumerable.Range(1, 5), w => Assert.Equal(4, Relics.WaveRewardBase(p, w, false)));
        Assert.Equal(6, Relics.WaveRewardBase(p, 6, false));
        Assert.Equal(4, Relics.WaveRewardBase(p, 3, true));
        Assert.Equal(6, Relics.WaveRewardBase(new Player(), 3, false));
    }

    [Fact]
    public void TavernDiscountsStopAtTheirLevelAndAddToThePlayersOwn()
    {
        using var scope = With(new RelicConfig { tavernDiscount = 2, tavernDiscountTo = 3 });
        Assert.Equal(5 - 2, Relics.TavernCost(Holder(1)));
        Assert.Equal(8 - 2, Relics.TavernCost(Holder(2)));
        // At level 3, the value of tavernDiscountTo, the discount is already gone and the full 11
        // is due. The player's own discount still applies there: 11 - 4 = 7.
        Assert.Equal(11, Relics.TavernCost(Holder(3)));
        var waited = Holder(3);
        waited.tavernDiscount = 4;
        Assert.Equal(7, Relics.TavernCost(waited));
        // Level 5 has no price left to pay, so the cost is 0.
        Assert.Equal(0, Relics.TavernCost(Holder(5)));
    }

    [Fact]
    public void BossGoldIgnoresInvadingCopiesAndUnsetValuesFallBack()
    {
        using var scope = With(new RelicConfig { bossGold = 9 });
        var p = Holder();
        Assert.Equal(9, Relics.KillGold(p, new Enemy { boss = true }));
        // A boss with a heroId is an invading copy and pays 1 instead of the relic's 9.
        Assert.Equal(1, Relics.KillGold(p, new Enemy { boss = true, heroId = "bran" }));
        Assert.Equal(0, Relics.KillGold(p, new Enemy()));
        // This relic sets no starting health, so the result is the same 25 as with no relic at
        // all.
        Assert.Equal(25, Relics.StartHp(Relics.Of(p)));
        Assert.Equal(25, Relics.StartHp(null));
        Assert.Equal(3, Relics.CopyLeakDamage(p));
        Assert.Null(Relics.Get("none"));
        Assert.Equal(11, Relics.SellGold(p, new Hero { id = "bran", stars = 3 }));
    }

    [Fact]
    public void ReRollsAreFreeWhileAnyFreeReRollIsLeft()
    {
        using var scope = With(new RelicConfig { rerollCost = 3 });
        var p = Holder();
        Assert.Equal(3, Relics.RerollPrice(p));
        p.relicRerolls = 1;
        Assert.Equal(0, Relics.RerollPrice(p));
    }
}
