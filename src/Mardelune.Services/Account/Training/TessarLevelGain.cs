/*
 * Describes one gained level; TrainingSessions.Rewards and Unlocks read its arrays and turn null
 * into empty.
 */
using Mardelune.Services.Account.Tessar;

namespace Mardelune.Services.Account.Training;

public sealed class TessarLevelGain
{
    public int level;
    public int star;
    public bool skipped;
    public TessarRewardInfo[] rewards = [];
    public TessarUnlockInfo[] unlocks = [];
}
