/*
 * Checks which wave carries the treasurer, how its lost health becomes loot, and how its sacks are
 * validated and drawn. Waves are grouped into blocks, and the seed picks one wave from each
 * block's candidates. Loot counters are arrays of four that get repaired when they do not match
 * the expected total. Draws depend only on their arguments, so equal inputs must give equal
 * results.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class TreasurerRulesTests
{
    static readonly EnemyWaveConfig EveryFifth = new() { bossEveryWaves = 5 };

    [Fact]
    public void OnlyLaterWavesOfABlockCanCarryTheTreasurer()
    {
        // The first three waves, the first wave of later blocks, and the boss waves are ruled out.
        int[] never = [1, 2, 3, 6, 11, 16, 5, 10, 15, 20];
        Assert.All(never, w => Assert.False(TreasurerRules.Candidate(EveryFifth, w), "wave " + w));
        // That leaves only wave 4 in the first block, and 7 to 9 in the second.
        Assert.Equal([4], Enumerable.Range(1, 5).Where(w => TreasurerRules.Candidate(EveryFifth, w)));
        Assert.Equal([7, 8, 9], Enumerable.Range(6, 5).Where(w => TreasurerRules.Candidate(EveryFifth, w)));
        // With a boss on every wave no candidate remains, and 0 stands for no wave.
        Assert.Equal(0, TreasurerRules.Wave(1, 0, new EnemyWaveConfig { bossEveryWaves = 1 }));
    }

    [Fact]
    public void EachBlockHasExactlyOneTreasurerWaveThatTheSeedDecides()
    {
        var waves = new EnemyWaveConfig();
        var chosen = new HashSet<int>();
        for (uint seed = 1; seed < 60; seed++)
        {
            for (var block = 0; block < 4; block++)
            {
                var hits = Enumerable.Range(block * 5 + 1,
                    5).Where(w => TreasurerRules.IsWave(seed, w, waves)).ToArray();
                // IsWave must hold for exactly one wave of the block, the same one that Wave
                // returns.
                Assert.Single(hits);
                Assert.Equal(hits[0], TreasurerRules.Wave(seed, block, waves));
                chosen.Add(hits[0]);
            }
        }
        Assert.Contains(4, chosen);
        // The default settings allow wave 5, unlike EveryFifth, so a varied seed has to reach both
        // 4 and 5.
        Assert.Contains(5, chosen);
        Assert.True(TreasurerRules.Golden(16) && TreasurerRules.Golden(20) && !TreasurerRules.Golden(21));
    }

    [Fact]
    public void QuartersAndLootCountersAreTallied()
    {
        // Only full quarters count: 25 of 100 left means three lost, 25.1 still two, and 76 none.
        Assert.Equal((3, 2, 4, 0), (TreasurerRules.QuartersLost(25, 100), TreasurerRules.QuartersLost(25.1f, 100),
            TreasurerRules.QuartersLost(0, 100), TreasurerRules.QuartersLost(76, 100)));
        // The remainder goes to the earliest entries, so 7 becomes 2, 2, 2, 1.
        Assert.Equal([2, 2, 2, 1], TreasurerRules.Spread(7));
        Assert.Equal([1, 1, 1, 1], TreasurerRules.Tally([1, 1, 1, 1], 4));
        // The counters sum to 4 instead of 5, so they are replaced by an even spread of 5.
        Assert.Equal([2, 1, 1, 1], TreasurerRules.Tally([1, 1, 1, 1], 5));
        // The sum is right here, but the negative entry still causes the spread.
        Assert.Equal([1, 1, 1, 1], TreasurerRules.Tally([2, -1, 2, 1], 4));
        // The counters claim ten sacks where three exist; the result is cut to three, taken from
        // the last entry.
        Assert.Equal([0, 0, 0, 3], TreasurerRules.CoinSacks([0, 0, 5, 5], 3));
    }

    [Fact]
    public void CoinsCountEveryQuarterAndTheSacksExtraLoots()
    {
        var coins = TreasurerRules.VornCoins([1, 2, 3, 4], 2, null, [1, 1, 1, 1], 4, null, 0, [0, 0, 1, 0], null, 1, 0);
        Assert.Equal(20, coins);
        // With only three entries in the first array the result is 0 and not an exception.
        Assert.Equal(0, TreasurerRules.VornCoins([1, 2, 3], 2, null, [1, 1, 1, 1], 4, null, 0, null, null, 0, 0));
    }

    [Fact]
    public void SackTablesHaveAKeyAndNameTheirFirstProblem()
    {
        var sack = new TreasurerSack();
        Assert.Equal("45,35,15,5,2,5,0|20,45,25,10,5,10,1|2,3", sack.Key);
        Assert.Null(sack.Error());
        // Coins and jackpot are left at 0, so 50 + 50 makes the required 100; lowering item to 40
        // then leaves 90.
        sack.normal = new TreasurerSackChances { gold = 50, item = 50, goldMax = 3 };
        Assert.Null(sack.Error());
        sack.normal.item = 40;
        Assert.Equal("мешок normal: шансы gold, item, coins, jackpot — от 0, в сумме 100", sack.Error());
        sack.normal = new TreasurerSackChances { gold = 100, goldMin = 10, goldMax = 5 };
        Assert.Equal("мешок normal: золото 0 ≤ goldMin ≤ goldMax ≤ 1000", sack.Error());
        // The normal table still has its bad gold range, but a missing table is reported first.
        sack.golden = null;
        Assert.Equal("мешок: нужны normal и golden", sack.Error());
    }

    [Fact]
    public void SackDrawsRepeatForTheSameTreasurer()
    {
        var odds = new TreasurerSack().normal!;
        var kind = TreasurerRules.SackDraw(77, 12, odds, out var gold);
        // The same seed and uid must repeat both the kind of sack and the gold in it.
        Assert.Equal(kind, TreasurerRules.SackDraw(77, 12, odds, out var again));
        Assert.Equal(gold, again);
        // A gold amount outside 2 to 5, or a jackpot other than 5, turns into -1, which would
        // spoil the set compared below. 200 uids are enough for all four kinds to appear.
        var kinds = Enumerable.Range(1, 200).Select(uid => TreasurerRules.SackDraw(5, uid, odds, out var g) switch
        {
            TreasurerRules.SackGold when g is < 2 or > 5 => -1,
            TreasurerRules.SackJackpot when g != 5 => -1,
            var k => k,
        }).ToHashSet();
        Assert.Equal([0, 1, 2, 3], kinds.Order());
    }
}
