/*
 * Turns a total xp into a level, stars and the distance to the next goal, using a ladder read from
 * Data/tessar-ladder.json beside the binaries. Standing finds the position; Next scans the same
 * levels for coming rewards and unlocks, and calls Standing only when no rewarding level is left.
 * Both need the levels sorted by rising xp, with level numbers counting from 1 in array order.
 */
using Mardelune.Core.Json;

namespace Mardelune.DevServer.Progression.Tessar;

/// <summary>Positions on the authored track: level, stars and the experience around them.</summary>
public static class TessarTrack
{
    /// <summary>
    /// Read on first use and kept for the life of the process; a failed read is kept too and throws
    /// again on later use.
    /// </summary>
    static readonly Lazy<TessarLadderDocument> Loaded = new(() =>
        FieldJson.Read<TessarLadderDocument>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "tessar-ladder.json")))
        ?? throw new InvalidDataException("tessar-ladder.json is empty"));

    public static TessarLadderDocument Document => Loaded.Value;

    public static int MaxLevel => Document.levels.Length;

    public static TessarStandingInfo Standing(long xp)
    {
        var levels = Document.levels;
        // Last throws when no level starts at or below xp, so the first level must start at the
        // lowest xp passed in.
        var reached = levels.Last(l => l.xp <= xp);
        var max = reached.level == MaxLevel;
        var standing = new TessarStandingInfo { level = reached.level, maxLevel = MaxLevel, xp = xp, levelXp = reached.xp, max = max };
        if (max)
        {
            // Past the last level, xp is cut into stars of equal size. With starXp 1000 and 2300
            // beyond, that gives 2 stars, 300 into the next and 700 to go.
            var beyond = xp - reached.xp;
            standing.stars = (int)(beyond / Document.starXp);
            standing.xpInLevel = (int)(beyond % Document.starXp);
            standing.xpToNext = Document.starXp - standing.xpInLevel;
            // The 1L makes the product a long, so many stars cannot overflow an int.
            standing.nextLevelXp = reached.xp + (standing.stars + 1L) * Document.starXp;
        }
        else
        {
            // Level n sits at index n - 1, so the level number itself indexes the following level.
            var next = levels[reached.level];
            standing.xpInLevel = (int)(xp - reached.xp);
            standing.xpToNext = (int)(next.xp - xp);
            standing.nextLevelXp = next.xp;
        }
        return standing;
    }

    public static TessarGatesOpen Open(int level) => new()
    {
        dailyChest = level >= Document.gates.dailyChest,
        ranked = level >= Document.gates.ranked,
        quests = level >= Document.gates.quests,
        battlePass = level >= Document.gates.battlePass,
    };

    /// <summary>The next level that gives rewards and the next that opens something, seen from a position.</summary>
    public static TessarGoalInfo Next(long xp)
    {
        var goal = new TessarGoalInfo();
        var reward = Document.levels.FirstOrDefault(l => l.xp > xp && l.rewards.Length > 0);
        if (reward is not null)
        {
            goal.rewardLevel = reward.level;
            goal.rewardXpLeft = reward.xp - xp;
            goal.rewards = reward.rewards;
        }
        var unlock = Document.levels.FirstOrDefault(l => l.xp > xp && l.unlocks.Length > 0);
        if (unlock is not null)
        {
            goal.unlockLevel = unlock.level;
            goal.unlockXpLeft = unlock.xp - xp;
            goal.unlocks = unlock.unlocks;
        }
        // With no rewarding level ahead, only a player at the last level gets a star goal. At 2
        // stars it is star 3, whose reward is entry 2 of the cycle, wrapped by its length.
        if (reward is null && Standing(xp) is { max: true } top)
        {
            goal.rewardStar = top.stars + 1;
            goal.rewardXpLeft = top.xpToNext;
            goal.rewards = [Document.starCycle[(top.stars) % Document.starCycle.Length]];
        }
        return goal;
    }
}
