/*
 * Builds the hero card's breakdown. Describe takes the base attack and rate, multiplies each
 * source's fraction by them to get absolute gains, and then lets the text helpers write the lines.
 * Those helpers read the gains back from the same display object, so the numbers must be filled in
 * before the texts. A crown or totem the hero carries is booked under items, separately from the
 * aura gains.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Rules;

public static partial class HeroBonuses
{
    static readonly string[] AuraItems = ["crown", "totem", "destruction"];

    /// <summary>The hero card's breakdown of every bonus, with its explanation lines.</summary>
    public static HeroBonusDisplay Describe(Player p, Hero h, MapDef map, float time)
    {
        // The hero must be in the catalog and have at least one star, since the range bonus is
        // read at stars − 1. World range is divided by the cell size so that it can be added to
        // that bonus, which is in cells.
        var def = Catalog.Hero(h.id)!;
        var d = new HeroBonusDisplay
        {
            health = HeroMetrics.Health(h),
            attack = HeroMetrics.BaseDamage(h),
            rate = HeroMetrics.BaseRate(h),
            range = def.range / GridMaps.CellSize + def.stars.rangeBonusCells![h.stars - 1],
        };
        float a = d.attack, r = d.rate;
        var field = !h.bench;
        // Gains are fractions of the base: an attack of 40 with a fraction of 0.25 shows as 10.
        // The wearer's own crown or totem counts only on the field.
        d.itemAttack = a * (ItemDamage(h) + (field && h.item == "crown" ? Bonus("crown", i => i.damageBonus) : 0));
        d.itemRate = r * (ItemRate(h) + (field && h.item == "totem" ? Bonus("totem", i => i.attackSpeedBonus) : 0)
            + (field && h.item == "crown" ? Bonus("crown", i => i.attackSpeedBonus) : 0));
        // Already in cells, so unlike attack and rate it is not multiplied by a base.
        d.itemRange = h.item == "range" ? Bonus("range", i => i.rangeBonusCells) : 0;
        d.allianceAttack = a * Alliance(p, h, "damage");
        d.allianceRate = r * Alliance(p, h, "attackSpeed");
        d.auraAttack = a * AuraCount(p, h, map, "crown", false) * Bonus("crown", i => i.damageBonus);
        var source = RaceHasteSource(p, h, out var hastePower);
        // Haste counts as an aura only when another hero provides it; a hero who is the source
        // itself gets neither the number nor the aura line.
        var other = source is not null && source != h;
        d.auraRate = r * (Bonus("totem", i => i.attackSpeedBonus) * AuraCount(p, h, map, "totem", false)
            + Bonus("crown", i => i.attackSpeedBonus) * AuraCount(p, h, map, "crown", false)
                + (other ? hastePower : 0));
        d.marksRate = r * Marks.RateFraction(p, h);
        // Despite the field's name, this is the damage from "battleCry" augments.
        d.marksAttack = a * Augments.Damage(p, h);
        var own = OwnSkillRateFraction(p, h, time);
        // A fraction of 0.2 on a base of 1.5 attacks per second gives 0.3; the text below shows
        // both the fraction and this gain.
        d.skillRate = own * r;
        if (d.skillRate > 0)
            d.skillText = "Навыки: +" + Percent(own) + " баз. скорости атаки. База — " + N(r) + " атак/с."
                + Delta(0, d.skillRate, 0);
        d.itemText = ItemText(h, d);
        AllianceText(p, h, def, d);
        d.auraText = AuraText(p, h, map, other ? source : null, d);
        return d;
    }

    static string ItemText(Hero h, HeroBonusDisplay d)
    {
        if (Items.Get(h.item) is not { } item || !HasEffect(item)) return "";
        // An aura item has no effect from the bench, so its text is left out there; other items
        // are described in both places.
        if (!h.bench || !AuraItems.Contains(item.id))
            return item.name + "\n" + item.description + Delta(d.itemAttack, d.itemRate, d.itemRange);
        return "";
    }

    static void AllianceText(Player p, Hero h, HeroDef def, HeroBonusDisplay d)
    {
        // A negative race index means there is no race to look up, and it must be caught before
        // indexing the race list.
        if (h.bench || def.race < 0) return;
        var race = Balancing.Balance.Data.races![def.race];
        var b = p.Bonus(def.race);
        if (b <= 0) return;
        // The low-health and double-attack bonuses depend on the target or on chance, so they
        // appear as text only: Describe asks for absolute gains just for "damage" and
        // "attackSpeed". An unknown type leaves the alliance text empty.
        var line = race.bonusType switch
        {
            "damage" => "+" + Percent(b) + " урона.",
            "attackSpeed" => "+" + Percent(b) + " скорости атаки.",
            "lowHealthDamage" => "+" + Percent(b) + " урона по целям с HP ниже " + Percent(race.lowHealthThreshold)
                + ".",
            "doubleAttack" => Percent(b) + " шанс двойной атаки.",
            _ => null,
        };
        if (line is null) return;
        var count = p.RaceShown(def.race, out var blood);
        d.allianceBlood = blood;
        d.allianceText = race.name + " · " + HeroesOnField(count) + "\n" + line
            + Delta(d.allianceAttack, d.allianceRate, 0);
    }

    static string AuraText(Player p, Hero h, MapDef map, Hero? hasteSource, HeroBonusDisplay d)
    {
        var entries = new List<string>();
        if (!h.bench)
        {
            foreach (var o in p.heroes)
            {
                // The hero's own item is skipped because ItemText already describes it.
                if (o == h || o.bench || !AuraItems.Contains(o.item) || Items.Get(o.item) is not { } item
                    || !HasEffect(item)) continue;
                // The radius is converted from cells to world units, and a hero exactly on it
                // still counts. Both slots index the map's slots, which is why benched heroes are
                // ruled out first.
                if (Vec.Distance(map.slots[o.slot], map.slots[h.slot]) > item.radiusCells * GridMaps.CellSize) continue;
                entries.Add(Catalog.Hero(o.id)?.name + " — " + item.name + "\n" + item.description);
            }
        }
        if (hasteSource is not null && Catalog.Hero(hasteSource.id) is { } sourceDef)
        {
            entries.Add(sourceDef.name + " — " + SkillPresentation.Name(sourceDef, SkillSlot.Passive) + "\n"
                + SkillPresentation.Describe(sourceDef, SkillSlot.Passive));
        }
        // The gains are appended once after all entries, because the display holds only their
        // totals, not a share for each source.
        return entries.Count == 0 ? "" : string.Join("\n\n", entries) + Delta(d.auraAttack, d.auraRate, 0);
    }
}
