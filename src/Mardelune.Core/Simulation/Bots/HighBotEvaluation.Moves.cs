using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// The potential of one field tried with one of its heroes on each free cell in turn. Only that hero's cell
/// changes, so the board-wide terms are prepared once, and while no aura item is on the board every other hero
/// keeps its contribution, with and without each one-star-higher step; only the moving hero is valued again on
/// each cell. The sums run in the order <see cref="Potential"/> takes, so each cell gets exactly its potential.
/// </summary>
sealed partial class HighBotEvaluation
{
    Hero[] movesField = [];
    int mover;
    bool movesEmpty, movesWhole;
    float[] still = [];
    float[] stillStarred = [];
    bool[] hasteMoves = [];

    /// <summary>Takes the field whose entry <paramref name="moving"/> will stand on several cells; the caller
    /// moves that hero and asks <see cref="MovedPotential"/> for each cell, with no other evaluation between.</summary>
    public void BeginMoves(Hero[] field, int moving)
    {
        (movesField, mover) = (field, moving);
        movesEmpty = !Prepare(field);
        movesWhole = auras;
        if (movesEmpty || movesWhole) return;
        var n = field.Length;
        if (still.Length < n)
        {
            still = new float[n];
            hasteMoves = new bool[n];
        }
        if (stillStarred.Length < n * n) stillStarred = new float[n * n];
        for (var j = 0; j < n; j++) if (j != moving) still[j] = Contribution(field, j);
        for (var i = 0; i < n; i++)
        {
            var hero = field[i];
            if (hero.stars > 3) continue;
            var haste = StarUp(field, i);
            try
            {
                for (var j = 0; j < n; j++)
                {
                    if (j != moving && Again(i, j)) stillStarred[i * n + j] = Contribution(field, j);
                }
            }
            finally
            {
                StarDown(field, i, hero, haste);
            }
        }
    }

    /// <summary>The potential of the field with the moving hero where it stands now.</summary>
    public float MovedPotential()
    {
        var field = movesField;
        if (movesEmpty) return 0;
        if (movesWhole) return Potential(field);
        var n = field.Length;
        var moved = Contribution(field, mover);
        var s = 0f;
        for (var j = 0; j < n; j++) s += j == mover ? moved : still[j];
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            var hero = field[i];
            if (hero.stars > 3) continue;
            var strength = 0f;
            var haste = StarUp(field, i);
            try
            {
                for (var j = 0; j < n; j++)
                {
                    var again = Again(i, j);
                    strength += j == mover ? (again ? Contribution(field, j) : moved)
                        : again ? stillStarred[i * n + j] : still[j];
                }
            }
            finally
            {
                StarDown(field, i, hero, haste);
            }
            sum += (strength - s) * PotentialWeight / (1 << (hero.stars - 1));
        }
        return s + sum;
    }

    /// <summary>Whether entry j is valued again when entry i stands one star higher, as in
    /// <see cref="StrengthWithOneMoreStar"/>: the hero itself, and its race when its haste changes.</summary>
    bool Again(int i, int j) => j == i || (hasteMoves[i] && defs[j].race == defs[i].race);

    /// <summary>Stands entry i one star higher and takes its race's haste again; returns the haste it had, for
    /// <see cref="StarDown"/> to put back with the hero.</summary>
    float StarUp(Hero[] field, int i)
    {
        var race = defs[i].race;
        var haste = raceHaste[race];
        field[i] = StarredUp(field[i]);
        raceHaste[race] = RaceHaste(field, race);
        hasteMoves[i] = BitConverter.SingleToInt32Bits(raceHaste[race]) != BitConverter.SingleToInt32Bits(haste);
        return haste;
    }

    void StarDown(Hero[] field, int i, Hero hero, float haste)
    {
        raceHaste[defs[i].race] = haste;
        field[i] = hero;
    }
}
