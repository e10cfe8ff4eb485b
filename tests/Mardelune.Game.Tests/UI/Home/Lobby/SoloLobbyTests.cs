/*
 * Drives the home screen's lobby for a lone player through a LobbyRig, from the press of Play to
 * the texts, classes and commands that follow. Most tests go through Opened, which binds the rig,
 * sets the choice and clicks Play; the party test binds by itself and feeds in a group first.
 * Results are read in two places: the elements found by name, and what the rig recorded, such as
 * Queued, Trained, Cancels, Notices and Commands. Server replies are pushed by hand, and frames
 * must be stepped afterwards before the screen is read.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so this class takes turns
/// with the other classes that carry the same collection name.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class SoloLobbyTests
{
    /// <summary>
    /// The order matters: `before` runs once the rig is bound but ahead of the click, so what it
    /// sets is in place when Play reads the choice. Mode and format are written after it and win
    /// over anything it put there. The one frame at the end lets the lobby draw before a test reads
    /// it.
    /// </summary>
    static LobbyRig Opened(LobbyRig rig, string mode, int format = 8, Action? before = null)
    {
        rig.Bind();
        before?.Invoke();
        (rig.Lobby.Choice.mode, rig.Lobby.Choice.format) = (mode, format);
        rig.Find<Button>("playButton").Click();
        rig.Frame();
        return rig;
    }

    [Fact]
    public void A_training_for_four_against_hard_bots_is_a_lobby_for_one()
    {
        // The rig gets its own variable before Opened is called because the `before` lambda has to
        // refer to it.
        using var rig = new LobbyRig().SignIn();
        Opened(rig, "training", before: () => (rig.Lobby.Choice.trainingFormat, rig.Lobby.Choice.difficulty) = (4, 2));

        Assert.False(rig.Find("groupLobby").HasClass("is-hidden"));
        // The size comes from trainingFormat, which is 4, and not from the format of 8 that Opened
        // writes by default.
        Assert.Equal("Training · 4 players", rig.Find<Label>("groupModeTitle").Text);
        Assert.StartsWith("Hard bots · ", rig.Find<Label>("groupModeDescription").Text);
        Assert.True(rig.Find("groupLobby").HasClass("is-solo-only"));
        Assert.True(rig.Find("groupInvite").HasClass("is-inactive"));
        Assert.Equal(("Start training", true), (rig.Find<Button>("groupMain").Text, rig.Find("groupMain").Enabled));
        Assert.Single(rig.Find("groupCards").Children);
        // Nobody to write to: the party chat is not there.
        Assert.Equal(Platform.Elements.Styles.Display.None,
            rig.Panel.Root.FindAll(className: "group-chat-place").Single().Resolved.Display);

        rig.Driver.Click("groupMain");
        Assert.Single(rig.Trained);
    }

    [Fact]
    public void A_ranked_duel_is_played_alone_and_searched_from_the_lobby()
    {
        using var rig = Opened(new LobbyRig().SignIn(), "ranked", 2);

        Assert.Equal("Ranked duel", rig.Find<Label>("groupModeTitle").Text);
        Assert.Equal("", rig.Find<Label>("groupRosterNote").Text);
        Assert.True(rig.Find("groupMainNote").HasClass("is-hidden"));
        rig.Driver.Click("groupMain");
        // The queue receives the mode together with its size, so a duel arrives as ("ranked", 2),
        // exactly once.
        Assert.Equal([("ranked", 2)], rig.Queued);

        // The flag stands in for a search that has begun; the lobby picks it up in the following
        // frames and turns the main button into Cancel.
        rig.SoloSearching = true;
        rig.Frame(2);
        Assert.False(rig.Find("groupSearching").HasClass("is-hidden"));
        Assert.Equal("Cancel", rig.Find<Button>("groupMain").Text);
        Assert.True(rig.Lobby.Solo.SoloSearchShown);
        Assert.True(rig.Find("groupSide").HasClass("is-hidden"));
        // Closing is refused while a search runs: soloLobby is still true afterwards, so the
        // player keeps the button that cancels.
        rig.Lobby.Solo.CloseSoloLobby();
        Assert.True(rig.Lobby.Party.soloLobby);
        rig.Driver.Click("groupMain");
        // The second click on groupMain cancels instead of queueing again. The label then reads as
        // pending, because the rig's search flag is still set.
        Assert.Equal(1, rig.Cancels);
        Assert.Equal("Cancelling…", rig.Find<Button>("groupMain").Text);
    }

    [Fact]
    public void Casual_for_eight_is_closed_while_the_server_has_no_casual_matchmaking()
    {
        // Only the ranked capability is announced, so casual stays selectable but its start button
        // is disabled and the note says why.
        using var rig = Opened(new LobbyRig(capabilities: "\"ranked\":true").SignIn(), "casual");

        Assert.False(rig.Find("groupMain").Enabled);
        Assert.Equal("Casual matchmaking opens later", rig.Find<Label>("groupMainNote").Text);
    }

    /// <summary>
    /// `answers` tells whether the server still replies after the logout. With false the notes
    /// speak of being offline, with true of not being signed in; the mode asked for makes no
    /// difference to either text.
    /// </summary>
    [Theory]
    [InlineData("ranked", false, "Offline: training earns no rewards", "Friends and parties need a connection to the server")]
    [InlineData("casual", false, "Offline: training earns no rewards", "Friends and parties need a connection to the server")]
    [InlineData("private", false, "Offline: training earns no rewards", "Friends and parties need a connection to the server")]
    [InlineData("ranked", true, "Not signed in: training earns no rewards", "Sign in to play with friends and parties")]
    [InlineData("private", true, "Not signed in: training earns no rewards", "Sign in to play with friends and parties")]
    public void Offline_an_online_choice_turns_to_training_which_may_start(string mode, bool answers, string note, string invite)
    {
        using var rig = new LobbyRig().SignIn(groups: false);
        // Each request is now lost. This must be set before the logout, so that the health check
        // which follows it already fails.
        if (!answers) rig.Server.Handler = _ => Mardelune.Testing.ScriptedServer.Reply.Lost;
        rig.Account!.Logout(() => { }, keepGuest: true);
        // Waits for the logout to settle first; otherwise the next wait could look at an account
        // that is still busy signing out.
        Assert.True(rig.Engine.StepUntil(() => !rig.Account.Ready && !rig.Account.Busy, 5));
        // Signed out, the device asks the server's health: whether it answers decides what the note asks for.
        Assert.True(rig.Engine.StepUntil(() => rig.Account.SignInWanted == answers && !rig.Account.Busy, 30));
        Opened(rig, mode);
        // Both refreshes run after the click, so the assertions read the play button and the lobby
        // as redrawn for the signed-out account.
        rig.Lobby.RefreshPlay();
        rig.Lobby.Party.RefreshGroup();

        // The stored choice itself has changed, not just what the lobby shows.
        Assert.Equal("training", rig.Lobby.Choice.mode);
        Assert.Equal(("Start training", true), (rig.Find<Button>("groupMain").Text, rig.Find("groupMain").Enabled));
        Assert.Equal(note, rig.Find<Label>("groupMainNote").Text);
        Assert.Equal("—", rig.Find<Label>("groupPingText").Text);
        // The ping stays visible without a connection and shows a dash in place of a number.
        Assert.False(rig.Find("groupPing").HasClass("is-hidden"));
        // Inviting friends is what needs the connection: the player is told so in words.
        rig.Driver.Click("groupInvite");
        Assert.Equal([invite], rig.Notices);
    }

    [Fact]
    public void A_search_penalty_shows_its_clock_on_the_disabled_start_button()
    {
        using var rig = new LobbyRig().SignIn();
        // The extra half second makes the rounding visible: a little over 60 seconds is left after
        // the frame, which counts up to 61 and reads 1:01. Rounding down would show 1:00.
        rig.Lobby.SearchPenaltyUntil = rig.Host.Time.RealtimeSinceStartup + 60.5;
        Opened(rig, "ranked");

        Assert.Equal("Search in 1:01", rig.Find<Button>("groupMain").Text);
        Assert.False(rig.Find("groupMain").Enabled);
        Assert.True(rig.Find("groupMain").HasClass("is-penalty"));
    }

    [Fact]
    public void A_private_room_is_created_once_however_often_play_is_pressed()
    {
        // Opened has already pressed Play once, so the click below is the second press, made while
        // the first request has no answer yet.
        using var rig = Opened(new LobbyRig().SignIn(), "private");
        rig.Find<Button>("playButton").Click();
        rig.Frame();

        // Counts by content, so other commands would not disturb the check; a second group.create
        // would fail it.
        Assert.Single(rig.Commands(), c => c.Contains("\"group.create\""));
        Assert.Contains("\"kind\":\"private\"", rig.Commands()[0]);
        Assert.Equal("Creating the room…", rig.Find<Label>("groupCodeText").Text);
        Assert.False(rig.Find("groupMain").Enabled);
    }

    [Fact]
    public void A_room_that_ends_under_its_lobby_is_not_made_again_by_itself()
    {
        using var rig = Opened(new LobbyRig().SignIn(), "private");
        const string Room = "{\"kind\":\"private\",\"players\":2,\"map\":0,\"bot\":1}";
        // A local function and not a value, because the commands are counted afresh at each call.
        int Creates() => rig.Commands().Count(c => c.Contains("\"group.create\""));
        // The acknowledgement has to carry the id of the command it answers, so the id is cut out
        // of the last command sent, here the group.create.
        var id = System.Text.RegularExpressions.Regex.Match(rig.Commands().Last(), "\"id\":\"([^\"]+)\"").Groups[1].Value;
        rig.Socket!.Push("{\"type\":\"group.ack\",\"id\":\"" + id + "\"}");
        // The room now exists with the player as its single member, and its arrival must not lead
        // to another create.
        rig.GroupState(LobbyRig.Group(LobbyRig.MyUid, Room, 2, LobbyRig.Member(LobbyRig.MyUid, "Brannoc")));
        Assert.Equal(1, Creates());

        // A new room comes only from Play, the mode panel or the group channel coming back, never by itself.
        rig.Socket.Push("{\"type\":\"group.state\",\"inGroup\":false}");
        Assert.True(rig.Until(() => rig.Account!.Group is null));
        // The extra frames give the lobby time to react to the lost group; a create sent late
        // would still be counted.
        rig.Frame(3);
        Assert.Equal(1, Creates());
    }

    [Fact]
    public void The_solo_seat_is_the_player_with_a_nameless_guest_shown_by_the_default_name()
    {
        // Casual keeps the default size of 8, for which the lobby lays out four seats: the
        // player's own card first, then empty ones that can be pressed.
        using var rig = Opened(new LobbyRig().SignIn(), "casual");
        var card = rig.Find("groupCard_" + LobbyRig.MyUid);

        Assert.True(card.Find("groupCard")!.HasClass("is-me"));
        Assert.True(card.Find("cardMore")!.HasClass("is-hidden"));
        // The player's own card offers no further actions: its menu is hidden and its portrait
        // takes no pointer.
        Assert.False(card.Find("cardPortraitButton")!.Pickable);
        Assert.Equal("Brannoc", card.Find<Label>("cardName")!.Text);
        Assert.Equal(4, rig.Find("groupCards").ChildCount);
        Assert.True(rig.Find("groupCards")[1].Find("cardEmpty")!.Enabled);
    }

    [Fact]
    public void A_party_of_one_follows_the_players_own_choice()
    {
        // Play is not pressed here, so Opened is not used; the lobby comes from the pushed group
        // state instead.
        using var rig = new LobbyRig().SignIn().Bind();
        rig.GroupState(LobbyRig.Group(LobbyRig.MyUid, "{\"kind\":\"casual\",\"players\":8}", 4,
            LobbyRig.Member(LobbyRig.MyUid, "Brannoc")));
        rig.Lobby.Modes.ShowModes("ranked");
        rig.Driver.Click("format4");
        rig.Driver.Click("confirmMode");
        // Waiting for an exact count also shows that confirming sent one command and not several.
        Assert.True(rig.Until(() => rig.Commands().Count == 1));
        Assert.Contains("\"group.mode\"", rig.Commands()[0]);
        Assert.Contains("\"kind\":\"ranked\",\"players\":4", rig.Commands()[0]);

        // Training is not played as a party, so confirming it sends group.disband where ranked
        // sent group.mode. The solo flag is already set before the server answers.
        rig.Lobby.Modes.ShowModes("training");
        rig.Driver.Click("confirmMode");
        Assert.True(rig.Until(() => rig.Commands().Count == 2));
        Assert.Contains("\"group.disband\"", rig.Commands()[1]);
        Assert.True(rig.Lobby.Party.soloLobby);

        // Once the server has disbanded the group, the lobby stays open as the solo lobby of the new choice.
        var id = rig.Commands()[1].Split("\"id\":\"")[1][..36];
        rig.Socket!.Push("{\"type\":\"group.ack\",\"id\":\"" + id + "\"}");
        rig.Socket.Push("{\"type\":\"group.state\",\"inGroup\":false,\"reason\":\"disbanded\"}");
        Assert.True(rig.Until(() => rig.Account!.Group is null));
        rig.Frame(2);
        // Both flags hold together: the lobby is still on screen, now as the solo one.
        Assert.True(rig.Lobby.Solo.SoloLobbyShown);
        Assert.True(rig.Lobby.Party.groupLobbyShown);
        Assert.Equal("training", rig.Lobby.Choice.mode);
        Assert.False(rig.Find("groupSoloNote").HasClass("is-hidden"));
    }
}
