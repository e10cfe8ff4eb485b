namespace Mardelune.Core.Rules.Ranked;

/// <summary>
/// Every number of ranked play. The constructor gives the built-in defaults, so keys missing from a
/// resource keep them. Lists per match size are indexed 0 for 2 players, 1 for 4 and 2 for 8.
/// </summary>
public sealed class RankedDocument
{
    public int version = 1;
    public int arenas = 4;
    public int arenaStep = 500;
    public bool betaAllArenas;
    public List<int>? duelTable = [10, -10];
    public List<int>? fourTable = [25, 8, -8, -25];
    public List<int>? eightTable = [50, 36, 21, 7, -7, -21, -36, -50];
    public float strengthDivisor = 1000;
    public float strengthMin = 0.5f;
    public float strengthMax = 1.5f;
    public List<int>? streakFrom = [3, 5, 7];
    public List<float>? streakFactors = [1.1f, 1.25f, 1.5f];
    public List<int>? botFactorPlayers = [4, 8, 8];
    public List<int>? botFactorHumans = [3, 6, 7];
    public List<float>? botFactors = [0.75f, 0.75f, 0.875f];
    public List<int>? penaltySurrender = [5, 8, 12];
    public List<int>? penaltyTimeout = [5, 8, 12];
    public int reconnectSeconds = 120;
    public List<int>? botDifficultyByTier = [0, 0, 1, 1, 2];
    public List<int>? botRatingByTier = [250, 750, 1250, 1750, 2250];
    public List<int>? botDifficultyByArena = [];
    public int queueWindowStart = 100;
    public int queueWindowStep = 100;
    public int queueWindowInterval = 15;
    public int queueWindowMax = 500;
    public int queueBotWaitSeconds = 60;
    public int queueHeartbeatSeconds = 5;
    public List<int>? queueMinHumans = [2, 3, 6];
    public List<int>? queueMaxBots = [0, 1, 2];
    public int queueDuelTimeoutSeconds;
    public int queueBotWaitMaxSeconds;
    public int activityDays = 30;
    public int activityMatches = 10;
    public int graceDays = 30;
    public int checkRestDays = 30;
    public int checkMatches = 5;
    public int checkCap = 300;
    public int activityWarnDays = 7;
    public float checkFactor = 5;
}
