/*
 * Improves the formation by at most one move per call. HighPosition tries each hero on its
 * candidate cells using copies, exchanging places with whoever stands there, and sends the
 * strongest result.
 */
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>One swap of two field cells, or a move to a free one, when it makes the field stronger.</summary>
sealed class HighSwaps(HighBotContext context, HighPlacements placements)
{
    public void HighPosition(Player p, HighBotTurn turn)
    {
        var field = HighBot.HighField(p);
        var key = HighBot.HighKey(field);
        if (key == turn.positionKey) return;
        // Stored before the search, so an unchanged formation is not searched again even if no
        // move was worthwhile.
        turn.positionKey = key;
        var eval = context.Evaluation;
        var trial = field.Select(HighBotEvaluation.Copy).ToArray();
        var baseStrength = eval.BeginTrials(trial);
        var best = baseStrength;
        Command? move = null;
        foreach (var h in trial)
        {
            var s = h.slot;
            foreach (var c in placements.HighCells(trial, h))
            {
                if (c == s) continue;
                var q = OtherAt(trial, h, c);
                h.slot = c;
                if (q is not null) q.slot = s;
                var v = eval.TrialStrength();
                if (v > best + 0.01f)
                {
                    move = new Command { type = "move", uid = h.uid, slot = c };
                    best = v;
                }
                // Both heroes return to their cells before the next trial, since the evaluation
                // reads these same objects.
                h.slot = s;
                if (q is not null) q.slot = c;
            }
        }
        // The gain must exceed half a percent, which prevents shuffling for tiny differences.
        if (move is not null && best > baseStrength * 1.005f) context.Send(p, move);
    }

    static Hero? OtherAt(Hero[] field, Hero other, int slot)
    {
        foreach (var h in field) if (h != other && h.slot == slot) return h;
        return null;
    }
}
