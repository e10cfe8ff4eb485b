/*
 * Describes one level granted by an experience gain, with its rewards and unlocks.
 */
namespace Mardelune.DevServer.Progression.Tessar;

public sealed class TessarLevelGain
{
    public int level;
    public int star;
    public bool skipped;
    public TessarRewardInfo[] rewards = [];
    public TessarUnlockInfo[] unlocks = [];
}
