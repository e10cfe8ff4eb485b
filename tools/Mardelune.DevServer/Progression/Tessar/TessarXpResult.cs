/*
 * Reports one xp gain with the standing on either side of it. Strings, arrays and nested objects
 * start non-null, so a sparsely filled result has no nulls.
 */
namespace Mardelune.DevServer.Progression.Tessar;

/// <summary>What one match or training added to the track.</summary>
public sealed class TessarXpResult
{
    public int xp;
    public int earlyExitWave;
    public string reason = "";
    public bool trainingLimited;
    public bool softCapped;
    public bool repeated;
    public TessarXpPartInfo[] parts = [];
    public TessarStandingInfo before = new();
    public TessarStandingInfo after = new();
    public TessarLevelGain[] levels = [];
    public TessarUnlockInfo[] unlocks = [];
    public TessarGoalInfo next = new();
}
