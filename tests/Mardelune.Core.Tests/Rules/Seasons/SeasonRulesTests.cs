/*
 * Exercises the season rules from choosing the open season to paying out and carrying ratings
 * over. Most tests pass `SeasonFixture.Calendar` straight to a lookup, so they need no published
 * state. The `Configure` test does publish, and it also registers season titles in
 * `ProfileCatalog`; hence the non-parallel collection and the cleanup after each test. The later
 * tests follow a season's close: places, rewards, merged pass grants and shifted matches.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Seasons;

[Collection(RuleStateCollection.Name)]
public sealed class SeasonRulesTests : IDisposable
{
    public SeasonRulesTests() => RuleDocuments.Reset();

    /// <summary>
    /// Season titles live in `ProfileCatalog` and are emptied here explicitly, so that titles from
    /// this calendar do not reach other tests.
    /// </summary>
    public void Dispose()
    {
        ProfileCatalog.SetSeasonTitles([]);
        RuleDocuments.Reset();
    }

    /// <summary>
    /// Noon keeps the moment well inside its UTC day, away from the boundaries.
    /// </summary>
    static DateTime Day(int month, int day) => new(2025, month, day, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheOpenSeasonRunsFromItsStartToTheDayBeforeItsEnd()
    {
        var d = SeasonFixture.Calendar();
        // The end date is exclusive: season 1 ends on 2025-02-01, so January 31 is its last day
        // and February 1 already belongs to season 2.
        Assert.Equal((1, "active"), (SeasonRules.Open(d, Day(1, 31)).number, SeasonRules.Status(SeasonRules.Open(d, Day(1, 31)), Day(1, 31))));
        Assert.Equal(2, SeasonRules.Open(d, Day(2, 1)).number);
        Assert.Equal("ended", SeasonRules.Status(d.seasons![0]!, Day(2, 1)));
        var early = new DateTime(2024, 12, 31, 0, 0, 0, DateTimeKind.Utc);
        // Before the first start there is no running season, and `Open` answers with the first
        // one, marked as upcoming.
        Assert.Equal((1, "upcoming"), (SeasonRules.Open(d, early).number, SeasonRules.Status(SeasonRules.Open(d, early), early)));
    }

    [Fact]
    public void ConfigurePublishesAndRegistersOneTitlePerSeasonAndRow()
    {
        SeasonRules.Configure(SeasonFixture.Calendar(), "v1");
        // `{season}` in the title's id and name is replaced by the number, so one template row
        // yields a title for each season.
        var champion = ProfileCatalog.SeasonTitle("champion_2")!;
        Assert.Equal(("Чемпион 2", "Лига, сезон 2 · лучший игрок Лиги"), (champion.name, champion.requirement));
        Assert.Equal("Лига, сезон 1 · закончить сезон в Лиге с подтверждённым рангом", ProfileCatalog.SeasonTitle("league_1")!.requirement);

        var bad = SeasonFixture.Calendar();
        bad.version = 0;
        var refusal = Assert.Throws<InvalidOperationException>(() => SeasonRules.Configure(bad, "v2"));
        Assert.Equal("Календарь сезонов: version должна быть не меньше 1", refusal.Message);
        // Validation comes before publishing, so the refused calendar leaves the earlier version
        // in force.
        Assert.Equal("v1", SeasonRules.Version);
    }

    /// <summary>
    /// Above the threshold of 2000, half the excess is kept: 2801 gives 2000 + 400.5, rounded up to
    /// 2401, and 4000 would give 3000 but is capped at 2600. At 1800 there is no excess and the
    /// rating stays; a negative one is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(2801, 2401)]
    [InlineData(4000, 2600)]
    [InlineData(1800, 1800)]
    [InlineData(-5, 0)]
    public void ALeagueRatingKeepsHalfItsExcessUpToTheCap(int rating, int start) =>
        Assert.Equal(start, SeasonRules.StartRating(rating, 2000, new SeasonRecalculation { keepPercent = 50, startCap = 2600 }));

    /// <summary>
    /// Of 1000 players the ten-percent row reaches place 100, and 101 falls through to the last
    /// row. Place 0, meaning no place, gets the last row too rather than the champion's.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 0)]
    [InlineData(7, 1000, 1)]
    [InlineData(100, 1000, 2)]
    [InlineData(101, 1000, 3)]
    [InlineData(0, 1000, 3)]
    public void LeaguePlacesPickTheirRow(int place, int size, int row) =>
        Assert.Equal(row, SeasonRules.LeagueRow(SeasonFixture.Calendar(), place, size));

    [Fact]
    public void ARowNeedsItsLeagueSize()
    {
        var d = SeasonFixture.Calendar();
        d.rewards!.league!.rows![0]!.minLeague = 50;
        // With 40 players the first row is out of reach, so even place 1 moves on to the next row
        // that fits.
        Assert.Equal(1, SeasonRules.LeagueRow(d, 1, 40));
        Assert.Equal("топ 10 Лиги", SeasonRules.LeagueLabel(d, 1, 40));
    }

    [Fact]
    public void EqualRatingsAreOrderedByWhoReachedThemFirst()
    {
        var t = Day(1, 5);
        var places = SeasonRules.LeaguePlaces(
        [
            new LeagueEntry { account = "b", rating = 2500 },
            new LeagueEntry { account = "a", rating = 2500 },
            new LeagueEntry { account = "late", rating = 2500, reachedAt = t.AddHours(1) },
            new LeagueEntry { account = "early", rating = 2500, reachedAt = t },
            new LeagueEntry { account = "top", rating = 2600 },
        ]);
        // Rating decides first, then the earlier time. Entries without a time come after those
        // with one, and the account name settles what is left, so the order does not depend on the
        // input.
        Assert.Equal(["top", "early", "late", "a", "b"], places.Select(e => e.account));
        Assert.Equal([1, 2, 3, 4, 5], places.Select(e => e.place));
    }

    [Fact]
    public void RewardsFollowTheRangeOrTheLeagueRow()
    {
        var d = SeasonFixture.Calendar();
        // The false fifth argument withholds everything, even from a confirmed first place.
        Assert.Empty(SeasonRules.Reward(d, 1, 2500, true, false, 1, 100));
        var unconfirmed = SeasonRules.Reward(d, 1, 2500, false, true, 1, 100);
        // An unconfirmed player is paid as if rated 600, whatever the real rating: the range from
        // 500, with the chest at arena 2.
        Assert.Equal([("coins", 200L, 0), ("chest", 1L, 2)], unconfirmed.Select(g => (g.type, g.amount, g.arena)));
        var champion = SeasonRules.Reward(d, 3, 2500, true, true, 1, 100);
        // The champion gets the row's title and the general League title together. Season 3 is not
        // in the calendar; its number only fills the templates.
        Assert.Equal(["coins:", "title:champion_3", "title:league_3"], champion.Select(g => g.type + ":" + g.id));
    }

    [Fact]
    public void ClaimedPassRewardsAggregateCurrenciesFirst()
    {
        var grants = SeasonRules.Aggregate(
        [
            new BattlePassClaimed { type = "fragments", id = "fragment_rare", amount = 3 },
            new BattlePassClaimed { type = "chest", id = "chest_rare", amount = 1, arena = 2, coins = 50 },
            new BattlePassClaimed { type = "fragments", id = "fragment_rare", amount = 3 },
            new BattlePassClaimed { type = "avatar", id = "avatar_3", amount = 1, duplicate = true, coins = 0 },
            null,
        ]);
        // The 50 coins attached to the chest become a grant of their own at the front, and the two
        // lots of 3 fragments merge into 6. The duplicate avatar worth 0 coins and the null entry
        // yield nothing.
        Assert.Equal(["coins::50", "fragments:fragment_rare:6", "chest:chest_rare:1"],
            grants.Select(g => g.type + ":" + g.id + ":" + g.amount));
    }

    [Fact]
    public void ShiftingAMatchKeepsItsDeltaFromTheNewRating()
    {
        var d = RankedDefaults.Build();
        var match = new ProfileMatch { breakdown = new RankedBreakdown { delta = 125, check = 2, basePoints = 25, inCheck = true } };
        var state = new RankCheckState { unconfirmed = true, played = 2, anchor = 1000 };
        // The match's own 125 is replayed from 1250: 1375 exceeds the limit of 1000 + 300, so the
        // rating ends at 1300 and the stored change shrinks to 50.
        Assert.Equal(1300, SeasonRules.ShiftMatch(d, match, 1250, state));
        Assert.Equal((50, true, 1300), (match.ratingDelta, match.breakdown.capped, match.breakdown.checkLimit));

        var plain = new ProfileMatch { ratingDelta = 9 };
        // Without a breakdown there is nothing to replay, so the rating stays and the old change
        // of 9 is cleared.
        Assert.Equal(800, SeasonRules.ShiftMatch(d, plain, 800, null));
        Assert.Equal(0, plain.ratingDelta);
    }

    [Fact]
    public void OnlyClosedSeasonsWithSomethingInThemAreShown()
    {
        // Five matches do not count here because the season has not been closed.
        Assert.False(SeasonRules.Meaningful(new ProfileSeason { matches = 5 }));
        Assert.False(SeasonRules.Meaningful(new ProfileSeason { active = false }));
        Assert.True(SeasonRules.Meaningful(new ProfileSeason { active = false, questXp = 10 }));
        // A single point between start and final rating is enough, even with no matches recorded.
        Assert.True(SeasonRules.Meaningful(new ProfileSeason { active = false, startRating = 2400, rating = 2400 - 1 }));
    }
}
