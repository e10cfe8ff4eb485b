using Mardelune.Core.Rules.Collection;

namespace Mardelune.Core.Rules.Loot;

public static partial class ChestLoot
{
    /// <summary>
    /// Rolls one chest. <paramref name="next"/> returns a value in 0..n−1 for a bound n; the sequence of its
    /// calls is fixed, so a seeded source reproduces the roll. Rewards come in the order of their first drop.
    /// </summary>
    public static List<LootReward> Roll(ChestLootTable? table, Func<int, int> next) => ChestLootRoll.Of(table, next);

    /// <summary>Sort key of revealed rewards: coins, then shards by rarity, then resources by rarity.</summary>
    public static int RevealOrder(string? reward)
    {
        if (reward == Coins) return -10;
        if (Shards.Is(reward)) return Shards.Rarity(reward) - 7;
        return CollectionCatalog.Definition(reward)?.rarity ?? 0;
    }

    public static bool KnownReward(string? reward) =>
        reward == Coins || Shards.Is(reward) || CollectionCatalog.Definition(reward) is not null;

    /// <summary>
    /// Chance that the entry drops at least once when its slot is rolled. For "pick" slots this is the display
    /// approximation of k independent draws, not the exact odds of drawing without repetition.
    /// </summary>
    public static double Probability(LootSlot slot, LootEntry entry)
    {
        if (slot.mode != Pick) return Math.Clamp(entry.chance, 0, Certain) / (double)Certain;
        var weighted = slot.entries.Where(e => e.chance > 0).ToList();
        var total = weighted.Sum(e => (long)e.chance);
        if (total <= 0 || entry.chance <= 0) return 0;
        var draws = Math.Min(slot.picks, weighted.Count);
        return 1 - Math.Pow(1 - entry.chance / (double)total, draws);
    }

    public static double ExpectedQuantity(ChestLootTable table, string reward) =>
        table.slots.Sum(slot => slot.entries
            .Where(e => e.reward == reward)
            .Sum(e => Probability(slot, e) * (e.min + e.max) * 0.5));

    public static double ChanceAtLeastOne(ChestLootTable table, Func<LootEntry, bool> filter)
    {
        var none = 1.0;
        foreach (var slot in table.slots)
        {
            foreach (var entry in slot.entries.Where(filter)) none *= 1 - Probability(slot, entry);
        }
        return 1 - none;
    }

    /// <summary>A chance in 1/10000 as the player reads it: 2500 is "25%", 250 "2,5%", 25 "0,25%".</summary>
    public static string Percent(int chance)
    {
        var value = chance / 100f;
        var pattern = chance % 100 == 0 ? "0" : chance % 10 == 0 ? "0.0" : "0.00";
        return value.ToString(pattern, System.Globalization.CultureInfo.InvariantCulture).Replace('.', ',') + "%";
    }
}
