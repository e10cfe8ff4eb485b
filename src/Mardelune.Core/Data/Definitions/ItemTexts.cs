/*
 * Builds an item's effect sentence by choosing a template from its id and filling in the item's
 * current numbers. ItemDef.description calls Describe, which formats through ItemDef.N and
 * ItemDef.P, so the text stays in step with the balance data. A new mechanic needs its own branch,
 * otherwise it gets the hero-choice text.
 */
using Mardelune.Core.Data.Rules;

namespace Mardelune.Core.Data.Definitions;

/// <summary>The Russian effect line of each item mechanic.</summary>
static class ItemTexts
{
    public static string Describe(ItemDef i)
    {
        string N(float v) => ItemDef.N(v);
        string P(float v) => ItemDef.P(v);
        // An item "fate" with chance 0.25 and multiplier 2 reads "25% шанс атаки с 200% урона."
        // The last branch takes every id not named above, null included, and "chain" mentions a
        // radius only above zero.
        return i.id switch
        {
            "elf" => "+" + P(i.attackSpeedBonus) + " скорости атаки.",
            "fate" => P(i.chance) + " шанс атаки с " + P(i.multiplier) + " урона.",
            "seal" => "+" + P(i.damageBonus) + " урона боссам.",
            "wolf" => "Каждые " + N(i.cooldown) + " с: атака с " + P(i.multiplier) + " урона.",
            "range" => "+" + N(i.rangeBonusCells) + " клетки радиуса атаки.",
            "chain" => P(i.chance) + " шанс: ещё " + i.targets + " цели с " + P(i.multiplier) + " урона."
                + (i.radiusCells > 0 ? " Радиус: " + N(i.radiusCells) + " клетки." : ""),
            "first" => "Первая атака новой цели: +" + P(i.damageBonus) + " урона.",
            "totem" => "Союзники в радиусе " + N(i.radiusCells) + " клетки: +" + P(i.attackSpeedBonus) + " скорости.",
            "crown" => "Союзники в радиусе " + N(i.radiusCells) + " клетки: +" + P(i.damageBonus) + " урона, +"
                + P(i.attackSpeedBonus) + " скорости.",
            "damage" or "alliance" => "+" + P(i.damageBonus) + " урона владельца.",
            "undead" => "Враги в радиусе " + N(i.radiusCells) + " клетки: " + P(i.multiplier) + " урона героя каждые "
                + N(i.cooldown) + " с.",
            "double" => "Каждая " + i.every + "-я атака: двойной удар.",
            "hunter" => "+" + P(i.damageBonus) + " урона обычным врагам.",
            "destruction" => "Атаки союзников в радиусе " + N(i.radiusCells) + " клетки: защита цели −"
                + P(i.damageBonus) + ".",
            _ => (i.randomHero ? "Случайный герой: " : "Выберите героя: ") + RarityName(i.heroRarity) + ".",
        };
    }

    /// <summary>
    /// A rarity outside the table is shown as its number, so describing an item that was not
    /// validated does not fail here.
    /// </summary>
    static string RarityName(int rarity) =>
        rarity >= 0 && rarity < Catalog.Rarities.Length ? Catalog.Rarities[rarity] : rarity.ToString();
}
