using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>
/// The turn of a season for one account, done when the account is next seen: every season the calendar has moved
/// past is closed with its tier, league place and reward, and the running season starts from the rating that the
/// calendar's recalculation carries over.
/// </summary>
public static class SeasonClose
{
    public static void Roll(ServerState state, AccountRecord account, DateTime utc)
    {
        var calendar = SeasonRules.Current;
        var open = SeasonRules.Open(calendar, utc);
        if (SeasonRules.Status(open, utc) == SeasonRules.Upcoming) return;
        var seasons = account.progress.seasons ??= [];
        var closing = seasons.Where(s => s is { active: true } && s.number < open.number).ToList();
        foreach (var season in closing) Close(state, account, season, calendar);
        if (closing.Count > 0) SettlePass(account, closing.MaxBy(s => s.number)!, utc);
        if (seasons.Exists(s => s is not null && s.number == open.number)) return;
        var start = SeasonRules.StartRating(account.rating, RankedRules.LeagueThreshold(RankedRules.Current),
            open.recalculation);
        account.rating = start;
        seasons.Add(new ProfileSeason
        {
            number = open.number,
            name = open.name ?? "",
            rating = start,
            bestRating = start,
            startRating = start,
        });
    }

    static void Close(ServerState state, AccountRecord account, ProfileSeason season, SeasonDocument calendar)
    {
        var ranked = RankedRules.Current;
        var def = SeasonRules.Find(calendar, season.number);
        season.active = false;
        season.name = def?.name ?? season.name;
        season.closedAt = def is null ? "" : SeasonRules.Stamp(SeasonRules.EndsAt(def));
        season.tier = RankedRules.Tier(ranked, season.rating);
        season.confirmed = RankCheck.RankConfirmed(account.progress.rankCheck);
        season.counted = season.matches;
        season.eligible = SeasonRules.Eligible(calendar, season.counted);
        season.rewardRating = SeasonRules.RewardRating(calendar, season.rating, season.confirmed);
        var (place, size) = season.confirmed && SeasonRules.InLeague(season.rewardRating)
            ? LeaguePlace(state, account, season.number)
            : (0, 0);
        season.leaguePlace = place;
        season.leagueSize = size;
        season.leagueLabel = SeasonRules.LeagueLabel(calendar, place, size);
        season.reward = SeasonRules.Reward(calendar, season.number, season.rating, season.confirmed, season.eligible,
            place, size);
        // A season the account took no part in has no end to show.
        season.seen = !SeasonRules.Meaningful(season);
    }

    /// <summary>
    /// The pass of a closed season gives what the account reached and left unclaimed, summed up in the season's
    /// record; the next season's pass starts from nothing.
    /// </summary>
    static void SettlePass(AccountRecord account, ProfileSeason season, DateTime utc)
    {
        if (PassOf(season.number) is { } pass)
        {
            var state = BattlePassRules.State(pass, ShopRules.Current, BattlePassRules.Version, account.progress, utc,
                account.passXp, account.passTier, 0, account.passClaimed, ProgressionService.Arena(account));
            var given = state.free.Concat(state.paid).Concat(state.repeat).Where(v => v.available)
                .Select(v => PassClaims.Give(account, pass, v)).ToList();
            season.passRewards = given.Count;
            season.passAuto = SeasonRules.Aggregate(given);
            season.seen = !SeasonRules.Meaningful(season);
        }
        account.passXp = 0;
        account.passXpToday = 0;
        account.passClaimed.Clear();
    }

    static BattlePassDocument? PassOf(int season)
    {
        try { return BattlePassRules.For(season); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The account's place among every account that ended the season in the league.</summary>
    static (int place, int size) LeaguePlace(ServerState state, AccountRecord account, int number)
    {
        var league = state.accounts
            .Select(a => (a.id, season: a.progress.seasons?.Find(s => s is not null && s.number == number)))
            .Where(e => e.season is not null && SeasonRules.InLeague(e.season.rating))
            .Select(e => new LeagueEntry { account = e.id, rating = e.season!.rating })
            .ToList();
        var placed = SeasonRules.LeaguePlaces(league);
        return (placed.Find(e => e.account == account.id)?.place ?? 0, placed.Count);
    }
}
