using System.Globalization;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.MatchRewards;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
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
        if (room.Ranked) Rate(account, room, result);
        if (MatchRewards.Rewarded(room.Mode))
        {
            var coins = MatchRewards.Claim(MatchRewards.Current, account.progress, DailyClock.Day(utc),
                ProgressionService.Arena(account), room.Capacity, placement, humans);
            result.coins = coins.granted;
            result.coinsLimited = coins.Limited;
            account.coins += coins.granted;
        }
        account.progress.RecordBattle(result, account.rating);
        return result;
    }

    static void Rate(AccountRecord account, MatchRoom room, ProfileMatch result)
    {
        var others = Enumerable.Range(1, room.Capacity).Where(p => p != result.placement)
            .Select(p => new RankedEntry { id = "p" + p, bot = true, rating = account.rating, sharedFrom = p, sharedTo = p })
            .ToList();
        var me = new RankedEntry
        {
            id = account.id,
            rating = account.rating,
            streak = account.progress.Streak(room.Capacity),
            sharedFrom = result.placement,
            sharedTo = result.placement,
        };
        var settled = RankedRules.Settle(RankedRules.Current, room.Capacity, me, others);
        result.ratingDelta = settled.delta;
        result.breakdown = settled.breakdown;
        account.rating = settled.ratingAfter;
    }
}
