using Mardelune.Core.Json;
using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Ranked;

/// <summary>
/// The published ranked settings. Unlike the other rule documents they are never absent: the first read
/// publishes the built-in defaults, and a configured document is merged over fresh defaults first.
/// </summary>
public static partial class RankedRules
{
    public const string DefaultsVersion = "defaults";
    const string Title = "Настройки рейтинга: ";

    static volatile RankedDocument? current;
    static volatile string version = DefaultsVersion;

    static RankedRules() => RuleDocuments.OnReset(() =>
    {
        current = null;
        version = DefaultsVersion;
    });

    public static RankedDocument Current => current ??= RankedDefaults.Build();

    public static string Version
    {
        get => version;
        set => version = value ?? "";
    }

    /// <exception cref="InvalidOperationException">The merged document breaks a limit; nothing changes.</exception>
    public static void Configure(RankedDocument? document, string version)
    {
        var merged = Merge(RankedDefaults.Build(), document);
        var errors = Validate(merged);
        if (errors.Count > 0) throw new InvalidOperationException(Title + string.Join("; ", errors));
        current = merged;
        Version = version;
    }

    public static List<string> Validate(RankedDocument document) => RankedValidation.Check(document);

    public static RankedDocument Clone(RankedDocument document) => FieldJson.Clone(document);

    /// <summary>Every number of <paramref name="saved"/>, and each of its lists that is present, over the defaults.</summary>
    public static RankedDocument Merge(RankedDocument defaults, RankedDocument? saved)
    {
        if (saved is null) return Clone(defaults);
        var merged = Clone(saved);
        merged.version = saved.version >= 1 ? saved.version : defaults.version;
        merged.duelTable ??= defaults.duelTable;
        merged.fourTable ??= defaults.fourTable;
        merged.eightTable ??= defaults.eightTable;
        merged.streakFrom ??= defaults.streakFrom;
        merged.streakFactors ??= defaults.streakFactors;
        merged.botFactorPlayers ??= defaults.botFactorPlayers;
        merged.botFactorHumans ??= defaults.botFactorHumans;
        merged.botFactors ??= defaults.botFactors;
        merged.penaltySurrender ??= defaults.penaltySurrender;
        merged.penaltyTimeout ??= defaults.penaltyTimeout;
        merged.botDifficultyByTier ??= defaults.botDifficultyByTier;
        merged.botRatingByTier ??= defaults.botRatingByTier;
        merged.botDifficultyByArena ??= defaults.botDifficultyByArena;
        merged.queueMinHumans ??= defaults.queueMinHumans;
        merged.queueMaxBots ??= defaults.queueMaxBots;
        return Clone(merged);
    }
}
