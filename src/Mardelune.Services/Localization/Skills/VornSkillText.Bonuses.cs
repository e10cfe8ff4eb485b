/*
 * Replaces the texts in a hero's bonus breakdown with ones in the player's language.
 * HeroBonuses.Describe supplies the breakdown with its numbers, and the methods here turn each
 * text that isn't empty into a localised one, closed by Delta's summary of the amounts. The
 * alliance and aura texts are built from player, race and map data, while their amounts come from
 * the breakdown, so both must describe the same moment.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Localization.Skills;

public static partial class VornSkillText
{
    /// <summary>
    /// Ids of the items that AuraText lists when another hero carries them; an item with any other
    /// id gets no entry there.
    /// </summary>
    static readonly string[] AuraItems = ["crown", "totem", "destruction"];

    /// <summary>The separator between a hero's name and what acts on another hero.</summary>
    const string Dash = " \u2014 ";

    /// <summary>
    /// The rules' breakdown of the bonuses on a hero, its texts in the player's language. A text the rules
    /// leave empty (a hero on the bench has no alliance or aura) stays empty.
    /// </summary>
    public static HeroBonusDisplay Bonuses(Player player, Hero hero, MapDef map, float time)
    {
        var display = HeroBonuses.Describe(player, hero, map, time);
        var def = Catalog.Hero(hero.id)!;
        // The rate fraction is shown as a percentage, so 0.25 reads 25%, and Delta gets zeros for
        // attack and range to leave them out.
        if (display.skillText.Length > 0)
            display.skillText = VornText.Get("bonus.skill", IP(HeroBonuses.OwnSkillRateFraction(player, hero, time)),
                IN(display.rate)) + Delta(0, display.skillRate, 0);
        // When the hero's item id finds no definition, the text from the rules stays as it was.
        if (display.itemText.Length > 0 && Items.Get(hero.item) is { } item)
            display.itemText = ItemName(item) + "\n" + ItemDescription(item)
                + Delta(display.itemAttack, display.itemRate, display.itemRange);
        if (display.allianceText.Length > 0) display.allianceText = AllianceText(player, hero, def, display);
        if (display.auraText.Length > 0) display.auraText = AuraText(player, hero, map, display);
        return display;
    }

    static string AllianceText(Player player, Hero hero, HeroDef def, HeroBonusDisplay display)
    {
        var race = Balance.Data.races![def.race];
        var bonus = hero.bench ? 0 : player.Bonus(def.race);
        // An unknown bonus type adds no line, but the header and the amounts still appear.
        var line = race.bonusType switch
        {
            "damage" => VornText.Get("bonus.alliance_damage", IP(bonus)),
            "attackSpeed" => VornText.Get("bonus.alliance_speed", IP(bonus)),
            "lowHealthDamage" => VornText.Get("bonus.alliance_wounded", IP(bonus), IP(race.lowHealthThreshold)),
            "doubleAttack" => VornText.Get("bonus.alliance_double", IP(bonus)),
            _ => "",
        };
        var name = VornText.Content("race." + race.id, "name", race.name);
        // No separator is added between header, line and amounts, so any break between them has to
        // come from the table texts.
        return VornText.Get("bonus.alliance_header", name, player.RaceShown(def.race, out _)) + line
            + Delta(display.allianceAttack, display.allianceRate, 0);
    }

    static string AuraText(Player player, Hero hero, MapDef map, HeroBonusDisplay display)
    {
        var entries = new List<string>();
        foreach (var other in player.heroes)
        {
            // The bench tests run before the slots are used as map indexes below. The uid test
            // keeps out the hero's own item, which has its own text.
            if (hero.bench || other.bench || other.uid == hero.uid || !AuraItems.Contains(other.item)
                || Items.Get(other.item) is not { } item || !HeroBonuses.HasEffect(item)) continue;
            // The radius is in cells and is scaled to map units; a carrier at exactly that
            // distance still counts.
            if (Vec.Distance(map.slots[other.slot], map.slots[hero.slot]) > GridMaps.CellSize * item.radiusCells)
                continue;
            entries.Add(HeroName(other.id) + Dash + ItemName(item) + "\n" + ItemDescription(item));
        }
        // The race haste may come from this hero's own passive, which is not listed as coming from
        // another.
        if (HeroBonuses.RaceHasteSource(player, hero, out _) is { } source && source != hero
            && Catalog.Hero(source.id) is { } sourceDef)
            entries.Add(HeroName(source.id) + Dash + Name(sourceDef, SkillSlot.Passive) + "\n"
                + Describe(sourceDef, SkillSlot.Passive));
        // Entries are parted by a blank line; without any, the amounts are dropped too.
        return entries.Count == 0 ? "" : string.Join("\n\n", entries) + Delta(display.auraAttack, display.auraRate, 0);
    }

    static string HeroName(string? id) => VornText.Content("hero." + id, "name", Catalog.Hero(id)?.name);

    static string ItemName(ItemDef item) => VornText.Content("item." + item.id, "name", item.name);

    /// <summary>What a bonus adds to attack, speed and range, or nothing when it adds none.</summary>
    public static string Delta(float attack, float rate, float range)
    {
        // Only amounts above zero are named: 5, 0 and 1.5 give an attack part and a range part,
        // joined by a comma.
        var parts = new List<string>(3);
        if (attack > 0) parts.Add(VornText.Get("bonus.attack", IN(attack)));
        if (rate > 0) parts.Add(VornText.Get("bonus.speed", IN(rate)));
        if (range > 0) parts.Add(VornText.Get("bonus.range", IN(range)));
        return parts.Count == 0 ? "" : VornText.Get("bonus.delta", string.Join(", ", parts));
    }
}
