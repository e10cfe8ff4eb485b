using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Social;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

/// <summary>The invite panel beside the party lobby: opening, closing and the rows' invite buttons.</summary>
[Collection(AppCollection.Name)]
public sealed class GroupInvitesTests
{
    const string Casual4 = "{\"kind\":\"casual\",\"players\":4}";

    [Fact]
    public void The_lobby_invite_opens_the_panel_beside_it_and_two_openings_ask_for_friends_once()
    {
        using var rig = InGroup();
        rig.Driver.Click("groupInvite");
        rig.Frame();
        Assert.False(rig.Find("groupInvitePanel").HasClass("is-hidden"));
        Assert.True(rig.Find("groupLobbyHost").HasClass("has-invites"));
        var asked = rig.Lobby.Invites.groupFriendsAskedAt;
        Assert.InRange(asked, rig.Host.Time.UnscaledTime - 0.1, rig.Host.Time.UnscaledTime);

        rig.Driver.Click("groupInviteClose");
        Assert.True(rig.Find("groupInvitePanel").HasClass("is-hidden"));
        rig.Engine.StepSeconds(1);
        rig.Driver.Click("groupInvite");
        Assert.Equal(asked, rig.Lobby.Invites.groupFriendsAskedAt);
        rig.Engine.StepSeconds(3);
        rig.Lobby.Invites.OpenGroupInvites();
        Assert.True(rig.Lobby.Invites.groupFriendsAskedAt > asked);
    }

    [Fact]
    public void A_panel_opened_before_its_group_exists_waits_three_seconds_for_the_lobby()
    {
        using var rig = new LobbyRig().SignIn().Bind();
        rig.Lobby.Invites.OpenGroupInvites();
        rig.Engine.StepSeconds(2);
        rig.Frame();
        Assert.True(rig.Lobby.Invites.groupInvitesOpen);
        rig.Engine.StepSeconds(1.5);
        rig.Frame();
        Assert.False(rig.Lobby.Invites.groupInvitesOpen);
    }

    [Theory]
    [InlineData("2", "online", true, "In the group", false)]
    [InlineData("5", "online", true, "Invited", false)]
    [InlineData("6", "online", true, "", true)]
    [InlineData("6", "battle", true, "", false)]
    [InlineData("6", "online", false, "", false)]
    public void A_rows_button_says_who_is_in_or_invited_and_invites_only_an_online_friend_to_an_idle_group(
        string uid, string status, bool idle, string state, bool enabled)
    {
        using var rig = InGroup();
        var group = rig.Account!.Group!;
        group.invited = ["5"];
        var button = rig.Lobby.Invites.GroupInviteRowButton(new FriendInfo { uid = uid, status = status }, group,
            full: false, idle: idle);
        Assert.Equal(state, button.FindAll<Label>(className: "group-invite-state").SingleOrDefault()?.Text ?? "");
        Assert.Equal(enabled, button.Enabled);
        Assert.Equal(uid == "2", button.HasClass("is-member"));
    }

    [Fact]
    public void An_invitation_from_a_row_disables_its_button_until_the_answer_and_shows_a_refusal()
    {
        using var rig = InGroup();
        var refreshed = 0;
        rig.Lobby.Invites.RefreshGroupInvites = () => refreshed++;
        rig.Lobby.Invites.InviteFromPanel("6");
        rig.Lobby.Invites.InviteFromPanel("6");
        Assert.True(rig.Until(() => rig.Commands().Any(c => c.Contains("\"group.invite\""))));
        Assert.Single(rig.Commands(), c => c.Contains("\"group.invite\""));
        var friend = new FriendInfo { uid = "6", status = "online" };
        Assert.False(rig.Lobby.Invites.GroupInviteRowButton(friend, rig.Account!.Group, false, true).Enabled);

        var sent = rig.Commands().Single(c => c.Contains("\"group.invite\""));
        rig.Socket!.Push("{\"type\":\"group.error\",\"id\":\"" + IdOf(sent) + "\",\"error\":\"offline\"}");
        Assert.True(rig.Until(() => rig.Lobby.Invites.groupInviteError.Length > 0));
        Assert.True(rig.Lobby.Invites.GroupInviteRowButton(friend, rig.Account.Group, false, true).Enabled);
        Assert.Equal(2, refreshed);
    }

    [Fact]
    public void A_filled_list_has_one_row_per_friend_with_the_rank_beside_the_presence_dot()
    {
        using var rig = InGroup();
        rig.Lobby.Invites.FriendRow = Row;
        var list = new Element();
        var friends = new[] { new FriendInfo { uid = "6", nickname = "Ysolde", status = "online", rating = 1200 },
            new FriendInfo { uid = "7", nickname = "Tam", status = "offline" } };
        rig.Lobby.Invites.FillGroupInviteList(list, friends, rig.Account!.Group, false, true, withButton: true);
        Assert.Equal(2, list.ChildCount);
        var first = list[0];
        var rank = first.FindAll(className: "group-invite-rank").Single();
        Assert.Same(first.Find("friendStatusDot")!.Parent, rank.Parent);
        Assert.Equal(2, rank.ChildCount);
        Assert.NotNull(first.Find("groupInviteAdd_6"));
    }

    static Element Row(FriendInfo friend)
    {
        var row = new Element { Name = "friendRow" };
        var portrait = new Element();
        portrait.Add(new Element { Name = "friendStatusDot" });
        row.Add(portrait);
        var emblem = new Element();
        emblem.AddClass("friend-emblem");
        row.Add(emblem);
        var rank = new Element();
        rank.AddClass("friend-rank");
        rank.Add(new Label { Name = "friendTier" });
        row.Add(rank);
        row.Add(new Element { Name = "friendActions" });
        return row;
    }

    static LobbyRig InGroup()
    {
        var rig = new LobbyRig().SignIn().Bind();
        rig.GroupState(Group(MyUid, Casual4, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        rig.Frame();
        return rig;
    }

    static string IdOf(string frame) => frame[(frame.IndexOf("\"id\":\"", StringComparison.Ordinal) + 6)..][..36];
}
