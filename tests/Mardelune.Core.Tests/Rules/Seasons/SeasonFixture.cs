/*
 * Supplies the season tests with a calendar that passes validation against the default ranked
 * settings. Each call to `Calendar` builds all its objects anew, so a test may change any part of
 * the result without touching another test. Many expected numbers elsewhere come from these
 * values, so a change here has to be traced through the season tests.
 */
using Mardelune.Core.Rules.Seasons;

namespace Mardelune.Core.Tests.Rules.Seasons;

/// <summary>A small valid calendar of two seasons over the default ranked settings.</summary>
static class SeasonFixture
{
    static SeasonRewardItem Coins(long amount) => new() { type = "coins", amount = amount };

    /// <summary>
    /// The ranges start at 0, 500, 1000 and 1500, one for each default arena; from 2000 the League
    /// rows apply instead. Rows are tried from the top, so the last one, with percent 100, catches
    /// everyone left. The first season carries no recalculation because the validator refuses one
    /// there. An unconfirmed rating of 600 lands in the range from 500, the only one with a chest.
    /// </summary>
    public static SeasonDocument Calendar() => new()
    {
        version = 1,
        seasons =
        [
            new SeasonDef { number = 1, name = "Первый", start = "2025-01-01", end = "2025-02-01" },
            new SeasonDef
            {
                number = 2, name = "Второй", start = "2025-02-01", end = "2025-03-01",
                recalculation = new SeasonRecalculation { keepPercent = 50, startCap = 2600 },
            },
        ],
        rewards = new SeasonRewards
        {
            minMatches = 10,
            unconfirmedRating = 600,
            ranges =
            [
                new SeasonRewardRange { from = 0, items = [Coins(100)] },
                new SeasonRewardRange { from = 500, items = [Coins(200), new SeasonRewardItem { type = "chest", id = "chest_rare", amount = 1 }] },
                new SeasonRewardRange { from = 1000, items = [Coins(300)] },
                new SeasonRewardRange { from = 1500, items = [Coins(400)] },
            ],
            league = new SeasonLeague
            {
                title = new SeasonTitle { id = "league_{season}", name = "Лига {season}", rarity = 3 },
                rows =
                [
                    new SeasonLeagueRow { top = 1, items = [Coins(5000)], title = new SeasonTitle { id = "champion_{season}", name = "Чемпион {season}", rarity = 4 } },
                    new SeasonLeagueRow { top = 10, items = [Coins(4000)] },
                    new SeasonLeagueRow { percent = 10, items = [Coins(3000)] },
                    new SeasonLeagueRow { percent = 100, items = [Coins(2000)] },
                ],
            },
        },
    };
}
