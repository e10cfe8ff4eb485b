/*
 * Feeds the game's message pump with server replies and checks what they leave in the app. Replies
 * travel as JSON text in two ways: Queue puts them on the link's Messages for the next engine step
 * to take, while app.Pump.Handle works on one text at once and returns the flag the tests call
 * stop. A test boots a rig and calls rig.Link() before it sends replies, and a welcome comes
 * before the states of a match. Welcome and State build valid replies that a test then bends in
 * one field.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App.Link;
using Mardelune.Services.Account.MatchLink;
using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// these tests read process-wide values such as BattleSession.ReplacedRoom.
/// </summary>
[Collection(AppCollection.Name)]
public class MessagePumpTests
{
    [Fact]
    public void A_burst_of_states_in_one_frame_is_applied_in_order_and_takes_the_screen_into_the_battle()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        var link = rig.Link();
        app.MarkOnline(true);
        Queue(link, Welcome());
        // Four replies wait when the single step below runs. Tick 3 at the end shows that the last
        // state stands, and the empty queue shows that one frame took them all.
        for (var tick = 1; tick <= 3; tick++) Queue(link, State(tick));

        rig.Engine.Step();

        Assert.Empty(link.Messages);
        Assert.False(app.home);
        Assert.True(app.started);
        Assert.Equal(3, app.state!.tick);
        Assert.Equal("p1", app.playerId);
        Assert.Equal("seat-token", app.token);
        Assert.Equal("ROOM", app.roomCode);
        Assert.True(app.InNetworkBattle);
    }

    /// <summary>
    /// A search is answered when one of three things holds: a group search is set (row 1), a format
    /// is queued (row 2) or the welcome is ranked (row 3). With none of them, in row 4, the found
    /// match stays.
    /// </summary>
    [Theory]
    [InlineData("casual", 0, "group-1", true)]
    [InlineData("casual", 2, "", true)]
    [InlineData("ranked", 0, "", true)]
    [InlineData("casual", 0, "", false)]
    public void A_welcome_ends_a_search_that_it_answers(string mode, int queued, string group, bool ends)
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        rig.Link();
        app.Matchmaking.NoteQueued(queued);
        app.Matchmaking.SetGroupSearch(group);
        // Gives matchId a value for the welcome to clear; row 4 proves that it is set, since there
        // it must still be non-empty at the end.
        app.Pump.Handle(FieldJson.Write(new Response { type = "match.found", match = "found", seats = 2, deadline = 20 }));
        app.Matchmaking.CancelQueue();
        var welcome = Welcome();
        welcome.mode = mode;
        welcome.ranked = mode == "ranked";

        app.Pump.Handle(FieldJson.Write(welcome));

        Assert.Equal(ends, app.Matchmaking.matchId.Length == 0);
        if (!ends) return;
        Assert.Equal(0, app.queuedFormat);
        Assert.Equal(0, app.Matchmaking.queueCancelDeadline);
        // The group's search is served: a later group change naming it again does not start it anew.
        Assert.Equal(group, app.Matchmaking.lastServedSearch);
    }

    /// <summary>
    /// The first welcome carries "seat-token". The same token again keeps 2 emotes and wave 3;
    /// another token puts the count back to 0 and the wave to -1.
    /// </summary>
    [Theory]
    [InlineData("seat-token", 2)]
    [InlineData("another-seat", 0)]
    public void A_welcome_with_a_new_seat_token_forgets_the_emotes_spent_and_the_same_seat_keeps_them(
        string token, int sentAfter)
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        rig.Link();
        app.MarkOnline(true);
        app.Pump.Handle(FieldJson.Write(Welcome()));
        app.Emotes.battleEmotesSent = 2;
        app.Emotes.battleEmoteWave = 3;
        var again = Welcome();
        again.token = token;

        app.Pump.Handle(FieldJson.Write(again));

        Assert.Equal(sentAfter, app.Emotes.battleEmotesSent);
        Assert.Equal(sentAfter > 0 ? 3 : -1, app.Emotes.battleEmoteWave);
        Assert.Equal(token, app.token);
    }

    [Fact]
    public void Not_queued_while_a_cancel_is_pending_only_clears_the_pending_cancel()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        rig.Link();
        // Without this call no cancel would be pending, and the last assertion would hold with
        // nothing done.
        app.Matchmaking.CancelQueue();

        var stop = app.Pump.Handle(FieldJson.Write(new Response { type = "error", error = LinkErrors.NotQueued }));

        Assert.False(stop);
        Assert.False(app.Matchmaking.cancelPending);
    }

    /// <summary>
    /// Two ways to end the link: an "aborted" reply, or a state whose balance version differs from
    /// the game's own.
    /// </summary>
    [Theory]
    [InlineData("aborted")]
    [InlineData("balance")]
    public void Ending_the_link_stops_the_pump_and_leaves_later_messages_queued(string how)
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        var link = rig.Link();
        app.MarkOnline(true);
        app.Pump.Handle(FieldJson.Write(Welcome()));
        if (how == "aborted") Queue(link, new Response { type = "aborted", reason = "replaced" });
        else
        {
            var stale = State(5);
            stale.balanceVersion = "another";
            Queue(link, stale);
        }
        // Waits behind the ending reply in the same frame. It must remain as the one message left,
        // and its tick 9 must not reach the app; a null state passes that check too.
        Queue(link, State(9));

        rig.Engine.Step();

        Assert.Null(app.network);
        Assert.Equal("", app.token);
        Assert.Single(link.Messages);
        Assert.NotEqual(9, app.state?.tick);
    }

    [Fact]
    public void A_room_lobby_the_server_ends_at_home_leaves_nothing_of_the_online_match_behind()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        rig.Link();
        app.MarkOnline(true);
        var lobby = State(1);
        // A state that has not started is stored but leaves the app at home, so the abort has to
        // clean up without a battle to leave.
        lobby.started = false;
        app.Pump.Handle(FieldJson.Write(Welcome()));
        app.Pump.Handle(FieldJson.Write(lobby));
        Assert.True(app.home);
        Assert.NotNull(app.state);

        app.Pump.Handle(FieldJson.Write(new Response { type = "aborted", reason = "replaced" }));

        // Read from the type and not from the app, so the room code can still be told after the
        // match's own state is gone.
        Assert.Equal("ROOM", BattleSession.ReplacedRoom);
        Assert.Null(app.network);
        Assert.False(app.online);
        Assert.Null(app.state);
        Assert.True(app.home);
    }

    [Fact]
    public void A_failed_link_in_battle_is_opened_again_two_seconds_later()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        var link = rig.Link();
        app.MarkOnline(true);
        app.Pump.Handle(FieldJson.Write(Welcome()));
        app.Pump.Handle(FieldJson.Write(State(1)));
        // Sets resumePending, so that the failure below has something to clear.
        app.BattleLink.AwaitResume();

        // The LocalError prefix marks a failure on this side of the link rather than a JSON reply.
        // The pump goes on, keeps the same link object and only sets the time of the next attempt.
        var stop = app.Pump.Handle(OnlineClient.LocalError + " closed");

        Assert.False(stop);
        Assert.False(app.BattleLink.resumePending);
        Assert.Equal(app.Now + MessagePump.ReconnectDelaySeconds, app.nextReconnect, 6);
        Assert.True(app.LinkLost);
        Assert.Same(link, app.network);
    }

    [Fact]
    public void A_text_that_is_no_reply_is_dropped_and_the_next_one_is_handled()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        var link = rig.Link();
        app.MarkOnline(true);
        Queue(link, Welcome());
        // Stands between two good replies in one frame: reaching tick 4 shows that the broken text
        // neither threw out of the step nor stopped the pump.
        link.Messages.Enqueue("{not json");
        Queue(link, State(4));

        rig.Engine.Step();

        Assert.Equal(4, app.state!.tick);
    }

    [Fact]
    public void A_state_whose_lists_arrive_as_null_is_shown_with_empty_lists()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        var link = rig.Link();
        app.MarkOnline(true);
        Queue(link, Welcome());
        var state = State(2);
        // A null entry inside a list is a separate case from a null list; Assert.Single below
        // shows that it is dropped.
        state.state!.players.Add(null!);
        state.state.players[0].heroes.Add(new Hero { id = Balance.Heroes[0].id, slot = 0 });
        // Turns the empty lists of the JSON into null. The players and heroes lists have entries,
        // so they survive and their inner lists can be checked.
        link.Messages.Enqueue(FieldJson.Write(state).Replace(":[]", ":null", StringComparison.Ordinal));

        rig.Engine.Step(2);

        var player = Assert.Single(app.state!.players);
        Assert.Empty(player.augments);
        Assert.Empty(player.damage);
        Assert.Empty(player.enemies);
        Assert.Empty(Assert.Single(player.heroes).buffs);
        Assert.Empty(app.state.pairings);
    }

    /// <summary>
    /// A new object for each call, so a test may change a field without touching another test's
    /// reply.
    /// </summary>
    static Response Welcome() => new()
    {
        type = "welcome",
        playerId = "p1",
        token = "seat-token",
        code = "ROOM",
        mode = "casual",
        balanceVersion = Balance.Version,
    };

    /// <summary>
    /// Carries the game's own balance version, without which the link would end, and a player whose
    /// id matches the welcome's playerId.
    /// </summary>
    static Response State(int tick) => new()
    {
        type = "state",
        started = true,
        balanceVersion = Balance.Version,
        state = new Match { tick = tick, phase = Match.Prep, players = [new Player { id = "p1" }] },
    };

    static void Queue(OnlineClient link, Response response) => link.Messages.Enqueue(FieldJson.Write(response));
}
