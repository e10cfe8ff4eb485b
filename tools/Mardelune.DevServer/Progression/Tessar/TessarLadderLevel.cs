namespace Mardelune.DevServer.Progression.Tessar;

/// <summary>One authored level: the total experience that reaches it, its rewards and what it opens.</summary>
public sealed class TessarLadderLevel
{
    public int level;
    public long xp;
    public TessarRewardInfo[] rewards = [];
    public TessarUnlockInfo[] unlocks = [];
}
