using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Achievements;

/// <summary>The published achievements, their vocabularies, progress, views and claims.</summary>
public static partial class AchievementRules
{
    public const string Combat = "combat";
    public const string Alliance = "alliance";
    public const string Cosmetic = "cosmetic";
    public const string Special = "special";
    public const string Source = "achievement";

    public static IReadOnlyList<string> Categories { get; } = [Combat, Alliance, Cosmetic, Special];

    public static IReadOnlyList<string> Types { get; } =
    [
        "ai_low_wins", "ai_medium_wins", "ai_high_wins", "ranked_wins", "casual_wins", "training_wave",
        "star_matches", "alliance_races", "alliance_wins", "arena", "chests_opened", "skins", "cosmetics",
        "shop_purchases", "real_purchase", "pass_level", "weekly_norms", "login_days", "daily_chests",
    ];

    public static IReadOnlyList<string> Valued { get; } = ["star_matches", "alliance_races", "alliance_wins"];

    public static IReadOnlyList<string> RewardTypes { get; } =
        ["coins", "crystals", "fragments", "chest", "title", "frame", "banner", "music"];

    public static IReadOnlyList<string> Qualities { get; } = ["Бронза", "Серебро", "Золото", "Платина", "Алмаз"];

    static readonly PublishedDocument<AchievementDocument> Published = new(
        "Достижения не загружены (Resources/Achievements.json)", "Достижения: ");

    /// <summary>
    /// The race ids of the balance document, in its order: the active balance unless a caller (a back end
    /// checking a document for another balance) sets its own. Answering null means no balance is loaded.
    /// </summary>
    public static Func<IReadOnlyList<string>?>? BalanceRaces { get; set; } = ActiveRaces;

    public static bool Loaded => Published.Loaded;

    public static AchievementDocument Current => Published.Current;

    public static string Version
    {
        get => Published.Version;
        set => Published.Version = value;
    }

    public static List<string> Validate(AchievementDocument? document) => AchievementValidation.Check(document);

    /// <exception cref="InvalidOperationException">The problems; the published document stays.</exception>
    public static void Configure(AchievementDocument? document, string version) =>
        Published.Publish(document!, Validate(document), version);

    static IReadOnlyList<string>? ActiveRaces() =>
        Balance.Current is null ? null : [.. (Balance.Data.races ?? []).Select(r => r?.id ?? "")];

    public static int RaceIndex(string? race)
    {
        if (string.IsNullOrEmpty(race) || BalanceRaces?.Invoke() is not { } races) return -1;
        for (var i = 0; i < races.Count; i++)
        {
            if (races[i] == race) return i;
        }
        return -1;
    }
}
