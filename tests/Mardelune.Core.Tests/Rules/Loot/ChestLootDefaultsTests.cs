/*
 * Compares the chest tables built in code with a written-out list of twenty rows, one for each of
 * four arenas and five qualities. Describe turns each table into one line of text in the same
 * layout, so a mismatch shows as a readable row. Properties that the line leaves out, such as slot
 * modes and fragment order, are asserted inside Describe, which makes it part of the check.
 */
using Mardelune.Core.Rules.Loot;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Loot;

public sealed class ChestLootDefaultsTests
{
    // Arena, quality, then the "shards", "shards_arena" and "fragments" slots as the design tables give them.
    static readonly string[] Expected =
    [
        "1 common | rare 1..1 10000; epic 1..1 2500; legendary 1..1 500 | - | 100, 500, 1000",
        "1 improved | rare 1..2 10000; epic 1..1 3500; legendary 1..1 700 | - | 150, 700, 1400",
        "1 rare | rare 1..3 10000; epic 1..1 5000; legendary 1..1 1200 | - | 250, 1000, 2000",
        "1 epic | rare 2..4 10000; epic 1..1 7500; legendary 1..1 2000 | - | 400, 1500, 3000",
        "1 legendary | rare 5..7 10000; epic 1..2 10000; legendary 1..1 5000 | - | 1000, 3000, 6000",
        "2 common | rare 1..1 10000; epic 1..1 2750; legendary 1..1 550 | rare 1000 | 110, 550, 1100",
        "2 improved | rare 1..2 10000; epic 1..1 3850; legendary 1..1 770 | rare 1500 | 170, 770, 1540",
        "2 rare | rare 1..3 10000; epic 1..1 5500; legendary 1..1 1320 | rare 2000 | 280, 1100, 2200",
        "2 epic | rare 2..4 10000; epic 1..1 8250; legendary 1..1 2200 | rare 3000 | 440, 1650, 3300",
        "2 legendary | rare 5..7 10000; epic 1..2 10000; legendary 1..1 5500 | rare 6000; epic 1500 | 1100, 3300, 6600",
        "3 common | rare 1..1 10000; epic 1..1 3000; legendary 1..1 600 | rare 2000 | 120, 600, 1200",
        "3 improved | rare 1..2 10000; epic 1..1 4200; legendary 1..1 840 | rare 3000 | 180, 840, 1680",
        "3 rare | rare 1..3 10000; epic 1..1 6000; legendary 1..1 1440 | rare 4000 | 300, 1200, 2400",
        "3 epic | rare 2..4 10000; epic 1..1 9000; legendary 1..1 2400 | rare 6000 | 480, 1800, 3600",
        "3 legendary | rare 6..8 10000; epic 1..2 10000; legendary 1..1 6000 | rare 2000; epic 3000 | 1200, 3600, 7200",
        "4 common | rare 1..1 10000; epic 1..1 3250; legendary 1..1 650 | rare 3000 | 130, 650, 1300",
        "4 improved | rare 1..2 10000; epic 1..1 4550; legendary 1..1 910 | rare 4500 | 200, 910, 1820",
        "4 rare | rare 1..3 10000; epic 1..1 6500; legendary 1..1 1560 | rare 6000 | 330, 1300, 2600",
        "4 epic | rare 2..4 10000; epic 1..1 9750; legendary 1..1 2600 | rare 9000 | 520, 1950, 3900",
        "4 legendary | rare 6..8 10000; epic 1..2 10000; legendary 1..1 6500 | rare 8000; epic 4500 | 1300, 3900, 7800",
    ];

    /// <summary>
    /// Arena 2, 3 and 4 multiply the arena 1 chances by 1.1, 1.2 and 1.3, while entries at 10000
    /// stay there. Results go to the nearest 10 with halves away from zero: 150 × 1.1 = 165 becomes
    /// 170, and 250 × 1.3 = 325 becomes 330, where rounding halves to even would give 160 and 320.
    /// </summary>
    [Fact]
    public void BuildsTheTwentyTablesWithArenaScalingRoundedAwayFromZero()
    {
        var document = ChestLootDefaults.Build();

        Assert.Equal(1, document.version);
        // Table order counts as well: arena first, then quality. In the legendary rows the extra
        // rare chance grows by 6000 per arena. At arena 3 that makes 12000, seen as one more
        // certain shard (5..7 becomes 6..8) plus 2000; at arena 4, 18000 leaves 8000.
        Assert.Equal(Expected, document.tables.Select(Describe));
    }

    [Fact]
    public void EveryCallBuildsAnIndependentDocument()
    {
        var first = ChestLootDefaults.Build();
        // Changes the deepest level, so a list or entry shared between calls would be caught.
        // ChestLootConfigureTests relies on this when it edits a built document to form its
        // expectation.
        first.tables[0].slots[0].entries[0].chance = 1;

        Assert.Equal(10000, ChestLootDefaults.Build().tables[0].slots[0].entries[0].chance);
    }

    static string Describe(ChestLootTable table)
    {
        string Slot(string id, Func<LootEntry, string> entry)
        {
            // An absent slot prints as "-", as for shards_arena in arena 1; an id used twice
            // throws.
            var slot = table.slots.SingleOrDefault(s => s.id == id);
            return slot is null ? "-" : string.Join("; ", slot.entries.Select(entry));
        }
        // Cuts up to the first underscore: "shard_rare" gives "rare". Without an underscore
        // IndexOf returns -1 and the whole string is kept.
        static string Kind(string reward) => reward[(reward.IndexOf('_') + 1)..];
        Assert.All(table.slots, s => Assert.Equal(ChestLoot.Each, s.mode));
        Assert.Equal(table.slots.Count, table.slots.Select(s => s.id).Distinct().Count());
        var fragments = table.slots.Single(s => s.id == "fragments");
        // The row prints fragment chances without names, so their order has to be fixed here for
        // the three numbers to mean anything.
        Assert.Equal(["fragment_legendary", "fragment_epic", "fragment_rare"], fragments.entries.Select(e => e.reward));
        return $"{table.arena} {table.quality} | " +
               Slot("shards", e => $"{Kind(e.reward)} {e.min}..{e.max} {e.chance}") + " | " +
               Slot("shards_arena", e => $"{Kind(e.reward)} {e.chance}") + " | " +
               string.Join(", ", fragments.entries.Select(e => e.chance));
    }
}
