/*
 * Claims the battle pass rewards a caller's filter selects, for one reward or many. Claim checks
 * the version, keeps the available rewards and passes each to Give, which credits the wallet,
 * updates progress and records the claim. Reply then reads the balances and the pass again, so the
 * answer shows the result.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>Claims battle pass rewards; a reward already claimed answers as a repeat and gives nothing.</summary>
public static class PassClaims
{
    public static (int status, BattlePassReply reply) Claim(AccountRecord a, string version, DateTime utc,
        Func<BattlePassRewardView, bool> wanted, bool single)
    {
        var state = ProgressionService.Pass(a, utc);
        if (version != state.version) return (409, new BattlePassReply { pass = state });
        var views = state.free.Concat(state.paid).Concat(state.repeat).Where(wanted).ToList();
        // Only a single claim can answer as a repeat; a claim for many with nothing available
        // falls through to the 409 below.
        if (single && views.Count == 1 && views[0].claimed) return (200, Reply(a, utc, [], repeated: true));
        var ready = views.Where(v => v.available).ToList();
        if (ready.Count == 0) return (409, new BattlePassReply { pass = state });
        var document = BattlePassRules.At(utc);
        // The list is built at once, so all rewards are credited before Reply reads the balances.
        var granted = ready.Select(v => Give(a, document, v)).ToList();
        return (200, Reply(a, utc, granted, repeated: false));
    }

    /// <summary>Gives one reward of a season's pass and records its claim.</summary>
    public static BattlePassClaimed Give(AccountRecord a, BattlePassDocument document, BattlePassRewardView view)
    {
        var reward = new BattlePassReward { level = view.level, type = view.type, id = view.id, amount = view.amount };
        var grant = BattlePassRules.Resolve(document, ShopRules.Current, reward, ProgressionService.Arena(a), a.progress);
        foreach (var (key, amount) in grant.wallet) Wallet.Credit(a, key, amount, BattlePassRules.Source);
        BattlePassRules.Grant(a.progress, grant);
        // The key joins track and level, so level 5 of one track stays distinct from level 5 of
        // another.
        a.passClaimed.Add(view.track + ":" + view.level);
        return BattlePassRules.Describe(view.track, view.level, reward, grant);
    }

    static BattlePassReply Reply(AccountRecord a, DateTime utc, List<BattlePassClaimed> granted, bool repeated) => new()
    {
        repeated = repeated,
        coins = a.coins,
        crystals = a.crystals,
        granted = granted,
        pass = ProgressionService.Pass(a, utc),
        progress = a.progress,
    };
}
