/*
 * Accumulates per-profile tallies from match records and answers threshold questions over them.
 * Record folds one match into histograms indexed by star count and by alliance size per race, and
 * keeps the best size of each race; the query methods then count from a threshold upward. The
 * arrays start empty and are lengthened on demand, so a missing index stands for zero.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Achievements;

/// <summary>
/// The counters behind achievements that a single match record cannot answer, kept in the profile.
/// Only ranked matches are recorded into them.
/// </summary>
public sealed class AchievementCounters
{
    public const int MaxStars = 16;
    public const int MaxAlliance = 16;

    public int[]? starMatches = [];
    public int[]? raceAlliances = [];
    public List<RaceAllianceWins>? allianceWins = [];
    public int dailyChests;

    public void Record(ProfileMatch? match)
    {
        if (match is null) return;
        starMatches ??= [];
        raceAlliances ??= [];
        allianceWins ??= [];
        var stars = Math.Clamp(match.maxStars, 0, MaxStars);
        if (stars > 0)
        {
            // One slot more than the star count makes the index valid: a first match with 3 stars
            // turns [] into [0,0,0,1], and MatchesWithStars(2) then gives 1.
            starMatches = Grown(starMatches, stars + 1);
            starMatches[stars]++;
        }
        if (match.raceAlliances is not { } reached) return;
        raceAlliances = Grown(raceAlliances, reached.Count);
        for (var race = 0; race < reached.Count; race++)
            raceAlliances[race] = Math.Max(raceAlliances[race], reached[race]);
        // The peaks above are raised whatever the placement; win counts need this test to pass.
        if (!MatchWins.TopHalf(match.placement, match.players)) return;
        for (var race = 0; race < reached.Count; race++)
            CountWin(race, Math.Clamp(reached[race], 0, MaxAlliance));
    }

    public int MatchesWithStars(int stars)
    {
        if (starMatches is null) return 0;
        var sum = 0;
        for (var s = Math.Max(0, stars); s < starMatches.Length; s++) sum += starMatches[s];
        return sum;
    }

    public int RacesWithAlliance(int size) => raceAlliances?.Count(peak => peak >= size) ?? 0;

    public int WinsWithAlliance(int race, int size)
    {
        var entry = allianceWins?.FirstOrDefault(w => w is not null && w.race == race);
        if (entry?.peaks is not { } peaks) return 0;
        var sum = 0;
        for (var n = Math.Max(1, size); n < peaks.Length; n++) sum += peaks[n];
        return sum;
    }

    void CountWin(int race, int size)
    {
        if (size <= 0) return;
        var entry = allianceWins!.FirstOrDefault(w => w is not null && w.race == race);
        if (entry is null)
        {
            entry = new RaceAllianceWins { race = race };
            allianceWins!.Add(entry);
        }
        entry.peaks = Grown(entry.peaks ?? [], size + 1);
        entry.peaks[size]++;
    }

    /// <summary>
    /// Gives back the same array when it is long enough, otherwise a zero-padded copy, so the
    /// caller must store the result.
    /// </summary>
    static int[] Grown(int[] values, int length)
    {
        if (values.Length >= length) return values;
        var grown = new int[length];
        values.CopyTo(grown, 0);
        return grown;
    }
}
