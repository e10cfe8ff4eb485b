/*
 * Pairs the coming reward with the coming unlock, each with its level and missing XP.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarGoalInfo
{
    public int rewardLevel;
    public int rewardStar;
    public int unlockLevel;
    public long rewardXpLeft;
    public long unlockXpLeft;
    public TessarRewardInfo[] rewards = [];
    public TessarUnlockInfo[] unlocks = [];
}
