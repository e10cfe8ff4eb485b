/*
 * Advances quests from events and prepares their progress for display. Advance filters by event
 * kind, adds to the count according to quest type, caps it at the target and marks the quest done,
 * changing the QuestProgress it is given. Threshold quests also keep their best value, which Shown
 * uses.
 */
using System.Numerics;

namespace Mardelune.Core.Rules.Quests;

public static partial class QuestRules
{
    public static string EventOf(string? type) => type switch
    {
        "chests" => QuestEvent.Chest,
        "login_days" => QuestEvent.Login,
        "weekly_norms" => QuestEvent.Norm,
        _ => QuestEvent.Match,
    };

    /// <summary>Applies one event to one quest's progress; true when anything changed.</summary>
    public static bool Advance(QuestDef quest, QuestEvent e, QuestProgress progress)
    {
        if (progress.done || EventOf(quest.type) != e.kind) return false;
        var (before, bestBefore) = (progress.progress, progress.best);
        var topHalf = e.placement >= 1 && e.players >= 2 && 2L * e.placement <= e.players;
        long count = progress.progress;
        switch (quest.type)
        {
            case "matches" or "chests" or "login_days" or "weekly_norms": count++; break;
            case "wins" or "top_half": if (topHalf) count++; break;
            case "wave": count += Threshold(progress, e.wave, quest.value); break;
            case "stars": count += Threshold(progress, e.maxStars, quest.value); break;
            case "alliance": count += Threshold(progress, e.maxAlliance, quest.value); break;
            case "treasurers_match": count += Threshold(progress, e.treasurers, quest.value); break;
            // fieldRaces is looked at only after a top-half finish, so a lower place does not
            // raise best either.
            case "win_races": if (topHalf) count += Threshold(progress, e.fieldRaces, quest.value); break;
            case "treasurers": count += Math.Max(0, e.treasurers); break;
            case "golden_treasurers": count += Math.Max(0, e.goldenTreasurers); break;
            case "formats":
                // Each size sets its own bit, so repeats add nothing: sizes 2, 8 and 2 give best 5
                // and a count of 2.
                progress.best |= FormatBit(e.players);
                count = BitOperations.PopCount((uint)(progress.best & 7));
                break;
        }
        progress.progress = (int)Math.Min(count, quest.target);
        var doneNow = progress.progress >= quest.target;
        progress.done = doneNow;
        // done was false on entry, so doneNow is itself a change: a target lowered to the current
        // progress finishes the quest without moving either number.
        return progress.progress != before || progress.best != bestBefore || doneNow;
    }

    /// <summary>The progress to display; a one-time threshold quest shows how close its best came.</summary>
    public static (int shown, int shownTarget) Shown(QuestDef quest, QuestProgress progress)
    {
        if (progress.done) return (quest.target, quest.target);
        // With value 20 and best 12 this shows 12 of 20 instead of 0 of 1.
        if (quest.target == 1 && Threshold(quest.type)) return (Math.Min(progress.best, quest.value), quest.value);
        return (progress.progress, quest.target);
    }

    /// <summary>
    /// Raises best even when the threshold is missed, and returns the 1 or 0 to add to the count.
    /// </summary>
    static int Threshold(QuestProgress progress, int x, int value)
    {
        progress.best = Math.Max(progress.best, x);
        return x >= value ? 1 : 0;
    }

    static int FormatBit(int players) => players switch
    {
        2 => 1,
        4 => 2,
        8 => 4,
        _ => 0,
    };
}
