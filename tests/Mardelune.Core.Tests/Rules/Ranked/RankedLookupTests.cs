/*
 * Checks the small ranked lookups that read one value out of a `RankedDocument`: tier, tier name,
 * penalty, bot difficulty, bot rating and bot wait. Tests that only read use the static `D`, while
 * a test that needs other settings builds its own document, so no change leaks into the shared
 * one. The lookups get the document as an argument, so nothing has to be published first.
 */
using Mardelune.Core.Rules.Ranked;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Ranked;

public class RankedLookupTests
{
    static readonly RankedDocument D = RankedDefaults.Build();

    /// <summary>
    /// The default arena step is 500, so 499 stays in tier 0 and 500 opens tier 1. Negative ratings
    /// clamp to 0, and everything from 2000 up is the League, tier 4.
    /// </summary>
    [Theory]
    [InlineData(-50, 0)]
    [InlineData(499, 0)]
    [InlineData(500, 1)]
    [InlineData(2000, 4)]
    [InlineData(99999, 4)]
    public void RatingsFallIntoArenaTiersAndTheLeague(int rating, int tier) => Assert.Equal(tier, RankedRules.Tier(D, rating));

    [Fact]
    public void NamesPenaltiesAndBotsFollowTheDocument()
    {
        Assert.Equal("Арена III", RankedRules.TierName(D, 2));
        Assert.Equal("Лига Тессаров", RankedRules.TierName(D, 4));
        // A tier past the last one still gets the League's name.
        Assert.Equal("Лига Тессаров", RankedRules.TierName(D, 7));
        Assert.Equal(12, RankedRules.Penalty(D, 8, "timeout"));
        Assert.Equal(0, RankedRules.Penalty(D, 4, "natural"));
        Assert.Equal(0, RankedRules.Penalty(D, 3, "surrender"));
        Assert.Equal(2, RankedRules.BotDifficulty(D, 9));
        Assert.Equal(0, RankedRules.BotDifficulty(D, 1, 0));
        var byArena = RankedDefaults.Build();
        // A filled per-arena list wins over the per-tier difficulty, which gave 0 for the same
        // arguments above.
        byArena.botDifficultyByArena = [2, 2, 2, 2];
        Assert.Equal(2, RankedRules.BotDifficulty(byArena, 1, 0));
        Assert.Equal(2250, RankedRules.BotRating(D, 12));
    }

    [Fact]
    public void BotWaitsSpreadBetweenTheirBounds()
    {
        var d = RankedDefaults.Build();
        Assert.Equal(60, RankedRules.BotWait(d, 0.9));
        d.queueBotWaitSeconds = 30;
        d.queueBotWaitMaxSeconds = 90;
        // Half of the way from 30 to 90 is 30 + 0.5 × 60 = 60; the fraction 3 below would give 210
        // and is cut to 90.
        Assert.Equal(60, RankedRules.BotWait(d, 0.5));
        Assert.Equal(90, RankedRules.BotWait(d, 3));
    }

    [Fact]
    public void LookupsOnABrokenDocumentFailLoudly()
    {
        var d = RankedDefaults.Build();
        d.botRatingByTier = [];
        Assert.ThrowsAny<ArgumentException>(() => RankedRules.BotRating(d, 0));
    }
}
