using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Music;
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
        var i = request.tier - 1;
        if (i >= track.Tiers.Count) return (409, new AchievementReply { achievements = state });
        if (track.Claimed(i)) return (200, Reply(a, [], utc, repeated: true));
        if (!track.Ready(i)) return (409, new AchievementReply { achievements = state });
        var granted = new List<AchievementClaimed>();
        foreach (var reward in (track.Tiers[i]!.rewards ?? []).OfType<AchievementReward>())
        {
            Give(a, reward);
            granted.Add(new AchievementClaimed
            {
                achievement = def.id ?? "",
                type = reward.type ?? "",
                id = reward.id ?? "",
                tier = request.tier,
                amount = reward.amount,
                arena = ProgressionService.Arena(a),
            });
        }
        a.achievementClaimed.Add(AchievementRules.Key(def, request.tier));
        return (200, Reply(a, granted, utc, repeated: false));
    }

    static void Give(AccountRecord a, AchievementReward reward)
    {
        var id = reward.id ?? "";
        if (AchievementRules.IsCosmetic(reward.type)) ProfileCatalog.Grant(a.progress, id);
        else if (reward.type == "music") MusicCatalog.Grant(a.progress, id);
        else Wallet.Credit(a, reward.type is "chest" or "fragments" ? id : reward.type ?? "", reward.amount, "achievement");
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
