using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots.Evaluation;

/// <summary>
/// Strength of trial arrangements that only move heroes between cells or hand items around. Ids and stars stay,
/// so the board-wide terms of the first field hold for every trial; and while no aura item is on the board, a
/// hero's contribution changes only when that hero moved or changed its item. The sum runs in the order a whole
/// <see cref="FieldStrength.Strength"/> takes, so each trial gives exactly the strength a fresh evaluation would.
/// </summary>
sealed class ArrangementTrials(FieldStrength strength)
{
    Hero[] trialField = [];
    bool trialPrepared, trialAuras;
    float[] trialContributions = [];
    int[] trialSlots = [];
    string[] trialItems = [];

    /// <summary>Takes the field as the base of the trials that follow and returns its strength. The trials
    /// change the heroes of this very array in place; no other evaluation may run until they are done.</summary>
    public float BeginTrials(Hero[] field)
    {
        trialField = field;
        trialPrepared = strength.Prepare(field);
        if (!trialPrepared) return 0;
        trialAuras = strength.Auras;
        if (trialContributions.Length < field.Length)
        {
            trialContributions = new float[field.Length];
            trialSlots = new int[field.Length];
            trialItems = new string[field.Length];
        }
        var total = 0f;
        for (var i = 0; i < field.Length; i++)
        {
            trialContributions[i] = strength.Contribution(field, i);
            trialSlots[i] = field[i].slot;
            trialItems[i] = field[i].item;
            total += trialContributions[i];
        }
        return total;
    }

    /// <summary>The strength of the trial field as its heroes stand now.</summary>
    public float TrialStrength()
    {
        if (!trialPrepared) return 0;
        var field = trialField;
        var reuse = !strength.RetakeAuras(field) && !trialAuras;
        var total = 0f;
        for (var i = 0; i < field.Length; i++)
        {
            var h = field[i];
            var same = reuse && h.slot == trialSlots[i] && h.item == trialItems[i];
            total += same ? trialContributions[i] : strength.Contribution(field, i);
        }
        return total;
    }
}
