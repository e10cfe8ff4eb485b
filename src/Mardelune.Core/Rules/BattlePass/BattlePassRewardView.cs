/*
 * Shows one reward to a player, with flags that BattlePassRules.State works out from tier, level,
 * claims and owned items.
 */
namespace Mardelune.Core.Rules.BattlePass;

/// <summary>One reward of the pass page.</summary>
public sealed class BattlePassRewardView
{
    public string track = "";
    public string type = "";
    public string id = "";
    public int level;
    public int arena;
    public long amount;
    public long coins;
    public bool claimed;
    public bool available;
    public bool locked;
    public bool owned;
}
