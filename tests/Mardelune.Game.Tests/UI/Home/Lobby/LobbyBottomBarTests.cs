using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class LobbyBottomBarTests
{
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";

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
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc")));
        Assert.Equal(("Find a match", true), MainButton(rig));
        Assert.Equal("Invite friends or search alone", rig.Find<Label>("groupMainNote").Text);
        Assert.Equal("Leave the lobby", rig.Find<Button>("groupSide").Text);

        rig.Driver.Click("groupSide");
        Assert.True(rig.Until(() => rig.Commands().Count == 1));
        Assert.Contains("\"group.disband\"", rig.Commands()[0]);
        Assert.Empty(rig.Messages);
        Assert.False(rig.Lobby.Party.soloLobby);
    }

    [Fact]
    public void A_party_whose_server_went_away_asks_for_the_connection_rather_than_promising_casual_for_later()
    {
        using var rig = InGroup(Group(MyUid, "{\"kind\":\"casual\",\"players\":8}", 4, Member(MyUid, "Brannoc"),
            Member("2", "Mira", ready: true)));
        Assert.Equal(("Find a match", true), MainButton(rig));
        rig.Server.Handler = _ => Mardelune.Testing.ScriptedServer.Reply.Lost;
        rig.Socket!.Close();
        Assert.True(rig.Until(() => !rig.Account!.Ready), "the account still counts as online");
        rig.Lobby.Party.RefreshGroup();

        Assert.False(rig.Find("groupMain").Enabled);
        Assert.Equal("Online modes need a connection to the server.", rig.Find<Label>("groupMainNote").Text);
    }

    [Fact]
    public void The_ping_line_shows_a_measured_round_trip_and_nothing_once_the_server_is_gone()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc")));
        // Signed in, the bootstrap's duration stands for the ping until the link has measured one.
        Assert.Matches(@"^Ping \d+ ms$", rig.Find<Label>("groupPingText").Text);
        rig.MeasurePing();
        Assert.False(rig.Find("groupPing").HasClass("is-hidden"));
        Assert.Matches(@"^Ping \d+ ms$", rig.Find<Label>("groupPingText").Text);

        // The last measure is stale once the link is gone: no dash and grey dot above the note that says so.
        rig.Server.Handler = _ => Mardelune.Testing.ScriptedServer.Reply.Lost;
        rig.Socket!.Close();
        Assert.True(rig.Until(() => !rig.Account!.Ready), "the account still counts as online");
        rig.Lobby.Party.RefreshGroup();
        Assert.True(rig.Find("groupPing").HasClass("is-hidden"));
        Assert.Equal("Online modes need a connection to the server.", rig.Find<Label>("groupMainNote").Text);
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
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));

        Assert.False(rig.Find("groupMain").Enabled);
        Assert.True(rig.Find("groupMain").HasClass("is-muted"));
        Assert.Equal("Waiting for: Mira", rig.Find<Label>("groupMainNote").Text);
        Assert.Equal("Disband", rig.Find<Button>("groupSide").Text);
    }

    [Fact]
    public void A_penalised_member_blocks_the_leader_and_is_named_to_the_others()
    {
        using var leader = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira", ready: true, penalty: 65)));
        Assert.False(leader.Find("groupMain").Enabled);
        Assert.True(leader.Find("groupMain").HasClass("is-penalty"));
        Assert.Equal("Mira cannot search: 1:05", leader.Find<Button>("groupMain").Text);
        leader.Dispose();

        using var member = InGroup(Group("2", Ranked8, 4, Member("2", "Mira", penalty: 65), Member(MyUid, "Brannoc")));
        Assert.Equal("Mira cannot search: 1:05", member.Find<Label>("groupMainNote").Text);
        Assert.Equal(("Ready", true), MainButton(member));
        member.Driver.Click("groupMain");
        Assert.True(member.Until(() => member.Commands().Count == 1));
        Assert.Contains("\"group.ready\"", member.Commands()[0]);
        Assert.Contains("\"value\":true", member.Commands()[0]);
    }

    [Theory]
    [InlineData(true, 0, "You cannot search: 0:30")]
    [InlineData(true, 20, "You cannot search: 0:30 · Mira: 0:20")]
    [InlineData(false, 0, "You did not accept the match · You cannot search: 0:30")]
    [InlineData(false, 20, "You did not accept the match · You cannot search: 0:30 · Mira: 0:20")]
    public void An_own_penalty_is_spoken_to_the_player_and_every_penalised_member_is_named(bool leading, int mira, string shown)
    {
        var members = new[] { Member(MyUid, "Brannoc", penalty: 30), Member("2", "Mira", ready: true, penalty: mira) };
        using var rig = InGroup(Group(leading ? MyUid : "2", Ranked8, 4, leading ? members : [members[1], members[0]]));
        Assert.Equal(shown, leading ? rig.Find<Button>("groupMain").Text : rig.Find<Label>("groupMainNote").Text);
        // The player's own clock always says why it runs.
        Assert.Contains("You did not accept the match", rig.Find<Label>("groupMainNote").Text);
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
        using var rig = InGroup(Group("2", Ranked8, 4, Member("2", "Mira"), Member(MyUid, "Brannoc"))
            .Replace("\"phase\":\"idle\"", "\"phase\":\"searching\""));
        Assert.Equal("Your party is searching for a match", rig.Find<Label>("groupSearchText").Text);
        Assert.True(rig.Find("groupSearchTimer").HasClass("is-hidden"));
        Assert.Equal(("Cancel", true), MainButton(rig));
        Assert.True(rig.Find("groupSide").HasClass("is-hidden"));

        rig.Socket!.Close();
        Assert.True(rig.Until(() => !rig.Account!.GroupOnline));
        rig.Engine.StepSeconds(10.5);
        rig.Frame();
        Assert.False(rig.Find("groupMain").Enabled);
        rig.Lobby.Party.GroupSearchHere = true;
        Assert.True(rig.Find("groupMain").Enabled);
    }

    [Fact]
    public void A_group_search_cancel_is_sent_once_and_the_button_comes_back_after_five_seconds()
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"))
            .Replace("\"phase\":\"idle\"", "\"phase\":\"searching\""));
        rig.Driver.Click("groupMain");
        rig.Lobby.Bottom.GroupMainPressed();
        Assert.Equal(1, rig.GroupCancels);
        Assert.False(rig.Find("groupMain").Enabled);

        rig.Engine.StepSeconds(5.5);
        rig.Frame();
        Assert.True(rig.Find("groupMain").Enabled);
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(125, "2:05")]
    [InlineData(-30, "0:00")]
    public void The_search_clock_shows_minutes_and_two_digit_seconds(int waited, string clock)
    {
        using var rig = InGroup(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"))
            .Replace("\"phase\":\"idle\"", "\"phase\":\"searching\""));
        rig.Lobby.Party.GroupSearchHere = true;
        rig.Lobby.Bottom.GroupQueued(waited);

        Assert.Equal(clock, rig.Find<Label>("groupSearchTimer").Text);
        Assert.False(rig.Find("groupSearchTimer").HasClass("is-hidden"));
    }
}
