/*
 * Pins what counts as a win and how results add up into per-size counts and streaks. A win is a
 * finish in the top half of the table, so first place is not required, and the statistics follow
 * the same rule.
 */
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Profile;

public class ProfileStatisticsTests
{
    /// <summary>
    /// The rows fit placement * 2 &lt;= players with placement at least 1: 4 of 8 passes, while 1
    /// of 1 fails.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 4, true)]
    [InlineData(3, 4, false)]
    [InlineData(4, 8, true)]
    [InlineData(5, 8, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 2, false)]
    public void TopHalfMeansTheUpperHalfOfTheTable(int placement, int players, bool topHalf) =>
        Assert.Equal(topHalf, MatchWins.TopHalf(placement, players));

    [Fact]
    public void CountsPlacesPerSizeAndBreaksTheStreakOnALowerHalfFinish()
    {
        var stats = new ProfileStatistics();
        // The first three finishes are wins and set the best streak to 3, third of four resets it,
        // and the last two bring it to 2. The table of three counts in the totals but in no
        // per-size counter.
        foreach (var (placement, players) in new[] { (1, 8), (4, 8), (2, 4), (3, 4), (1, 2), (1, 3) })
            stats.Record(placement, players);

        Assert.Equal(6, stats.matches);
        Assert.Equal(2, stats.eightPlayerMatches);
        Assert.Equal(2, stats.top4);
        Assert.Equal(2, stats.fourPlayerMatches);
        Assert.Equal(1, stats.top2);
        Assert.Equal(3, stats.firstPlaces);
        Assert.Equal(5, stats.wins);
        Assert.Equal(3, stats.bestStreak);
        Assert.Equal(2, stats.currentStreak);
    }

    [Fact]
    public void StreaksAreKeptPerMatchSizeOnly()
    {
        var state = new RankedState();
        state.Set(4, 3);
        // Size 3 has no slot, so setting it is ignored and reading it gives 0.
        state.Set(3, 9);
        Assert.Equal((0, 3, 0), (state.streak2, state.streak4, state.streak8));
        Assert.Equal(3, state.Get(4));
        Assert.Equal(0, state.Get(3));
    }
}
