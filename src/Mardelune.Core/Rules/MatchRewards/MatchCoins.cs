namespace Mardelune.Core.Rules.MatchRewards;

/// <summary>What a place was worth and what today's limit let through.</summary>
public readonly record struct MatchCoins(int reward, int granted)
{
    public bool Limited => granted < reward;
}
