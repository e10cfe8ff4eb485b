/*
 * One configured reward, whose type decides how its id is read.
 */
namespace Mardelune.Core.Rules.BattlePass;

public sealed class BattlePassReward
{
    public int level;
    public string? type;
    public string? id;
    public long amount;
}
