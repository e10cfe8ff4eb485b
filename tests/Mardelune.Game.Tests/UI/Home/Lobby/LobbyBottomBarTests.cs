/*
 * Checks what the lobby's bottom bar shows and sends for the group state that the scripted server
 * reports: the main button, its note, the side button, the ping line and the search clock. Tests
 * build a signed-in, bound rig through InGroup, then read elements by name or press them through
 * the driver. Presses are verified by the group commands sent on the fake socket or by the rig's
 * recorded callbacks. Lobby ticks run only in the rig's Frame, which Until and Wait call, so time
 * stepped on the engine alone needs a Frame afterwards.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class LobbyBottomBarTests
{
    /// <summary>
    /// Spliced unquoted into the group's JSON as the value of "mode", so it has to be a complete
    /// JSON object.
    /// </summary>
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";

    /// <summary>
    /// The order matters: SignIn opens the socket that GroupState pushes through, and Bind
    /// subscribes the party lobby to GroupChanged before the state arrives. The caller owns the
    /// returned rig and disposes it.
    /// </summary>
    static LobbyRig InGroup(string group)
    {
        var rig = new LobbyRig().SignIn().Bind();
        rig.GroupState(group);
        rig.Frame();
        return rig;
    }

    static (string Text, bool Enabled) MainButton(LobbyRig rig) => (rig.Find<Button>("groupMain").Text, rig.Find("groupMain").Enabled);

    [Fact]
    public void A_leader_alone_searches_at_once_and_leaves_without_being_asked()
    {
        // The member's ready flag is false here, yet the start is enabled: the leader's own flag
        // does not hold back the search.
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc")));
        Assert.Equal(("Find a match", true), MainButton(rig));
        Assert.Equal("Invite friends or search alone", rig.Find<Label>("groupMainNote").Text);
        Assert.Equal("Leave the lobby", rig.Find<Button>("groupSide").Text);

        rig.Driver.Click("groupSide");
        Assert.True(rig.Until(() => rig.Commands().Count == 1));
        Assert.Contains("\"group.disband\"", rig.Commands()[0]);
        // The rig records message dialogs in Messages, so an empty list shows that no confirmation
        // came before the disband command.
        Assert.Empty(rig.Messages);
        Assert.False(rig.Lobby.Party.soloLobby);
    }

    [Fact]
    public void A_party_whose_server_went_away_cannot_start_and_the_rules_say_why()
    {
        // Mira is ready and neither member has a penalty, which leaves the lost server as the only
        // thing that can block the start below.
        using var rig = InGroup(Group(MyUid, "{\"kind\":\"casual\",\"players\":8}", 4, Member(MyUid, "Brannoc"),
            Member("2", "Mira", ready: true)));
        Assert.Equal(("Find a match", true), MainButton(rig));
        // Replies are lost before the socket closes, so that no request made after the close can
        // find the server answering.
        rig.Server.Handler = _ => Mardelune.Testing.ScriptedServer.Reply.Lost;
        rig.Socket!.Close();
        // The session learns that the server is gone at its next probe, 20 s on.
        rig.Wait(Mardelune.Services.Account.AccountClient.ProbeSeconds);
        Assert.True(rig.Until(() => !rig.Account!.Ready), "the account still counts as online");
        // Redraws the bar explicitly, so the checks below do not depend on a tick having noticed
        // the change.
        rig.Lobby.Party.RefreshGroup();

        // Without an answering server the account may not play casual, and the start check says so.
        Assert.False(rig.Find("groupMain").Enabled);
        Assert.Equal(VornText.Error("Обычный подбор появится позже"), rig.Find<Label>("groupMainNote").Text);
        Assert.Equal(VornText.Get("menu.group.s88595751f3"), rig.Find<Label>("groupModeDescription").Text);
    }

    [Fact]
    public void The_ping_line_shows_the_bootstrap_time_until_the_link_measures_a_round_trip()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc")));
        // Signed in, the bootstrap's duration stands for the ping until the link has measured one.
        Assert.False(rig.Find("groupPing").HasClass("is-hidden"));
        // The bootstrap's duration differs from run to run, so only the shape of the text is
        // checked.
        Assert.Matches(@"^Ping \d+ ms$", rig.Find<Label>("groupPingText").Text);
        Assert.False(rig.Find("groupPing").HasClass("is-unknown"));

        // Lets three seconds pass and then waits for a latency of zero or more; from here the
        // exact number can be compared.
        rig.MeasurePing();
        Assert.Equal(VornText.Get("menu.group.se46d8b3e28", rig.Account!.LatencyMilliseconds),
            rig.Find<Label>("groupPingText").Text);
        Assert.False(rig.Find("groupPing").HasClass("is-unknown"));
    }

    [Fact]
    public void A_private_room_alone_cannot_start()
    {
        using var rig = InGroup(Group(MyUid, "{\"kind\":\"private\",\"players\":2,\"map\":0,\"bot\":1}", 2,
            Member(MyUid, "Brannoc")));

        Assert.Equal(("Start the match", false), MainButton(rig));
        Assert.Equal("Invite a friend: a private match needs two", rig.Find<Label>("groupMainNote").Text);
    }

    [Fact]
    public void A_member_not_ready_mutes_the_start_and_is_named_in_the_note()
    {
        // Mira's ready flag is left at its default of false. Brannoc's is false too, but the note
        // names only Mira because the leader is not waited for.
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));

        Assert.False(rig.Find("groupMain").Enabled);
        Assert.True(rig.Find("groupMain").HasClass("is-muted"));
        Assert.Equal("Waiting for: Mira", rig.Find<Label>("groupMainNote").Text);
        Assert.Equal("Disband", rig.Find<Button>("groupSide").Text);
    }

    [Fact]
    public void A_penalised_member_blocks_the_leader_and_is_named_to_the_others()
    {
        // Mira is ready, so the penalty alone blocks the start; 65 seconds read as 1:05.
        using var leader = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira", ready: true, penalty: 65)));
        Assert.False(leader.Find("groupMain").Enabled);
        Assert.True(leader.Find("groupMain").HasClass("is-penalty"));
        Assert.Equal(VornText.Error("У игрока Mira штраф 1:05"), leader.Find<Button>("groupMain").Text);
        Assert.True(leader.Find("groupMainNote").HasClass("is-hidden"));
        // Ends the first rig before the second is built, because both the constructor and Dispose
        // reset process-wide account and platform state. The using declaration disposes it again
        // at the end of the test, so Dispose has to bear a second call.
        leader.Dispose();

        // The same penalty seen from the other side: the player is now an ordinary member, reads
        // about Mira in the note and can still declare readiness.
        using var member = InGroup(Group("2", Ranked8, 4, Member("2", "Mira", penalty: 65), Member(MyUid, "Brannoc")));
        Assert.Equal(VornText.Get("menu.group.s2c4cdfc271", "Mira", "1:05"), member.Find<Label>("groupMainNote").Text);
        Assert.Equal(("Ready", true), MainButton(member));
        member.Driver.Click("groupMain");
        Assert.True(member.Until(() => member.Commands().Count == 1));
        Assert.Contains("\"group.ready\"", member.Commands()[0]);
        Assert.Contains("\"value\":true", member.Commands()[0]);
    }

    /// <summary>
    /// The leader is looked at first, then the others, and the first with a penalty above zero is
    /// named, not the longest. With Mira leading and 20 s against Brannoc's 30 s, the note says
    /// Mira, 0:20; with Mira at 0 it passes on to Brannoc, 0:30.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Brannoc", "0:30")]
    [InlineData(true, 20, "Brannoc", "0:30")]
    [InlineData(false, 0, "Brannoc", "0:30")]
    [InlineData(false, 20, "Mira", "0:20")]
    public void The_first_member_held_back_leader_first_is_named_the_player_included(bool leading, int mira,
        string named, string clock)
    {
        var members = new[] { Member(MyUid, "Brannoc", penalty: 30), Member("2", "Mira", ready: true, penalty: mira) };
        // The member list starts with the leader in both arrangements.
        using var rig = InGroup(Group(leading ? MyUid : "2", Ranked8, 4, leading ? members : [members[1], members[0]]));
        if (leading)
        {
            Assert.Equal(VornText.Error("У игрока " + named + " штраф " + clock), rig.Find<Button>("groupMain").Text);
            Assert.True(rig.Find("groupMainNote").HasClass("is-hidden"));
        }
        else Assert.Equal(VornText.Get("menu.group.s2c4cdfc271", named, clock), rig.Find<Label>("groupMainNote").Text);
    }

    [Fact]
    public void A_member_in_a_battle_has_no_main_button()
    {
        using var rig = InGroup(Group("2", Ranked8, 4, Member("2", "Mira"), Member(MyUid, "Brannoc", battle: true)));

        Assert.True(rig.Find("groupMain").HasClass("is-hidden"));
        Assert.Equal("Leave", rig.Find<Button>("groupSide").Text);
    }

    [Fact]
    public void A_search_run_by_another_member_shows_no_clock_and_offline_its_cancel_waits()
    {
        // Group writes the phase as idle, so the text is patched to a running search. The pattern
        // must match Group's output exactly, or the replacement changes nothing and the group
        // stays idle.
        using var rig = InGroup(Group("2", Ranked8, 4, Member("2", "Mira"), Member(MyUid, "Brannoc"))
            .Replace("\"phase\":\"idle\"", "\"phase\":\"searching\""));
        Assert.Equal("Your party is searching for a match", rig.Find<Label>("groupSearchText").Text);
        Assert.True(rig.Find("groupSearchTimer").HasClass("is-hidden"));
        Assert.Equal(("Cancel", true), MainButton(rig));
        Assert.True(rig.Find("groupSide").HasClass("is-hidden"));

        rig.Socket!.Close();
        Assert.True(rig.Until(() => !rig.Account!.GroupOnline));
        // StepSeconds moves the engine but does not tick the lobby; the Frame after it lets the
        // bar react to the time passed offline.
        rig.Engine.StepSeconds(10.5);
        rig.Frame();
        Assert.False(rig.Find("groupMain").Enabled);
        // A search run from this client can be cancelled even offline, and setting the flag
        // updates the button at once, without another frame.
        rig.Lobby.Party.GroupSearchHere = true;
        Assert.True(rig.Find("groupMain").Enabled);
    }

    [Fact]
    public void A_group_search_cancel_is_sent_once_and_the_button_comes_back_after_five_seconds()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"))
            .Replace("\"phase\":\"idle\"", "\"phase\":\"searching\""));
        rig.Driver.Click("groupMain");
        // Calls the handler directly, past the button that the click has just disabled, so the
        // count of one shows that the handler itself ignores a repeat.
        rig.Lobby.Bottom.GroupMainPressed();
        Assert.Equal(1, rig.GroupCancels);
        Assert.False(rig.Find("groupMain").Enabled);

        // Half a second beyond the five-second hold, so frame rounding cannot leave the button
        // still disabled.
        rig.Engine.StepSeconds(5.5);
        rig.Frame();
        Assert.True(rig.Find("groupMain").Enabled);
    }

    /// <summary>
    /// 125 seconds are two minutes and five seconds, hence 2:05 with the seconds padded; a negative
    /// wait is held at 0:00.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(125, "2:05")]
    [InlineData(-30, "0:00")]
    public void The_search_clock_shows_minutes_and_two_digit_seconds(int waited, string clock)
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"))
            .Replace("\"phase\":\"idle\"", "\"phase\":\"searching\""));
        // Marks the search as this client's own; for one run by another member the clock stays
        // hidden.
        rig.Lobby.Party.GroupSearchHere = true;
        rig.Lobby.Bottom.GroupQueued(waited);

        Assert.Equal(clock, rig.Find<Label>("groupSearchTimer").Text);
        Assert.False(rig.Find("groupSearchTimer").HasClass("is-hidden"));
    }
}
