/*
 * Applies the results of finished battles to a ProfileProgress in place. Battle checks the match
 * first, then updates the overall and mode statistics, the season record and the recent list;
 * ranked matches also go through RecordRanked. Daily extends the three-result series and adds its
 * chest, and Training keeps bot wins and the endless record. Seasons, streaks and achievement
 * counters that are null are created when needed.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;

namespace Mardelune.Core.Rules.Profile;

/// <summary>The server-side changes of a profile after a match, a daily series step or a training battle.</summary>
static class ProfileRecording
{
    const int LowBot = 0;
    const int MediumBot = 1;
    const int HighBot = 2;
    const int LegendaryBot = 3;

    public static bool Battle(ProfileProgress profile, ProfileMatch? match, int rating)
    {
        // The check comes before any change, so a refused match leaves the profile untouched.
        if (!Recordable(match)) return false;
        profile.all.Record(match!.placement, match.players);
        profile.Statistics(match.mode).Record(match.placement, match.players);
        var season = SeasonOf(profile, match.season);
        if (match.mode == "ranked") RecordRanked(profile, season, match, rating);
        profile.recentMatches.Insert(0, match);
        if (profile.recentMatches.Count > ProfileProgress.RecentMatchesKept)
        {
            profile.recentMatches.RemoveRange(
                ProfileProgress.RecentMatchesKept, profile.recentMatches.Count - ProfileProgress.RecentMatchesKept);
        }
        return true;
    }

    public static bool Daily(ProfileProgress profile, string today, bool success, int arena)
    {
        if (profile.daily is null || profile.daily.day != today) profile.daily = new DailySeries { day = today };
        var series = profile.daily;
        // A fourth result is refused here, which also keeps the chest below from being given twice
        // for one series.
        if (series.Complete) return false;
        series.results = (series.results ?? "") + (success ? "W" : "L");
        var clamped = ChestLoot.ClampArena(arena);
        // Keeps the lowest arena of the series; a value below 1 means none is set yet. Clamped
        // arenas 5, 3 and 4 leave 3.
        series.arena = series.arena < 1 ? clamped : Math.Min(series.arena, clamped);
        if (series.Complete)
        {
            CollectionCatalog.Add(profile, ChestLoot.ChestId(series.Quality), DailySeries.Source, 1, series.arena);
            (profile.achievementCounters ??= new AchievementCounters()).dailyChests++;
        }
        return true;
    }

    public static void Training(ProfileProgress profile, bool withAi, int difficulty, bool won, int completedWaves)
    {
        if (!withAi)
        {
            profile.endlessWave = Math.Max(profile.endlessWave, completedWaves);
            return;
        }
        if (!won) return;
        switch (difficulty)
        {
            case LowBot: profile.lowAiWins++; break;
            case MediumBot: profile.mediumAiWins++; break;
            // Legendary wins share the High counter; a difficulty outside 0 to 3 is ignored.
            case HighBot or LegendaryBot: profile.highAiWins++; break;
        }
    }

    static bool Recordable(ProfileMatch? match) =>
        match is not null
        && match.mode is "casual" or "ranked"
        && match.players is 2 or 4 or 8
        && match.placement >= 1
        && match.placement <= match.players;

    static ProfileSeason SeasonOf(ProfileProgress profile, int number)
    {
        profile.seasons ??= [];
        var season = profile.seasons.FirstOrDefault(s => s is not null && s.number == number);
        if (season is not null) return season;
        // A new season starts active and goes to the end of the list, so CurrentSeason returns it
        // next, even after a casual match.
        season = new ProfileSeason { number = number };
        profile.seasons.Add(season);
        return season;
    }

    static void RecordRanked(ProfileProgress profile, ProfileSeason season, ProfileMatch match, int rating)
    {
        season.matches++;
        // Counts first places only, unlike ProfileStatistics.wins, which counts top-half finishes.
        if (match.placement == 1) season.wins++;
        season.rating = rating;
        season.bestRating = Math.Max(season.bestRating, rating);
        if (match.breakdown is { } breakdown)
            (profile.rankedStreaks ??= new RankedState()).Set(match.players, breakdown.streakAfter);
        (profile.achievementCounters ??= new AchievementCounters()).Record(match);
    }
}
