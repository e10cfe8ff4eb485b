/*
 * Turns an achievement definition and a player's data into the numbers that tiers are compared
 * with, and tells whether a reward is already owned. Value picks its source by the definition's
 * type: the profile, its match counters or the supplied facts. Target brings a tier's goal to the
 * same unit, and Track compares the two.
 */
using Mardelune.Core.Rules.Arenas;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Core.Rules.Achievements;

public static partial class AchievementRules
{
    /// <summary>The player's measured progress towards an achievement.</summary>
    public static int Value(AchievementDef def, ProfileProgress? progress, AchievementFacts? facts)
    {
        var f = facts ?? new AchievementFacts();
        var counters = progress?.achievementCounters ?? new AchievementCounters();
        // The definition's value is a minimum size for the three counter types that use it: with
        // value 3, star_matches counts matches of 3 or more stars. An unknown type measures 0,
        // which is below the smallest target that validation accepts.
        return def.type switch
        {
            "ai_low_wins" => progress?.lowAiWins ?? 0,
            "ai_medium_wins" => progress?.mediumAiWins ?? 0,
            "ai_high_wins" => progress?.highAiWins ?? 0,
            "ranked_wins" => progress?.ranked?.wins ?? 0,
            "casual_wins" => progress?.casual?.wins ?? 0,
            "training_wave" => progress?.endlessWave ?? 0,
            "star_matches" => counters.MatchesWithStars(def.value),
            "alliance_races" => counters.RacesWithAlliance(def.value),
            "alliance_wins" => counters.WinsWithAlliance(RaceIndex(def.race), def.value),
            "arena" => ArenaAccess.BestRatingEver(progress),
            "chests_opened" => f.chestsOpened,
            "shop_purchases" => f.shopPurchases,
            "pass_level" => f.passLevel,
            "weekly_norms" => f.weeklyNorms,
            "login_days" => f.loginDays,
            "skins" => progress?.skins?.Where(id => SkinCatalog.Find(id) is not null).Distinct().Count() ?? 0,
            "cosmetics" => OwnedCosmetics(progress),
            "real_purchase" => progress?.firstPurchase == true ? 1 : 0,
            "daily_chests" => counters.dailyChests,
            _ => 0,
        };
    }

    /// <summary>
    /// Arena progress is a rating while the tier stores a league number, so the number is converted
    /// with the current ranked settings. With 10 arenas, target 4 asks for the threshold at index
    /// 3, and target 11 for the league threshold.
    /// </summary>
    public static int Target(AchievementDef def, AchievementTier tier) =>
        def.type == "arena" ? ArenaRating(RankedRules.Current, tier.target) : tier.target;

    /// <summary>The rating that opens an arena league number; beyond the last arena, the league threshold.</summary>
    public static int ArenaRating(RankedDocument ranked, int arena) =>
        arena > ranked.arenas ? RankedRules.LeagueThreshold(ranked) : ArenaAccess.Threshold(ranked, arena - 1);

    public static AchievementDef? Find(AchievementDocument document, string? id) =>
        document.achievements?.FirstOrDefault(a => a is not null && a.id == id);

    /// <summary>
    /// The tier is one-based, so the first tier of "x" gives "x:1"; Track looks for exactly this
    /// form among the claimed keys.
    /// </summary>
    public static string Key(AchievementDef def, int tier) => def.id + ":" + tier;

    public static string QualityName(int quality) => quality is >= 1 and <= 5 ? Qualities[quality - 1] : "";

    public static bool IsCosmetic(string? type) => type is "title" or "frame" or "banner";

    /// <summary>
    /// Currency, fragments and chests give false, so they do not make a tier count as claimed by
    /// ownership.
    /// </summary>
    public static bool Owned(ProfileProgress? progress, AchievementReward reward)
    {
        if (IsCosmetic(reward.type))
            return progress is not null && ProfileCatalog.Cosmetic(reward.type, reward.id) is { } c && c.Unlocked(progress);
        return reward.type == "music" && MusicCatalog.Loaded && MusicCatalog.Owns(progress, reward.id);
    }

    static int OwnedCosmetics(ProfileProgress? progress)
    {
        if (progress is null) return 0;
        var looks = ProfileCatalog.AllCosmetics.Count(c =>
            c.category is CosmeticCategory.Avatar or CosmeticCategory.Banner && c.id.Length > 0 && c.Unlocked(progress));
        return looks + ProfileCatalog.Emotions.Count(e => e.Unlocked(progress));
    }
}
