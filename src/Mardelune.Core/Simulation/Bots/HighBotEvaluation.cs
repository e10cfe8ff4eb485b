using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// The high bots' yardstick: the damage a candidate board would deal along the road, how much it can still
/// grow by merging, and how well it follows the race plan. All in single precision, in a fixed order.
/// </summary>
sealed partial class HighBotEvaluation
{
    public const float PotentialWeight = 1.5f;
    const int Samples = 64;

    readonly MapDef map;
    readonly Vec[] samples = new Vec[Samples];
    readonly Dictionary<string, HeroDef> heroes;
    readonly Dictionary<string, ItemDef> items;
    int[] counts;
    readonly Dictionary<(int Slot, float Reach, int AttackClass), float> coverage = [];
    float[] contributions = [];
    readonly Hero starred = new();
    int[] progressCounts = [];

    public HighBotEvaluation(MapDef map)
    {
        this.map = map;
        for (var j = 0; j < Samples; j++) samples[j] = map.At((j + 0.5f) * map.length / Samples);
        heroes = Catalog.Heroes.ToDictionary(h => h.id);
        items = (Items.All ?? []).Where(i => i?.id is not null).ToDictionary(i => i.id!);
        counts = new int[Balance.Data.races!.Length];
    }

    public Player? Owner { get; set; }

    public static Hero Copy(Hero h) =>
        new() { id = h.id, uid = h.uid, stars = h.stars, slot = h.slot, bench = h.bench, item = h.item };

    public int[] Counts(Hero[] field)
    {
        var result = new int[counts.Length];
        FillCounts(field, result);
        return result;
    }

    void FillCounts(Hero[] field, int[] into)
    {
        Array.Clear(into);
        for (var i = 0; i < field.Length; i++)
        {
            if (FirstOccurrence(field, i)) into[heroes[field[i].id].race]++;
        }
    }

    static bool FirstOccurrence(Hero[] field, int i)
    {
        for (var k = 0; k < i; k++) if (field[k].id == field[i].id) return false;
        return true;
    }

    public int Progress(Hero[] field, int[] plan)
    {
        if (progressCounts.Length != counts.Length) progressCounts = new int[counts.Length];
        var c = progressCounts;
        FillCounts(field, c);
        var sum = 0;
        for (var r = 0; r < plan.Length; r++) sum += Math.Min(c[r], plan[r]);
        return sum;
    }

    public float Coverage(Hero h) =>
        Coverage(h, heroes[h.id], Owner is not null ? Augments.RangeCells(Owner, h) * HeroMetrics.Cell : 0);

    /// <summary>The share of the road the hero reaches, weighted by attack class; the augments' extra reach
    /// comes from the caller, who knows it for the whole field.</summary>
    float Coverage(Hero h, HeroDef def, float augmentReach)
    {
        var attackClass = def.attack!.kind switch { AbilityKind.Slow => 1, AbilityKind.Execute => 2, _ => 0 };
        var itemReach = h.item == "range" && items.TryGetValue("range", out var range) ? range.rangeBonusCells * HeroMetrics.Cell : 0;
        var reach = def.range + (Balance.Data.baseRangeCells + def.stars.rangeBonusCells![h.stars - 1]) * HeroMetrics.Cell
            + itemReach + augmentReach;
        if (coverage.TryGetValue((h.slot, reach, attackClass), out var cached)) return cached;
        var position = map.slots[h.slot];
        var sum = 0f;
        for (var j = 0; j < Samples; j++)
        {
            if (Vec.Distance(position, samples[j]) > reach) continue;
            var t = (j + 0.5f) / Samples;
            sum += attackClass switch { 1 => 1 + 0.3f * (1 - t), 2 => 1 + 0.15f * t, _ => 1 };
        }
        var result = sum / Samples;
        coverage[(h.slot, reach, attackClass)] = result;
        return result;
    }

    public float Potential(Hero[] field)
    {
        if (!Prepare(field)) return 0;
        if (contributions.Length < field.Length) contributions = new float[field.Length];
        var s = 0f;
        for (var i = 0; i < field.Length; i++)
        {
            contributions[i] = Contribution(field, i);
            s += contributions[i];
        }
        // Each step stands one scratch copy a star higher in the hero's place and puts the hero back, so the
        // caller's array is as it was afterwards and no trial hero is made.
        var sum = 0f;
        for (var i = 0; i < field.Length; i++)
        {
            var hero = field[i];
            if (hero.stars > 3) continue;
            var up = StarredUp(hero);
            field[i] = up;
            try
            {
                sum += (StrengthWithOneMoreStar(field, i) - s) * PotentialWeight / (1 << (hero.stars - 1));
            }
            finally
            {
                field[i] = hero;
            }
        }
        return s + sum;
    }

    /// <summary>The scratch copy of the hero with one more star; only what the evaluation reads is copied.</summary>
    Hero StarredUp(Hero h)
    {
        (starred.id, starred.uid, starred.stars, starred.slot, starred.bench, starred.item) =
            (h.id, h.uid, h.stars + 1, h.slot, h.bench, h.item);
        return starred;
    }

    /// <summary>
    /// The strength of the prepared field with entry i one star higher. A star changes neither ids, slots nor
    /// items, so the board-wide terms stay, but for the haste of the hero's race; every other hero keeps the
    /// contribution it had, and the sum is taken in the same order as a whole strength would take it.
    /// </summary>
    float StrengthWithOneMoreStar(Hero[] trial, int i)
    {
        var race = defs[i].race;
        var haste = raceHaste[race];
        raceHaste[race] = RaceHaste(trial, race);
        var hasteChanged = BitConverter.SingleToInt32Bits(raceHaste[race]) != BitConverter.SingleToInt32Bits(haste);
        var strength = 0f;
        for (var j = 0; j < trial.Length; j++)
        {
            var again = j == i || (hasteChanged && defs[j].race == race);
            strength += again ? Contribution(trial, j) : contributions[j];
        }
        raceHaste[race] = haste;
        return strength;
    }

    public float Score(Hero[] field, int[] plan) => ScoreOfPotential(Potential(field), plan);

    /// <summary>The score of the field whose <see cref="Potential"/> was just taken, with its race counts.</summary>
    public float ScoreOfPotential(float potential, int[] plan)
    {
        var a = 0;
        for (var r = 0; r < plan.Length; r++) a += Math.Min(counts[r], plan[r]);
        return potential * (a * 0.12f + 1) + 8 * a;
    }
}
