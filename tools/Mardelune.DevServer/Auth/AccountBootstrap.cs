/*
 * Gathers one account's state into a single object of public fields: rule-set versions, the
 * profile, progress summaries, counters and maintenance. Version and time texts start empty, while
 * the nullable sections start null, so a reader must allow for a section that was left unset.
 * Capabilities, consent and maintenance start as real objects and can be read without filling them
 * first.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;

namespace Mardelune.DevServer.Auth;

/// <summary>The session snapshot of one account.</summary>
public sealed class AccountBootstrap
{
    public int apiVersion = ApiInfo.Version;
    public int activeArenas;
    public int arenaStep;
    public int leagueThreshold;
    public string mapVersion = "";
    public string balanceVersion = "";
    public string chestLootVersion = "";
    public string rankedVersion = "";
    public string shopVersion = "";
    public string battlePassVersion = "";
    public string questsVersion = "";
    public string achievementsVersion = "";
    public string serverDay = "";
    public string nextDayResetAt = "";
    public AccountProfile? profile;
    public AccountCapabilities capabilities = new();
    public ProfileProgress? progress;
    public BattlePassSummary? battlePass;
    public QuestSummary? quests;
    public AchievementSummary? achievements;
    public RankCheckSummary? rankCheck;
    public SeasonSummary? season;
    public string seasonsVersion = "";
    public string deletionAt = "";
    public int friendRequests;
    public int chatUnread;
    public AccountConsent consent = new();
    /// <summary>
    /// The @ only lets a C# keyword serve as an identifier; reflection sees the field under the
    /// plain name "event".
    /// </summary>
    public VornEventState? @event;
    public TessarBootstrapInfo? tessar;
    public string accountLevelVersion = "";
    public string rulesKey = "";
    public MaintenanceInfo maintenance = new();
}
