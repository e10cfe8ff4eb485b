/*
 * Goes through the slots in list order and passes each entry that drops to Add, which draws its
 * quantity and sums repeated rewards into one shared list. A seeded source reproduces a roll only
 * while the order and number of next calls stay the same. A null table gives an empty list.
 */
namespace Mardelune.Core.Rules.Loot;

/// <summary>Rolls the slots of one loot table with a caller's random source.</summary>
static class ChestLootRoll
{
    public static List<LootReward> Of(ChestLootTable? table, Func<int, int> next)
    {
        var rewards = new List<LootReward>();
        if (table is null) return rewards;
        foreach (var slot in table.slots)
        {
            if (slot.mode == ChestLoot.Pick) RollPick(rewards, slot, next);
            else RollEach(rewards, slot, next);
        }
        return rewards;
    }

    static void RollPick(List<LootReward> rewards, LootSlot slot, Func<int, int> next)
    {
        var pool = slot.entries.Where(e => e.chance > 0).ToList();
        for (var pick = 0; pick < slot.picks && pool.Count > 0; pick++)
        {
            var r = next(pool.Sum(e => e.chance));
            // Walks the weights: with 50, 30, 20 and r = 60, the first is subtracted, the
            // remaining 10 is below 30, and the second entry is chosen.
            var chosen = 0;
            while (chosen < pool.Count - 1 && r >= pool[chosen].chance) r -= pool[chosen++].chance;
            Add(rewards, pool[chosen], next);
            pool.RemoveAt(chosen);
        }
    }

    static void RollEach(List<LootReward> rewards, LootSlot slot, Func<int, int> next)
    {
        foreach (var entry in slot.entries)
        {
            // A certain entry uses no draw for its chance, nor does one with chance 0.
            if (entry.chance >= ChestLoot.Certain) Add(rewards, entry, next);
            else if (entry.chance >= 1 && next(ChestLoot.Certain) < entry.chance) Add(rewards, entry, next);
        }
    }

    static void Add(List<LootReward> rewards, LootEntry entry, Func<int, int> next)
    {
        long quantity = entry.min;
        // For 2..4, next(3) adds 0 to 2; a fixed quantity uses no draw.
        if (entry.min < entry.max) quantity += next(entry.max - entry.min + 1);
        if (quantity < 1) return;
        var held = rewards.Find(r => r.reward == entry.reward);
        if (held is not null) held.quantity += quantity;
        else rewards.Add(new LootReward { reward = entry.reward, quantity = quantity });
    }
}
