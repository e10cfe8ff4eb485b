/*
 * Checks the counters that achievements read: Record folds finished matches into arrays, and the
 * query methods count entries at or above a level.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Profile;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Achievements;

public class AchievementCountersTests
{
    /// <summary>
    /// Without alliance arguments the list is null, not empty.
    /// </summary>
    static ProfileMatch Match(int placement, int players, int maxStars, params int[] alliances) => new()
    {
        placement = placement,
        players = players,
        maxStars = maxStars,
        raceAlliances = alliances.Length == 0 ? null : [.. alliances],
    };

    [Fact]
    public void CountsMatchesByTheirHighestStarLevelCappedAtSixteen()
    {
        var counters = new AchievementCounters();
        // 20 stars land in slot 16, the last of the 17 slots 0 to 16.
        counters.Record(Match(1, 2, 20));
        counters.Record(Match(5, 8, 3));
        counters.Record(Match(1, 2, 0));
        counters.Record(null);

        Assert.Equal(17, counters.starMatches!.Length);
        Assert.Equal(1, counters.starMatches[16]);
        // The match with zero stars adds nothing, so asking for 0 gives the same 2 as asking for
        // 1.
        Assert.Equal(2, counters.MatchesWithStars(0));
        Assert.Equal(2, counters.MatchesWithStars(1));
        Assert.Equal(1, counters.MatchesWithStars(4));
    }

    [Fact]
    public void AlliancePeaksGrowOnEveryMatchButWinsOnlyOnTopHalfFinishes()
    {
        var counters = new AchievementCounters();
        // Third of four is outside the top half, so 2 and 6 raise the peaks but count as no win.
        counters.Record(Match(3, 4, 1, 2, 6));
        counters.Record(Match(2, 4, 1, 4, 0, 3));
        // A lone player's first place is no win either: the peak becomes 9, yet wins at level 5
        // stay 0.
        counters.Record(Match(1, 1, 1, 9));

        Assert.Equal([9, 6, 3], counters.raceAlliances!);
        Assert.Equal(2, counters.RacesWithAlliance(4));
        Assert.Equal(1, counters.WinsWithAlliance(0, 4));
        Assert.Equal(1, counters.WinsWithAlliance(0, 0));
        Assert.Equal(0, counters.WinsWithAlliance(0, 5));
        Assert.Equal(0, counters.WinsWithAlliance(1, 1));
        Assert.Equal(1, counters.WinsWithAlliance(2, 3));
    }

    [Fact]
    public void MissingArraysOfAStoredRecordAreCreatedOnTheFirstMatch()
    {
        // Queries treat null arrays as zero; Record creates them.
        var counters = new AchievementCounters { starMatches = null, raceAlliances = null, allianceWins = null };
        Assert.Equal(0, counters.MatchesWithStars(1) + counters.RacesWithAlliance(1));
        counters.Record(Match(1, 2, 2, 1));
        Assert.Equal(1, counters.WinsWithAlliance(0, 1));
    }
}
