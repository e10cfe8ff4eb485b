/*
 * Works out which quests are on offer at a given time and builds the period keys. Daily and weekly
 * quests come from Pick, which moves a window over the pool by day or week index; season quests
 * are filtered by their day range. Days come from DailyClock, so the daily change follows its
 * Reset rather than midnight.
 */
using System.Globalization;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Shop;

namespace Mardelune.Core.Rules.Quests;

public static partial class QuestRules
{
    public static string DailyPeriod(DateTime utc) => "d:" + DailyClock.Day(utc);

    public static string WeeklyPeriod(ShopDocument shop, DateTime utc) => "w:" + ShopRules.WeekKey(shop, utc);

    public static string SeasonPeriod(BattlePassDocument pass) =>
        "s:" + (pass.season?.number ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the kind back from the prefix of a period key; anything else, null included, counts as
    /// Season.
    /// </summary>
    public static string KindOf(string? period)
    {
        if (period?.StartsWith("d:", StringComparison.Ordinal) == true) return Daily;
        return period?.StartsWith("w:", StringComparison.Ordinal) == true ? Weekly : Season;
    }

    /// <exception cref="FormatException">The text is not a "yyyy-MM-dd" day.</exception>
    public static int DayIndex(string day) =>
        (int)(DateTime.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture) - DateTime.MinValue).TotalDays;

    /// <summary>The quests of period number <paramref name="index"/>: consecutive windows that wrap around the pool.</summary>
    public static List<QuestDef> Pick(QuestSection? section, int index)
    {
        var pool = section?.pool ?? [];
        var n = pool.Count;
        var c = section?.count ?? 0;
        if (n == 0 || c < 1) return [];
        // Widening to long keeps c * index from overflowing, and adding n before the second
        // remainder keeps a negative index in range. With 5 quests and c = 2, index 1 starts at 2,
        // index 2 takes quests 4 and 0, and index -1 starts at 3.
        var start = (int)(((long)c * index % n + n) % n);
        // A count above the pool size repeats quests, and null entries are dropped after the
        // window is cut, so fewer than c may come back.
        return [.. Enumerable.Range(0, c).Select(k => pool[(start + k) % n]).OfType<QuestDef>()];
    }

    public static List<QuestDef> DailyQuests(QuestDocument document, DateTime utc) =>
        Pick(document.daily, DayIndex(DailyClock.Day(utc)));

    public static List<QuestDef> WeeklyQuests(QuestDocument document, ShopDocument shop, DateTime utc) =>
        Pick(document.weekly, ShopRules.WeekIndex(shop, utc));

    public static bool Active(QuestDef quest, DateTime utc)
    {
        var today = DailyClock.Day(utc);
        // Ordinal comparison follows date order as long as the bounds are yyyy-MM-dd like today.
        // Both end days are included, and an empty bound is open.
        return (string.IsNullOrEmpty(quest.fromDay) || string.CompareOrdinal(today, quest.fromDay) >= 0)
               && (string.IsNullOrEmpty(quest.toDay) || string.CompareOrdinal(today, quest.toDay) <= 0);
    }

    /// <summary>
    /// A quest that has not started yet is neither active nor expired.
    /// </summary>
    public static bool Expired(QuestDef quest, DateTime utc) =>
        !string.IsNullOrEmpty(quest.toDay) && string.CompareOrdinal(DailyClock.Day(utc), quest.toDay) > 0;

    public static List<QuestDef> SeasonQuests(QuestDocument document, DateTime utc) =>
        [.. SeasonList(document).Where(q => Active(q, utc))];

    public static List<QuestDef> ExpiredSeasonQuests(QuestDocument document, DateTime utc) =>
        [.. SeasonList(document).Where(q => Expired(q, utc))];

    public static QuestDef? Find(QuestDocument document, string? kind, string? id)
    {
        var list = kind switch
        {
            Daily => document.daily?.pool,
            Weekly => document.weekly?.pool,
            _ => document.season?.quests,
        };
        return list?.FirstOrDefault(q => q is not null && q.id == id);
    }

    public static int Xp(QuestDocument document, string? kind) => kind switch
    {
        Daily => document.daily?.xp ?? 0,
        Weekly => document.weekly?.xp ?? 0,
        _ => document.season?.xp ?? 0,
    };

    static IEnumerable<QuestDef> SeasonList(QuestDocument document) => (document.season?.quests ?? []).OfType<QuestDef>();
}
