/*
 * Gathers what a client needs at the start of a session into one AccountBootstrap. Build combines
 * the versions of the rule sets, the account's own values and the summaries that
 * ProgressionService, LiveEvent and TessarService work out for the given moment. It reads the
 * wider server state only for the unread chat count and the event's shared catch. The bootstrap
 * route calls it inside a store change, after the account has been brought up to date.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.Progression.Event;
using Mardelune.DevServer.Progression.Tessar;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Auth;

/// <summary>Builds the session snapshot from the stored account and the published rules.</summary>
public static class BootstrapBuilder
{
    /// <summary>
    /// The caller passes the time in, so the server day, the next reset and the time-bound
    /// summaries are worked out from one moment. The caller also sets apiVersion afterwards, as
    /// Build leaves it alone.
    /// </summary>
    public static AccountBootstrap Build(ServerState state, AccountRecord account, DateTime utc, MaintenanceInfo maintenance)
    {
        var pass = ProgressionService.Pass(account, utc);
        // Unread chat is matched by the account's uid, not its id, and counts only messages
        // addressed to this player.
        return new AccountBootstrap
        {
            mapVersion = MapCatalog.Version,
            balanceVersion = Balance.Version,
            rulesKey = Balance.RulesKey,
            maintenance = maintenance,
            chestLootVersion = ChestLoot.Version,
            rankedVersion = RankedRules.Version,
            shopVersion = ShopRules.Version,
            battlePassVersion = BattlePassRules.Version,
            questsVersion = QuestRules.Version,
            achievementsVersion = AchievementRules.Version,
            seasonsVersion = SeasonRules.Version,
            serverDay = DailyClock.Day(utc),
            nextDayResetAt = SeasonRules.Stamp(DailyClock.NextReset(utc)),
            profile = Profile(account),
            progress = account.progress,
            battlePass = BattlePassRules.Summary(pass),
            quests = QuestRules.Summary(ProgressionService.Quests(account, utc)),
            achievements = AchievementRules.Summary(ProgressionService.Achievements(account, utc)),
            rankCheck = ProgressionService.RankCheck(account, utc),
            season = ProgressionService.Season(account, utc),
            deletionAt = account.deletionAt,
            friendRequests = account.incoming.Count,
            chatUnread = state.chat.Count(m => m.to == account.uid && !m.read),
            @event = LiveEvent.State(account, utc, LiveEvent.Caught(state)),
            tessar = TessarService.Block(account),
            accountLevelVersion = TessarTrack.Document.version,
            consent = new AccountConsent { privacyVersion = account.consentVersion, marketing = account.marketing },
        };
    }

    /// <summary>
    /// Copies chosen fields one by one, so stored values such as guestSecretHash stay out of the
    /// reply; a new profile field must be added here to reach the client.
    /// </summary>
    public static AccountProfile Profile(AccountRecord account) => new()
    {
        id = account.id,
        nickname = account.nickname,
        email = account.email,
        uid = account.uid,
        emailVerified = account.emailVerified,
        coins = account.coins,
        crystals = account.crystals,
        rating = account.rating,
        freeRenames = account.freeRenames,
    };
}
