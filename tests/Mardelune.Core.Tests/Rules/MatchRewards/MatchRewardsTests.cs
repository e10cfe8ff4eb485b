/*
 * Pins how coins for a finished match are computed, cut by the daily limit and booked on a
 * profile, and how the reward table is validated. PlaceReward gives the raw amount, Claim applies
 * the limit and updates the profile's day record, and Award works from an amount already earned.
 * Each test builds its own document, so edits to one table cannot leak into another test.
 */
using Mardelune.Core.Rules.MatchRewards;
using Mardelune.Core.Rules.Profile;
using Xunit;
using Rewards = Mardelune.Core.Rules.MatchRewards.MatchRewards;

namespace Mardelune.Core.Tests.Rules.MatchRewards;

public class MatchRewardsTests
{
    /// <summary>
    /// Pay arrays are indexed by place minus one and hold one entry per player at the table. All
    /// arenas pay the same, so only the daily limit tells the rows apart.
    /// </summary>
    static MatchRewardArena Row(int arena, int limit) => new()
    {
        arena = arena,
        dailyLimit = limit,
        duel = [50, 10],
        four = [60, 40, 25, 0],
        eight = [80, 60, 50, 40, 25, 10, 0, 0],
    };

    static MatchRewardDocument Document() => new()
    {
        botMatchFactor = 0.5,
        arenas = [Row(1, 100), Row(2, 200), Row(3, 300), Row(4, 400)],
    };

    [Fact]
    public void BotMatchesPayAFactorRoundedHalfAwayFromZero()
    {
        var d = Document();
        // Three real players at a table of four make it a bot match, so second place gets 40 * 0.5
        // = 20.
        Assert.Equal(20, Rewards.PlaceReward(d, 3, 4, 2, 3));
        Assert.Equal(40, Rewards.PlaceReward(d, 3, 4, 2, 4));
        // Fifth of eight pays 25 * 0.5 = 12.5, which must become 13; .NET's default rounding to
        // even would give 12.
        Assert.Equal(13, Rewards.PlaceReward(d, 3, 8, 5, 7));
    }

    [Theory]
    [InlineData(0, 2, 1, 50)]
    [InlineData(-3, 2, 1, 50)]
    [InlineData(9, 2, 1, 50)]
    [InlineData(1, 3, 1, 0)]
    [InlineData(1, 4, 0, 0)]
    [InlineData(1, 2, 3, 0)]
    public void OddArenasSizesAndPlaces(int arena, int players, int placement, int coins) =>
        Assert.Equal(coins, Rewards.PlaceReward(Document(), arena, players, placement, players));

    [Fact]
    public void TheDailyLimitCutsAndANewDayStartsFromZero()
    {
        var d = Document();
        var profile = new ProfileProgress { matchCoins = new MatchCoinsDay { day = "2025-03-01", earned = 90 } };
        // With 90 of 100 already earned, a reward of 40 is granted only as 10.
        var cut = Rewards.Claim(d, profile, "2025-03-01", 1, 4, 2, 4);
        Assert.Equal((40, 10, true), (cut.reward, cut.granted, cut.Limited));
        Assert.Equal(100, profile.matchCoins!.earned);

        var next = Rewards.Claim(d, profile, "2025-03-02", 1, 4, 2, 4);
        Assert.Equal((40, false), (next.granted, next.Limited));
        Assert.Equal(("2025-03-02", 40L), (profile.matchCoins.day, profile.matchCoins.earned));
        // An earned total of 120 is already past the limit of 100, and the grant stops at zero
        // rather than going negative.
        Assert.Equal(0, Rewards.Award(d, 1, 4, 2, 4, 120).granted);
    }

    [Fact]
    public void ValidationReportsRowsInOrder()
    {
        var d = Document();
        // Place 3 would pay 35 against 30 for place 2, which breaks the rule that pay never rises
        // with a worse place.
        d.arenas![0]!.four = [40, 30, 35, 10];
        d.arenas[1]!.arena = 5;
        d.arenas.Add(null);
        d.botMatchFactor = 0;
        Assert.Equal(
        [
            "botMatchFactor должен быть больше 0 и не больше 1",
            "число арен должно совпадать с таблицами сундуков (4)",
            "арена 1: four — место 3 не может давать больше места 2",
            "арена 2: поле arena должно быть 2 (арены по порядку)",
            "арена 5: пустая строка",
        ], Rewards.Validate(d));
        Assert.Equal(["файл пуст"], Rewards.Validate(null));
    }
}
