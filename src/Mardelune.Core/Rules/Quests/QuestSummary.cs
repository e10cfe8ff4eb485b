namespace Mardelune.Core.Rules.Quests;

/// <summary>The quest status carried in the account bootstrap.</summary>
public sealed class QuestSummary
{
    public string status = "";
    public int dailyDone;
    public int dailyTotal;
    public int dailyClaimable;
    public int weeklyDone;
    public int weeklyTotal;
    public int weeklyClaimable;
    public int seasonDone;
    public int seasonTotal;
    public int seasonClaimable;
    public int claimable;
    public bool normReached;
    public bool normClaimed;
}
