using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots.Evaluation;

/// <summary>
/// How much stronger a field could still grow: its strength plus the weighted gain of one more star on each
/// hero. A star changes neither ids, slots nor items, so the board-wide terms stay, but for the haste of the
/// hero's race; every other hero keeps the contribution it had.
/// </summary>
sealed class FieldPotential(FieldStrength strength)
{
    float[] contributions = [];
    readonly Hero starred = new();

    public float Potential(Hero[] field)
    {
        if (!strength.Prepare(field)) return 0;
        if (contributions.Length < field.Length) contributions = new float[field.Length];
        var s = 0f;
        for (var i = 0; i < field.Length; i++)
        {
            contributions[i] = strength.Contribution(field, i);
            s += contributions[i];
        }
        // Each step stands one scratch copy a star higher in the hero's place and puts the hero back, so the
        // caller's array is as it was afterwards and no trial hero is made.
        var sum = 0f;
        for (var i = 0; i < field.Length; i++)
        {
            var hero = field[i];
            if (hero.stars > 3) continue;
            var haste = StarUp(field, i, out var hasteChanged);
            try
            {
                sum += (StrengthWithOneMoreStar(field, i, hasteChanged) - s) * HighBotEvaluation.PotentialWeight
                    / (1 << (hero.stars - 1));
            }
            finally
            {
                StarDown(field, i, hero, haste);
            }
        }
        return s + sum;
    }

    /// <summary>
    /// The strength of the prepared field with entry i one star higher: the hero itself is valued again, and its
    /// race when the race's haste changed; the sum is taken in the same order as a whole strength would take it.
    /// </summary>
    float StrengthWithOneMoreStar(Hero[] trial, int i, bool hasteChanged)
    {
        var race = strength.RaceOf(i);
        var total = 0f;
        for (var j = 0; j < trial.Length; j++)
        {
            var again = j == i || (hasteChanged && strength.RaceOf(j) == race);
            total += again ? strength.Contribution(trial, j) : contributions[j];
        }
        return total;
    }

    /// <summary>Stands entry i of the prepared field one star higher and takes its race's haste again; returns
    /// the haste it had, for <see cref="StarDown"/> to put back with the hero.</summary>
    public float StarUp(Hero[] field, int i, out bool hasteChanged)
    {
        var race = strength.RaceOf(i);
        field[i] = StarredUp(field[i]);
        var haste = strength.RetakeHaste(field, race);
        hasteChanged = BitConverter.SingleToInt32Bits(strength.Haste(race)) != BitConverter.SingleToInt32Bits(haste);
        return haste;
    }

    public void StarDown(Hero[] field, int i, Hero hero, float haste)
    {
        strength.RestoreHaste(strength.RaceOf(i), haste);
        field[i] = hero;
    }

    /// <summary>The scratch copy of the hero with one more star; only what the evaluation reads is copied.</summary>
    Hero StarredUp(Hero h)
    {
        (starred.id, starred.uid, starred.stars, starred.slot, starred.bench, starred.item) =
            (h.id, h.uid, h.stars + 1, h.slot, h.bench, h.item);
        return starred;
    }
}
