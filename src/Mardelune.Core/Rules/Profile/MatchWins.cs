namespace Mardelune.Core.Rules.Profile;

public static class MatchWins
{
    /// <summary>A finish in the upper half of the table: 1 of 2, 1-2 of 4, 1-4 of 8.</summary>
    public static bool TopHalf(int placement, int players) =>
        placement > 0 && players > 1 && players >= 2 * placement;
}
