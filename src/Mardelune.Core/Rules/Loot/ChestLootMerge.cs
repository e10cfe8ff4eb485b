/*
 * Walks the default tables, slots and entries and looks up their counterparts in the saved
 * document: tables by arena and quality, slots by id, entries by reward. The numbers are written
 * into the passed defaults, which are also returned, so the caller must own that instance.
 * Quantity and chance ranges are not checked here; ChestLoot.Configure validates the merged result
 * before publishing it.
 */
namespace Mardelune.Core.Rules.Loot;

/// <summary>
/// Merges a saved loot document over the defaults. The defaults fix which tables, slots and entries exist;
/// the saved document can only change their numbers.
/// </summary>
static class ChestLootMerge
{
    public static ChestLootDocument Into(ChestLootDocument defaults, ChestLootDocument? saved)
    {
        foreach (var table in defaults.tables)
        {
            var other = saved?.tables?.FirstOrDefault(t =>
                t is not null && t.arena == table.arena && Same(t.quality, table.quality));
            if (other is not null) MergeTable(table, other);
        }
        defaults.version = Math.Max(defaults.version, saved?.version ?? 0);
        return defaults;
    }

    static void MergeTable(ChestLootTable table, ChestLootTable saved)
    {
        foreach (var slot in table.slots)
        {
            var other = saved.slots?.FirstOrDefault(s => s is not null && Same(s.id, slot.id));
            if (other is null) continue;
            // A saved count below 1 is ignored, and the default number of draws stays.
            if (slot.mode == ChestLoot.Pick && other.picks >= 1) slot.picks = other.picks;
            foreach (var entry in slot.entries)
            {
                var source = other.entries?.FirstOrDefault(e => e is not null && Same(e.reward, entry.reward));
                if (source is null) continue;
                entry.min = source.min;
                entry.max = source.max;
                entry.chance = source.chance;
            }
        }
    }

    static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
