/*
 * Holds the numbers of one item, checks them and gives its display text. The same fields serve all
 * mechanics, and the id decides which of them ItemTexts puts into the text. Validate throws at its
 * first failing check, and the text is built anew on each read, so it follows later changes to the
 * fields.
 */
using Mardelune.Core.Data.Rules;

namespace Mardelune.Core.Data.Definitions;

/// <summary>One item mechanic of the balance document.</summary>
public class ItemDef
{
    public string? id;
    public string? name;
    public int rarity;
    public int sellPrice;
    public int every = 1;
    public int targets = 1;
    public int heroRarity;
    public bool consumable;
    public bool randomHero;
    public float damageBonus;
    public float attackSpeedBonus;
    public float rangeBonusCells;
    public float radiusCells;
    public float multiplier = 1;
    public float cooldown = 1;
    public float chance;

    /// <summary>The item's Russian display text.</summary>
    public string description => ItemTexts.Describe(this);

    /// <summary>
    /// Keeps at most two decimals and drops trailing zeros, so 2.00 reads "2".
    /// </summary>
    public static string N(float value) => value.ToString("0.##", RussianNumbers.Format);

    /// <summary>
    /// Takes a fraction: 0.25 reads "25%".
    /// </summary>
    public static string P(float value) => N(value * 100) + "%";

    public static bool IsConsumableMechanic(string? id) => id is "gift" or "summon" or "mercy";

    /// <summary>Raises an argument error "Предмет id: …" at the first failing check.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(name)) Fail("name");
        if (rarity is < 0 or > 3) Fail("rarity");
        if (sellPrice is < 0 or > 1_000_000) Fail("sellPrice");
        CheckFloat(damageBonus, nameof(damageBonus));
        CheckFloat(attackSpeedBonus, nameof(attackSpeedBonus));
        CheckFloat(rangeBonusCells, nameof(rangeBonusCells));
        CheckFloat(radiusCells, nameof(radiusCells));
        // These calls apply only the wide common range; the tighter limits follow below, so a
        // chance of 1.5 passes here and fails there.
        CheckFloat(multiplier, nameof(multiplier));
        CheckFloat(cooldown, nameof(cooldown));
        CheckFloat(chance, nameof(chance));
        if (chance > 1) Fail("chance 0–1");
        if (every is < 1 or > 10_000) Fail("every 1–10000");
        if (targets is < 1 or > 1_000) Fail("targets 1–1000");
        if (cooldown < 0.1f) Fail("cooldown >= 0.1 seconds");
        if (radiusCells > 100 || rangeBonusCells > 100) Fail("radius 0–100 cells");
        if (heroRarity is < 0 or > 3) Fail("heroRarity 0–3");
        // Works both ways: "gift" without the flag fails, and so does "elf" with it.
        if (consumable != IsConsumableMechanic(id)) Fail("consumable does not match mechanic");
    }

    /// <summary>
    /// Accepts zero to 100,000 inclusive; NaN and infinities fail.
    /// </summary>
    void CheckFloat(float value, string field)
    {
        if (!float.IsFinite(value) || value < 0 || value > 100_000) Fail(field);
    }

    void Fail(string text) => throw new ArgumentException("Предмет " + id + ": " + text);
}
