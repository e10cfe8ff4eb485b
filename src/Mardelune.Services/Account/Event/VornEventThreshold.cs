/*
 * Plain data for one entry of VornEventGoal.thresholds, with its own reward list.
 */
namespace Mardelune.Services.Account.Event;

public sealed class VornEventThreshold
{
    public int index;
    public long count;
    public bool reached;
    public bool final;
    public List<VornEventReward> items = [];
}
