/*
 * Exercises how a player's resource stacks are counted, merged, spent and listed, and how shard
 * counters are read and written. State lives in a ProfileProgress that each test builds and passes
 * to static CollectionCatalog or Shards calls, which change it in place, so the assertions read
 * the same object afterwards. A stack is identified by id, source and reward level together.
 * Several tests start with a null list or null shards, because the calls used there must cope with
 * a profile lacking them.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Collection;

public sealed class CollectionCatalogTests
{
    /// <summary>
    /// Gives each quantity its own stack, with sources s0, s1 and so on, all at level 2, so nothing
    /// is merged beforehand and zero or negative stacks can be set up.
    /// </summary>
    static ProfileProgress Holding(string id, params long[] quantities)
    {
        var p = new ProfileProgress();
        for (var i = 0; i < quantities.Length; i++)
        {
            p.resources.Add(new() { id = id, source = "s" + i, quantity = quantities[i], rewardLevel = 2 });
        }
        return p;
    }

    [Fact]
    public void CountsOnlyFullStacksAndSaturatesAtTheLargestValue()
    {
        // 5 + 3 = 8: the empty stack and the -4 stack add nothing, where a plain sum would give 4.
        Assert.Equal(8, CollectionCatalog.Count(Holding("chest_rare", 5, 3, 0, -4), "chest_rare"));
        Assert.Equal(long.MaxValue, CollectionCatalog.Count(Holding("x", long.MaxValue, 1), "x"));
        Assert.Equal(0, CollectionCatalog.Count(new ProfileProgress { resources = null! }, "x"));
    }

    [Fact]
    public void AddJoinsOnlyTheSameSourceAndLevel()
    {
        var p = new ProfileProgress { resources = null! };

        CollectionCatalog.Add(p, "chest_rare", "shop", 2, 1);
        CollectionCatalog.Add(p, "chest_rare", "shop", 3, 1);
        CollectionCatalog.Add(p, "chest_rare", "daily", 1, 1);
        CollectionCatalog.Add(p, "chest_rare", "shop", 1, 2);

        // The two level 1 shop additions join as 2 + 3 = 5. A different source or a different
        // level opens a new stack, listed in order of first addition.
        Assert.Equal(["shop 1 5", "daily 1 1", "shop 2 1"],
            p.resources.Select(s => $"{s.source} {s.rewardLevel} {s.quantity}"));
        // Adding 10 to a stack 7 short of the limit stops at long.MaxValue instead of wrapping to
        // a negative number. Source s0 and level 2 match what Holding made, so the stack is
        // reused.
        var full = Holding("x", long.MaxValue - 7);
        CollectionCatalog.Add(full, "x", "s0", 10, 2);
        Assert.Equal(long.MaxValue, full.resources[0].quantity);
        Assert.Throws<ArgumentOutOfRangeException>(() => CollectionCatalog.Add(full, "x", "s0", -1, 2));
        Assert.Equal(long.MaxValue, full.resources[0].quantity);
    }

    /// <summary>
    /// Taking 10 from 4 and 7 empties the first stack, which is dropped, and leaves 1 in the
    /// second. When 4 + 5 cannot cover 10 nothing is touched, and a zero or negative request
    /// returns false.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 4, 7 }, 10, true, new long[] { 1 })]
    [InlineData(new long[] { 4, 5 }, 10, false, new long[] { 4, 5 })]
    [InlineData(new long[] { 4, 5 }, 9, true, new long[0])]
    [InlineData(new long[] { 4 }, 0, false, new long[] { 4 })]
    [InlineData(new long[] { 4 }, -2, false, new long[] { 4 })]
    public void TakeIsAllOrNothingAndDropsEmptiedStacks(long[] stacks, long take, bool taken, long[] left)
    {
        var p = Holding("fragment_epic", stacks);

        Assert.Equal(taken, CollectionCatalog.Take(p, "fragment_epic", take));
        Assert.Equal(left, p.resources.Select(s => s.quantity));
    }

    [Fact]
    public void TakeOneMatchesLevelAndSourceAndRemovesTheLastUnit()
    {
        var p = Holding("chest_epic", 0, 1, 2);

        // An empty source matches any source. The search passes over s0, which holds nothing, and
        // takes the last unit of s1; the returned stack reads 0 after the removal.
        var first = CollectionCatalog.TakeOne(p, "chest_epic", 2, "");
        Assert.Equal(("s1", 0L), (first!.source, first.quantity));
        Assert.Null(CollectionCatalog.TakeOne(p, "chest_epic", 3, ""));
        Assert.Null(CollectionCatalog.TakeOne(p, "chest_epic", 2, "s0"));
        Assert.Equal(1, CollectionCatalog.TakeOne(p, "chest_epic", 2, "s2")!.quantity);
        // Just the stack emptied by this call is removed. The s0 stack was empty beforehand and
        // stays.
        Assert.Equal(["s0 0", "s2 1"], p.resources.Select(s => $"{s.source} {s.quantity}"));
    }

    [Fact]
    public void StacksSortByLevelAndEntriesAddPlaceholders()
    {
        var p = new ProfileProgress();
        CollectionCatalog.Add(p, "chest_rare", "a", 1, 3);
        CollectionCatalog.Add(p, "event_token", "a", 0, 1);
        CollectionCatalog.Add(p, "chest_rare", "b", 1, 1);
        CollectionCatalog.Add(p, "event_token", "b", 4, 1);
        CollectionCatalog.Add(p, "chest_rare", "c", 1, 3);

        // Level 1 comes first; a and c share level 3 and keep the order in which they were added.
        Assert.Equal(["b", "a", "c"], CollectionCatalog.Stacks(p, "chest_rare").Select(s => s.source));
        var entries = CollectionCatalog.Entries(p).ToList();
        // Eight catalogue resources plus one row for event_token, which the catalogue lacks. Its
        // two stacks share that row, named after the id, with category "other" and rarity -1.
        Assert.Equal(9, entries.Count);
        Assert.Equal(("event_token", "other", -1), (entries[8].name, entries[8].category, entries[8].rarity));
    }

    [Fact]
    public void ShardCountersNeverGoBelowZero()
    {
        var p = new ProfileProgress { shards = null! };
        Assert.Equal(0, Shards.Count(p, "shard_rare"));

        Shards.Set(p, "shard_epic", -3);
        Shards.Set(p, "shard_legendary", 12);
        // Written straight to the field, past Set, so this checks that Count itself reads a
        // negative as 0.
        p.shards.rare = -5;

        Assert.Equal([0L, 0L, 12L], Shards.Ids.Select(id => Shards.Count(p, id)));
        Assert.Equal("Unknown shard shard_common (Parameter 'shard')",
            Assert.Throws<ArgumentException>(() => Shards.Set(p, "shard_common", 1)).Message);
    }
}
