/*
 * Holds the arithmetic of the pass: tiers, season dates, experience and the lookup of a reward.
 * MatchXp gives a match's experience, Award applies the daily limit and the bonus, and Level turns
 * a total kept by the caller into a level. Reward then finds what a level gives on a track. Dates
 * and the free and paid tracks are read from a season view, so pass one made by For or At.
 */
using System.Globalization;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.BattlePass;

public static partial class BattlePassRules
{
    const string DayFormat = "yyyy-MM-dd";

    public static bool HasPaid(string? tier) => tier is Plus or Premium;

    /// <summary>
    /// Null and unknown tiers rank 0, together with the free tier.
    /// </summary>
    public static int TierRank(string? tier) => tier switch
    {
        Plus => 1,
        Premium => 2,
        _ => 0,
    };

    public static BattlePassAccess? Access(BattlePassDocument document, string? tier) => tier switch
    {
        Premium => document.premium,
        Plus => document.plus,
        _ => null,
    };

    /// <summary>
    /// The free tier has no access record, which makes its bonus 0.
    /// </summary>
    public static int BonusPercent(BattlePassDocument document, string? tier) =>
        Access(document, tier)?.xpBonusPercent ?? 0;

    /// <exception cref="FormatException">The text is not a "yyyy-MM-dd" day.</exception>
    public static DateTime Date(string? day) =>
        DateTime.ParseExact(day ?? "", DayFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    /// <summary>
    /// The day is midnight UTC, moved on by the daily reset time. A document without a season makes
    /// Date throw.
    /// </summary>
    public static DateTime StartsAt(BattlePassDocument document) => Date(document.season?.start) + DailyClock.Reset;

    public static DateTime EndsAt(BattlePassDocument document) => Date(document.season?.end) + DailyClock.Reset;

    /// <summary>
    /// Ordinal comparison follows the calendar because year, month and day have fixed widths. The
    /// end is exclusive: on the end day itself the status is already Ended.
    /// </summary>
    public static string Status(BattlePassDocument document, DateTime utc)
    {
        var today = DailyClock.Day(utc);
        if (string.CompareOrdinal(today, document.season?.start) < 0) return Upcoming;
        return string.CompareOrdinal(today, document.season?.end) < 0 ? Active : Ended;
    }

    /// <summary>
    /// The cast comes before the multiplication, so the product is computed in 64 bits.
    /// </summary>
    public static long MaxXp(BattlePassDocument document) => (long)document.levels * document.xpPerLevel;

    /// <summary>The level of an experience total; levels past the last are repeat levels.</summary>
    public static int Level(BattlePassDocument document, long xp) =>
        document.xpPerLevel == 0 ? 0 : (int)Math.Min(Math.Max(0, xp) / document.xpPerLevel, int.MaxValue);

    public static int MatchXp(BattlePassDocument document, int players, int placement)
    {
        // Placement counts from 1, so third place reads index 2. An unsupported player count or a
        // placement outside the list gives 0.
        var places = document.xp?.Places(players);
        return places is null || placement < 1 || placement > places.Length ? 0 : places[placement - 1];
    }

    /// <summary>A match's experience, cut to what today's limit leaves, then raised by the tier's bonus.</summary>
    public static BattlePassXpAward Award(BattlePassDocument document, string? tier, int reward, int earnedToday,
        bool ignoreLimit)
    {
        // With a reward of 120, a limit of 500 and 450 earned today, 50 is granted; a 25 percent
        // bonus makes 62.5, rounded to 63. The bonus comes after the cut, so the added amount can
        // exceed what the limit leaves.
        var r = Math.Max(0, reward);
        var granted = ignoreLimit ? r : Math.Min(r, Math.Max(0, document.xp!.dailyLimit - Math.Max(0, earnedToday)));
        var added = Math.Max(0, (int)Math.Round(granted * (100.0 + BonusPercent(document, tier)) / 100,
            MidpointRounding.AwayFromZero));
        return new BattlePassXpAward(r, granted, added);
    }

    public static List<BattlePassReward?>? Track(BattlePassDocument document, string? track) => track switch
    {
        FreeTrack => document.free,
        PaidTrack => document.paid,
        _ => null,
    };

    public static List<BattlePassReward?>? BattlePassSeasonTrack(BattlePassTracks tracks, string? track) => track switch
    {
        FreeTrack => tracks.free,
        PaidTrack => tracks.paid,
        _ => null,
    };

    public static BattlePassReward? Reward(BattlePassDocument document, string? track, int level)
    {
        if (track is FreeTrack or PaidTrack) return Track(document, track)?.FirstOrDefault(r => r is not null && r.level == level);
        if (track != RepeatTrack || level <= document.levels) return null;
        var cycle = document.repeat?.cycle;
        if (cycle is not { Count: > 0 } || cycle.All(r => r is null)) return null;
        // With 50 levels and a cycle of 3, level 51 takes entry 0 and level 54 takes entry 0
        // again. A new reward carries the level, so the shared cycle entry is not changed.
        var entry = cycle[(int)((long)(level - document.levels - 1) % cycle.Count)];
        return entry is null ? null : new BattlePassReward { level = level, type = entry.type, id = entry.id, amount = entry.amount };
    }
}
