/*
 * Checks a tier claim against the player's current achievement state, pays its reward and records
 * it as claimed. Refusals answer 409 with the current state and change nothing. A paid claim or a
 * repeat answers 200 with the balances, progress and state read afterwards.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>Claims one reached achievement tier; a tier already claimed answers as a repeat.</summary>
public static class AchievementClaims
{
    public static (int status, AchievementReply reply) Claim(AccountRecord a, AchievementClaimRequest request, DateTime utc)
    {
        var state = ProgressionService.Achievements(a, utc);
        var def = AchievementRules.Find(AchievementRules.Current, request.achievementId);
        if (request.version != state.version || def is null || request.tier < 1)
            return (409, new AchievementReply { achievements = state });
        var track = new Track(def, a.progress, ProgressionService.Facts(a, utc), a.achievementClaimed);
        // Requests count tiers from 1 and the track from 0: tier 3 becomes index 2, which a track
        // of two tiers refuses.
        var i = request.tier - 1;
        if (i >= track.Tiers.Count) return (409, new AchievementReply { achievements = state });
        // Checked before readiness, so a resent claim gets a successful repeat with an empty grant
        // list.
        if (track.Claimed(i)) return (200, Reply(a, [], utc, repeated: true));
        if (!track.Ready(i)) return (409, new AchievementReply { achievements = state });
        var grant = AchievementRules.Resolve(def, request.tier, a.progress, ProgressionService.Arena(a));
        foreach (var (key, amount) in grant.wallet) Wallet.Credit(a, key, amount, AchievementRules.Source);
        AchievementRules.Grant(a.progress, grant);
        // This key is what later claims are checked against, so without it the same tier could be
        // paid again.
        a.achievementClaimed.Add(AchievementRules.Key(def, request.tier));
        return (200, Reply(a, grant.items, utc, repeated: false));
    }

    static AchievementReply Reply(AccountRecord a, List<AchievementClaimed> granted, DateTime utc, bool repeated) => new()
    {
        repeated = repeated,
        coins = a.coins,
        crystals = a.crystals,
        granted = granted,
        achievements = ProgressionService.Achievements(a, utc),
        progress = a.progress,
    };
}
