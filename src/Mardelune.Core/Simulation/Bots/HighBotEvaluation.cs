using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Bots.Evaluation;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// The high bots' yardstick: the damage a candidate board would deal along the road, how much it can still
/// grow by merging, and how well it follows the race plan. All in single precision, in a fixed order. One per
/// match, shared by its high and legendary bots; each binds its <see cref="Owner"/> before it evaluates.
/// </summary>
sealed class HighBotEvaluation
{
    public const float PotentialWeight = 1.5f;

    readonly FieldStrength strength;
    readonly FieldPotential potential;
    readonly CellSweep sweep;
    readonly ArrangementTrials trials;
    int[] progressCounts = [];

    public HighBotEvaluation(MapDef map)
    {
        var road = new RoadCoverage(map);
        var heroes = Catalog.Heroes.ToDictionary(h => h.id);
        strength = new FieldStrength(heroes, road, new HeroEffects(map));
        potential = new FieldPotential(strength);
        sweep = new CellSweep(strength, potential);
        trials = new ArrangementTrials(strength);
    }

    /// <summary>The legendary bot being evaluated, whose augments count; null for a high bot.</summary>
    public Player? Owner
    {
        get => strength.Owner;
        set => strength.Bind(value);
    }

    public static Hero Copy(Hero h) =>
        new() { id = h.id, uid = h.uid, stars = h.stars, slot = h.slot, bench = h.bench, item = h.item };

    public static int[] ChoosePlan(Player p) => RacePlans.Choose(p);

    public int[] Counts(Hero[] field)
    {
        var result = new int[strength.Races];
        strength.FillCounts(field, result);
        return result;
    }

    public int Progress(Hero[] field, int[] plan)
    {
        if (progressCounts.Length != strength.Races) progressCounts = new int[strength.Races];
        var c = progressCounts;
        strength.FillCounts(field, c);
        var sum = 0;
        for (var r = 0; r < plan.Length; r++) sum += Math.Min(c[r], plan[r]);
        return sum;
    }

    public float Coverage(Hero h) => strength.Coverage(h);

    public float Strength(Hero[] field) => strength.Strength(field);

    public float Potential(Hero[] field) => potential.Potential(field);

    public float Score(Hero[] field, int[] plan) => ScoreOfPotential(Potential(field), plan);

    /// <summary>The score of the field whose <see cref="Potential"/> was just taken, with its race counts.</summary>
    public float ScoreOfPotential(float potential, int[] plan)
    {
        var a = strength.PlanProgress(plan);
        return potential * (a * 0.12f + 1) + 8 * a;
    }

    /// <summary>Takes the field as the base of trial arrangements, see <see cref="ArrangementTrials"/>; returns
    /// its strength.</summary>
    public float BeginTrials(Hero[] field) => trials.BeginTrials(field);

    /// <summary>The strength of the trial field as its heroes stand now.</summary>
    public float TrialStrength() => trials.TrialStrength();

    /// <summary>Takes the field whose entry <paramref name="moving"/> will stand on several cells, see
    /// <see cref="CellSweep"/>.</summary>
    public void BeginMoves(Hero[] field, int moving) => sweep.BeginMoves(field, moving);

    /// <summary>The potential of the swept field with the moving hero where it stands now.</summary>
    public float MovedPotential() => sweep.MovedPotential();
}
