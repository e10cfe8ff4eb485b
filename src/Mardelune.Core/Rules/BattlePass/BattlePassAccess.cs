namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The perks of a paid pass tier.</summary>
public sealed class BattlePassAccess
{
    public int xpBonusPercent;
    public int bonusLevels;

    public BattlePassAccess Copy() => new() { xpBonusPercent = xpBonusPercent, bonusLevels = bonusLevels };
}
