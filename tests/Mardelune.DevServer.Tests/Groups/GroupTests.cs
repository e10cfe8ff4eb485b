/*
 * Plays groups through from invitation or room code to a running match, and covers a lost link, a
 * declined match and a server restart. Each player holds a notify link, opened by Ready, for group
 * commands and pushed states. Once the group's phase is "joining", its searchId goes to Queue,
 * which opens a separate match link for each player. Command and StateWith both read a link
 * forward and drop what they pass over, so the order of calls on one link matters: a state can be
 * awaited after a command only if it arrives after that command's reply.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Notify;
using Xunit;

namespace Mardelune.DevServer.Tests.Groups;

[Collection(ServerCollection.Name)]
public sealed class GroupTests(ServerFixture fixture)
{
    static readonly GroupMode FourRanked = new() { kind = "ranked", players = 4 };

    /// <summary>
    /// Follows a ranked group of two from the invitation to the match, with the refusals a member
    /// and an unready group meet on the way.
    /// </summary>
    [Fact]
    public async Task TwoPlayersGroupChatAndSearchTogether()
    {
        using var ann = fixture.NewPlayer();
        using var bob = fixture.NewPlayer();
        await ann.SignInGuest(Names.Fresh("Leader"));
        await bob.SignInGuest(Names.Fresh("Member"));
        var bobUid = (await bob.Bootstrap()).profile!.uid;
        await using var annLink = await Ready(ann);
        await using var bobLink = await Ready(bob);

        var invite = await Command(annLink, new GroupCommandMessage { type = "group.invite", to = bobUid, mode = FourRanked });
        Assert.Equal("group.ack", invite.type);
        // The group id comes from the invitation as Bob received it, which also proves that the
        // push reached his link.
        var invited = await bobLink.Until<GroupInviteMessage>("group.invite");
        var accept = await Command(bobLink, new GroupCommandMessage { type = "group.accept", group = invited.invite!.group });
        Assert.Equal("group.ack", accept.type);
        // Accepting also closes the invitation on Bob's side. Command has already read past
        // everything before the reply, so this message has to follow the acknowledgement.
        Assert.Equal(invited.invite.group, (await bobLink.Until<GroupClosedMessage>("group.invite.closed")).group);
        var joined = await StateWith(annLink, s => s.group?.members?.Length == 2);
        Assert.Equal(("joined", bobUid), (joined.@event!.kind, joined.@event.uid));

        // The uid names no member, yet the answer is "not_leader": the sender's right is judged
        // before the target.
        Assert.Equal("not_leader", (await Command(bobLink, new GroupCommandMessage { type = "group.kick", uid = "x" })).error);
        // Bob has not said he is ready, so even the leader cannot start.
        Assert.Equal("not_ready", (await Command(annLink, new GroupCommandMessage { type = "group.start" })).error);
        var line = await Command(bobLink, new GroupCommandMessage { type = "group.chat", text = "Готов!" });
        Assert.Equal("Готов!", (await annLink.Until<GroupLineMessage>("group.chat")).message!.text);
        Assert.True(line.message!.id > 0);

        await Command(bobLink, new GroupCommandMessage { type = "group.ready", value = true });
        // Another match asks the members again.
        await Command(annLink, new GroupCommandMessage { type = "group.mode", mode = new GroupMode { kind = "casual", players = 4 } });
        // Waiting for the "mode" event skips older states still unread on Ann's link, in which Bob
        // may yet count as ready.
        var changed = await StateWith(annLink, s => s.@event?.kind == "mode");
        Assert.False(changed.group!.members!.Single(m => m.uid == bobUid).ready);
        Assert.Equal("not_ready", (await Command(annLink, new GroupCommandMessage { type = "group.start" })).error);
        await Command(bobLink, new GroupCommandMessage { type = "group.ready", value = true });
        Assert.Equal("group.ack", (await Command(annLink, new GroupCommandMessage { type = "group.start" })).type);
        // The searchId is read from Bob's link, so the test also shows that a plain member is told
        // of the search and can join it.
        var searching = await StateWith(bobLink, s => s.group?.phase == "joining");
        var searchId = searching.group!.searchId;

        await using var annMatch = await Queue(ann, searchId);
        await using var bobMatch = await Queue(bob, searchId);
        // Both members must accept, each on their own match link and with the match id found
        // there.
        foreach (var link in new[] { annMatch, bobMatch })
        {
            var found = await link.Until<Response>("match.found");
            await link.Send(new Request { type = "match.accept", match = found.match });
        }
        var welcome = await annMatch.Until<Response>("welcome");
        // Four seats and two people: the members take the first two and bots fill the rest.
        Assert.Equal([false, false, true, true], welcome.state!.players.Select(p => p.bot));
        // The wait is itself the check. Once the match has begun the group must return to idle,
        // and if no message comes the read times out and fails the test.
        await StateWith(annLink, s => s.group?.phase == "idle");
    }

    /// <summary>
    /// Covers joining by code, and checks that the arena and bot strength chosen for the group
    /// reach the match state.
    /// </summary>
    [Fact]
    public async Task APrivateGroupPlaysOnItsChosenArenaWithTheBotsItChose()
    {
        using var ann = fixture.NewPlayer();
        using var bob = fixture.NewPlayer();
        await ann.SignInGuest(Names.Fresh("Host"));
        await bob.SignInGuest(Names.Fresh("Guest"));
        await using var annLink = await Ready(ann);
        await using var bobLink = await Ready(bob);
        // The index of the last map; with three maps it would be 2.
        var arena = MapCatalog.Maps.Length - 1;
        var mode = new GroupMode { kind = "private", players = 4, map = arena, bot = 2 };
        await Command(annLink, new GroupCommandMessage { type = "group.create", mode = mode });
        // The room code is made by the server, so it has to be read from the first state that
        // shows Ann in her group.
        var code = (await StateWith(annLink, s => s.inGroup)).group!.code;
        Assert.Equal("bad_code", (await Command(bobLink, new GroupCommandMessage { type = "group.joinCode", code = "000" })).error);
        Assert.Equal("group.ack", (await Command(bobLink, new GroupCommandMessage { type = "group.joinCode", code = code })).type);
        await Command(bobLink, new GroupCommandMessage { type = "group.ready", value = true });
        await Command(annLink, new GroupCommandMessage { type = "group.start" });
        var searchId = (await StateWith(annLink, s => s.group?.phase == "joining")).group!.searchId;

        await using var annMatch = await Queue(ann, searchId);
        await using var bobMatch = await Queue(bob, searchId);
        foreach (var link in new[] { annMatch, bobMatch })
            await link.Send(new Request { type = "match.accept", match = (await link.Until<Response>("match.found")).match });
        var state = (await bobMatch.Until<Response>("welcome")).state!;
        Assert.Equal(arena, state.map);
        // Two of the four seats are left to bots, and the mode's bot value of 2 must come out as
        // High for both.
        Assert.Equal([BotDifficulty.High, BotDifficulty.High], state.players.Where(p => p.bot).Select(p => p.botDifficulty));
    }

    /// <summary>
    /// Drops a member's link during a search, then moves the clock past the grace to see the member
    /// removed.
    /// </summary>
    [Fact]
    public async Task AMemberWhoLosesTheLinkStopsTheSearchAndIsDroppedAfterTheGrace()
    {
        // A server with its own folder and clock, so advancing time here does not disturb tests on
        // the shared one.
        var folder = Path.Combine(fixture.Folder, "lost-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(Path.Combine(folder, "content"));
        var options = ServerFixture.Options(folder, TextWriter.Null);
        var clock = (RunningClock)options.Clock;
        await using var server = await DevServer.StartAsync(options);
        using var ann = new Player(server.ApiAddress);
        using var bob = new Player(server.ApiAddress);
        await ann.SignInGuest(Names.Fresh("Leader"));
        await bob.SignInGuest(Names.Fresh("Member"));
        var bobUid = (await bob.Bootstrap()).profile!.uid;
        await using var annLink = await Ready(ann);
        // Declared without await using because the test closes this link itself, halfway through.
        var bobLink = await Ready(bob);
        await Command(annLink, new GroupCommandMessage { type = "group.invite", to = bobUid, mode = FourRanked });
        var invited = await bobLink.Until<GroupInviteMessage>("group.invite");
        await Command(bobLink, new GroupCommandMessage { type = "group.accept", group = invited.invite!.group });
        await Command(bobLink, new GroupCommandMessage { type = "group.ready", value = true });
        await Command(annLink, new GroupCommandMessage { type = "group.start" });
        // The search must be under way before the link drops, or the return to idle below would
        // prove nothing.
        await StateWith(annLink, s => s.group?.phase == "joining");

        await bobLink.DisposeAsync();
        var lost = await StateWith(annLink, s => s.@event?.kind == "lost");
        // Losing the link ends the search at once, but Bob stays one of two members, only marked
        // as not connected.
        Assert.Equal(("idle", bobUid, 2), (lost.group!.phase, lost.@event!.uid, lost.group.members!.Length));
        Assert.False(lost.group.members.Single(m => m.uid == bobUid).connected);

        // One second beyond the grace, so the result does not hang on how the exact limit is
        // treated.
        clock.Advance(TimeSpan.FromSeconds(GroupRules.LostSeconds + 1));
        var dropped = await StateWith(annLink, s => s.@event?.kind == "timeout");
        Assert.Equal((bobUid, 1), (dropped.@event!.uid, dropped.group!.members!.Length));

        // The member, back at last, hears once that the group let them go: the word pushed then reached no link.
        await using (var back = await Ready(bob))
        {
            // Ready stops reading at "ready", so the state that follows is still there to be read.
            var told = await back.Until<GroupStateMessage>("group.state");
            Assert.Equal((false, "timeout"), (told.inGroup, told.reason));
        }
        // The earlier link is closed by now. An empty reason on this one shows that the timeout
        // was told once and not repeated.
        await using var again = await Ready(bob);
        Assert.Equal("", (await again.Until<GroupStateMessage>("group.state")).reason);
    }

    /// <summary>
    /// Bob declines the found match, and the group must then be unable to start because of him,
    /// even though he is ready again.
    /// </summary>
    [Fact]
    public async Task AMemberWhoLetAMatchLapseHoldsTheGroupBackUntilThePenaltyIsOver()
    {
        using var ann = fixture.NewPlayer();
        using var bob = fixture.NewPlayer();
        await ann.SignInGuest(Names.Fresh("Leader"));
        await bob.SignInGuest(Names.Fresh("Member"));
        var bobUid = (await bob.Bootstrap()).profile!.uid;
        await using var annLink = await Ready(ann);
        await using var bobLink = await Ready(bob);
        await Command(annLink, new GroupCommandMessage { type = "group.invite", to = bobUid, mode = FourRanked });
        var invited = await bobLink.Until<GroupInviteMessage>("group.invite");
        await Command(bobLink, new GroupCommandMessage { type = "group.accept", group = invited.invite!.group });
        await Command(bobLink, new GroupCommandMessage { type = "group.ready", value = true });
        await Command(annLink, new GroupCommandMessage { type = "group.start" });
        var searchId = (await StateWith(annLink, s => s.group?.phase == "joining")).group!.searchId;
        await using (var annMatch = await Queue(ann, searchId))
        await using (var bobMatch = await Queue(bob, searchId))
        {
            var found = await bobMatch.Until<Response>("match.found");
            // The deadline is given in seconds and starts at the full acceptance window.
            Assert.Equal(MatchAccept.Seconds, found.deadline);
            await bobMatch.Send(new Request { type = "match.decline", match = found.match });
            Assert.Equal("penalty", (await bobMatch.Until<Response>("match.cancelled")).reason);
        }

        // The group falls back to idle without a command from anyone, and the same state already
        // carries Bob's penalty.
        var idle = await StateWith(annLink, s => s.group?.phase == "idle");
        // A range is needed because real seconds pass between the decline and this reading. The
        // lower bound of 1 shows that the penalty is still running.
        Assert.InRange(idle.group!.members!.Single(m => m.uid == bobUid).penalty, 1, Mardelune.DevServer.Match.Matchmaker.DeclinePenaltySeconds);
        await Command(bobLink, new GroupCommandMessage { type = "group.ready", value = true });
        var refused = await Command(annLink, new GroupCommandMessage { type = "group.start" });
        // The leader gets the refusal, but the uid in it names the member who holds the group
        // back.
        Assert.Equal(("penalty", bobUid), (refused.error, refused.uid));
        Assert.InRange(refused.penalty, 1, Mardelune.DevServer.Match.Matchmaker.DeclinePenaltySeconds);
    }

    /// <summary>
    /// Runs one server on a folder, stops it during a match, and starts another on the same folder.
    /// The group, its code, its chat numbering and the access tokens must survive, while the match
    /// must not.
    /// </summary>
    [Fact]
    public async Task APartyAndAPrivateRoomOutliveARestartOfTheServer()
    {
        var folder = Path.Combine(fixture.Folder, "restart-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(Path.Combine(folder, "content"));
        // Both servers write to this one log, so the last assertion can still find a line from the
        // first run.
        var log = new StringWriter();
        // These outlive the first server's block, since the second half of the test needs them.
        string annToken, bobToken, bobUid, roomId, roomCode;
        Response seated;
        await using (var server = await DevServer.StartAsync(ServerFixture.Options(folder, log)))
        {
            using var ann = new Player(server.ApiAddress);
            using var bob = new Player(server.ApiAddress);
            await ann.SignInGuest(Names.Fresh("Host"));
            await bob.SignInGuest(Names.Fresh("Guest"));
            (annToken, bobToken, bobUid) = (ann.Token, bob.Token, (await bob.Bootstrap()).profile!.uid);
            await using var annLink = await Ready(ann);
            await using var bobLink = await Ready(bob);
            await Command(annLink, new GroupCommandMessage { type = "group.create", mode = new GroupMode { kind = "private", players = 2 } });
            var room = (await StateWith(annLink, s => s.inGroup)).group!;
            (roomId, roomCode) = (room.id, room.code);
            await Command(bobLink, new GroupCommandMessage { type = "group.joinCode", code = roomCode });
            await Command(bobLink, new GroupCommandMessage { type = "group.chat", text = "Здесь" });
            await Command(bobLink, new GroupCommandMessage { type = "group.ready", value = true });
            await Command(annLink, new GroupCommandMessage { type = "group.start" });
            var searchId = (await StateWith(annLink, s => s.group?.phase == "joining")).group!.searchId;
            // Capacity must match the private room of two, which leaves no seat for a bot.
            await using var annMatch = await Queue(ann, searchId, 2);
            await using var bobMatch = await Queue(bob, searchId, 2);
            foreach (var link in new[] { annMatch, bobMatch })
                await link.Send(new Request { type = "match.accept", match = (await link.Until<Response>("match.found")).match });
            // The welcome holds the code and token that the resume attempt after the restart will
            // present.
            seated = await annMatch.Until<Response>("welcome");
            // The group has to be idle before the stop, because idle is the phase expected after
            // the restart.
            await StateWith(annLink, s => s.group?.phase == "idle");
            // The loop writes the running matches on its next turn.
            await annMatch.Until<Response>("state");
            // A second state gives the loop that turn before the end of the block stops the
            // server.
            await annMatch.Until<Response>("state");
        }

        await using var again = await DevServer.StartAsync(ServerFixture.Options(folder, log));
        // The old Player objects were tied to the first server's address, so only their tokens are
        // carried over. No new sign-in takes place.
        await using var annAgain = await Ready(again.ApiAddress, annToken);
        var kept = (await StateWith(annAgain, s => s.inGroup)).group!;
        Assert.Equal((roomId, roomCode, "idle", 2), (kept.id, kept.code, kept.phase, kept.members!.Length));
        // Bob is still a member but has not connected to the new server yet.
        Assert.False(kept.members.Single(m => m.uid == bobUid).connected);

        await using (var resume = await Link.Open(again.ApiAddress, "/"))
        {
            await resume.Send(new Request
            {
                type = "resume",
                code = seated.code,
                token = seated.token,
                accessToken = annToken,
                mapVersion = MapCatalog.Version,
                balanceVersion = Balance.Version,
                stream = 4,
            });
            // The code and token were right when issued, and the error says that the server
            // restarted instead of calling the room unknown.
            Assert.Equal(Mardelune.DevServer.Match.MatchTexts.Restarted, (await resume.Until<Response>("error")).error);
        }

        await using var bobAgain = await Ready(again.ApiAddress, bobToken);
        // A missing group or member list compares as null with true, which is false, so the wait
        // simply goes on.
        await StateWith(annAgain, s => s.group?.members?.All(m => m.connected) == true);
        var line = await Command(bobAgain, new GroupCommandMessage { type = "group.chat", text = "Снова" });
        // The line sent before the restart was number 1; this one gets 2, so the count was kept
        // and did not start over.
        Assert.Equal(2, line.message!.id);
        await Command(annAgain, new GroupCommandMessage { type = "group.mode", mode = new GroupMode { kind = "private", players = 4 } });
        var changed = await StateWith(bobAgain, s => s.@event?.kind == "mode");
        // The event text is made from the new mode: a private match with 4 places.
        Assert.Equal("Частный матч · 4 места", changed.@event!.text);
        Assert.Contains(" notify group.joinCode " + bobUid + " ack ", log.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Sends a command and returns the reply that carries the same id, whether it acknowledges or
    /// refuses. Pushed messages read before it are thrown away, so a test cannot wait for them
    /// afterwards.
    /// </summary>
    static async Task<GroupReplyMessage> Command(Link link, GroupCommandMessage command)
    {
        // A fresh id for each call, written into the caller's object, keeps an earlier reply from
        // being taken for this one.
        command.id = Guid.NewGuid().ToString();
        await link.Send(command);
        while (true)
        {
            var text = await link.Next();
            // The id is looked for in the raw text, so the match relies on JSON written without a
            // space after the colon.
            if (!text.Contains("\"id\":\"" + command.id + "\"", StringComparison.Ordinal)) continue;
            return Mardelune.Core.Json.FieldJson.Read<GroupReplyMessage>(text)!;
        }
    }

    /// <summary>
    /// Returns the first group state that meets the condition and uses up those before it. Only the
    /// link's own timeout ends the wait, and it runs anew for each message.
    /// </summary>
    static async Task<GroupStateMessage> StateWith(Link link, Func<GroupStateMessage, bool> wanted)
    {
        while (true)
        {
            var state = await link.Until<GroupStateMessage>("group.state");
            if (wanted(state)) return state;
        }
    }

    static Task<Link> Ready(Player player) => Ready(player.Api, player.Token);

    /// <summary>
    /// Returns only after the server has answered the hello with "ready", so commands sent next
    /// come from a player it knows. It takes an address and a token so that it also serves after a
    /// restart, when there is no Player.
    /// </summary>
    static async Task<Link> Ready(Uri api, string token)
    {
        var link = await Link.Open(api, "/notify");
        await link.Send(new NotifyCommand { type = "hello", accessToken = token, activity = "menu" });
        await link.Until<NotifyMessage>("ready");
        return link;
    }

    /// <summary>
    /// Joins the search that the group's leader started, which the searchId ties together. No reply
    /// is read here, so "match.found" is left for the caller, who also disposes the link.
    /// </summary>
    static async Task<Link> Queue(Player player, string searchId, int capacity = 4)
    {
        var link = await Link.Open(player.Api, "/");
        await link.Send(new Request
        {
            type = "queue",
            capacity = capacity,
            group = searchId,
            mapVersion = MapCatalog.Version,
            balanceVersion = Balance.Version,
            accessToken = player.Token,
            stream = 4,
        });
        return link;
    }
}
