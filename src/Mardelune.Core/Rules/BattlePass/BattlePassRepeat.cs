namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The rewards used in turn for the levels after the last.</summary>
public sealed class BattlePassRepeat
{
    public List<BattlePassReward?>? cycle;
}
