using System.Globalization;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.MatchRewards;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Simulation.Standings;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.Progression.Event;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Match;

/// <summary>Settles one human's finished match: rating, coins, the event's coins and the profile's record of it.</summary>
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
        var you = state.players.Find(p => p.id == room.Seats.Find(s => s.AccountId == account.id)!.PlayerId);
        Describe(result, you, state.wave);
        var arena = ProgressionService.Arena(account);
        if (room.Ranked)
        {
            ProgressionService.RefreshRankCheck(account, utc);
            var ratingBefore = account.rating;
            Rate(account, room, result);
            // The match pays at the arena it was played in, not the one its result leads to; an unconfirmed rank
            // at the rating it was frozen at.
            arena = ChestLoot.ArenaForRating(RankCheck.ChestRating(account.progress.rankCheck, result.breakdown, ratingBefore));
            RankCheck.Apply(RankedRules.Current, account.progress, result, utc);
        }
        if (MatchRewards.Rewarded(room.Mode))
        {
            var coins = MatchRewards.Claim(MatchRewards.Current, account.progress, DailyClock.Day(utc),
                arena, room.Capacity, placement, humans);
            result.coins = coins.granted;
            result.coinsLimited = coins.Limited;
            account.coins += coins.granted;
        }
        // The treasurers of a ranked or casual match pay the event's coins; the result tells what the day's
        // allowance let through.
        if (room.Hunts) (result.vornCoins, result.vornCoinsCut) = LiveEvent.Hunt(account, you, utc);
        account.progress.RecordBattle(result, account.rating);
        // The day's first ranked matches make its daily series; one that earned table points is a success.
        if (room.Ranked)
            account.progress.RecordDaily(DailyClock.Day(utc), DailySeries.Success(result), arena);
        return result;
    }

    /// <summary>
    /// What the match showed of the player, for the quests and achievements that count it: the wave it got to, its
    /// best hero, the alliance each race reached on its field at the end, and the treasurers it caught.
    /// </summary>
    static void Describe(ProfileMatch result, Player? you, int wave)
    {
        result.waveReached = you is { eliminatedWave: > 0 } ? you.eliminatedWave : wave;
        if (you is null) return;
        result.maxStars = you.heroes.Count == 0 ? 0 : you.heroes.Max(h => h.stars);
        var races = Balance.Data.races?.Length ?? 0;
        result.raceAlliances = [.. Enumerable.Range(0, races).Select(race => you.RaceCount(race))];
        result.maxAlliance = result.raceAlliances.Count == 0 ? 0 : result.raceAlliances.Max();
        result.fieldRaces = result.raceAlliances.Count(n => n > 0);
        result.treasurerKills = you.treasurerKills;
        result.treasurerQuarters = you.treasurerQuarters;
        result.goldenTreasurerQuarters = you.goldenTreasurerQuarters;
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
