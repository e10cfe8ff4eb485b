/*
 * Carries the Tessar XP gain of a match or training; a level above zero in after makes its
 * MatchProgressBlock present, and TrainingSessions passes unlocks on to TessarTrack.
 */
using Mardelune.Services.Account.Tessar;

namespace Mardelune.Services.Account.Training;

public sealed class TessarXpResult
{
    public int xp;
    public int earlyExitWave;
    public string reason = "";
    public bool trainingLimited;
    public bool softCapped;
    public bool repeated;
    public TessarXpPartInfo[] parts = [];
    public TessarStandingInfo? before;
    public TessarStandingInfo? after;
    public TessarLevelGain[] levels = [];
    public TessarUnlockInfo[] unlocks = [];
    public TessarGoalInfo? next;
}
