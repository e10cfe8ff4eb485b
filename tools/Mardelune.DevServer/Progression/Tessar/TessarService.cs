/*
 * Runs an account's level track from its total experience, which TessarTrack turns into a
 * standing. Gain and GainTraining list the parts earned, apply the daily cap and end in Apply,
 * which adds the sum and grants the rewards of newly reached levels. On the account, tessarGranted
 * is the highest level paid out and tessarSeen the highest one acknowledged, and the gap between
 * them is the notice. The daily counters belong to tessarDay, so both gains call Today before they
 * read them.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression.Tessar;

/// <summary>One account's track: its snapshot block, the full ladder, experience gains, relics and notices.</summary>
public static class TessarService
{
    /// <summary>
    /// Takes no time because it carries no daily figures; the notice is only a flag here, and its
    /// details come from Ladder.
    /// </summary>
    public static TessarBootstrapInfo Block(AccountRecord a)
    {
        var s = TessarTrack.Standing(a.tessarXp);
        return new TessarBootstrapInfo
        {
            level = s.level,
            maxLevel = s.maxLevel,
            stars = s.stars,
            xpInLevel = s.xpInLevel,
            xpToNext = s.xpToNext,
            xp = a.tessarXp,
            relic = a.relic,
            open = TessarTrack.Open(s.level),
            notice = a.tessarGranted > a.tessarSeen,
        };
    }

    public static TessarLadderInfo Ladder(AccountRecord a, DateTime utc)
    {
        var document = TessarTrack.Document;
        var standing = TessarTrack.Standing(a.tessarXp);
        // Ladder also runs inside Store.Read, so it shows counters from another day as 0 instead
        // of calling Today, which would write to the account.
        var today = a.tessarDay == DailyClock.Day(utc);
        var matchXp = today ? a.tessarMatchXpToday : 0;
        var trainingXp = today ? a.tessarTrainingXpToday : 0;
        // A level's reached follows the present standing, while granted follows what was paid out.
        // For the notice, granted 5 and seen 3 give level 5, rewardsFrom 4 and the relics of
        // levels 4 and 5; with nothing new, level is 0 and the relic list is empty.
        return new TessarLadderInfo
        {
            version = document.version,
            relic = a.relic,
            level = standing.level,
            maxLevel = standing.maxLevel,
            stars = standing.stars,
            starXp = document.starXp,
            firstSteps = Math.Min(standing.level, document.gates.battlePass),
            firstStepsTotal = document.gates.battlePass,
            xp = a.tessarXp,
            standing = standing,
            levels = [.. document.levels.Select(l => new TessarLevelCell
            {
                level = l.level, xp = l.xp, reached = l.level <= standing.level, granted = l.level <= a.tessarGranted,
                rewards = l.rewards, unlocks = l.unlocks,
            })],
            starCycle = document.starCycle,
            relics = [.. document.relics.Select(r => new TessarRelicCell { id = r.id, level = r.level, open = r.level <= standing.level })],
            gates = document.gates,
            open = TessarTrack.Open(standing.level),
            next = TessarTrack.Next(a.tessarXp),
            today = new TessarTodayInfo
            {
                day = DailyClock.Day(utc),
                matchXp = matchXp,
                matchSoftCap = document.matchSoftCap,
                trainingXp = trainingXp,
                trainingLimit = document.trainingLimit,
                trainingUntilLevel = document.trainingUntilLevel,
                firstWinAvailable = matchXp == 0,
                trainingCounts = standing.level < document.trainingUntilLevel && trainingXp < document.trainingLimit,
            },
            notice = new TessarNoticeInfo
            {
                level = a.tessarGranted > a.tessarSeen ? a.tessarGranted : 0,
                rewardsFrom = a.tessarSeen + 1,
                relics = [.. document.relics.Where(r => r.level > a.tessarSeen && r.level <= a.tessarGranted).Select(r => r.id)],
            },
        };
    }

    /// <summary>Null when the relic is not offered at the player's level.</summary>
    public static string? ChooseRelic(AccountRecord a, string id)
    {
        var level = TessarTrack.Standing(a.tessarXp).level;
        // An unknown id and a relic above the player's level get the same refusal, and the relic
        // chosen before stays in place.
        if (!TessarTrack.Document.relics.Any(r => r.id == id && r.level <= level)) return "Эта реликвия ещё не открыта";
        a.relic = id;
        return null;
    }

    /// <summary>Adds a match's experience, halved past today's soft cap, and grants the levels it reaches.</summary>
    public static TessarXpResult Gain(AccountRecord a, int placement, int players, bool won, DateTime utc)
    {
        var document = TessarTrack.Document;
        // Has to come before the checks below, or yesterday's total would withhold the first win
        // part and could halve today's first match.
        Today(a, utc);
        // The parts carry the kinds the result window names, so that they add up to what was earned.
        var parts = new List<TessarXpPartInfo> { new() { kind = "battle", xp = 40 } };
        // Second of 4 players earns 20 * (4 - 2) = 40; last place gets no such part.
        if (players > placement) parts.Add(new TessarXpPartInfo { kind = "place", xp = 20 * (players - placement) });
        // The bonus needs a day without match experience so far. Any match earns some, so a win
        // that follows a lost match does not carry it.
        if (won && a.tessarMatchXpToday == 0) parts.Add(new TessarXpPartInfo { kind = "first_win", xp = document.firstWinXp });
        var earned = parts.Sum(p => p.xp);
        // Compares the total before this match, so the match that crosses the cap is paid in full:
        // with a cap of 900, a player at 890 who earns 100 goes to 990, and the next match is
        // halved.
        var softCapped = a.tessarMatchXpToday >= document.matchSoftCap;
        if (softCapped)
        {
            // The part is negative so that the parts still add up to the result: 80 earned gives a
            // part of 40 - 80 = -40 and leaves 40.
            parts.Add(new TessarXpPartInfo { kind = "soft_cap", xp = earned / 2 - earned });
            earned /= 2;
        }
        var result = new TessarXpResult { xp = earned, softCapped = softCapped, parts = [.. parts] };
        a.tessarMatchXpToday += earned;
        return Apply(a, result);
    }

    /// <summary>
    /// A watched training's experience: it counts only below <see cref="TessarLadderDocument.trainingUntilLevel"/>,
    /// once the player has held <see cref="TessarLadderDocument.trainingMinWaves"/> waves (or won), and up to
    /// today's <see cref="TessarLadderDocument.trainingLimit"/>; the part the limit takes off is shown as a part of
    /// its own, so the player sees why a training earned less.
    /// </summary>
    public static TessarXpResult GainTraining(AccountRecord a, bool won, int completedWaves, DateTime utc)
    {
        var document = TessarTrack.Document;
        Today(a, utc);
        // Even a result without experience goes through Apply, which fills in the standing before
        // and after and the next goal.
        if (TessarTrack.Standing(a.tessarXp).level >= document.trainingUntilLevel)
            return Apply(a, new TessarXpResult { reason = "training_level" });
        // A training left before it was played earns nothing, or starting and leaving would farm the daily limit.
        if (!won && completedWaves < document.trainingMinWaves)
            return Apply(a, new TessarXpResult { reason = "early_exit", earlyExitWave = document.trainingMinWaves + 1 });
        var parts = new List<TessarXpPartInfo> { new() { kind = "battle", xp = document.trainingBattleXp } };
        // With the default values, 25 waves count as 20 and give 20 * 3 = 60.
        var waves = Math.Min(completedWaves, document.trainingWavesCounted) * document.trainingWaveXp;
        if (waves > 0) parts.Add(new TessarXpPartInfo { kind = "waves", xp = waves });
        if (won) parts.Add(new TessarXpPartInfo { kind = "win", xp = document.trainingWinXp });
        var earned = parts.Sum(p => p.xp);
        // With a limit of 200 and 150 earned today, 50 is still allowed; a training worth 130 then
        // gets a part of -80 and pays 50. The floor of 0 keeps a total already above the limit
        // from taking experience away.
        var allowed = Math.Max(0, document.trainingLimit - a.tessarTrainingXpToday);
        var limited = earned > allowed;
        if (limited) parts.Add(new TessarXpPartInfo { kind = "training_limit", xp = allowed - earned });
        var result = new TessarXpResult { xp = Math.Min(earned, allowed), trainingLimited = limited, parts = [.. parts] };
        // Adds what was paid, not what was earned, so the limit cuts a day's total off at exactly
        // its value.
        a.tessarTrainingXpToday += result.xp;
        return Apply(a, result);
    }

    /// <summary>Adds the result's experience to the track and grants the levels it reaches.</summary>
    static TessarXpResult Apply(AccountRecord a, TessarXpResult result)
    {
        var document = TessarTrack.Document;
        // Read before the experience is added, so that the result can show the move from one
        // standing to the other.
        result.before = TessarTrack.Standing(a.tessarXp);
        a.tessarXp += result.xp;
        result.after = TessarTrack.Standing(a.tessarXp);
        // Starts from tessarGranted and not from the earlier standing, so a level is paid once,
        // and one gain that passes several levels pays them all.
        var gains = document.levels.Where(l => l.level > a.tessarGranted && l.level <= result.after.level).ToList();
        foreach (var level in gains) foreach (var reward in level.rewards) Grant(a, reward);
        // Takes the last entry as the highest, so the document must list its levels in ascending
        // order.
        if (gains.Count > 0) a.tessarGranted = gains[^1].level;
        result.levels = [.. gains.Select(l => new TessarLevelGain { level = l.level, rewards = l.rewards, unlocks = l.unlocks })];
        result.unlocks = [.. gains.SelectMany(l => l.unlocks)];
        result.next = TessarTrack.Next(a.tessarXp);
        return result;
    }

    /// <summary>
    /// A type without a case of its own goes into the collection under the reward's id, with the
    /// arena of the player's present rating. Shards.Set writes a total, which is why the present
    /// count is added to the amount.
    /// </summary>
    static void Grant(AccountRecord a, TessarRewardInfo reward)
    {
        switch (reward.type)
        {
            case "coins": a.coins += reward.amount; break;
            case "crystals": a.crystals += reward.amount; break;
            case "shards": Shards.Set(a.progress, reward.id, Shards.Count(a.progress, reward.id) + reward.amount); break;
            default: CollectionCatalog.Add(a.progress, reward.id, "tessar", reward.amount, ProgressionService.Arena(a)); break;
        }
    }

    /// <summary>
    /// Resets both counters at the first gain of a new day and does nothing for the rest of it. The
    /// day and the counters change together, since the day says which date they belong to.
    /// </summary>
    static void Today(AccountRecord a, DateTime utc)
    {
        var day = DailyClock.Day(utc);
        if (a.tessarDay == day) return;
        a.tessarDay = day;
        a.tessarMatchXpToday = 0;
        a.tessarTrainingXpToday = 0;
    }
}
