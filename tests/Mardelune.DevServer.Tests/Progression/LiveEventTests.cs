/*
 * Covers the timed event from two sides. LiveEventTests buys from the event shop over HTTP on the
 * shared server, while LiveEventHuntTests calls the LiveEvent rules directly on account records,
 * with no server. The direct tests pass the time into each call, so they can step from the running
 * hunt to the next day and past its end. Hunt adds a match's catches to an account, State reads
 * the result, and Settle hands out the community reward afterwards.
 */
using System.Net;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.DevServer.Progression.Event;
using Mardelune.DevServer.State;
using Xunit;

namespace Mardelune.DevServer.Tests.Progression;

[Collection(ServerCollection.Name)]
public sealed class LiveEventTests(ServerFixture fixture)
{
    [Fact]
    public async Task TheEventRunsInTheSnapshotAndItsShopSellsOnceForEventCoins()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Hunter"));
        var snapshot = await player.Bootstrap();
        Assert.Equal(("vorn_treasurer", "active"), (snapshot.@event!.id, snapshot.@event.status));
        // Coins are put into the store directly, so the balance after the purchase can be worked
        // out exactly.
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == snapshot.profile!.id).progress.vornCoins = 1_000);

        var state = (await player.Get<VornEventState>("/api/event")).reply!;
        var emote = state.offers.Single(o => o.category == "emotion");
        // The version and price are taken from the state just read, and the request id names this
        // one purchase.
        var buy = new VornEventBuyRequest
        {
            itemId = emote.id,
            requestId = Guid.NewGuid().ToString(),
            version = state.version,
            quantity = 1,
            expectedPrice = emote.price,
        };
        var (status, reply) = await player.Post<VornEventReply>("/api/event/buy", buy);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((1_000 - emote.price, true), (reply!.vornCoins, reply.@event!.offers.Single(o => o.id == emote.id).owned));
        // The same request id is answered as a repeat with an unchanged balance, so a client may
        // resend after a lost reply without paying twice.
        var resent = await player.Post<VornEventReply>("/api/event/buy", buy);
        Assert.Equal((true, reply.vornCoins), (resent.reply!.repeated, resent.reply.vornCoins));

        // A new id makes this a new purchase, which is refused with a conflict because the emote
        // is already owned.
        buy.requestId = Guid.NewGuid().ToString();
        var twice = await player.Post<AccountReply>("/api/event/buy", buy);
        Assert.Equal(HttpStatusCode.Conflict, twice.status);
        var seen = await player.Post<VornEventState>("/api/event/goal/seen", new object());
        Assert.True(seen.reply!.goal.reward.seen);
    }
}

/// <summary>The hunt a finished online match brings in, the daily allowance, and the goal settled after the hunt.</summary>
public sealed class LiveEventHuntTests
{
    /// <summary>
    /// A fixed moment inside the hunt keeps these tests independent of the machine's clock.
    /// </summary>
    static readonly DateTime During = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Fills only the three counters of a match seat that these tests vary.
    /// </summary>
    static Core.Simulation.State.Player Seat(int kills, int quarters, int goldenQuarters = 0) => new()
    {
        treasurerKills = kills,
        treasurerQuarters = quarters,
        goldenTreasurerQuarters = goldenQuarters,
    };

    [Fact]
    public void A_match_hunt_counts_its_kills_and_pays_its_coins_up_to_the_day_allowance()
    {
        var account = new AccountRecord { id = "a" };
        var allowance = LiveEvent.Document.dailyAllowance;
        // Two kills with 4 of the 8 quarters golden must come out as 2 kills, 1 of them golden.
        LiveEvent.Hunt(account, Seat(kills: 2, quarters: 8, goldenQuarters: 4), During);
        var state = LiveEvent.State(account, During);
        Assert.Equal((2L, 1L), (state.kills, state.goldenKills));
        Assert.True(state.earned > 0);
        // Nothing has been spent yet, so the balance equals what was earned, and the same amount
        // is gone from the day's allowance.
        Assert.Equal((state.earned, allowance - state.earned), (state.vornCoins, state.allowanceLeft));
        Assert.Equal(2, state.goal.caught);

        // A long hunt is cut to what is left of the day; the next day pays again.
        var (paid, cut) = LiveEvent.Hunt(account, Seat(kills: 40, quarters: 160), During);
        // Whatever the first hunt earned, both together stop at exactly one allowance, with
        // nothing left for the day.
        Assert.Equal((allowance, 0L), (account.progress.vornCoins, LiveEvent.State(account, During).allowanceLeft));
        Assert.True(paid > 0 && cut > 0, $"{paid} paid, {cut} withheld");
        LiveEvent.Hunt(account, Seat(kills: 1, quarters: 4), During.AddDays(1));
        Assert.True(account.progress.vornCoins > allowance);
        // 2 + 40 + 1 = 43: kills count in full even where their coins were withheld.
        Assert.Equal(43, account.progress.vornEvent.kills);

        // After the hunt nothing more counts.
        LiveEvent.Hunt(account, Seat(kills: 5, quarters: 20), DateTime.Parse(LiveEvent.Document.endsAt).ToUniversalTime());
        // The moment of endsAt is already outside the hunt, so these 5 kills leave the count at
        // 43.
        Assert.Equal(43, account.progress.vornEvent.kills);
    }

    [Fact]
    public void The_community_goal_counts_every_players_catches_and_a_share_needs_enough_of_ones_own()
    {
        var d = LiveEvent.Document;
        AccountRecord Hunter(string id, int kills) =>
            new() { id = id, progress = { vornEvent = new VornEventProgress { id = d.id, kills = kills } } };
        // One hunter is 3 kills above the personal minimum and the other 1 below it, so only the
        // first may share the reward.
        var (keen, casual) = (Hunter("a", d.minKills + 3), Hunter("b", d.minKills - 1));
        var server = new ServerState { accounts = [keen, casual, new AccountRecord { id = "c" }] };
        var caught = LiveEvent.Caught(server);
        // (minKills + 3) + (minKills - 1) = 2 * minKills + 2; the third account has caught nothing
        // and adds 0.
        Assert.Equal(2L * d.minKills + 2, caught);
        var first = d.thresholds[0].count;
        // Guards the test's own numbers: if the thresholds are tuned so that one hunter reaches
        // the first alone, the test no longer shows a shared goal.
        Assert.True(caught >= first && keen.progress.vornEvent.kills < first, "the fixture wants only the community to reach the first reward");

        var goal = LiveEvent.State(casual, During, caught).goal;
        // With one kill missing the player sees the community's total but is not eligible, even
        // though the first threshold is reached.
        Assert.Equal((caught, (long)d.minKills - 1, 1L, false), (goal.caught, goal.kills, goal.killsLeft, goal.eligible));
        Assert.True(goal.thresholds[0].reached);

        // Settled, the first reward goes to the keen hunter, who could not have reached it alone, and not to the other.
        var after = DateTime.Parse(d.endsAt).ToUniversalTime().AddHours(1);
        LiveEvent.Settle(keen, after, caught);
        LiveEvent.Settle(casual, after, caught);
        // The result index counts from 1, so 1 is the reward of thresholds[0].
        Assert.Equal((1, true, false), (LiveEvent.State(keen, after, caught).goal.result.index, keen.eventGoalGranted, casual.eventGoalGranted));
    }

    [Fact]
    public void After_the_hunt_the_goal_settles_and_an_eligible_player_gets_the_reached_reward_once()
    {
        var account = new AccountRecord { id = "a" };
        // Thirty kills are enough for this account to be eligible and, with no community total
        // passed in, to reach the second reward.
        account.progress.vornEvent = new VornEventProgress { id = LiveEvent.Document.id, kills = 30 };
        var running = LiveEvent.State(account, During);
        Assert.False(running.goal.settled);
        Assert.False(running.goal.reward.granted);

        var after = DateTime.Parse(LiveEvent.Document.endsAt).ToUniversalTime().AddHours(1);
        // Counted before settling, so the check below measures only what settling adds.
        var chests = CollectionCatalog.Count(account.progress, "chest_rare");
        // Settling twice must give one chest, since the second call finds the reward already
        // granted.
        LiveEvent.Settle(account, after);
        LiveEvent.Settle(account, after);
        var settled = LiveEvent.State(account, after);
        // After the hunt the status is "shop". A granted reward still counts as unseen, as being
        // given and being seen are tracked apart.
        Assert.Equal(("shop", 2, true, false), (settled.status, settled.goal.result.index, settled.goal.reward.granted,
            settled.goal.reward.seen));
        Assert.Equal(chests + 1, CollectionCatalog.Count(account.progress, "chest_rare"));

        // Too few own kills: the community's reward is not shared.
        var idle = new AccountRecord { id = "b" };
        idle.progress.vornEvent = new VornEventProgress { id = LiveEvent.Document.id, kills = 2 };
        LiveEvent.Settle(idle, after);
        Assert.False(LiveEvent.State(idle, after).goal.reward.granted);
    }
}
