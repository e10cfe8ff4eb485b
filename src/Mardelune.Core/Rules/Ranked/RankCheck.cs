using System.Globalization;
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Ranked;

/// <summary>
/// The confirmation of a rank: without enough counted matches in the activity window, once the grace or
/// rest period is over, the rank becomes unconfirmed until a rank check of a few matches is played.
/// </summary>
public static class RankCheck
{
    public const string None = "none";
    public const string Confirmed = "confirmed";
    public const string Unconfirmed = "unconfirmed";
    public const string Checking = "checking";
    public const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public static string Stamp(DateTime instant) =>
        instant.ToUniversalTime().ToString(StampFormat, CultureInfo.InvariantCulture);

    public static DateTime? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var instant)
            ? instant
            : null;
    }

    public static bool Counts(string? reason) => string.IsNullOrEmpty(reason) || reason == RankedRules.Natural;

    public static bool Counts(ProfileMatch? match) =>
        match is { mode: "ranked" } && (match.breakdown is null || Counts(match.breakdown.reason));

    public static bool RankConfirmed(RankCheckState? state) => state is null || !state.unconfirmed;

    public static int Activity(RankedDocument d, IEnumerable<DateTime>? dates, DateTime now) =>
        dates?.Count(t => InWindow(d, t, now)) ?? 0;

    public static DateTime? GraceUntil(RankedDocument d, RankCheckState state)
    {
        var grace = Parse(state.firstCountedAt)?.AddDays(d.graceDays);
        var rest = Parse(state.checkedAt)?.AddDays(d.checkRestDays);
        if (grace is null) return rest;
        if (rest is null) return grace;
        return grace > rest ? grace : rest;
    }

    /// <summary>Makes the rank unconfirmed when the grace is over and activity too low; true when it just did.</summary>
    public static bool Refresh(RankedDocument d, RankCheckState? state, DateTime now, IEnumerable<DateTime>? dates,
        int rating)
    {
        if (state is null || state.unconfirmed || Parse(state.firstCountedAt) is null) return false;
        if (GraceUntil(d, state) is { } grace && now < grace) return false;
        if (Activity(d, dates, now) >= d.activityMatches) return false;
        state.unconfirmed = true;
        state.unconfirmedAt = Stamp(now);
        state.unconfirmedRating = Math.Max(0, rating);
        state.played = 0;
        state.anchor = 0;
        return true;
    }

    public static (int played, int anchor) ForMatch(RankCheckState? state)
    {
        if (state is not { unconfirmed: true }) return (-1, -1);
        return (state.played, state.played >= 1 ? state.anchor : -1);
    }

    /// <summary>The rating a match's chests follow: an unconfirmed player's frozen rating, not the check's gains.</summary>
    public static int ChestRating(RankCheckState? state, RankedBreakdown? breakdown, int ratingBefore)
    {
        if (breakdown is { check: > 0 }) return breakdown.checkAnchor;
        if (state is not { unconfirmed: true }) return ratingBefore;
        return state.played < 1 ? state.unconfirmedRating : state.anchor;
    }

    /// <summary>Counts a settled match into the check; true when the check has just been passed.</summary>
    public static bool Apply(RankedDocument d, ProfileProgress profile, ProfileMatch? match, DateTime now)
    {
        var state = profile.rankCheck ??= new RankCheckState();
        if (!Counts(match)) return false;
        if (string.IsNullOrEmpty(state.firstCountedAt)) state.firstCountedAt = Stamp(now);
        if (match!.breakdown is not { check: > 0 } breakdown) return false;
        if (!state.unconfirmed)
        {
            state.unconfirmed = true;
            state.unconfirmedAt = Stamp(now);
            state.unconfirmedRating = breakdown.ratingBefore;
        }
        if (state.played == 0)
        {
            state.anchor = breakdown.checkAnchor;
            profile.rankedStreaks = new RankedState();
        }
        state.played = Math.Max(state.played + 1, breakdown.check);
        if (state.played < d.checkMatches) return false;
        state.unconfirmed = false;
        state.played = 0;
        state.checkedAt = Stamp(now);
        return true;
    }

    public static RankCheckSummary Summarize(RankedDocument d, RankCheckState? state, DateTime now,
        IEnumerable<DateTime>? dates)
    {
        var window = (dates ?? []).Where(t => InWindow(d, t, now)).OrderByDescending(t => t).ToList();
        var summary = new RankCheckSummary
        {
            activity = window.Count,
            need = d.activityMatches,
            days = d.activityDays,
            matches = d.checkMatches,
            cap = d.checkCap,
        };
        if (state is null) return summary;
        if (state.unconfirmed)
        {
            summary.status = state.played > 0 ? Checking : Unconfirmed;
            summary.played = state.played;
            if (state.played > 0)
            {
                summary.anchor = state.anchor;
                summary.limit = state.anchor + d.checkCap;
            }
            return summary;
        }
        if (Parse(state.firstCountedAt) is null) return summary;
        summary.status = Confirmed;
        var grace = GraceUntil(d, state);
        if (grace > now) summary.graceUntil = Stamp(grace.Value);
        var losesAt = window.Count < d.activityMatches ? now : window[d.activityMatches - 1].AddDays(d.activityDays);
        if (grace > losesAt) losesAt = grace.Value;
        summary.losesAt = Stamp(losesAt);
        summary.warn = losesAt - now <= TimeSpan.FromDays(d.activityWarnDays);
        return summary;
    }

    static bool InWindow(RankedDocument d, DateTime t, DateTime now) => now.AddDays(-d.activityDays) < t && t <= now;
}
