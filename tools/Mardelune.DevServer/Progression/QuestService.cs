/*
 * Moves quest progress in the account's rows and pays for finished quests and the weekly norm.
 * Matches and single events both end in the private Advance, which applies one QuestEvent to the
 * quests current at that time and returns what changed. Claim and Norm rebuild the state through
 * ProgressionService.Quests, check the client's version against it, write to the account and
 * answer with a state computed anew. A repeated claim gets 200 with nothing added, so a client may
 * safely send it again.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>Quest progress from matches, quest claims (their experience goes to the pass) and the weekly norm.</summary>
public static class QuestService
{
    /// <summary>
    /// A finished match advances the quests that count matches, with the treasurers it caught; below the tessar
    /// level that opens the quests, as the home screen shows them, it moves none and its result says they are locked.
    /// </summary>
    public static QuestsDeltaResult Advance(AccountRecord a, ProfileMatch match, DateTime utc) =>
        TessarTrack.Standing(a.tessarXp).level < TessarTrack.Document.gates.quests
            ? new QuestsDeltaResult { locked = true }
            : Advance(a, QuestEvent.FromMatch(match).Treasurers(match.treasurerKills, Golden(match)), utc);

    /// <summary>An opened chest, a new day of play or a completed weekly norm advances the quests that count it.</summary>
    public static void Count(AccountRecord a, string kind, DateTime utc) => Advance(a, new QuestEvent { kind = kind }, utc);

    /// <summary>
    /// Integer division drops an incomplete group, so fewer quarters than TreasurerRules.Quarters
    /// give 0, and the cap keeps the golden count within the treasurers caught.
    /// </summary>
    static int Golden(ProfileMatch match) =>
        Math.Min(match.treasurerKills, match.goldenTreasurerQuarters / TreasurerRules.Quarters);

    /// <summary>
    /// The tessar level gate sits in the public overload for matches, so events sent through Count
    /// are not held back by it. Both paths stop here, before a row is touched, when the quest state
    /// is not active.
    /// </summary>
    static QuestsDeltaResult Advance(AccountRecord a, QuestEvent e, DateTime utc)
    {
        var state = ProgressionService.Quests(a, utc);
        var delta = new QuestsDeltaResult { locked = state.status != BattlePassRules.Active };
        if (delta.locked) return delta;
        var changed = new List<QuestDeltaInfo>();
        foreach (var (period, quest) in Current(utc))
        {
            var key = ProgressionService.RowKey(period, quest.id ?? "");
            // A quest without a row starts from a new one, which is stored only after
            // QuestRules.Advance reports a change, so untouched quests leave no empty rows behind.
            var row = a.quests.GetValueOrDefault(key) ?? new QuestProgress();
            // These two values are copied before QuestRules.Advance, because it writes into the
            // same row. They let completed be true only in the call that finishes the quest, while
            // done stays true afterwards.
            var before = row.progress;
            var wasDone = row.done;
            if (!QuestRules.Advance(quest, e, row)) continue;
            a.quests[key] = row;
            changed.Add(new QuestDeltaInfo
            {
                period = period,
                id = quest.id ?? "",
                type = quest.type ?? "",
                title = quest.title ?? "",
                icon = quest.icon ?? "",
                before = before,
                after = row.progress,
                target = quest.target,
                done = row.done,
                completed = row.done && !wasDone,
            });
        }
        delta.changed = [.. changed];
        delta.completed = changed.Count(c => c.completed);
        return delta;
    }

    public static (int status, QuestReply reply) Claim(AccountRecord a, QuestClaimRequest request, DateTime utc)
    {
        var state = ProgressionService.Quests(a, utc);
        var view = state.daily.Concat(state.weekly).Concat(state.season).FirstOrDefault(v => v.kind == request.kind && v.id == request.questId);
        // An outdated version or an unknown quest is refused with the current state, from which
        // the client can redraw.
        if (request.version != state.version || view is null) return (409, new QuestReply { quests = state });
        // Tested before the done and active checks, so repeating a paid claim still answers 200
        // after the pass has stopped being active.
        if (view.claimed) return (200, Reply(a, utc, 0, repeated: true));
        if (!view.done || state.status != BattlePassRules.Active) return (409, new QuestReply { quests = state });
        // Relies on the row that Advance stored when the quest progressed; a missing key would
        // throw here, before any experience is added.
        a.quests[ProgressionService.RowKey(view.period, view.id)].claimed = true;
        // Experience stops at the pass maximum: with a maximum of 1000, 980 held and a quest worth
        // 50, passXp becomes 1000 while the reply names 50.
        a.passXp = Math.Min(BattlePassRules.MaxXp(BattlePassRules.At(utc)), a.passXp + view.xp);
        return (200, Reply(a, utc, view.xp, repeated: false));
    }

    public static (int status, QuestReply reply) Norm(AccountRecord a, QuestNormRequest request, DateTime utc)
    {
        var state = ProgressionService.Quests(a, utc);
        if (request.version != state.version) return (409, new QuestReply { quests = state });
        if (state.norm.claimed) return (200, Reply(a, utc, 0, repeated: true));
        if (!state.norm.reached) return (409, new QuestReply { quests = state });
        a.crystals += state.norm.crystals;
        // The period is the same key that ProgressionService.Quests looks up, so the state in the
        // reply already shows the norm as claimed, and a second request this week pays nothing.
        a.questNorms.Add(QuestRules.WeeklyPeriod(ShopRules.Current, utc));
        // A completed norm is itself an event, so quests that count norms advance before the reply
        // is built.
        Count(a, QuestEvent.Norm, utc);
        return (200, Reply(a, utc, 0, repeated: false));
    }

    /// <summary>
    /// Pairs each running quest with its period, because the row key needs both. A new day or week
    /// gives a new key, so progress starts from zero without a reset step.
    /// </summary>
    static IEnumerable<(string period, QuestDef quest)> Current(DateTime utc)
    {
        var document = QuestRules.Current;
        var daily = QuestRules.DailyPeriod(utc);
        var weekly = QuestRules.WeeklyPeriod(ShopRules.Current, utc);
        var season = QuestRules.SeasonPeriod(BattlePassRules.At(utc));
        return QuestRules.DailyQuests(document, utc).Select(q => (daily, q))
            .Concat(QuestRules.WeeklyQuests(document, ShopRules.Current, utc).Select(q => (weekly, q)))
            .Concat(QuestRules.SeasonQuests(document, utc).Select(q => (season, q)));
    }

    /// <summary>
    /// Computes the quest state again, so it has to be called after the account is changed.
    /// </summary>
    static QuestReply Reply(AccountRecord a, DateTime utc, int xp, bool repeated) => new()
    {
        repeated = repeated,
        xp = xp,
        coins = a.coins,
        crystals = a.crystals,
        quests = ProgressionService.Quests(a, utc),
        progress = a.progress,
    };
}
