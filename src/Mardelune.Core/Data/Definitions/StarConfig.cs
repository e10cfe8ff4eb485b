/*
 * Holds one value per star level, so a two-star hero reads index 1, by default 1.6 for damage.
 * Copy clones each array, so edits to the copy leave the source alone; null tables stay null.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>A hero's per-star tables, indexed by stars − 1.</summary>
public class StarConfig
{
    public float[]? damageMultipliers = [1f, 1.6f, 2.5f, 4f];
    public float[]? attackSpeedBonuses = [0f, 0.1f, 0.2f, 0.3f];
    public float[]? rangeBonusCells = [0f, 0f, 0.8f, 1.6f];
    public float[]? hpMultipliers = [1f, 1.6f, 2.5f, 4f];

    public StarConfig Copy() => new()
    {
        damageMultipliers = damageMultipliers?.ToArray(),
        attackSpeedBonuses = attackSpeedBonuses?.ToArray(),
        rangeBonusCells = rangeBonusCells?.ToArray(),
        hpMultipliers = hpMultipliers?.ToArray(),
    };
}
