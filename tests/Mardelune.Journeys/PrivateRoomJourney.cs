/*
 * Covers private rooms from both sides: a full match between a host and a friend, and a direct
 * link that the server refuses. In the first test the host is a JourneyGame worked by clicks,
 * while the friend is a PeerGame that takes text commands and answers with lines. The two are kept
 * in step by waiting for each answer and then for its effect on the host.
 */
using Mardelune.Journeys.Harness;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>Two games against the stand-in: one opens a private room, the other joins it by its code, and they play.</summary>
[Collection(JourneyCollection.Name)]
public class PrivateRoomJourney(StandIn standIn)
{
    [Fact]
    public void A_friend_joins_a_private_room_by_its_code_and_the_host_starts_the_match_for_both()
    {
        using var game = new JourneyGame(standIn).Boot();
        var app = game.App;
        var account = app.account!;
        account.SignInGuest("Roomhost", _ => { });
        game.Until(() => account.Ready && account.GroupOnline, 20, "the guest and the party channel");
        var home = app.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        game.Click("playButton");
        game.Click("groupChangeMode");
        game.Click("categoryPrivate");
        game.Click("capacity2");
        game.Click("confirmMode");
        // The pattern fails on a null group, so the wait also covers the time before the room
        // exists. The six characters it demands make the slicing below valid.
        game.Until(() => account.Group is { mode.kind: "private", code.Length: 6 }, 10, "the private room");
        var code = account.Group!.code;

        using var friend = new PeerGame(standIn.Server.ApiAddress.ToString().TrimEnd('/'), "Roomguest");
        // Sent in two halves, so a code such as ABCDEF goes out as "join ABC DEF".
        friend.Tell("join " + code[..3] + " " + code[3..]);
        friend.Expect("joined", game, 20);
        // The friend's "joined" speaks for the friend alone; the host's own view of the party is
        // awaited separately.
        game.Until(() => account.Group?.members?.Length == 2, 20, "the friend in the room");
        friend.Tell("ready");
        friend.Expect("readied", game, 20);
        game.Until(() => home.Find<Platform.Elements.Controls.Button>("groupMain")!.Enabled, 20, "the start button");

        game.Click("groupMain");
        game.Until(() => home.MatchFoundOpen, 40, "the found match");
        game.Click("matchAccept");
        // The answer is kept because it names the friend's room. Comparing it with the host's
        // roomCode below shows that both sit in the same match.
        var seated = friend.Expect("seated", game, 40);
        game.Until(() => app.InNetworkBattle, 40, "the host in the battle");

        Assert.Equal("seated " + app.roomCode, seated);
        // Bots are left out of the count, so a seat filled by one cannot pass for the friend.
        Assert.Equal(2, app.state!.players.Count(p => !p.bot));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_direct_private_room_link_carries_the_player_and_the_arena_and_the_refusal_reaches_the_player()
    {
        using var game = new JourneyGame(standIn).Boot();
        var app = game.App;
        var account = app.account!;
        account.SignInGuest("Roomdirect", _ => { });
        game.Until(() => account.Ready, 20, "the guest");
        game.Until(() => app.mainScreen!.IsActiveAndEnabled, 10, "the home screen");
        // Chosen before connecting, because the link takes the arena from the lobby's choice;
        // mapIndex below must show the same 0.
        app.mainScreen!.Lobby.Choice.arenaIndex = 0;

        app.Matchmaking.ConnectPrivateMatch("create", "", 2);
        Assert.Equal(0, app.queuedFormat);
        Assert.Equal(0, app.mapIndex);
        Assert.StartsWith("ws://127.0.0.1:", app.server);

        // This stand-in keeps private rooms to parties, so it refuses the direct link in the player's language.
        game.Until(() => app.Feedback.notice.Length > 0, 20, "the server's answer");
        // The server's Russian text is passed through VornText.Error here too, so the expected
        // notice follows whichever language the game runs in.
        Assert.Equal(Services.Localization.Hub.VornText.Error("Частные матчи на этом сервере недоступны"), app.Feedback.notice);
        Assert.Empty(game.Errors);
    }
}
