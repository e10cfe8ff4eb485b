/*
 * Derives a hero's damage, attack rate, health and range from its HeroDef, its star tables and
 * Balance.Data. Star tables are read at stars - 1, so a hero needs at least 1 star and no more
 * than the table holds. Range works in world units, with Cell converting from cells.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Board;

/// <summary>A hero's base numbers by its stars, before any bonus of the match.</summary>
public static class HeroMetrics
{
    public const float Cell = 1.25f;
    const string RangeItem = "range";

    /// <summary>
    /// An id missing from the catalog throws here, so the callers below need no null check.
    /// </summary>
    static HeroDef Def(Hero h) => Catalog.Hero(h.id) ?? throw new ArgumentException("Нет героя " + h.id);

    public static float BaseDamage(Hero h)
    {
        var d = Def(h);
        // The per-star table counts only with exactly 4 entries; with any other length, or null,
        // base damage times the star multiplier is used.
        return d.damageByStars is { Length: 4 } perStar ? perStar[h.stars - 1] : d.damage * d.stars.damageMultipliers![h.stars - 1];
    }

    public static float BaseRate(Hero h)
    {
        var d = Def(h);
        return d.rate * (1 + d.stars.attackSpeedBonuses![h.stars - 1]);
    }

    public static float Health(Hero h)
    {
        var d = Def(h);
        return d.hp * d.stars.hpMultipliers![h.stars - 1];
    }

    public static float Range(Hero h)
    {
        var d = Def(h);
        // HeroDef.range is already in world units while the bonuses are in cells: range 2.5 with
        // 0.5 base and 1 star cell gives 2.5 + 1.5 * 1.25 = 4.375.
        return d.range + (Balance.Data.baseRangeCells + d.stars.rangeBonusCells![h.stars - 1]) * Cell + ItemBonus(h);
    }

    public static float RangeInCells(Hero h) => Range(h) / Cell;

    public static float DisplayRangeInCells(Hero h)
    {
        var d = Def(h);
        var item = h.item == RangeItem ? Items.Get(RangeItem)?.rangeBonusCells ?? 0 : 0;
        // Leaves out baseRangeCells, so it differs from RangeInCells by that amount.
        return d.range / Cell + d.stars.rangeBonusCells![h.stars - 1] + item;
    }

    /// <summary>
    /// A positive minion range replaces the hero's own range and star bonus, but the item bonus
    /// still applies.
    /// </summary>
    public static float MinionRange(Hero h, AbilityConfig? summon) =>
        summon is { minionRangeCells: > 0 }
            ? (summon.minionRangeCells + Balance.Data.baseRangeCells) * Cell + ItemBonus(h)
            : Range(h);

    static float ItemBonus(Hero h) => h.item == RangeItem ? (Items.Get(RangeItem)?.rangeBonusCells ?? 0) * Cell : 0;
}
