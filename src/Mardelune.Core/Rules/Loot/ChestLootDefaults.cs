using Mardelune.Core.Rules.Collection;

namespace Mardelune.Core.Rules.Loot;

/// <summary>
/// The built-in loot tables: shard and fragment odds per quality, with chances raised by an arena factor.
/// Certain shard drops grow with the arena by whole units plus an extra "shards_arena" chance for the rest.
/// </summary>
public static class ChestLootDefaults
{
    /// <summary>Chance factor by arena − 1.</summary>
    public static IReadOnlyList<double> ArenaChance { get; } = [1.0, 1.1, 1.2, 1.3];

    /// <summary>Per quality, then per shard kind (rare, epic, legendary): minimum, maximum and chance.</summary>
    public static IReadOnlyList<IReadOnlyList<(int min, int max, int chance)>> ShardRows { get; } =
    [
        [(1, 1, 10000), (1, 1, 2500), (1, 1, 500)],
        [(1, 2, 10000), (1, 1, 3500), (1, 1, 700)],
        [(1, 3, 10000), (1, 1, 5000), (1, 1, 1200)],
        [(2, 4, 10000), (1, 1, 7500), (1, 1, 2000)],
        [(5, 7, 10000), (1, 2, 10000), (1, 1, 5000)],
    ];

    /// <summary>Per quality, the chances of whole fragments, legendary first.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> Fragments { get; } =
    [
        [100, 500, 1000],
        [150, 700, 1400],
        [250, 1000, 2000],
        [400, 1500, 3000],
        [1000, 3000, 6000],
    ];

    static readonly string[] FragmentIds = ["fragment_legendary", "fragment_epic", "fragment_rare"];

    /// <summary>A fresh document of 20 tables, arena by arena; the caller may change it.</summary>
    public static ChestLootDocument Build()
    {
        var document = new ChestLootDocument { version = 1 };
        for (var arena = 1; arena <= ChestLoot.Arenas; arena++)
        {
            for (var q = 0; q < ChestLoot.Qualities.Count; q++) document.tables.Add(Table(arena, q));
        }
        return document;
    }

    static ChestLootTable Table(int arena, int quality)
    {
        var factor = ArenaChance[arena - 1];
        var shards = new LootSlot { id = "shards" };
        var bonus = new LootSlot { id = "shards_arena" };
        for (var k = 0; k < Shards.Ids.Count; k++)
        {
            AddShard(shards, bonus, Shards.Ids[k], ShardRows[quality][k], factor);
        }

        var table = new ChestLootTable { arena = arena, quality = ChestLoot.Qualities[quality] };
        table.slots.Add(shards);
        if (bonus.entries.Count > 0) table.slots.Add(bonus);
        var fragments = new LootSlot { id = "fragments" };
        for (var k = 0; k < FragmentIds.Length; k++)
        {
            fragments.entries.Add(Entry(FragmentIds[k], 1, 1, Scaled(factor, Fragments[quality][k])));
        }
        table.slots.Add(fragments);
        return table;
    }

    static void AddShard(
        LootSlot shards, LootSlot bonus, string shard, (int min, int max, int chance) row, double factor)
    {
        if (row.chance < ChestLoot.Certain)
        {
            shards.entries.Add(Entry(shard, row.min, row.max, Scaled(factor, row.chance)));
            return;
        }
        // The arena's extra share of the average certain drop, in 1/10000 of a shard.
        var extra = 10 * (int)Round((factor - 1) * (row.min + row.max) * 0.5 * 10000 / 10);
        var whole = extra / ChestLoot.Certain;
        var rest = extra - ChestLoot.Certain * whole;
        shards.entries.Add(Entry(shard, row.min + whole, row.max + whole, ChestLoot.Certain));
        if (rest > 0) bonus.entries.Add(Entry(shard, 1, 1, rest));
    }

    static int Scaled(double factor, int chance) => Math.Min(ChestLoot.Certain, 10 * (int)Round(factor * chance / 10));

    static double Round(double value) => Math.Round(value, MidpointRounding.AwayFromZero);

    static LootEntry Entry(string reward, int min, int max, int chance) =>
        new() { reward = reward, min = min, max = max, chance = chance };
}
