using Mardelune.Core.Rules.BattlePass;

namespace Mardelune.Core.Rules.Quests;

/// <summary>The reply of the quests request.</summary>
public sealed class QuestState
{
    public string version = "";
    public string status = "";
    public string serverDay = "";
    public string dailyPeriod = "";
    public string weeklyPeriod = "";
    public string seasonPeriod = "";
    public string nextDayResetAt = "";
    public string nextWeekResetAt = "";
    public string seasonEndsAt = "";
    public List<QuestView> daily = [];
    public List<QuestView> weekly = [];
    public List<QuestView> season = [];
    public QuestNormView norm = new();
    public int claimable;
    public BattlePassSummary? pass;
}
