namespace Mardelune.Core.Rules.Ranked;

public static partial class RankedRules
{
    public const string Natural = "natural";
    public const string Surrender = "surrender";
    public const string Timeout = "timeout";
    public const string LeagueName = "Лига Тессаров";

    public static IReadOnlyList<string> Roman { get; } = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X"];

    public static int FormatIndex(int players) => players switch
    {
        2 => 0,
        4 => 1,
        8 => 2,
        _ => -1,
    };

    public static int LeagueThreshold(RankedDocument d) => d.arenas * d.arenaStep;

    /// <exception cref="ArgumentException">The document has a negative arena count.</exception>
    public static int Tier(RankedDocument d, int rating) =>
        d.arenaStep == 0 ? 0 : Math.Clamp(Math.Max(0, rating) / d.arenaStep, 0, d.arenas);

    public static string TierName(RankedDocument d, int tier) =>
        tier >= d.arenas ? LeagueName : "Арена " + Roman[Math.Clamp(tier, 0, Roman.Count - 1)];

    public static string TierName(int rating) => TierName(Current, Tier(Current, rating));

    public static List<int> Table(RankedDocument d, int players) => players switch
    {
        2 => d.duelTable!,
        4 => d.fourTable!,
        _ => d.eightTable!,
    };

    public static int Penalty(RankedDocument d, int players, string? reason)
    {
        var index = FormatIndex(players);
        if (index < 0) return 0;
        return reason switch
        {
            Surrender => d.penaltySurrender![index],
            Timeout => d.penaltyTimeout![index],
            _ => 0,
        };
    }

    /// <exception cref="ArgumentException">The per-tier list is empty.</exception>
    public static int BotDifficulty(RankedDocument d, int tier) => Math.Clamp(At(d.botDifficultyByTier!, tier), 0, 2);

    public static int BotDifficulty(RankedDocument d, int tier, int map) =>
        d.botDifficultyByArena is { Count: > 0 } byArena ? Math.Clamp(At(byArena, map), 0, 2) : BotDifficulty(d, tier);

    public static int BotRating(RankedDocument d, int tier) => At(d.botRatingByTier!, tier);

    /// <param name="unit">A uniform draw in [0, 1] by the caller, spreading the wait between the two bounds.</param>
    public static double BotWait(RankedDocument d, double unit)
    {
        if (d.queueBotWaitSeconds >= d.queueBotWaitMaxSeconds) return d.queueBotWaitSeconds;
        return d.queueBotWaitSeconds + Math.Clamp(unit, 0, 1) * (d.queueBotWaitMaxSeconds - d.queueBotWaitSeconds);
    }

    static int At(List<int> values, int index) => values[Math.Clamp(index, 0, values.Count - 1)];
}
