/*
 * Checks how ratings open arenas and how a match picks a map that its players may use.
 */
using Mardelune.Core.Rules.Arenas;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Arenas;

public class ArenaAccessTests
{
    /// <summary>
    /// Shared by the tests and left unchanged; the beta case builds its own copy before setting a
    /// flag.
    /// </summary>
    static readonly RankedDocument D = RankedDefaults.Build();

    [Fact]
    public void RatingsOpenArenasStepByStep()
    {
        Assert.Equal(1000, ArenaAccess.Threshold(D, 2));
        Assert.Equal(0, ArenaAccess.Threshold(D, -1));
        // The threshold is inclusive: 999 stays closed, 1000 opens.
        Assert.False(ArenaAccess.Open(D, 2, 999));
        Assert.True(ArenaAccess.Open(D, 2, 1000));
        var beta = RankedDefaults.Build();
        beta.betaAllArenas = true;
        Assert.True(ArenaAccess.Open(beta, 3, 0));
        // The beta flag opens arenas for play but does not count them as unlocked.
        Assert.False(ArenaAccess.Unlocked(beta, 3, 0));
    }

    [Fact]
    public void LeagueMatchesDrawAmongTheArenaMaps()
    {
        // The draw value may be negative, where C#'s remainder would be negative too, yet the map
        // index must be valid.
        Assert.Equal(1, ArenaAccess.MatchMap(5, 3, 4, -7));
        Assert.Equal(2, ArenaAccess.MatchMap(2, 3, 4, -7));
        Assert.Equal(3, ArenaAccess.MapForTier(9, 4));
        Assert.Equal(0, ArenaAccess.MapForTier(2, 0));
    }

    [Fact]
    public void PlayersShareOnlyTheMapsOpenToAllOfThem()
    {
        // The lowest rating decides, so a player at 0 limits the group to map 0.
        Assert.Equal([0], ArenaAccess.CommonMaps(D, 4, [0, 2000]));
        Assert.Equal(0, ArenaAccess.CommonMap(D, 4, [0, 2000], -13));
        Assert.Equal([0, 1, 2], ArenaAccess.CommonMaps(D, 4, [1200, 1000]));
        Assert.Equal([0, 1, 2, 3], ArenaAccess.CommonMaps(D, 4, null));
    }

    [Fact]
    public void TheBestRatingEverSpansAllSeasons()
    {
        var profile = new ProfileProgress
        {
            seasons = [new ProfileSeason { bestRating = 1200, active = false }, new ProfileSeason { number = 2, bestRating = 800 }, null!],
        };
        Assert.Equal(1200, ArenaAccess.BestRatingEver(profile));
        // The inactive season's 1200 is skipped here, though BestRatingEver counts it.
        Assert.Equal(800, ArenaAccess.BestRating(profile));
        Assert.Equal(0, ArenaAccess.BestRatingEver(null));
    }
}
