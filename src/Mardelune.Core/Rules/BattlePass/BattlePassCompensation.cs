namespace Mardelune.Core.Rules.BattlePass;

/// <summary>Coins given in place of an owned cosmetic that the shop does not sell.</summary>
public sealed class BattlePassCompensation
{
    public string? id;
    public long coins;
}
