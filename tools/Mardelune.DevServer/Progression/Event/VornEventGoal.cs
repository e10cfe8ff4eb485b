/*
 * Sets everyone's catches beside one player's own: caught decides which thresholds are reached,
 * kills whether the player is eligible for the reward.
 */
namespace Mardelune.DevServer.Progression.Event;

public sealed class VornEventGoal
{
    public int goldenWeight;
    public int minKills;
    public long caught;
    public long kills;
    public long killsLeft;
    public bool eligible;
    public bool settled;
    public string settlesAt = "";
    public List<VornEventThreshold> thresholds = [];
    public VornEventGoalResult result = new();
    public VornEventGoalReward reward = new();
}
