/*
 * Checks rolls against the default chest tables with random seeds, and checks that the odds shown
 * in the shop agree with those tables. The tables are built once and only read here. The reset
 * before each test keeps an override published elsewhere from changing what ShopRules reports.
 */
using CsCheck;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Shop;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Loot;

[Collection(RuleStateCollection.Name)]
public sealed class ChestLootRollPropertyTests
{
    static readonly List<ChestLootTable> Tables = ChestLootDefaults.Build().tables;

    public ChestLootRollPropertyTests() => RuleDocuments.Reset();

    [Fact]
    public void EveryRollStaysWithinItsTable()
    {
        Gen.Select(Gen.Int[0, Tables.Count - 1], Gen.UInt).Sample((index, seed) =>
        {
            var table = Tables[index];
            // Each sample has its own generator made from its seed, so a failing case can be
            // replayed and samples share no state.
            var random = new Random((int)seed);
            var rewards = ChestLoot.Roll(table, n =>
            {
                // Random.Next(0) quietly returns 0, so a bad bound would go unnoticed without this
                // check.
                Assert.True(n >= 1);
                return random.Next(n);
            });

            var entries = table.slots.SelectMany(s => s.entries).ToList();
            Assert.Equal(rewards.Count, rewards.Select(r => r.reward).Distinct().Count());
            foreach (var reward in rewards)
            {
                var own = entries.Where(e => e.reward == reward.reward).ToList();
                // A reward may come from two slots, as rare shards do from shards and
                // shards_arena, and arrives merged. The upper limit is therefore the sum of the
                // maxima; the lower is 1 because a miss is left out, not listed as 0.
                Assert.InRange(reward.quantity, 1, own.Sum(e => (long)e.max));
            }
            foreach (var certain in entries.Where(e => e.chance >= ChestLoot.Certain))
            {
                // Single fails if a certain reward is missing. The quantity may exceed the
                // minimum, since another slot can add to it.
                Assert.True(rewards.Single(r => r.reward == certain.reward).quantity >= certain.min);
            }
        });
    }

    [Fact]
    public void TheShownOddsAreTheTableChancesRowForRow()
    {
        foreach (var table in Tables)
        {
            var rows = ShopRules.Odds(table.quality, table.arena);
            var entries = table.slots.SelectMany(s => s.entries.Select(e => (s.id, e))).ToList();

            Assert.Equal(entries.Count, rows.Count);
            // Both sides are sorted by their text, so this compares content regardless of order.
            // The flag marks rows from shards_arena as extra.
            Assert.Equal(
                entries.Select(x => (x.e.reward, x.e.chance, x.id == "shards_arena")).OrderBy(x => x.ToString()),
                rows.Select(r => (r.reward, r.chance, r.extra)).OrderBy(x => x.ToString()));
            // Order is checked separately: the reveal rank must not fall from one row to the next.
            var order = rows.Select(r => ChestLoot.RevealOrder(r.reward)).ToList();
            Assert.Equal(order.Order(), order);
        }
    }
}
