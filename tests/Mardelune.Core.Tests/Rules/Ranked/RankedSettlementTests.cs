/*
 * Checks `RankedRules.Settle`, which turns one player's result and the opponents' ratings into a
 * rating change, and the exact arithmetic beneath it. `Me` and `Others` build the inputs, and the
 * default settings supply the tables and factors. Table points are scaled by opponent strength,
 * streak, bots and check matches, and rounded half away from zero. `Millionths`, `StrengthFactor`
 * and `Round` are also tested alone, because a slight error there moves a rating by a whole point.
 * Random samples then check rules that must hold beyond the worked cases.
 */
using System.Numerics;
using CsCheck;
using Mardelune.Core.Rules.Ranked;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Ranked;

public class RankedSettlementTests
{
    static readonly RankedDocument Defaults = RankedDefaults.Build();

    /// <summary>
    /// A zero `to` means an unshared place; 3 and 4 mean a tie over both. The -1 defaults keep the
    /// player out of the check matches, whereas `checkPlayed` 0 is the first of them.
    /// </summary>
    static RankedEntry Me(int rating, int from, int to = 0, string reason = "natural", int streak = 0,
        int checkPlayed = -1, int checkAnchor = -1) => new()
        {
            id = "me",
            rating = rating,
            sharedFrom = from,
            sharedTo = to == 0 ? from : to,
            reason = reason,
            streak = streak,
            checkPlayed = checkPlayed,
            checkAnchor = checkAnchor,
        };

    /// <summary>
    /// The first `bots` entries are bots and the rest are humans, all with the same rating.
    /// </summary>
    static List<RankedEntry> Others(int count, int rating, int bots = 0) =>
        [.. Enumerable.Range(0, count).Select(i => new RankedEntry { id = "p" + i, rating = rating, bot = i < bots })];

    /// <summary>
    /// Opponents 200 points stronger raise a gain by a fifth and soften a loss by a fifth: 21 × 1.2
    /// = 25.2 gives 25, -21 × 0.8 = -16.8 gives -17. Surrendering in last place costs -50 × 0.8 =
    /// -40 and then the flat penalty of 12, which the factor does not scale.
    /// </summary>
    [Theory]
    [InlineData(3, "natural", 25, 1025, 1)]
    [InlineData(6, "natural", -17, 983, 0)]
    [InlineData(8, "surrender", -52, 948, 0)]
    public void EightPlayersAgainstStrongerOpponents(int place, string reason, int delta, int after, int streakAfter)
    {
        var result = RankedRules.Settle(Defaults, 8, Me(1000, place, reason: reason), Others(7, 1200));
        Assert.Equal(delta, result.delta);
        Assert.Equal(after, result.ratingAfter);
        Assert.Equal(streakAfter, result.breakdown.streakAfter);
    }

    [Fact]
    public void FactorsAreExactSoHalvesRoundAwayFromZero()
    {
        // 21 x 1.2 = 25.2, -33 / 2 = -16.5, 25 x 1.1 = 27.5 and 25 x 0.75 = 18.75: binary floating point would
        // put several of these on the wrong side of the half.
        Assert.Equal(-17, RankedRules.Settle(Defaults, 4, Me(1000, 3, 4), Others(3, 1000)).delta);
        // Two earlier successes and this win make three, where the first streak factor, 1.1, sets
        // in.
        Assert.Equal(28, RankedRules.Settle(Defaults, 4, Me(1000, 1, streak: 2), Others(3, 1000)).delta);
        var withBot = RankedRules.Settle(Defaults, 4, Me(1000, 1), Others(3, 1000, bots: 1));
        Assert.Equal(19, withBot.delta);
        // `humans` includes the player: four seats less one bot.
        Assert.Equal((3, 0.75f), (withBot.breakdown.humans, withBot.breakdown.botFactor));
        Assert.Equal(-16.5f, RankedRules.Settle(Defaults, 4, Me(1000, 3, 4), Others(3, 1000)).breakdown.basePoints);
    }

    [Fact]
    public void TheFirstCheckMatchMultipliesAndStartsANewStreakUnderTheCap()
    {
        var result = RankedRules.Settle(Defaults, 4, Me(1000, 1, streak: 6, checkPlayed: 0), Others(3, 1000));
        var b = result.breakdown;
        // 25 × 5 = 125. The old streak of 6 adds nothing, since entering the check sets it to 0
        // before this win is counted.
        Assert.Equal(125, result.delta);
        Assert.Equal((1, 0, 1), (b.check, b.streakBefore, b.streakAfter));
        // The anchor is the rating at the first check match, and the limit lies 300 above it; 1125
        // is still below 1300.
        Assert.Equal((1000, 1300, 5), (b.checkAnchor, b.checkLimit, b.checkMatches));
        Assert.True(b.inCheck);
        Assert.False(b.capped);
    }

    [Fact]
    public void ACheckMayNotClimbBeyondItsCap()
    {
        var result = RankedRules.Settle(Defaults, 4, Me(1250, 1, checkPlayed: 2, checkAnchor: 1000), Others(3, 1250));
        // `delta` keeps the full 125 although only 50 of it fits: 1250 + 125 = 1375 is cut to 1000
        // + 300. Use `ratingAfter` for the real movement.
        Assert.Equal(125, result.delta);
        Assert.Equal(1300, result.ratingAfter);
        Assert.True(result.breakdown.capped);
    }

    [Fact]
    public void RatingsStopAtZeroAndUnsetPlacesCountAsFirst()
    {
        // 10 - 17 would be -7, so the rating is held at 0.
        Assert.Equal(0, RankedRules.Settle(Defaults, 4, Me(10, 3, 4), Others(3, 10)).ratingAfter);
        var unset = RankedRules.Settle(Defaults, 2, Me(500, 0), Others(1, 500));
        Assert.Equal((10, 10f), (unset.delta, unset.breakdown.basePoints));
    }

    /// <summary>
    /// A float such as 1.1f is not exactly 1.1, so the conversion must recover the decimal as
    /// written before any exact arithmetic is done.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1_100_000L)]
    [InlineData(0.875f, 875_000L)]
    [InlineData(1000f, 1_000_000_000L)]
    [InlineData(1.25f, 1_250_000L)]
    public void FactorsBecomeTheMillionthsTheyAreWrittenAs(float factor, long millionths) =>
        Assert.Equal(millionths, RankedRules.Millionths(factor));

    [Fact]
    public void StrengthStaysWithinItsBounds()
    {
        // The opponents' ratings come in as a sum with their count. An average lead of 5000 would
        // push the factor far out, so it stops at 1.5 for a gain and 0.5 for a loss.
        var (num, den) = RankedRules.StrengthFactor(Defaults, 50, 0, 7 * 5000L, 7);
        Assert.Equal(1.5m, (decimal)num / (decimal)den);
        (num, den) = RankedRules.StrengthFactor(Defaults, -50, 0, 7 * 5000L, 7);
        Assert.Equal(0.5m, (decimal)num / (decimal)den);
    }

    [Fact]
    public void QuotientsRoundHalfAwayFromZeroExactly() =>
        // Half of the samples sit exactly on a half, where rounding to even or towards zero would differ.
        Gen.Select(Gen.Long[-2_000_000, 2_000_000], Gen.Long[1, 500_000], Gen.Bool, Gen.Long[0, 999_999])
            .Sample((quotient, half, onHalf, rest) =>
            {
                // An even denominator makes its half a whole number, so `onHalf` hits the tie
                // exactly: quotient -3 with den 10 gives -25 / 10 = -2.5, which must become -3.
                // The ranges keep products within long and results within int.
                var den = 2 * half;
                var num = quotient * den + (onHalf ? half : rest % den);
                var expected = (int)decimal.Round((decimal)num / den, MidpointRounding.AwayFromZero);
                return RankedRules.Round(new BigInteger(num), new BigInteger(den)) == expected;
            });

    [Fact]
    public void AWinNeverLosesAndALossNeverGains() =>
        Gen.Select(Gen.Int[0, 5000], Gen.Int[0, 5000], Gen.Int[1, 8], Gen.Int[0, 9]).Sample((rating, others, place, streak) =>
        {
            var delta = RankedRules.Settle(Defaults, 8, Me(rating, place, streak: streak), Others(7, others)).delta;
            // The upper four of eight places win. This holds at rating 0 too, because `delta` is
            // not trimmed by the floor that stops the rating itself.
            return place <= 4 ? delta > 0 : delta < 0;
        });
}
