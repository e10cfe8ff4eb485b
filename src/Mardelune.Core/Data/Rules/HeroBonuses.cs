using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// A hero's damage and attack-speed bonuses in a match, as fractions of its base values: its item, its race
/// alliance, nearby auras, augments, marks and skill hastes.
/// </summary>
public static class HeroBonuses
{
    const float Cell = 1.25f;

    public static int AuraCount(Player p, Hero h, MapDef map, string item, bool includeSelf)
    {
        if (h.bench) return 0;
        var def = Items.Get(item);
        if (def is null) return 0;
        var n = 0;
        foreach (var x in p.heroes)
        {
            if (x.bench || x.item != item || (!includeSelf && x == h)) continue;
            if (Vec.Distance(map.slots[x.slot], map.slots[h.slot]) <= def.radiusCells * Cell) n++;
        }
        return n;
    }

    public static float ItemDamage(Hero h) => h.item is "damage" or "alliance" ? Items.Get(h.item)?.damageBonus ?? 0 : 0;

    public static float ItemRate(Hero h) => h.item == "elf" ? Items.Get("elf")?.attackSpeedBonus ?? 0 : 0;

    public static float Alliance(Player p, Hero h, string type)
    {
        if (h.bench) return 0;
        var race = Catalog.Hero(h.id)!.race;
        return Balance.Data.races![race].bonusType == type ? p.Bonus(race) : 0;
    }

    public static float DamageFraction(Player p, Hero h, MapDef map) =>
        Augments.Damage(p, h) + ItemDamage(h) + Alliance(p, h, "damage")
        + (Items.Get("crown")?.damageBonus ?? 0) * AuraCount(p, h, map, "crown", true);

    public static float RateFraction(Player p, Hero h, MapDef map) =>
        Marks.RateFraction(p, h) + ItemRate(h) + Alliance(p, h, "attackSpeed")
        + (Items.Get("totem")?.attackSpeedBonus ?? 0) * AuraCount(p, h, map, "totem", true)
        + (Items.Get("crown")?.attackSpeedBonus ?? 0) * AuraCount(p, h, map, "crown", true);

    public static float SkillRateFraction(Player p, Hero h, float time)
    {
        if (h.bench) return 0;
        var race = Catalog.Hero(h.id)!.race;
        var best = 0f;
        foreach (var x in p.heroes)
        {
            if (x.bench) continue;
            var d = Catalog.Hero(x.id)!;
            if (d.race == race && d.passive is { kind: AbilityKind.RaceHaste } ps && x.stars >= ps.minStars) best = Math.Max(best, ps.power);
        }
        foreach (var b in h.buffs) if (b.expires > time) best += b.power;
        return best;
    }
}
