/*
 * Holds the whole pass page of one player: season, progress, perks and four lists of reward views.
 * BattlePassRules.State fills it and Summary copies its header values; the initial values keep
 * texts, perks and lists from being null on a new instance.
 */
namespace Mardelune.Core.Rules.BattlePass;

/// <summary>The reply of the pass request.</summary>
public sealed class BattlePassState
{
    public string version = "";
    public string status = "";
    public string seasonName = "";
    public string startsAt = "";
    public string endsAt = "";
    public string tier = BattlePassRules.Free;
    public string serverDay = "";
    public int season;
    public int level;
    public int levels;
    public int xpPerLevel;
    public int xpInLevel;
    public int xpToNext;
    public int todayXp;
    public int dailyLimit;
    public int xpBonusPercent;
    public int arena;
    public int unclaimed;
    public long xp;
    public BattlePassAccess plus = new();
    public BattlePassAccess premium = new();
    public List<BattlePassRewardView> free = [];
    public List<BattlePassRewardView> paid = [];
    public List<BattlePassRewardView> access = [];
    public List<BattlePassRewardView> repeat = [];
}
