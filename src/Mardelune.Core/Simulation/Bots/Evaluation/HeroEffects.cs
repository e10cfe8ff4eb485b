/*
 * Turns items, auras, classes, pairs and attack kinds into numbers that FieldStrength.Contribution
 * folds into one hero's damage. Most methods take the running terms and return them changed: g is
 * a factor that starts near 1 and gathers shares, while speed and haste add up apart from it. The
 * item table is built once per instance, and the class steps come from the caller, which must have
 * prepared them for the same field.
 */
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots.Evaluation;

/// <summary>
/// What items, auras, classes, pairs and attack kinds add to a hero's damage terms. The items are those of the
/// balance that was active when the match's evaluation was made.
/// </summary>
sealed class HeroEffects(MapDef map)
{
    /// <summary>
    /// Entries without an id are dropped; two items with the same id would make ToDictionary throw.
    /// </summary>
    readonly Dictionary<string, ItemDef> items =
        (Items.All ?? []).Where(i => i?.id is not null).ToDictionary(i => i.id!);

    /// <summary>The extra reach of the range item, in world units; 0 for any other item.</summary>
    public float ItemReach(string item) =>
        item == "range" && items.TryGetValue("range", out var range) ? range.rangeBonusCells * HeroMetrics.Cell : 0;

    /// <summary>
    /// The indexer throws if a hero carries one of these items and the balance lacks it, whereas
    /// ItemReach gives 0 for a missing item.
    /// </summary>
    public float ItemDamage(string item) => item is "damage" or "alliance" ? items[item].damageBonus : 0;

    public float ItemSpeed(string item) => item == "elf" ? items["elf"].attackSpeedBonus : 0;

    /// <summary>
    /// Only item ids are checked, not reach. While this is true, moving one hero can change what
    /// others contribute, so the trial evaluators can't reuse stored contributions.
    /// </summary>
    public static bool HasAuras(Hero[] field)
    {
        foreach (var h in field) if (h.item is "crown" or "totem" or "destruction") return true;
        return false;
    }

    /// <summary>The speed and damage that the aura items around the hero's cell add, and the strongest
    /// destruction aura among them.</summary>
    public (float Speed, float Damage, float Destroy) Auras(Hero[] field, Hero h, float sp, float b)
    {
        // Crowns and totems add up, but only the strongest destruction aura counts: two totems of
        // 0.1 in reach add 0.2, while destruction auras of 0.2 and 0.3 give 0.3.
        var destroy = 0f;
        foreach (var x in field)
        {
            if (string.IsNullOrEmpty(x.item) || !items.TryGetValue(x.item, out var aura)) continue;
            if (x.item is not ("crown" or "totem" or "destruction")) continue;
            // A cell exactly at the radius is still covered, and a carrier in the field covers
            // itself at distance 0.
            if (Vec.Distance(map.slots[x.slot], map.slots[h.slot]) > aura.radiusCells * HeroMetrics.Cell) continue;
            if (x.item == "crown") (sp, b) = (sp + aura.attackSpeedBonus, b + aura.damageBonus);
            else if (x.item == "totem") sp += aura.attackSpeedBonus;
            else destroy = Math.Max(destroy, aura.damageBonus);
        }
        return (sp, b, destroy);
    }

    /// <summary>
    /// Each effect is added to g as an average share: double with every = 4 adds 0.25. For wolf and
    /// undead the gain is spread over the attacks made in one cooldown, at least one: a wolf
    /// multiplier of 3 with rate 2 and cooldown 5 adds 2 / 10 = 0.2. The rate passed in holds the
    /// star bonus but no haste.
    /// </summary>
    public float OwnItem(string item, float g, float rate)
    {
        if (string.IsNullOrEmpty(item) || !items.TryGetValue(item, out var i)) return g;
        return item switch
        {
            "hunter" => g + i.damageBonus * 0.85f,
            "seal" => g + i.damageBonus * 0.15f,
            "first" => g + i.damageBonus * 0.25f,
            "double" => g + 1f / i.every,
            "chain" => g + i.multiplier * (i.chance * i.targets),
            "fate" => g + i.chance * (i.multiplier - 1),
            "wolf" => g + Math.Max(0, i.multiplier - 1) / Math.Max(1, rate * i.cooldown),
            "undead" => g + i.multiplier / Math.Max(1, rate * i.cooldown),
            _ => g,
        };
    }

    public static (float G, float H) Classes(HeroDef def, int[] steps, float g, float h)
    {
        var classes = Marks.Classes;
        for (var k = 0; k < classes.Length; k++)
        {
            // Steps are matched to classes by position, so both arrays must have the same order
            // and length; -1 means that no threshold was reached.
            var s = steps[k];
            if (s < 0) continue;
            var c = classes[k];
            if (k == def.classIndex)
            {
                if (c.bonusType == "hunters") g += c.power![s] * 0.25f;
                else if (c.bonusType == "tessars") g += c.power![s] * 0.1f;
                else if (c.bonusType == "destroyers") h += c.extra![s] * 0.5f;
            }
            else if (c.bonusType == "destroyers" && c.teamFromStep >= 0 && s >= c.teamFromStep)
            {
                // From teamFromStep on, heroes of other classes get the same haste as the
                // destroyers. With teamFromStep 1, step 0 helps destroyers alone and step 1 helps
                // the whole field; a negative value turns sharing off.
                h += c.extra![s] * 0.5f;
            }
        }
        return (g, h);
    }

    /// <summary>
    /// Call it only for an active pair. A "weaken" pair changes nothing here because
    /// FieldStrength.Prepare has already added it to the board term of every hero.
    /// </summary>
    public static (float G, float H) PairEffect(PairConfig pair, float g, float h) => pair.bonusType switch
    {
        "range" => (g + pair.power * 0.2f, h),
        "overheat" => (g + pair.extra * 0.6f, h),
        "bossDamage" => (g + pair.power * 0.25f, h),
        "attackSpeed" => (g, h + pair.power),
        "slowedDamage" => (g + pair.power * 0.5f, h),
        "woundedDamage" => (g + pair.power * pair.extra, h),
        "ultimateCharge" => (g + pair.power * 0.05f, h),
        _ => (g, h),
    };

    /// <summary>
    /// Targets, radius and duration count up to 2, so larger values add nothing more. Splash with
    /// multiplier 1 gives 1.55 at radius 1 and 2.1 at radius 2 or 3. Chain adds to the multiplier,
    /// while the other kinds scale it.
    /// </summary>
    public static float AttackMultiplier(AbilityConfig a)
    {
        var m = a.damageMultiplier;
        return a.kind switch
        {
            AbilityKind.Chain => m + a.power * Math.Min(a.targets, 2) * 0.6f,
            AbilityKind.Splash => m * (1 + Math.Min(a.radius, 2) * 0.55f),
            AbilityKind.Slow => m * (1 + a.power * Math.Min(a.duration, 2) * 0.3f),
            AbilityKind.Execute => m * (1 + a.threshold * Math.Max(0, a.power - 1) * 0.6f),
            _ => m,
        };
    }
}
