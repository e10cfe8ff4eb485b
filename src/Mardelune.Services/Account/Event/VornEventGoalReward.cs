/*
 * Plain data whose granted and seen flags decide EventFamily.EventGoalRewardUnseen.
 */
namespace Mardelune.Services.Account.Event;

public sealed class VornEventGoalReward
{
    public bool granted;
    public bool seen;
    public int index;
    public int arena;
    public List<VornEventReward> items = [];
}
