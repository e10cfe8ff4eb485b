/*
 * Combines the shared track document with one account's progress, as filled by
 * TessarService.Ladder.
 */
namespace Mardelune.DevServer.Progression.Tessar;

/// <summary>The whole track of one player: the reply of the level routes.</summary>
public sealed class TessarLadderInfo
{
    public string version = "";
    public string relic = "";
    public int level;
    public int maxLevel;
    public int stars;
    public int starXp;
    /// <summary>
    /// The level capped at firstStepsTotal: with a total of 5, level 3 gives 3 and level 9 gives 5.
    /// </summary>
    public int firstSteps;
    public int firstStepsTotal;
    public long xp;
    public TessarStandingInfo standing = new();
    public TessarLevelCell[] levels = [];
    public TessarRewardInfo[] starCycle = [];
    public TessarRelicCell[] relics = [];
    public TessarGateLevels gates = new();
    public TessarGatesOpen open = new();
    public TessarGoalInfo next = new();
    public TessarTodayInfo today = new();
    public TessarNoticeInfo notice = new();
}
