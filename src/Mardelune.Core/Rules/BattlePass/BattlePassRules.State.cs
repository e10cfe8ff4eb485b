/*
 * Builds a player's pass page and the short summary drawn from it. State computes the level and
 * header values, then one RewardViews, holding the player's data, turns rewards into views for the
 * four lists. Claims are looked up as "track:level" texts without a season number, so the caller
 * must pass those of this season only. The unclaimed count comes last because it reads the
 * finished available flags, and Summary needs a finished state.
 */
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;

namespace Mardelune.Core.Rules.BattlePass;

public static partial class BattlePassRules
{
    /// <summary>The pass page of one player in the season of <paramref name="document"/>, a view document.</summary>
    public static BattlePassState State(BattlePassDocument document, ShopDocument? shop, string version,
        ProfileProgress? progress, DateTime utc, long xp, string tier, int earnedToday,
        IReadOnlyCollection<string>? claimed, int arena)
    {
        var a = ChestLoot.ClampArena(arena);
        var level = Level(document, xp);
        // With 1000 per level, 2350 experience is level 2 with 350 in the level and 650 to the
        // next. The product is taken in 64 bits.
        var xpInLevel = (int)(xp - (long)level * document.xpPerLevel);
        // The perks are copied, so a change to the reply cannot reach the season view, which is
        // cached and shared.
        var state = new BattlePassState
        {
            version = version,
            status = Status(document, utc),
            seasonName = document.season?.name ?? "",
            season = document.season?.number ?? 0,
            serverDay = DailyClock.Day(utc),
            startsAt = SeasonRules.Stamp(StartsAt(document)),
            endsAt = SeasonRules.Stamp(EndsAt(document)),
            tier = tier,
            xp = xp,
            level = level,
            levels = document.levels,
            xpPerLevel = document.xpPerLevel,
            arena = a,
            todayXp = earnedToday,
            dailyLimit = document.xp?.dailyLimit ?? 0,
            xpBonusPercent = BonusPercent(document, tier),
            plus = document.plus?.Copy() ?? new BattlePassAccess(),
            premium = document.premium?.Copy() ?? new BattlePassAccess(),
            xpInLevel = xpInLevel,
            xpToNext = document.xpPerLevel - xpInLevel,
        };
        var views = new RewardViews(document, shop, progress, tier, level, a, claimed);
        state.free = [.. Rewards(document.free).Select(r => views.Of(FreeTrack, r.level, r))];
        state.paid = [.. Rewards(document.paid).Select(r => views.Of(PaidTrack, r.level, r))];
        var accessClaimed = claimed?.Contains(PaidTrack + ":0") == true;
        state.access = [.. Rewards(document.accessRewards).Select(r => views.Of(PaidTrack, 0, r))];
        // Access rewards share the single key "paid:0", so they show as claimed together. Of would
        // call them available to a paid tier from level 0, so the flag is cleared.
        foreach (var view in state.access)
        {
            view.available = false;
            view.claimed = accessClaimed;
        }
        state.repeat = RepeatLevels(document, level, claimed, views);
        // Access rewards are left out of the count.
        state.unclaimed = state.free.Concat(state.paid).Concat(state.repeat).Count(v => v.available);
        return state;
    }

    public static BattlePassSummary Summary(BattlePassState state) => new()
    {
        status = state.status,
        seasonName = state.seasonName,
        tier = state.tier,
        endsAt = state.endsAt,
        season = state.season,
        level = state.level,
        levels = state.levels,
        xpInLevel = state.xpInLevel,
        xpPerLevel = state.xpPerLevel,
        xpToNext = state.xpToNext,
        unclaimed = state.unclaimed,
    };

    // The reached repeat levels not yet claimed, then the next few still ahead.
    static List<BattlePassRewardView> RepeatLevels(BattlePassDocument document, int level,
        IReadOnlyCollection<string>? claimed, RewardViews views)
    {
        var shown = new List<BattlePassRewardView>();
        var ahead = 0;
        // With 50 levels and the player at 52, the loop visits 51 to 55: the first two are shown
        // unless claimed, the other three are the preview. The long counter lets the loop end at
        // int.MaxValue instead of wrapping round.
        for (long l = document.levels + 1L; ahead < RepeatPreview && l <= int.MaxValue; l++)
        {
            var n = (int)l;
            if (n > level) ahead++;
            else if (claimed?.Contains(RepeatTrack + ":" + n) == true) continue;
            // An empty cycle entry shows nothing but still uses up a preview place.
            if (Reward(document, RepeatTrack, n) is { } reward) shown.Add(views.Of(RepeatTrack, n, reward));
        }
        return shown;
    }

    /// <summary>
    /// A missing list gives no rewards, and null entries are dropped.
    /// </summary>
    static IEnumerable<BattlePassReward> Rewards(List<BattlePassReward?>? list) => (list ?? []).OfType<BattlePassReward>();

    sealed class RewardViews(BattlePassDocument document, ShopDocument? shop, ProfileProgress? progress, string tier,
        int level, int arena, IReadOnlyCollection<string>? claimed)
    {
        public BattlePassRewardView Of(string track, int n, BattlePassReward r)
        {
            // Currencies, fragments and chests count as not owned, so the owned flag can only mark
            // cosmetics.
            var notOwned = !IsCosmetic(r.type) || !Owned(progress, r.type, r.id);
            var view = new BattlePassRewardView
            {
                track = track,
                level = n,
                type = r.type ?? "",
                id = r.id ?? "",
                amount = r.amount,
                arena = arena,
                claimed = claimed?.Contains(track + ":" + n) == true,
                locked = track == PaidTrack && !HasPaid(tier),
            };
            // A claimed cosmetic is normally owned through that very claim, so the flag is kept
            // for unclaimed rewards that would pay duplicate coins.
            view.owned = !view.claimed && !notOwned;
            view.available = !view.locked && !view.claimed && level >= n;
            // Follows the sums in Resolve, so for the same arena and profile the page shows the
            // coins a claim would pay.
            view.coins = r.type == "coins" ? r.amount * arena : view.owned ? DuplicateCoins(document, shop, r.id) : 0;
            return view;
        }
    }
}
