using System.Globalization;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.MatchRewards;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Simulation.Standings;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Match;

/// <summary>Settles one human's finished match: rating, coins and the profile's record of it.</summary>
public static class MatchResults
{
    public static ProfileMatch Settle(AccountRecord account, MatchRoom room, int placement, DateTime utc)
    {
        var state = room.State!;
        var humans = room.Seats.Count;
        var result = new ProfileMatch
        {
            id = room.Id + ":" + room.Seats.Find(s => s.AccountId == account.id)!.PlayerId,
            mode = room.Mode,
            endedAt = utc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            map = state.map < MapCatalog.Maps.Length ? MapCatalog.Maps[state.map].id : "arena_1",
            season = SeasonRules.Open(SeasonRules.Current, utc).number,
            placement = placement,
            players = room.Capacity,
            wave = state.wave,
            humans = humans,
        };
        if (room.Ranked)
        {
            ProgressionService.RefreshRankCheck(account, utc);
            Rate(account, room, result);
            RankCheck.Apply(RankedRules.Current, account.progress, result, utc);
        }
        if (MatchRewards.Rewarded(room.Mode))
        {
            var coins = MatchRewards.Claim(MatchRewards.Current, account.progress, DailyClock.Day(utc),
                ProgressionService.Arena(account), room.Capacity, placement, humans);
            result.coins = coins.granted;
            result.coinsLimited = coins.Limited;
            account.coins += coins.granted;
        }
        account.progress.RecordBattle(result, account.rating);
        // The day's first ranked matches make its daily series; one that earned table points is a success.
        if (room.Ranked)
            account.progress.RecordDaily(DailyClock.Day(utc), DailySeries.Success(result), ProgressionService.Arena(account));
        return result;
    }

    /// <summary>Rates the seat against the match as it was played: every other player's place, kind and rating.</summary>
    static void Rate(AccountRecord account, MatchRoom room, ProfileMatch result)
    {
        var rules = RankedRules.Current;
        var places = RankedPlacements.Compute(room.State!);
        var seatOf = room.Seats.ToDictionary(s => s.PlayerId);
        var mine = room.Seats.Find(s => s.AccountId == account.id)!.PlayerId;
        var botRating = RankedRules.BotRating(rules, RankedRules.Tier(rules, account.rating));
        RankedEntry Entry(Player p, Placement? place) => new()
        {
            id = p.id,
            bot = p.bot,
            rating = seatOf.TryGetValue(p.id, out var seat) ? seat.Rating : botRating,
            sharedFrom = place?.sharedFrom ?? result.placement,
            sharedTo = place?.sharedTo ?? result.placement,
            reason = p.eliminationReason is RankedRules.Surrender or RankedRules.Timeout ? p.eliminationReason : RankedRules.Natural,
        };
        var players = room.State!.players;
        var others = players.Where(p => p.id != mine).Select(p => Entry(p, places.Find(x => x.id == p.id))).ToList();
        var me = Entry(players.Find(p => p.id == mine)!, places.Find(x => x.id == mine));
        me.id = account.id;
        me.rating = account.rating;
        me.streak = account.progress.Streak(room.Capacity);
        (me.checkPlayed, me.checkAnchor) = RankCheck.ForMatch(account.progress.rankCheck);
        var settled = RankedRules.Settle(rules, room.Capacity, me, others);
        // The breakdown keeps the rules' delta; the match records what the rating really moved, after the floor.
        result.ratingDelta = settled.ratingAfter - me.rating;
        result.breakdown = settled.breakdown;
        account.rating = settled.ratingAfter;
    }
}
