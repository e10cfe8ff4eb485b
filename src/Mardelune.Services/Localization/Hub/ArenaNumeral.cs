namespace Mardelune.Services.Localization.Hub;

/// <summary>The Roman numeral in a ranked tier's name, on the home screen and in battle alike.</summary>
public static class ArenaNumeral
{
    const int HighestTierNumeral = 10;

    /// <summary>The numeral of a ranked tier counted from 0: tier t is arena t + 1, within I to X.</summary>
    public static string OfTier(int tier) => VornText.Roman(Math.Clamp(tier + 1, 1, HighestTierNumeral));
}
