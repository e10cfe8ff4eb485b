namespace Mardelune.Services.Account.Event;

/// <summary>The event's kill goal with its thresholds and settled result.</summary>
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
