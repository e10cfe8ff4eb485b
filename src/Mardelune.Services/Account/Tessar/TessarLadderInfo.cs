/*
 * Parsed from the answers to all level requests; TessarTrack accepts it only with a level above 0
 * and copies part of it into the session's short block.
 */
namespace Mardelune.Services.Account.Tessar;

/// <summary>The full state of the Tessar track.</summary>
public sealed class TessarLadderInfo
{
    public string version = "";
    public string relic = "";
    public int level;
    public int maxLevel;
    public int stars;
    public int starXp;
    public int firstSteps;
    public int firstStepsTotal;
    public long xp;
    /// <summary>
    /// When null, the short block keeps its earlier xpInLevel and xpToNext.
    /// </summary>
    public TessarStandingInfo? standing;
    public TessarLevelCell[] levels = [];
    public TessarRewardInfo[] starCycle = [];
    public TessarRelicCell[] relics = [];
    public TessarGateLevels? gates;
    public TessarGatesOpen? open;
    public TessarGoalInfo? next;
    public TessarTodayInfo? today;
    public TessarNoticeInfo? notice;
}
