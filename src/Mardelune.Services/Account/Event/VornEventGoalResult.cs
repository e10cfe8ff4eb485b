/*
 * Plain data held by VornEventGoal.result, which starts as an empty instance, not null.
 */
namespace Mardelune.Services.Account.Event;

public sealed class VornEventGoalResult
{
    public int index;
    public long count;
    public long caught;
    public List<VornEventReward> items = [];
}
