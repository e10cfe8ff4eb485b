/*
 * Turns class, pair, attack and item rules into the numbers that Contribution combines. G collects
 * additive damage terms and H additive haste; each helper takes the running sums and returns them
 * raised, while AttackMultiplier gives a separate factor. ChoosePlan stands apart: it lists
 * candidate race plans, values each by the heroes the player owns or is offered, and draws one of
 * the best at random.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>Class, pair, attack and item terms of a hero's contribution, and the choice of a race plan.</summary>
sealed partial class HighBotEvaluation
{
    /// <summary>
    /// Takes the steps Prepare filled; -1 means the class has not reached its first threshold. A
    /// hunters power of 0.4 adds 0.1 to g for heroes of that class.
    /// </summary>
    static (float G, float H) Classes(HeroDef def, int[] steps, float g, float h)
    {
        var classes = Marks.Classes;
        for (var k = 0; k < classes.Length; k++)
        {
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
                // From teamFromStep on, heroes of other classes get the same haste as the class
                // itself. A negative teamFromStep keeps it within the class.
                h += c.extra![s] * 0.5f;
            }
        }
        return (g, h);
    }

    /// <summary>
    /// Called only for a hero whose pair is active. Types not listed change nothing here; "weaken"
    /// is instead added to the board term for the whole field.
    /// </summary>
    static (float G, float H) PairEffect(PairConfig pair, float g, float h) => pair.bonusType switch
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
    /// Targets, radius and duration stop counting at 2. A chain with multiplier 1, power 0.5 and 3
    /// targets gives 1 + 0.5 * 2 * 0.6 = 1.6.
    /// </summary>
    static float AttackMultiplier(AbilityConfig a)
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

    /// <summary>
    /// Adds items that work through g. Damage, speed and aura items fall through unchanged because
    /// Contribution and Auras count them. For cooldown items, rate * cooldown is the number of
    /// attacks per use: "wolf" with multiplier 3, rate 2 and cooldown 5 adds 2 / 10 = 0.2.
    /// </summary>
    float OwnItem(string item, float g, float rate)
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

    /// <summary>
    /// Half a point per owned star on top of the rarity base: rarity 2 with one two-star copy gives
    /// 0.8 + 1 + 1 = 2.8. An id that is only offered gets the base alone.
    /// </summary>
    static float KnownValue(Player p, string id)
    {
        var stars = 0f;
        foreach (var h in p.heroes) if (h.id == id) stars += h.stars * 0.5f;
        return Catalog.Hero(id)!.rarity * 0.4f + 1 + stars;
    }

    /// <summary>The race plan of a new high bot: the candidate plans that value its heroes and offers most.</summary>
    public static int[] ChoosePlan(Player p)
    {
        var races = Balance.Data.races!;
        var n = races.Length;
        var undead = Array.FindIndex(races, r => r.id == "undead");
        var plans = new List<int[]>();
        // Plans of 4 + 2 exist only with the undead race, one for each other race.
        if (undead >= 0)
        {
            for (var i = 0; i < n; i++)
            {
                if (i == undead) continue;
                var plan = new int[n];
                plan[i] = 4;
                plan[undead] = 2;
                plans.Add(plan);
            }
        }
        // The ordered indices give each trio once. Five races make 10 trios.
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++)
                for (var k = j + 1; k < n; k++)
                {
                    var plan = new int[n];
                    plan[i] = plan[j] = plan[k] = 2;
                    plans.Add(plan);
                }
        // With too few races for any plan, all counts are zero and nothing is drawn from the
        // random state.
        if (plans.Count == 0) return new int[n];
        // An id both owned and offered counts once.
        var known = p.heroes.Select(h => h.id).Concat(p.offers.Where(o => !string.IsNullOrEmpty(o)).Select(o => o!))
            .Distinct().ToList();
        var value = known.ToDictionary(id => id, id => KnownValue(p, id));
        var best = -3.4028235e38f;
        var list = new List<int[]>();
        foreach (var plan in plans)
        {
            var total = 0f;
            for (var r = 0; r < n; r++)
            {
                var ofRace = known.Where(id => Catalog.Hero(id)!.race == r).Select(id => value[id]).OrderByDescending(v => v);
                var sum = 0f;
                // Only as many heroes count as the plan has places for, best first, so a third
                // hero of a race adds nothing to a plan of 2.
                foreach (var v in ofRace.Take(plan[r])) sum += v;
                total += sum;
            }
            // A clearly better plan empties the list; the test below then adds it, along with
            // later plans within 0.001 of the best.
            if (total > best + 0.001f)
            {
                list.Clear();
                best = total;
            }
            if (Math.Abs(total - best) < 0.001f) list.Add(plan);
        }
        // Passing the state by reference advances the player's random sequence. The list is never
        // empty, as the first plan always beats the starting value.
        return list[Randomness.Range(ref p.rng, list.Count)];
    }
}
