using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;

namespace Mardelune.Core.Rules.Arenas;

/// <summary>
/// Which arena maps a rating opens, and which map a match plays on. Map 0 is always open; tiers from the
/// arena count up are the league, whose matches draw among the arena maps.
/// </summary>
public static class ArenaAccess
{
    public static int Threshold(RankedDocument ranked, int map) => Math.Max(0, map) * ranked.arenaStep;

    public static bool Unlocked(RankedDocument ranked, int map, int bestRating) =>
        map == 0 || (map >= 1 && bestRating >= Threshold(ranked, map));

    public static bool Open(RankedDocument ranked, int map, int bestRating) =>
        map >= 0 && (map == 0 || ranked.betaAllArenas || bestRating >= Threshold(ranked, map));

    public static int MapForTier(int tier, int maps) => maps < 1 || tier < 0 ? 0 : Math.Min(tier, maps - 1);

    public static bool League(int tier, int arenas) => tier >= arenas;

    public static int MatchMap(int tier, int arenas, int maps, int roll)
    {
        if (maps < 1) return 0;
        if (tier < arenas) return MapForTier(tier, maps);
        return Draw(roll, Math.Min(maps, Math.Max(1, arenas)));
    }

    public static int RankedMap(RankedDocument ranked, int tier, int maps, int roll)
    {
        if (maps < 1 || !ranked.betaAllArenas) return MatchMap(tier, ranked.arenas, maps, roll);
        return Draw(roll, Math.Min(maps, Math.Max(1, ranked.arenas)));
    }

    public static int BestRating(ProfileProgress? progress) => progress?.CurrentSeason()?.bestRating ?? 0;

    public static int BestRatingEver(ProfileProgress? progress)
    {
        var seasons = progress?.seasons?.Where(s => s is not null).ToList();
        return seasons is { Count: > 0 } ? seasons.Max(s => s.bestRating) : 0;
    }

    /// <summary>The maps open to every one of the players; map 0 when none is.</summary>
    public static int[] CommonMaps(RankedDocument ranked, int maps, IReadOnlyList<int>? bestRatings)
    {
        var ratings = bestRatings ?? [];
        var common = Enumerable.Range(0, Math.Max(1, maps))
            .Where(map => ratings.All(rating => Open(ranked, map, rating)))
            .ToArray();
        return common.Length > 0 ? common : [0];
    }

    public static int CommonMap(RankedDocument ranked, int maps, IReadOnlyList<int>? bestRatings, int roll)
    {
        var common = CommonMaps(ranked, maps, bestRatings);
        return common[Draw(roll, common.Length)];
    }

    // The remainder takes the sign of the roll; its magnitude is the draw.
    static int Draw(int roll, int count) => Math.Abs(roll % count);
}
