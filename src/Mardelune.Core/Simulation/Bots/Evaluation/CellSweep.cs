using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots.Evaluation;

/// <summary>
/// The potential of one field tried with one of its heroes on each free cell in turn. Only that hero's cell
/// changes, so the board-wide terms are prepared once, and while no aura item is on the board every other hero
/// keeps its contribution, with and without each one-star-higher step; only the moving hero is valued again on
/// each cell. The sums run in the order <see cref="FieldPotential.Potential"/> takes, so each cell gets exactly
/// its potential.
/// </summary>
sealed class CellSweep(FieldStrength strength, FieldPotential potential)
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
        movesEmpty = !strength.Prepare(field);
        movesWhole = strength.Auras;
        if (movesEmpty || movesWhole) return;
        var n = field.Length;
        if (still.Length < n)
        {
            still = new float[n];
            hasteMoves = new bool[n];
        }
        if (stillStarred.Length < n * n) stillStarred = new float[n * n];
        for (var j = 0; j < n; j++) if (j != moving) still[j] = strength.Contribution(field, j);
        for (var i = 0; i < n; i++)
        {
            var hero = field[i];
            if (hero.stars > 3) continue;
            var haste = potential.StarUp(field, i, out hasteMoves[i]);
            try
            {
                for (var j = 0; j < n; j++)
                {
                    if (j != moving && Again(i, j)) stillStarred[i * n + j] = strength.Contribution(field, j);
                }
            }
            finally
            {
                potential.StarDown(field, i, hero, haste);
            }
        }
    }

    /// <summary>The potential of the field with the moving hero where it stands now.</summary>
    public float MovedPotential()
    {
        var field = movesField;
        if (movesEmpty) return 0;
        if (movesWhole) return potential.Potential(field);
        var n = field.Length;
        var moved = strength.Contribution(field, mover);
        var s = 0f;
        for (var j = 0; j < n; j++) s += j == mover ? moved : still[j];
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            var hero = field[i];
            if (hero.stars > 3) continue;
            var strengthStarred = 0f;
            var haste = potential.StarUp(field, i, out hasteMoves[i]);
            try
            {
                for (var j = 0; j < n; j++)
                {
                    var again = Again(i, j);
                    strengthStarred += j == mover ? (again ? strength.Contribution(field, j) : moved)
                        : again ? stillStarred[i * n + j] : still[j];
                }
            }
            finally
            {
                potential.StarDown(field, i, hero, haste);
            }
            sum += (strengthStarred - s) * HighBotEvaluation.PotentialWeight / (1 << (hero.stars - 1));
        }
        return s + sum;
    }

    /// <summary>Whether entry j is valued again when entry i stands one star higher: the hero itself, and its
    /// race when its haste changes.</summary>
    bool Again(int i, int j) => j == i || (hasteMoves[i] && strength.RaceOf(j) == strength.RaceOf(i));
}
