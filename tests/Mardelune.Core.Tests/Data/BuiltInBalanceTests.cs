/*
 * Checks the built-in balance against design rules: how heroes spread over races, rarities,
 * classes and pairs, and whether the scripted tutorial purchases fit the gold at hand. The first
 * test reads the shared snapshot directly, while the second puts it in scope because it goes
 * through static members of Balance.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Xunit;

namespace Mardelune.Core.Tests.Data;

public class BuiltInBalanceTests
{
    [Fact]
    public void EveryRaceHasOneHeroOfEachRarityAndEveryHeroOneClassAndOnePair()
    {
        var s = GameAssets.Snapshot;
        Assert.Equal(16, s.heroes.Length);
        // Four races with one hero of each of four rarities account for all 16 heroes.
        foreach (var race in Enumerable.Range(0, 4))
            Assert.Equal([0, 1, 2, 3], s.heroes.Where(h => h.race == race).Select(h => h.rarity).Order());
        Assert.All(s.heroes, h => Assert.True(h.classIndex >= 0 && h.pairIndex >= 0, h.id));
        Assert.Equal("wolves", s.data.races![s.heroes.Single(h => h.id == "gar").race].id);
        // Compares both ways: a kind without an augment fails, and so does an augment of an
        // unlisted kind.
        Assert.Equal(Augments.Kinds.Order(), s.data.augments!.Select(a => a.kind!).Distinct().Order());
    }

    [Fact]
    public void TheTutorialPlayerCanAffordEveryScriptedStep()
    {
        using var scope = GameAssets.Scope();
        var e = Balance.Data.economy!;
        int Cost(string id) => Catalog.HeroCost(id);
        int Reward(int wave) => e.waveRewardBase + e.waveRewardPerWave * wave;
        Assert.True(e.startGold >= Cost("bran") + Cost("lira"), "the bot and the player buy Bran and Lira");
        // Carries the gold left after the first purchases forward; the wave reward is the only
        // income counted.
        var afterFirst = e.startGold - Cost("bran") - Cost("lira") + Reward(1);
        Assert.True(afterFirst >= Cost("bran") + Cost("mira"), "a second Bran and Mira before wave 2");
        var afterSecond = afterFirst - Cost("bran") - Cost("mira") + Reward(2);
        Assert.True(afterSecond >= Balance.TavernCost(1, 2), "tavern level 2 before wave 3");
    }
}
