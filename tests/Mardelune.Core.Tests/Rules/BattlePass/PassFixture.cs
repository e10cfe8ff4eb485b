/*
 * Builds battle pass documents for the tests in two shapes: Document is the stored form with
 * tracks per season, and View is the form for a single season. Each call creates new objects, so a
 * test may change its copy freely.
 */
using Mardelune.Core.Rules.BattlePass;

namespace Mardelune.Core.Tests.Rules.BattlePass;

/// <summary>A small pass of a few levels per season, valid against the shop fixture.</summary>
static class PassFixture
{
    public static BattlePassReward Coins(int level, long amount) => new() { level = level, type = "coins", amount = amount };

    public static BattlePassReward Look(int level, string type, string id) => new() { level = level, type = type, id = id, amount = 1 };

    /// <summary>
    /// Levels count from one, so the reward for level n sits at index n - 1.
    /// </summary>
    public static List<BattlePassReward?> Levels(int levels, Func<int, BattlePassReward> reward) =>
        [.. Enumerable.Range(1, levels).Select(reward)];

    /// <summary>
    /// Level 2 of the paid track is the one cosmetic; tests reach it as paid[1] and depend on its
    /// id.
    /// </summary>
    public static BattlePassTracks Tracks(int season, int levels) => new()
    {
        season = season,
        accessRewards = [new BattlePassReward { type = "crystals", amount = 50 }],
        free = Levels(levels, l => Coins(l, 100)),
        paid = Levels(levels, l => l == 2 ? Look(l, "skin", "frost_1") : Coins(l, 200)),
    };

    /// <summary>
    /// Without season numbers the document gets tracks for season 1. The experience tables must not
    /// rise from one place to the next, or validation fails.
    /// </summary>
    public static BattlePassDocument Document(int levels = 3, params int[] seasons) => new()
    {
        version = 1,
        levels = levels,
        xpPerLevel = 1000,
        xp = new BattlePassXp { dailyLimit = 1000, duel = [100, 40], four = [120, 80, 40, 10], eight = [150, 120, 100, 80, 60, 40, 20, 10] },
        plus = new BattlePassAccess { xpBonusPercent = 10 },
        premium = new BattlePassAccess { xpBonusPercent = 25, bonusLevels = 1 },
        duplicateCoins = [],
        repeat = new BattlePassRepeat
        {
            cycle =
            [
                new BattlePassReward { type = "coins", amount = 10 },
                new BattlePassReward { type = "crystals", amount = 1 },
                new BattlePassReward { type = "chest", id = "chest_common", amount = 1 },
                new BattlePassReward { type = "fragments", id = "fragment_rare", amount = 2 },
            ],
        },
        seasons = [.. (seasons.Length == 0 ? [1] : seasons).Select(s => Tracks(s, levels))],
    };

    /// <summary>The view of season 1 as the rules build it from the calendar, here written out by hand.</summary>
    public static BattlePassDocument View(int levels)
    {
        // No seasons are passed, so the first entry is season 1.
        var pass = Document(levels);
        var tracks = pass.seasons![0]!;
        // The tracks move to the top level, where the stored form does not allow them, so a view
        // would not pass validation as a document.
        pass.seasons = null;
        pass.free = tracks.free;
        pass.paid = tracks.paid;
        pass.accessRewards = tracks.accessRewards;
        pass.season = new BattlePassSeason { number = 1, name = "Первый", start = "2025-01-01", end = "2025-02-01" };
        return pass;
    }
}
