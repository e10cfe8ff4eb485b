/*
 * Turns an account record and a UTC time into the pass, quest, achievement, rank check and season
 * states, by handing the stored counters to the rules library with its current documents. The
 * methods lean on each other: Facts takes the pass level from Pass, Quests adds a pass summary,
 * and CountLogin feeds QuestService, which calls back into Quests. The time is always passed in,
 * so a caller can compute several states for the same instant.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>One account's pass, quests, achievements and season as the rules library computes them.</summary>
public static class ProgressionService
{
    /// <summary>
    /// Worked out from the rating at each call instead of being stored, so a rating change reaches
    /// the next reward without a separate update.
    /// </summary>
    public static int Arena(AccountRecord account) => ChestLoot.ArenaForRating(account.rating);

    /// <summary>
    /// The document is the pass running at utc, but the experience and claims come from the account
    /// with no season mark on them. They must already belong to that pass, which is why SeasonClose
    /// clears them when a season closes.
    /// </summary>
    public static BattlePassState Pass(AccountRecord account, DateTime utc) =>
        BattlePassRules.State(BattlePassRules.At(utc), ShopRules.Current, BattlePassRules.Version, account.progress,
            utc, account.passXp, account.passTier, 0, account.passClaimed, Arena(account));

    public static AchievementState Achievements(AccountRecord account, DateTime utc) =>
        AchievementRules.State(AchievementRules.Current, AchievementRules.Version, account.progress, Facts(account, utc),
            account.achievementClaimed, Arena(account));

    /// <summary>What the achievements count that the profile does not keep.</summary>
    public static AchievementFacts Facts(AccountRecord account, DateTime utc) => new()
    {
        chestsOpened = account.chestsOpened,
        shopPurchases = account.shopPurchases,
        passLevel = Pass(account, utc).level,
        weeklyNorms = account.questNorms.Count,
        loginDays = account.loginDays,
    };

    /// <summary>Counts the server day of a visit once.</summary>
    public static void CountLogin(AccountRecord account, DateTime utc)
    {
        // Only equality with the last day is tested, so loginDays counts days with a visit and not
        // a streak: visits on the first and the fifth day give 2.
        var today = DailyClock.Day(utc);
        if (account.lastLoginDay == today) return;
        account.lastLoginDay = today;
        account.loginDays++;
        QuestService.Count(account, QuestEvent.Login, utc);
    }

    /// <summary>
    /// Stored rows are keyed by period and id in one string and are split back into pairs for the
    /// rules. The weekly norm counts as claimed when the current week's period is in questNorms.
    /// </summary>
    public static QuestState Quests(AccountRecord account, DateTime utc)
    {
        var rows = account.quests.ToDictionary(r => Row(r.Key), r => r.Value);
        var week = QuestRules.WeeklyPeriod(ShopRules.Current, utc);
        var state = QuestRules.State(QuestRules.Current, ShopRules.Current, BattlePassRules.At(utc), QuestRules.Version, utc,
            rows, account.questNorms.Contains(week));
        // The quests feed the pass: the page shows the level they lead to.
        state.pass = BattlePassRules.Summary(Pass(account, utc));
        return state;
    }

    /// <summary>
    /// Builds the key under which account.quests stores a row, and Row must undo it exactly. A
    /// changed format would no longer find the progress already stored.
    /// </summary>
    public static string RowKey(string period, string id) => period + "|" + id;

    /// <summary>
    /// Splits at the first bar, so an id may contain one but a period may not: "a|b|c" gives "a"
    /// and "b|c". A key without a bar throws.
    /// </summary>
    static (string period, string id) Row(string key)
    {
        var bar = key.IndexOf('|');
        return (key[..bar], key[(bar + 1)..]);
    }

    /// <summary>
    /// The rules class needs its full name here, because inside this class the short name RankCheck
    /// means this method.
    /// </summary>
    public static RankCheckSummary RankCheck(AccountRecord account, DateTime utc) =>
        Mardelune.Core.Rules.Ranked.RankCheck.Summarize(RankedRules.Current, account.progress.rankCheck, utc,
            CountedMatches(account));

    /// <summary>Makes the rank unconfirmed once the grace is over and the account played too little of late.</summary>
    public static void RefreshRankCheck(AccountRecord account, DateTime utc) =>
        Mardelune.Core.Rules.Ranked.RankCheck.Refresh(RankedRules.Current, account.progress.rankCheck ??= new(), utc,
            CountedMatches(account), account.rating);

    /// <summary>The end times of the counted ranked matches the profile still lists.</summary>
    static List<DateTime> CountedMatches(AccountRecord account) =>
        [.. account.progress.recentMatches
            .Where(Mardelune.Core.Rules.Ranked.RankCheck.Counts)
            .Select(m => Mardelune.Core.Rules.Ranked.RankCheck.Parse(m.endedAt))
            .OfType<DateTime>()];

    /// <summary>
    /// The following season is looked up as number + 1; when the calendar has none, its number is 0
    /// and its texts are empty. The last two values come from the account's closed seasons, not
    /// from the calendar.
    /// </summary>
    public static SeasonSummary Season(AccountRecord account, DateTime utc)
    {
        var calendar = SeasonRules.Current;
        var season = SeasonRules.Open(calendar, utc);
        var next = SeasonRules.Find(calendar, season.number + 1);
        return new SeasonSummary
        {
            number = season.number,
            name = season.name ?? "",
            status = SeasonRules.Status(season, utc),
            startsAt = SeasonRules.Stamp(SeasonRules.StartsAt(season)),
            endsAt = SeasonRules.Stamp(SeasonRules.EndsAt(season)),
            nextNumber = next?.number ?? 0,
            nextName = next?.name ?? "",
            nextStartsAt = next is null ? "" : SeasonRules.Stamp(SeasonRules.StartsAt(next)),
            show = SeasonClaims.Show(account),
            unclaimed = SeasonClaims.Unclaimed(account),
        };
    }
}
