using System.Globalization;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Seasons;

public static partial class SeasonRules
{
    const string DayFormat = "yyyy-MM-dd";
    const string StampFormat = "yyyy-MM-ddTHH:mm:ssZ";

    public static SeasonDef? Find(SeasonDocument? d, int number) =>
        d?.seasons?.FirstOrDefault(s => s is not null && s.number == number);

    /// <summary>The last season that has started by the game day of <paramref name="now"/>; the first before any.</summary>
    public static SeasonDef Open(SeasonDocument d, DateTime now)
    {
        var today = DailyClock.Day(now);
        var seasons = d.seasons!.OfType<SeasonDef>().ToList();
        return seasons.LastOrDefault(s => string.CompareOrdinal(s.start, today) <= 0) ?? seasons[0];
    }

    public static string Status(SeasonDef season, DateTime now)
    {
        var today = DailyClock.Day(now);
        if (string.CompareOrdinal(today, season.start) < 0) return Upcoming;
        return string.CompareOrdinal(today, season.end) < 0 ? Active : Ended;
    }

    /// <exception cref="FormatException">The text is not a "yyyy-MM-dd" day.</exception>
    public static DateTime Date(string? day) =>
        DateTime.ParseExact(day ?? "", DayFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    public static DateTime? TryDate(string? day) =>
        DateTime.TryParseExact(day, DayFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var date)
            ? date
            : null;

    public static DateTime StartsAt(SeasonDef season) => Date(season.start) + DailyClock.Reset;

    public static DateTime EndsAt(SeasonDef season) => Date(season.end) + DailyClock.Reset;

    public static string Stamp(DateTime instant) => instant.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>A league rating keeps a share of its excess over the threshold, up to the start cap.</summary>
    public static int StartRating(int rating, int threshold, SeasonRecalculation? recalculation)
    {
        var r = Math.Max(0, rating);
        if (recalculation is null || r < threshold) return r;
        var kept = threshold + ((long)recalculation.keepPercent * (r - threshold) * 2 + 100) / 200;
        return (int)Math.Min(kept, recalculation.startCap);
    }

    /// <summary>Whether a past season record is worth showing.</summary>
    public static bool Meaningful(ProfileSeason? s) =>
        s is { active: false }
        && (s.matches > 0 || s.counted > 0 || s.eligible || s.passRewards > 0 || s.questXp > 0
            || s.startRating != s.rating);
}
