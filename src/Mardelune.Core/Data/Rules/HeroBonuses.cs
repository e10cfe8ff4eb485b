using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// A hero's damage and attack-speed bonuses in a match, as fractions of its base values: its item,
/// its race alliance, nearby item auras, augments, marks and skill hastes.
/// </summary>
public static partial class HeroBonuses
{
    /// <summary>Field heroes carrying the item whose slot lies within the item's radius of this hero's slot.</summary>
    public static int AuraCount(Player p, Hero h, MapDef map, string item, bool includeSelf)
    {
        if (h.bench || Items.Get(item) is not { } def) return 0;
        var reach = def.radiusCells * GridMaps.CellSize;
        var at = map.slots[h.slot];
        var n = 0;
        foreach (var o in p.heroes)
        {
            if (!o.bench && o.item == item && (includeSelf || o != h) && Vec.Distance(map.slots[o.slot], at) <= reach) n++;
        }
        return n;
    }

    public static float ItemDamage(Hero h) =>
        h.item is "damage" or "alliance" ? Items.Get(h.item)?.damageBonus ?? 0 : 0;

    public static float ItemRate(Hero h) => h.item == "elf" ? Items.Get("elf")?.attackSpeedBonus ?? 0 : 0;

    /// <summary>The player's alliance bonus of the hero's race when that race has this bonus type.</summary>
    public static float Alliance(Player p, Hero h, string type)
    {
        if (h.bench || Catalog.Hero(h.id) is not { } def) return 0;
        var races = Balancing.Balance.Data.races!;
        return def.race >= 0 && def.race < races.Length && races[def.race].bonusType == type ? p.Bonus(def.race) : 0;
    }

    public static float DamageFraction(Player p, Hero h, MapDef map) =>
        Augments.Damage(p, h) + ItemDamage(h) + Alliance(p, h, "damage")
        + Bonus("crown", i => i.damageBonus) * AuraCount(p, h, map, "crown", true);

    public static float RateFraction(Player p, Hero h, MapDef map) =>
        Marks.RateFraction(p, h) + ItemRate(h) + Alliance(p, h, "attackSpeed") + TotemRate(p, h, map) + CrownRate(p, h, map);

    /// <summary>The attack-speed share of the totems whose radius reaches the hero, its own included.</summary>
    public static float TotemRate(Player p, Hero h, MapDef map) =>
        Bonus("totem", i => i.attackSpeedBonus) * AuraCount(p, h, map, "totem", true);

    public static float CrownRate(Player p, Hero h, MapDef map) =>
        Bonus("crown", i => i.attackSpeedBonus) * AuraCount(p, h, map, "crown", true);

    public static float SkillRateFraction(Player p, Hero h, float time)
    {
        if (h.bench) return 0;
        RaceHasteSource(p, h, out var power);
        return power + Buffs(h, time);
    }

    /// <summary>The field hero whose race haste serves this hero: the strongest, the hero itself on a tie.</summary>
    public static Hero? RaceHasteSource(Player p, Hero h, out float power)
    {
        power = 0;
        if (h.bench || Catalog.Hero(h.id) is not { } def) return null;
        Hero? source = null;
        foreach (var other in p.heroes)
        {
            if (other.bench || RaceHaste(other) is not { power: > 0 } haste
                || Catalog.Hero(other.id)?.race != def.race) continue;
            if (source is null || haste.power > power || (haste.power == power && other == h))
            {
                source = other;
                power = haste.power;
            }
        }
        return source;
    }

    public static float OwnSkillRateFraction(Player p, Hero h, float time)
    {
        if (h.bench) return 0;
        var source = RaceHasteSource(p, h, out var power);
        return (source == h ? power : 0) + Buffs(h, time);
    }

    public static bool HasEffect(ItemDef? item) => item?.id switch
    {
        "damage" or "hunter" or "first" or "alliance" or "destruction" or "seal" => item.damageBonus > 0,
        "elf" or "totem" => item.attackSpeedBonus > 0,
        "crown" => item.damageBonus > 0 || item.attackSpeedBonus > 0,
        "range" => item.rangeBonusCells > 0,
        "chain" => item.chance > 0 && item.multiplier > 0,
        "undead" => item.multiplier > 0,
        "fate" => item.chance > 0 && item.multiplier != 1,
        "wolf" => item.multiplier != 1,
        "double" => true,
        _ => false,
    };

    public static string N(float value) => value.ToString("0.##", RussianNumbers.Format);

    public static string Percent(float value) => N(value * 100) + "%";

    /// <summary>The card's stat line, or empty when nothing is added.</summary>
    public static string Delta(float attack, float rate, float range)
    {
        var parts = new List<string>();
        if (attack > 0) parts.Add("атака +" + N(attack));
        if (rate > 0) parts.Add("скорость +" + N(rate) + " атак/с");
        if (range > 0) parts.Add("радиус +" + N(range) + " кл.");
        return parts.Count == 0 ? "" : "\nПрибавка к характеристикам: " + string.Join(", ", parts) + ".";
    }

    public static string HeroesOnField(int count)
    {
        var noun = (count % 10, count % 100) switch
        {
            (1, not 11) => " герой",
            ( >= 2 and <= 4, < 12 or > 14) => " героя",
            _ => " героев",
        };
        return count + noun + " на поле";
    }

    /// <summary>A race-haste passive the hero's stars have unlocked.</summary>
    static AbilityConfig? RaceHaste(Hero h) =>
        Catalog.Hero(h.id)?.passive is { kind: AbilityKind.RaceHaste } passive && h.stars >= passive.minStars ? passive
            : null;

    /// <summary>The power of the hero's haste buffs that have not run out.</summary>
    public static float Buffs(Hero h, float time)
    {
        var sum = 0f;
        foreach (var b in h.buffs)
        {
            if (b.expires > time) sum += b.power;
        }
        return sum;
    }

    static float Bonus(string item, Func<ItemDef, float> field) => Items.Get(item) is { } def ? field(def) : 0;
}
