/*
 * Carries the pass part of a MatchProgressBlock, with level and XP before and after; nothing here
 * computes or checks them.
 */
namespace Mardelune.Services.Account.Training;

public sealed class PassProgressResult
{
    public int reward;
    public int granted;
    public int added;
    public int levelBefore;
    public int levelAfter;
    public int xpPerLevel;
    public int dailyLimit;
    public int todayXp;
    public long xpBefore;
    public long xpAfter;
    public bool limited;
    public bool locked;
    public string status = "";
}
