/*
 * Plays matches against a running dev server through its HTTP API and its message link, then
 * checks both the streamed messages and what the account shows afterwards. Each test signs in a
 * fresh guest, opens a Link on the player's address and lets Seated.Join bring it into a match
 * with a bot. Tests that end by a command or a surrender use the fixture's shared server, and may
 * edit its store to set up an account. Tests that must wait for match time to pass start their own
 * server with FastServer.
 */
using System.Text.Json.Nodes;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Xunit;
using MatchState = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.DevServer.Tests.Match;

[Collection(ServerCollection.Name)]
public sealed class MatchPlayTests(ServerFixture fixture) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test has its own folder and
    /// Dispose removes only that one.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("mardelune-ds-tests-").FullName;

    [Fact]
    public async Task CommandsChangeTheStreamedMatchAndRefusalsComeBackAsErrors()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Buyer"));
        await using var link = await Link.Open(player.Api, "/");
        var welcome = await Seated.Join(player, link);
        var before = welcome.state!.PlayerById(welcome.playerId)!;
        // With no heroes at the start, a hero in a later state can only come from the purchase
        // below.
        Assert.Equal((MatchState.Prep, 0), (welcome.state.phase, before.heroes.Count));

        await link.Send(new Request { type = "command", command = new Command { type = "buy", index = 0, bench = true } });
        var after = (await StateWhere(link, s => s.PlayerById(welcome.playerId)!.heroes.Count > 0)).PlayerById(welcome.playerId)!;
        Assert.Equal(before.offers[0], Assert.Single(after.heroes).id);
        Assert.True(after.gold < before.gold);
        // A bought offer leaves an empty string in its slot, which is why buying index 0 again is
        // refused.
        Assert.Equal("", after.offers[0]);

        await link.Send(new Request { type = "command", command = new Command { type = "buy", index = 0, bench = true } });
        Assert.Equal("Предложение недоступно", (await link.Until<Response>("error")).error);
        // The link stays usable after a refusal, and a command request without its command gets a
        // different error.
        await link.Send(new Request { type = "command" });
        Assert.Equal("Некорректный ход", (await link.Until<Response>("error")).error);
    }

    [Fact]
    public async Task AQueuedMatchWithABotRunsToItsEndAndTheLastStateCarriesTheResult()
    {
        await using var server = await FastServer();
        using var player = new Player(server.ApiAddress);
        await player.SignInGuest(Names.Fresh("Idler"));
        await using var link = await Link.Open(player.Api, "/");
        var welcome = await Seated.Join(player, link);

        // The player never builds a defence, so the waves wear it down and the bot wins.
        var waves = new List<int>();
        string text;
        // The raw text is kept beside the parsed response because the result block is read again
        // below as JSON. The loop ends at the first message that holds a result object.
        do
        {
            text = await link.Next();
            // Messages without a state are passed over; the last state is recorded too, since it
            // arrives together with the result.
            if (FieldJson.Read<Response>(text)?.state is { } seen) waves.Add(seen.wave);
        } while (!text.Contains("\"result\":{", StringComparison.Ordinal));
        var last = FieldJson.Read<Response>(text)!;
        Assert.Equal((MatchState.Ended, "bot1"), (last.state!.phase, last.state.winner));
        // Of two players the one worn down first is placed second, and "natural" tells this apart
        // from a surrender or a timeout.
        Assert.Equal((2, 2, "natural"), (last.result!.placement, last.result.players, last.state.PlayerById(welcome.playerId)!.eliminationReason));
        Assert.Equal(last.state.wave, last.result.wave);
        // With one state, or a match that ended in wave 1, the order check below would pass
        // without showing anything.
        Assert.True(waves.Count >= 2 && last.state.wave > 1, $"{waves.Count} states, wave {last.state.wave}, tick {last.state.tick}");
        // Sorting leaves the list unchanged only if the wave number never went back from one state
        // to the next.
        Assert.Equal(waves.Order(), waves);
        Assert.NotEqual("", last.result.id);
        // Reading nodes by name checks the field names as written on the wire, which a round trip
        // through Response would not show.
        var block = JsonNode.Parse(text)!["result"]!;
        Assert.True((int)block["tessarXp"]!["xp"]! > 0);
        Assert.True((int)block["passProgress"]!["xpPerLevel"]! > 0);
        Assert.NotNull(block["questsDelta"]!["changed"]);

        var snapshot = await player.Bootstrap();
        Assert.Contains(snapshot.progress!.recentMatches, m => m.id == last.result.id);
        // The finished match must also free the seat, or the player would still be reported as
        // being in a match.
        Assert.False((await player.Get<ActiveMatchSeat>("/api/match/active")).reply!.active);
    }

    [Fact]
    public async Task ARankedSurrenderIsRatedWithTheRulesPenaltyForLeaving()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Leaver"));
        var id = (await player.Bootstrap()).profile!.id;
        // A rating of 5 is smaller than the loss to come, so the floor is reached: 5 minus more
        // than 5 stops at 0, and the applied change is -5.
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).rating = 5);
        await using var link = await Link.Open(player.Api, "/");
        await Seated.Join(player, link, "ranked");
        await link.Send(new Request { type = "surrender" });
        Response last;
        do last = FieldJson.Read<Response>(await link.Next())!;
        while (last.result is null);

        var rated = last.result.breakdown!;
        // Only one human is counted because the opponent is a bot.
        Assert.Equal(("surrender", 2, 2, 1), (rated.reason, rated.sharedFrom, rated.sharedTo, rated.humans));
        // The expected penalty comes from the rules, so tuning them does not break the test; the
        // next check rules out two matching zeros.
        Assert.Equal(RankedRules.Penalty(RankedRules.Current, 2, "surrender"), rated.penalty);
        Assert.True(rated.penalty > 0);
        // The record tells the quests and achievements how far the player got and what stood on its field.
        Assert.Equal(Balance.Data.races!.Length, last.result.raceAlliances!.Count);
        Assert.True(last.result.waveReached >= 1);
        // The loss is floored at a rating of 0: the match records the applied change, the breakdown the rules' one.
        Assert.Equal((5, 0, -5), (rated.ratingBefore, rated.ratingAfter, last.result.ratingDelta));
        Assert.True(rated.delta < -5);
        // The snapshot is fetched again to compare the stored record with the result that was
        // streamed.
        var progress = (await player.Bootstrap()).progress!;
        Assert.Equal(last.result.ratingDelta, progress.recentMatches[0].ratingDelta);
        // A match that earned no table points counts against the day's series.
        Assert.Equal("L", progress.daily!.results);
    }

    [Fact]
    public async Task AMatchThatDropsThePlayerToALowerArenaStillPaysAtTheArenaItWasPlayedIn()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Faller"));
        var id = (await player.Bootstrap()).profile!.id;
        // One arena step is the lowest rating of arena 2, so any loss at all drops the player to
        // arena 1.
        var floorOfArena2 = RankedRules.Current.arenaStep;
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == id).rating = floorOfArena2);
        await using var link = await Link.Open(player.Api, "/");
        await Seated.Join(player, link, "ranked");
        await link.Send(new Request { type = "surrender" });
        Response last;
        do last = FieldJson.Read<Response>(await link.Next())!;
        while (last.result is null);

        var progress = (await player.Bootstrap()).progress!;
        // This proves that the drop took place; without it the arena 2 below would say nothing
        // about which arena pays.
        Assert.Equal(1, ChestLoot.ArenaForRating(last.result.breakdown!.ratingAfter));
        Assert.Equal(2, progress.daily!.arena);
    }

    [Fact]
    public async Task ARankNotPlayedForAMonthMustBeCheckedAndASurrenderDoesNotCountTowardsTheCheck()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Absent"));
        var first = await player.Bootstrap();
        Assert.Equal(RankCheck.None, first.rankCheck!.status);
        // Sixty days is well over the month, and moving this stamp alone turns the status from
        // None to Unconfirmed.
        var longAgo = RankCheck.Stamp(ServerFixture.Today.UtcDateTime.AddDays(-60));
        fixture.Server.Context.Store.Change(s => s.accounts.Single(a => a.id == first.profile!.id).progress.rankCheck!
            .firstCountedAt = longAgo);
        Assert.Equal(RankCheck.Unconfirmed, (await player.Bootstrap()).rankCheck!.status);

        await using var link = await Link.Open(player.Api, "/");
        await Seated.Join(player, link, "ranked");
        await link.Send(new Request { type = "surrender" });
        Response last;
        do last = FieldJson.Read<Response>(await link.Next())!;
        while (last.result is null);
        // The match is marked as played during the check, yet it adds 0 to it; the fresh snapshot
        // below must agree.
        Assert.Equal((true, 0), (last.result.breakdown!.inCheck, last.result.breakdown.check));
        var after = (await player.Bootstrap()).rankCheck!;
        Assert.Equal((RankCheck.Unconfirmed, 0), (after.status, after.played));
    }

    [Fact]
    public async Task APlayerWhoStaysAwayIsTimedOutAndTheMatchIsStillRecorded()
    {
        await using var server = await FastServer();
        using var player = new Player(server.ApiAddress);
        await player.SignInGuest(Names.Fresh("Leaver"));
        // The link is disposed as soon as the player is seated, so the match has to go on without
        // a connection.
        await using (var link = await Link.Open(player.Api, "/")) await Seated.Join(player, link, "ranked");

        // Match time runs fast, so the reconnect allowance of match time passes within moments.
        // A minute of real time only gives a busy machine room.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        // Passing the deadline throws nothing; the loop just ends and the assertions below decide
        // on what was recorded by then.
        while ((await player.Get<ActiveMatchSeat>("/api/match/active")).reply!.active && DateTime.UtcNow < deadline)
            await Task.Delay(100);
        var recorded = Assert.Single((await player.Bootstrap()).progress!.recentMatches);
        Assert.Equal((2, "timeout"), (recorded.placement, recorded.breakdown!.reason));
    }

    /// <summary>
    /// Starts a server of the test's own at match speed 100. The caller must dispose it, which has
    /// to happen before Dispose deletes the folder it was given.
    /// </summary>
    Task<DevServer> FastServer()
    {
        Directory.CreateDirectory(folder);
        var options = ServerFixture.Options(folder, new StringWriter());
        options.MatchSpeed = 100;
        return DevServer.StartAsync(options);
    }

    /// <summary>The first streamed state that shows a change; a state written just before it may arrive first.</summary>
    static async Task<MatchState> StateWhere(Link link, Func<MatchState, bool> shows)
    {
        // The loop has no limit of its own: if no fitting state comes, it ends only when reading
        // the link throws.
        while (true)
        {
            // The type is checked as well as the state because the welcome carries a state too.
            if (FieldJson.Read<Response>(await link.Next()) is { type: "state", state: { } state } && shows(state)) return state;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
