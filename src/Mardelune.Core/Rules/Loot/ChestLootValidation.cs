/*
 * Check goes through the tables and CheckSlot through their slots and entries, both adding to one
 * error list instead of stopping at the first problem. An empty result lets ChestLoot.Configure
 * publish the document; otherwise it throws with the joined messages. Null tables, slots and
 * entries are skipped, while a missing table list is reported at once.
 */
using System.Globalization;

namespace Mardelune.Core.Rules.Loot;

/// <summary>Collects every problem of a loot document, table by table.</summary>
static class ChestLootValidation
{
    public static List<string> Check(ChestLootDocument? document)
    {
        if (document?.tables is null) return ["нет таблиц"];
        var errors = new List<string>();
        var tables = document.tables.Where(t => t is not null).ToList();
        foreach (var table in tables)
        {
            var label = string.Format(CultureInfo.InvariantCulture, "арена {0}, {1}",
                table.arena, ChestLoot.QualityName(table.quality));
            if (table.arena is < 1 or > ChestLoot.Arenas) errors.Add(label + ": неизвестная арена");
            if (ChestLoot.QualityIndex(table.quality) < 0) errors.Add(label + ": неизвестное качество");
            // Each copy of a repeated arena and quality reports itself, so two copies give two
            // messages.
            if (tables.Count(t => t.arena == table.arena && t.quality == table.quality) > 1)
            {
                errors.Add(label + ": таблица повторяется");
            }
            foreach (var slot in table.slots ?? []) CheckSlot(errors, label, slot);
        }
        return errors;
    }

    static void CheckSlot(List<string> errors, string label, LootSlot? slot)
    {
        if (slot is null) return;
        var entries = slot.entries ?? [];
        // Drawing is without repetition, so a "pick" slot needs at least as many entries of
        // positive weight as picks: 3 picks over 2 such entries are refused. An unknown mode skips
        // this test.
        if (slot.mode is not (ChestLoot.Each or ChestLoot.Pick))
        {
            errors.Add(label + ", " + slot.id + ": режим " + slot.mode);
        }
        else if (slot.mode == ChestLoot.Pick && (slot.picks < 1 || entries.Count(e => e?.chance > 0) < slot.picks))
        {
            errors.Add(string.Format(CultureInfo.InvariantCulture, "{0}, {1}: не хватает предметов для {2} выпадений",
                label, slot.id, slot.picks));
        }
        foreach (var entry in entries)
        {
            if (entry is null) continue;
            var name = label + ", " + slot.id + ", " + entry.reward;
            if (!ChestLoot.KnownReward(entry.reward)) errors.Add(name + ": неизвестная награда");
            if (entry.chance is < 0 or > ChestLoot.Certain) errors.Add(name + ": шанс вне 0–100%");
            // A range of 0 to 0 passes; such a drop adds no reward when rolled.
            if (entry.min < 0 || entry.max < entry.min) errors.Add(name + ": минимум больше максимума");
        }
    }
}
