/*
 * Drives ChestLoot.Roll with scripted draws, so both the rewards and the exact sequence of random
 * requests can be checked, then tests the probability and percentage helpers. The order and bounds
 * of the draws are part of what is asserted: a change that asks for an extra number breaks these
 * tests even if the rewards look right.
 */
using Mardelune.Core.Rules.Loot;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Loot;

public sealed class ChestLootRollTests
{
    /// <summary>A random source that replays fixed draws and records every bound it was asked for.</summary>
    sealed class Script(params int[] draws)
    {
        int at;
        public List<int> Bounds { get; } = [];

        public int Next(int bound)
        {
            Bounds.Add(bound);
            // Rejects a scripted draw that a real source could not return for this bound; asking
            // for more draws than were scripted fails on the array index.
            Assert.InRange(draws[at], 0, bound - 1);
            return draws[at++];
        }
    }

    [Fact]
    public void CertainEntriesNeedNoDrawAndSameRewardsAddUp()
    {
        // No draws are scripted, so any request would fail. Entries without a chance are certain,
        // equal min and max need no quantity draw, and a chance of 0 is skipped without one.
        var script = new Script();
        var table = ChestLootConfigureTests.Table(1, "common",
            new LootSlot { id = "a", entries = [new() { reward = "shard_rare", min = 2, max = 2 }] },
            new LootSlot
            {
                id = "b",
                entries = [new() { reward = "shard_rare", min = 3, max = 3 }, new() { chance = 0 }],
            });

        var rewards = ChestLoot.Roll(table, script.Next);

        Assert.Empty(script.Bounds);
        // 2 from the first slot and 3 from the second arrive as one reward of 5.
        Assert.Equal(5, Assert.Single(rewards).quantity);
        Assert.Empty(ChestLoot.Roll(null, script.Next));
    }

    [Fact]
    public void EachSlotDrawsPerEntryAndPickSlotDrawsByWeightWithoutRepeats()
    {
        var each = new LootSlot
        {
            id = "each",
            entries =
            [
                new() { reward = "fragment_epic", chance = 1500 },
                new() { reward = "coins", min = 10, max = 20, chance = 5000 },
            ],
        };
        var pick = ChestLootConfigureTests.Pick("pick", 2, 1, 1, 2);
        // fragment_epic misses (1500 is not below 1500); coins hit (4999) with 10 + 7; the pick draws 2 of
        // total 4 (shard_legendary), then 1 of total 2 (shard_epic).
        var script = new Script(1500, 4999, 7, 2, 1);

        var rewards = ChestLoot.Roll(ChestLootConfigureTests.Table(1, "rare", each, pick), script.Next);

        // Two chance draws use 10000, with the coin quantity between them and the pick: 20 - 10 +
        // 1 = 11 possible values. The pick starts from the weight total 1 + 1 + 2 = 4, then 2 once
        // the drawn weight of 2 is gone.
        Assert.Equal([10000, 10000, 11, 4, 2], script.Bounds);
        Assert.Equal(["coins 17", "shard_legendary 1", "shard_epic 1"],
            rewards.Select(r => $"{r.reward} {r.quantity}"));
    }

    [Fact]
    public void ProbabilitiesFollowTheSlotMode()
    {
        var pick = ChestLootConfigureTests.Pick("pick", 2, 1, 1, 2);
        var table = ChestLoot.Table(ChestLootDefaults.Build(), "rare", 2)!;

        Assert.Equal(0.4375, ChestLoot.Probability(pick, pick.entries[0]), 12);
        // A chance above 10000 is capped at a probability of 1.
        Assert.Equal(1, ChestLoot.Probability(new LootSlot(), new LootEntry { chance = 12000 }));
        // The certain 1..3 shards average 2, and the arena slot adds one shard at 2000 of 10000,
        // or 0.2.
        Assert.Equal(2 + 0.2, ChestLoot.ExpectedQuantity(table, "shard_rare"), 12);
        var fragments = ChestLoot.ChanceAtLeastOne(table, e => e.reward.StartsWith("fragment", StringComparison.Ordinal));
        // The fragment chances 280, 1100 and 2200 miss with 0.972, 0.89 and 0.78. Multiplying the
        // misses and subtracting from 1 gives about 0.325.
        Assert.Equal(1 - 0.972 * 0.89 * 0.78, fragments, 12);
    }

    /// <summary>
    /// The chance divided by 100 is the percentage, written with a decimal comma and without
    /// trailing zeros: 250 gives "2,5%", not "2,50%".
    /// </summary>
    [Theory]
    [InlineData(2500, "25%")]
    [InlineData(250, "2,5%")]
    [InlineData(25, "0,25%")]
    [InlineData(10000, "100%")]
    [InlineData(1, "0,01%")]
    public void PercentReadsAsTheChance(int chance, string text) => Assert.Equal(text, ChestLoot.Percent(chance));
}
