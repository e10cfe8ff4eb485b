/*
 * Builds the localised sentence for an item's effect from the numbers in its definition. The
 * item's id picks the text key and the values it takes, IN and IP format these for the player's
 * culture, and Item looks the text up.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Localization.Skills;

public static partial class VornSkillText
{
    /// <summary>The localised effect of an item; an item of no known kind tells which hero it is used on.</summary>
    public static string ItemDescription(ItemDef? item)
    {
        if (item is null) return "";
        // The order of arguments is a contract with the table text of each key, so change both
        // together. The chain item gains a second text only when its radius is above zero, and the
        // damage and alliance items share one text.
        return item.id switch
        {
            "elf" => Item("elf", IP(item.attackSpeedBonus)),
            "fate" => Item("fate", IP(item.chance), IP(item.multiplier)),
            "seal" => Item("seal", IP(item.damageBonus)),
            "wolf" => Item("wolf", IN(item.cooldown), IP(item.multiplier)),
            "range" => Item("range", IN(item.rangeBonusCells)),
            "chain" => Item("chain", IP(item.chance), item.targets, IP(item.multiplier))
                + (item.radiusCells > 0 ? Item("radius", IN(item.radiusCells)) : ""),
            "first" => Item("first", IP(item.damageBonus)),
            "totem" => Item("totem", IN(item.radiusCells), IP(item.attackSpeedBonus)),
            "crown" => Item("crown", IN(item.radiusCells), IP(item.damageBonus), IP(item.attackSpeedBonus)),
            "damage" or "alliance" => Item("damage", IP(item.damageBonus)),
            "undead" => Item("undead", IN(item.radiusCells), IP(item.multiplier), IN(item.cooldown)),
            "double" => Item("double", item.every),
            "hunter" => Item("hunter", IP(item.damageBonus)),
            "destruction" => Item("destruction", IN(item.radiusCells), IP(item.damageBonus)),
            _ => Item(item.randomHero ? "random_hero" : "choose_hero", RarityName(item.heroRarity)),
        };
    }

    /// <summary>
    /// The invariant culture keeps the lookup key the same in every language, as in rarity.2; a
    /// rarity outside the catalog's array passes an empty name instead of failing on the index.
    /// </summary>
    static string RarityName(int rarity) => VornText.Content("rarity." + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture), "name",
        rarity >= 0 && rarity < Catalog.Rarities.Length ? Catalog.Rarities[rarity] : "");

    static string Item(string name, params object?[] arguments) => VornText.Get("item.effect." + name, arguments);

    /// <summary>Item and bonus numbers keep at most two decimals.</summary>
    static string IN(float x) => x.ToString("0.##", VornText.Culture);

    /// <summary>
    /// Takes a fraction, so 0.125 gives 12.5 and a percent sign, and a multiplier of 1.5 gives
    /// 150%.
    /// </summary>
    static string IP(float x) => IN(100 * x) + "%";
}
