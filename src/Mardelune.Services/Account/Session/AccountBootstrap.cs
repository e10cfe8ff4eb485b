/*
 * Carries the account data that SessionProbe parses from a bootstrap answer and, once its checks
 * pass, stores as AccountSession.Snapshot. The object is not frozen after that: the quest, battle
 * pass and season code writes newer summaries and seen marks into it between bootstraps.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Account.Tessar;

namespace Mardelune.Services.Account.Session;

/// <summary>The session snapshot: the whole account as the last accepted bootstrap reported it.</summary>
public sealed class AccountBootstrap
{
    public int apiVersion;
    public int activeArenas;
    public int arenaStep;
    public int leagueThreshold;
    /// <summary>
    /// Must equal MapCatalog.Version, or the session asks for a game update.
    /// </summary>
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
    /// <summary>
    /// An answer without a profile is rejected as a failed bootstrap.
    /// </summary>
    public AccountProfile? profile;
    public AccountCapabilities? capabilities;
    public ProfileProgress? progress;
    public BattlePassSummary? battlePass;
    public QuestSummary? quests;
    public AchievementSummary? achievements;
    public RankCheckSummary? rankCheck;
    public SeasonSummary? season;
    public string seasonsVersion = "";
    /// <summary>
    /// When not empty, the snapshot goes to the DeletionPending handler and is not stored in the
    /// session.
    /// </summary>
    public string deletionAt = "";
    public int friendRequests;
    public int chatUnread;
    public AccountConsent? consent;
    public VornEventState? @event;
    public TessarBootstrapInfo? tessar;
    public string accountLevelVersion = "";
}
