/*
 * Drives the match link as a client would: queue, accept or decline a found match, receive states,
 * resume on a second link, surrender and read the result. The tests also compare what the link
 * said with the bootstrap, the active-seat endpoint and the server's console lines. Most use the
 * shared server and pick out their console lines by the player's uid; the test that moves the
 * clock starts a server of its own. Queue builds the common search request, and Logged waits for
 * lines that are written after a link has closed.
 */
using System.Text.Json.Nodes;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Stream;
using Mardelune.DevServer.Match;
using Xunit;

namespace Mardelune.DevServer.Tests.Match;

[Collection(ServerCollection.Name)]
public sealed class MatchLinkTests(ServerFixture fixture)
{
    /// <summary>
    /// Takes one casual match from the queue to the stored progress, changing links in the middle.
    /// </summary>
    [Fact]
    public async Task AQueuedPlayerGetsBotsAStreamOfStatesAndAResult()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Fighter"));
        await using var link = await Link.Open(player.Api, "/");
        await link.Send(Queue(player.Token, "casual"));
        Assert.Equal(0, (await link.Until<Response>("queued")).waited);
        var found = await link.Until<Response>("match.found");
        Assert.Equal((2, "casual"), (found.seats, found.mode));
        await link.Send(new Request { type = "match.accept", match = found.match, stream = 4 });

        var welcome = await link.Until<Response>("welcome");
        // The first binary frame must be a key frame, because later deltas can only be decoded on
        // top of one.
        Assert.Equal(StateStream.Key, link.FrameKinds[0]);
        Assert.Equal((Balance.Version, true, 2), (welcome.balanceVersion, welcome.started, welcome.capacity));
        var players = welcome.state!.players;
        // With two seats and nobody else searching, the player gets the first seat and a bot the
        // second.
        Assert.Equal([false, true], players.Select(p => p.bot));
        Assert.Equal(welcome.playerId, players[0].id);
        // The seat endpoint must offer the same token and code as the welcome, since a client that
        // lost its link needs them to resume.
        var seat = (await player.Get<ActiveMatchSeat>("/api/match/active")).reply!;
        Assert.Equal((true, welcome.token, welcome.code), (seat.active, seat.token, seat.code));

        var state = await link.Until<Response>("state");
        // The last kind recorded belongs to the message just read, so this state travelled as a
        // delta.
        Assert.Equal(StateStream.Delta, link.FrameKinds[^1]);
        // The seed ties the decoded state to the match that the welcome opened.
        Assert.Equal((Balance.Version, welcome.state.seed), (state.balanceVersion, state.state!.seed));

        await using var again = await Link.Open(player.Api, "/");
        await again.Send(new Request
        {
            type = "resume",
            code = welcome.code,
            token = welcome.token,
            balanceVersion = Balance.Version,
            accessToken = player.Token,
        });
        Assert.Equal(welcome.token, (await again.Until<Response>("welcome")).token);
        // The new link has a decoder of its own with nothing in it, so its stream has to begin
        // with a key frame again.
        Assert.Equal(StateStream.Key, again.FrameKinds[0]);
        // A seat has one link at a time: resuming elsewhere ends the first link and tells it why.
        Assert.Equal("replaced", (await link.Until<Response>("aborted")).reason);

        await again.Send(new Request { type = "surrender" });
        string text;
        // The raw text is kept, not just a typed message, because the result block is read below
        // both as a Response and as plain JSON.
        do text = await again.Next();
        while (!text.Contains("\"result\":{", StringComparison.Ordinal));
        var last = FieldJson.Read<Response>(text)!;
        // Surrendering to a single bot gives place 2 of 2.
        Assert.Equal((2, 2, "casual", Balance.Version), (last.result!.placement, last.result.players, last.result.mode, last.balanceVersion));
        Assert.NotEqual("", last.result.id);
        var block = JsonNode.Parse(text)!["result"]!;
        Assert.True((int)block["tessarXp"]!["after"]!["level"]! > 0);
        Assert.True((int)block["tessarXp"]!["xp"]! > 0);
        Assert.True((int)block["passProgress"]!["xpPerLevel"]! > 0);
        // A new player's pass and quests open later on the tessar track: the result says so and moves no quest.
        Assert.True((bool)block["passProgress"]!["locked"]!);
        Assert.True((bool)block["questsDelta"]!["locked"]!);
        Assert.Empty(block["questsDelta"]!["changed"]!.AsArray());
        await again.Until<Response>("left");

        var snapshot = await player.Bootstrap();
        var progress = snapshot.progress!;
        Assert.Equal(1, progress.casual.matches);
        // Only ranked matches make the day's series, as the daily chest's texts say: a casual one leaves it be.
        Assert.Equal("", progress.daily?.results ?? "");
        // The stored total equals this one award, so the account began at zero and the award was
        // counted once.
        Assert.Equal((long)(int)block["tessarXp"]!["xp"]!, snapshot.tessar!.xp);
        Assert.Contains(progress.recentMatches, m => m.id == last.result.id);
        // After the result the seat is free, and nothing is left to resume.
        Assert.False((await player.Get<ActiveMatchSeat>("/api/match/active")).reply!.active);
    }

    [Fact]
    public async Task ADeclinedMatchCostsASearchPenalty()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Decliner"));
        await using var link = await Link.Open(player.Api, "/");
        await link.Send(Queue(player.Token, "ranked"));
        var found = await link.Until<Response>("match.found");
        await link.Send(new Request { type = "match.decline", match = found.match });
        var cancelled = await link.Until<Response>("match.cancelled");
        // The cancellation states the full penalty; the later refusal is checked as a range
        // because time has passed by then.
        Assert.Equal(("penalty", Matchmaker.DeclinePenaltySeconds), (cancelled.reason, cancelled.penalty));
        await link.Send(Queue(player.Token, "ranked"));
        Assert.InRange((await link.Until<Response>("error")).penalty, 1, Matchmaker.DeclinePenaltySeconds);

        var uid = (await player.Bootstrap()).profile!.uid;
        // Closing here makes the server write its close line. The automatic disposal at the end
        // finds the socket no longer open and skips the closing handshake.
        await link.DisposeAsync();
        Assert.True(await Logged(" match closed " + uid + " "), "no close line");
        // Single also demands that the link was logged as closed only once.
        Assert.Contains(" after declined, penalty ", Lines(" match closed " + uid + " ").Single(), StringComparison.Ordinal);
    }

    string[] Lines(string part) => fixture.Console.Lines(part);

    /// <summary>Waits for the stand-in's console to carry a line, which its link's own thread writes.</summary>
    Task<bool> Logged(string part) => fixture.Console.Logged(part, TimeSpan.FromSeconds(30));

    /// <summary>
    /// Leaves a found match unanswered until its window runs out, then checks both what the link
    /// heard and what the log kept.
    /// </summary>
    [Fact]
    public async Task AFoundMatchKeepsItsLinkToldAndAWindowLeftToLapsePenalisesOverIt()
    {
        var folder = Path.Combine(fixture.Folder, "lapse-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(Path.Combine(folder, "content"));
        var log = new StringWriter();
        // Several server threads may write at once, and StringWriter alone does not guard against
        // that. The log is read after the server has stopped.
        var options = ServerFixture.Options(folder, TextWriter.Synchronized(log));
        var clock = (RunningClock)options.Clock;
        string uid, token;
        await using (var server = await DevServer.StartAsync(options))
        {
            using var player = new Player(server.ApiAddress);
            await player.SignInGuest(Names.Fresh("Dreamer"));
            (uid, token) = ((await player.Bootstrap()).profile!.uid, player.Token);
            await using var link = await Link.Open(player.Api, "/");
            await link.Send(Queue(player.Token, "casual"));
            var found = await link.Until<Response>("match.found");
            // The match is found but not yet accepted, so there is no room to take a command. The
            // refusal must leave the found match standing.
            await link.Send(new Request { type = "command", command = new Command { type = "sell" } });
            Assert.Equal(MatchTexts.RoomNotFound, (await link.Until<Response>("error")).error);

            // Nobody answers: the link still hears how the answers stand, at the queue's heartbeat.
            Assert.Equal(found.match, (await link.Until<Response>("match.progress")).match);
            // Moves the clock by the whole acceptance window, so the test need not wait for it in
            // real time.
            clock.Advance(TimeSpan.FromSeconds(MatchAccept.Seconds));
            var lapsed = await link.Until<Response>("match.cancelled");
            Assert.Equal(("penalty", Matchmaker.DeclinePenaltySeconds), (lapsed.reason, lapsed.penalty));
        }

        var lines = log.ToString().Split('\n');
        // The refused command is logged once, and the next check shows that its line carries the
        // refusal.
        Assert.Single(lines, l => l.Contains(" match command sell " + uid + " ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" match command sell " + uid + " refused: " + MatchTexts.RoomNotFound, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" match lapsed " + uid + " penalty " + Matchmaker.DeclinePenaltySeconds + " s, told",
            StringComparison.Ordinal));
        // The link hung up once the lapse had ended its business: its close says so rather than "dropped".
        Assert.Contains(lines, l => l.Contains(" match closed " + uid + " ", StringComparison.Ordinal)
            && l.Contains(" after lapsed, penalty " + Matchmaker.DeclinePenaltySeconds + " s", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(" match closed " + uid + " dropped", StringComparison.Ordinal));
        // The player's access token must not appear anywhere in the log.
        Assert.DoesNotContain(token, log.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case spoils one thing in a request. The reason is compared in every case, even when it
    /// is empty, while an empty error means that the text is not checked.
    /// </summary>
    [Theory]
    [InlineData("balance", "", "balance_outdated")]
    [InlineData("token", "Сеанс истёк", "")]
    [InlineData("cancel", "Вы не в очереди", "")]
    [InlineData("resume", "Комната не найдена", "")]
    public async Task RefusalsCarryTheTextsTheClientCompares(string fault, string error, string reason)
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Refused"));
        await using var link = await Link.Open(player.Api, "/");
        // The balance and token cases share the last branch: "token" queues with an unknown token,
        // and "balance" keeps the real one and has its version changed below.
        var request = fault switch
        {
            "cancel" => new Request { type = "cancel" },
            "resume" => new Request { type = "resume", code = "000000", token = "none", balanceVersion = Balance.Version, accessToken = player.Token },
            _ => Queue(fault == "token" ? "nobody" : player.Token, "ranked"),
        };
        if (fault == "balance") request.balanceVersion = "0";
        await link.Send(request);
        var refusal = await link.Until<Response>("error");
        Assert.Equal(reason, refusal.reason);
        if (error != "") Assert.Equal(error, refusal.error);
        // An outdated client is told the version that the server runs.
        if (fault == "balance") Assert.Equal(Balance.Version, refusal.balanceVersion);
        // The other cases end here; only the resume refusal has a close line to check.
        if (fault != "resume") return;
        // The refusal ended the link's business: its close says so, not that a link was lost.
        var uid = (await player.Bootstrap()).profile!.uid;
        await link.DisposeAsync();
        Assert.True(await Logged(" match closed " + uid + " "), "no close line");
        Assert.Contains(" after resume refused (Комната не найдена)", Lines(" match closed " + uid + " ").Single(),
            StringComparison.Ordinal);
    }

    /// <summary>
    /// A search for a match of two with current map and balance versions, so a refusal comes from
    /// what the test changes.
    /// </summary>
    static Request Queue(string token, string mode) => new()
    {
        type = "queue",
        capacity = 2,
        mode = mode,
        mapVersion = MapCatalog.Version,
        balanceVersion = Balance.Version,
        accessToken = token,
        stream = 4,
    };
}
