using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;

namespace Mardelune.Core.Rules.Quests;

public static partial class QuestRules
{
    public static QuestView View(QuestDocument document, string kind, string period, QuestDef quest,
        QuestProgress? progress)
    {
        var p = progress ?? new QuestProgress();
        var (shown, shownTarget) = Shown(quest, p);
        return new QuestView
        {
            id = quest.id ?? "",
            type = quest.type ?? "",
            title = quest.title ?? "",
            icon = quest.icon ?? "",
            value = quest.value,
            target = quest.target,
            kind = kind,
            period = period,
            fromDay = quest.fromDay ?? "",
            toDay = quest.toDay ?? "",
            endsAt = Day(quest.toDay, out var last) ? SeasonRules.Stamp(last.AddDays(1) + DailyClock.Reset) : "",
            progress = p.progress,
            done = p.done,
            claimed = p.claimed,
            shown = shown,
            shownTarget = shownTarget,
            xp = Xp(document, kind),
        };
    }

    /// <summary>The quests of the current periods; <paramref name="pass"/> is the current season's pass view.</summary>
    public static QuestState State(QuestDocument document, ShopDocument shop, BattlePassDocument pass, string version,
        DateTime utc, IReadOnlyDictionary<(string period, string id), QuestProgress>? rows, bool normClaimed)
    {
        var state = new QuestState
        {
            version = version,
            status = BattlePassRules.Status(pass, utc),
            serverDay = DailyClock.Day(utc),
            dailyPeriod = DailyPeriod(utc),
            weeklyPeriod = WeeklyPeriod(shop, utc),
            seasonPeriod = SeasonPeriod(pass),
            nextDayResetAt = SeasonRules.Stamp(DailyClock.NextReset(utc)),
            nextWeekResetAt = SeasonRules.Stamp(ShopRules.NextWeekReset(shop, utc)),
            seasonEndsAt = SeasonRules.Stamp(BattlePassRules.EndsAt(pass)),
        };
        state.daily = Views(document, Daily, state.dailyPeriod, DailyQuests(document, utc), rows);
        state.weekly = Views(document, Weekly, state.weeklyPeriod, WeeklyQuests(document, shop, utc), rows);
        state.season = Views(document, Season, state.seasonPeriod, SeasonQuests(document, utc), rows);
        var norm = document.weekly?.norm;
        state.norm = new QuestNormView
        {
            required = norm?.completed ?? 0,
            total = state.weekly.Count,
            completed = state.weekly.Count(v => v.done),
            crystals = norm?.crystals ?? 0,
            claimed = normClaimed,
        };
        state.norm.reached = state.norm.completed >= state.norm.required;
        if (state.status == BattlePassRules.Active)
        {
            state.claimable = state.daily.Concat(state.weekly).Concat(state.season).Count(v => v.done && !v.claimed)
                              + (state.norm.reached && !state.norm.claimed ? 1 : 0);
        }
        return state;
    }

    public static QuestSummary Summary(QuestState state)
    {
        var active = state.status == BattlePassRules.Active;
        int Claimable(List<QuestView> views) => active ? views.Count(v => v.done && !v.claimed) : 0;
        return new QuestSummary
        {
            status = state.status,
            dailyDone = state.daily.Count(v => v.done),
            dailyTotal = state.daily.Count,
            dailyClaimable = Claimable(state.daily),
            weeklyDone = state.weekly.Count(v => v.done),
            weeklyTotal = state.weekly.Count,
            weeklyClaimable = Claimable(state.weekly) + (active && state.norm.reached && !state.norm.claimed ? 1 : 0),
            seasonDone = state.season.Count(v => v.done),
            seasonTotal = state.season.Count,
            seasonClaimable = Claimable(state.season),
            claimable = state.claimable,
            normReached = state.norm.reached,
            normClaimed = state.norm.claimed,
        };
    }

    static List<QuestView> Views(QuestDocument document, string kind, string period, List<QuestDef> quests,
        IReadOnlyDictionary<(string period, string id), QuestProgress>? rows) =>
        [.. quests.Select(q => View(document, kind, period, q,
            rows is not null && rows.TryGetValue((period, q.id ?? ""), out var row) ? row : null))];
}
