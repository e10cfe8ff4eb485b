namespace Mardelune.Core.Rules.MatchRewards;

/// <summary>Coins per final place, per chest arena and match size, with a daily limit per arena.</summary>
public sealed class MatchRewardDocument
{
    public int version = 1;
    public double botMatchFactor;
    public List<MatchRewardArena?>? arenas = [];
}
