namespace Mardelune.Core.Rules.BattlePass;

/// <summary>
/// One match's pass experience: what it was worth, the part today's limit let through, and what was added
/// after the tier bonus.
/// </summary>
public readonly record struct BattlePassXpAward(int reward, int granted, int added)
{
    public bool Limited => granted < reward;
}
