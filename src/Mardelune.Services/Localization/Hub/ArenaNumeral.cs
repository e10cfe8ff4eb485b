namespace Mardelune.Services.Localization.Hub;

/// <summary>
/// How a player reads an arena's number, in every language: a Roman numeral. Ranked tiers, chests, maps, rewards
/// and settings all name the same arenas, so they all take their numeral from here.
/// </summary>
public static class ArenaNumeral
{
    const int HighestTierNumeral = 10;

    /// <summary>The numeral of an arena counted from 1 (the first arena is "I"); anything below reads as the first.</summary>
    public static string Of(int arena) => VornText.Roman(Math.Max(1, arena));

    /// <summary>The numeral of a ranked tier counted from 0: tier t is arena t + 1, within I to X.</summary>
    public static string OfTier(int tier) => VornText.Roman(Math.Clamp(tier + 1, 1, HighestTierNumeral));
}
