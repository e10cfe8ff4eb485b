/*
 * One level of the ladder: its XP, its state and what it brings.
 */
namespace Mardelune.Services.Account.Tessar;

public sealed class TessarLevelCell
{
    public int level;
    public long xp;
    public bool reached;
    public bool granted;
    public bool skipped;
    public TessarRewardInfo[] rewards = [];
    public TessarUnlockInfo[] unlocks = [];
}
