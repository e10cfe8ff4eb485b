namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The reward tracks of one season; entry k of a track is the reward of level k + 1.</summary>
public sealed class BattlePassTracks
{
    public int season;
    public List<BattlePassReward?>? accessRewards;
    public List<BattlePassReward?>? free;
    public List<BattlePassReward?>? paid;
}
