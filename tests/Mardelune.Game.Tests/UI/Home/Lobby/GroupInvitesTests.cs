/*
 * Checks the invite panel's life beside the party lobby and the handling of one invitation until
 * the server answers. The tests start from a signed-in rig, with or without a group, and move its
 * clock on to reach the time limits. Server answers are pushed through the rig's socket and
 * matched to a command by its id.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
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
        // One second after the first request, reopening must not ask again. Three more seconds
        // make about four in all, and then the next opening does ask.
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
        // There is no group yet, so the panel is on a grace period: still open after 2 seconds,
        // closed after 3.5.
        rig.Lobby.Invites.OpenGroupInvites();
        rig.Engine.StepSeconds(2);
        rig.Frame();
        Assert.True(rig.Lobby.Invites.groupInvitesOpen);
        rig.Engine.StepSeconds(1.5);
        rig.Frame();
        Assert.False(rig.Lobby.Invites.groupInvitesOpen);
    }

    [Fact]
    public void An_invitation_from_a_row_disables_its_button_until_the_answer_and_shows_a_refusal()
    {
        using var rig = InGroup();
        var refreshed = 0;
        rig.Lobby.Invites.RefreshGroupInvites = () => refreshed++;
        rig.Lobby.Invites.InviteFromPanel("6");
        // The second press comes before an answer and is dropped, so one command goes out for the
        // two calls.
        rig.Lobby.Invites.InviteFromPanel("6");
        Assert.True(rig.Until(() => rig.Commands().Any(c => c.Contains("\"group.invite\""))));
        Assert.Single(rig.Commands(), c => c.Contains("\"group.invite\""));
        Assert.Contains(GroupInvites.InvitePrefix + "6", rig.Lobby.Party.groupWaiting);

        var sent = rig.Commands().Single(c => c.Contains("\"group.invite\""));
        // The refusal must carry the id of the command sent, which ties it to the waiting row and
        // frees that row's button.
        rig.Socket!.Push("{\"type\":\"group.error\",\"id\":\"" + IdOf(sent) + "\",\"error\":\"offline\"}");
        Assert.True(rig.Until(() => rig.Lobby.Invites.groupInviteError.Length > 0));
        Assert.DoesNotContain(GroupInvites.InvitePrefix + "6", rig.Lobby.Party.groupWaiting);
        // Two presses and a refusal add up to two refreshes, not three.
        Assert.Equal(2, refreshed);
    }

    /// <summary>
    /// The player and one ally in a party of four leave seats free to invite for. The frame lets
    /// the lobby appear before a test clicks in it.
    /// </summary>
    static LobbyRig InGroup()
    {
        var rig = new LobbyRig().SignIn().Bind();
        rig.GroupState(Group(MyUid, Casual4, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        rig.Frame();
        return rig;
    }

    /// <summary>
    /// Skips the six characters of "id":" and takes the next 36, the length of a GUID written with
    /// hyphens.
    /// </summary>
    static string IdOf(string frame) => frame[(frame.IndexOf("\"id\":\"", StringComparison.Ordinal) + 6)..][..36];
}
