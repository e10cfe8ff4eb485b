/*
 * Reports one granted reward to the player, built by BattlePassRules.Describe from the reward and
 * its grant.
 */
namespace Mardelune.Core.Rules.BattlePass;

/// <summary>One reward granted by a claim.</summary>
public sealed class BattlePassClaimed
{
    public string track = "";
    public string type = "";
    public string id = "";
    public int level;
    public int arena;
    public long amount;
    public long coins;
    public bool duplicate;
}
