/*
 * Checks which party invitation the popup shows and what has to happen before it is accepted.
 * Bound builds the popup on a signed-in lobby and adds its tick to the rig, and Invite pushes an
 * invitation through the socket. The tests click the popup's buttons, then look at the commands
 * sent and the messages asked. A message is confirmed by running its Action and refused by closing
 * the dialog.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

/// <summary>The popup of an incoming party invitation, answered with the pointer.</summary>
[Collection(AppCollection.Name)]
public sealed class GroupInvitePopupTests
{
    const string Casual4 = "{\"kind\":\"casual\",\"players\":4}";

    [Fact]
    public void The_oldest_invitation_shows_and_declining_it_brings_the_next()
    {
        using var rig = Bound(out var popup);
        Invite(rig, "gA", "Mira", members: 1);
        Invite(rig, "gB", "Orsk", members: 2);
        rig.Frame();
        Assert.False(rig.Find("groupInvitePopup").HasClass("is-hidden"));
        Assert.Equal("gA", popup.groupPopupShown);
        Assert.StartsWith("Mira invites you to play", rig.Find<Label>("inviteText").Text);

        rig.Driver.Click("inviteDecline");
        rig.Frame();
        Assert.Equal("gB", popup.groupPopupShown);
        Assert.StartsWith("Orsk invites you to play", rig.Find<Label>("inviteText").Text);
        // The decline has to name the group that was on show when the button was pressed, not the
        // one that follows it.
        Assert.Contains(rig.Commands(), c => c.Contains("\"group.decline\"") && c.Contains("\"gA\""));
    }

    [Fact]
    public void A_renewed_invitation_from_the_same_group_is_shown_as_it_now_stands()
    {
        using var rig = Bound(out _);
        Invite(rig, "gA", "Mira", members: 1);
        rig.Frame();
        Assert.Equal("Players in the party: 1 of 4", rig.Find<Label>("inviteCount").Text);

        Invite(rig, "gA", "Mira", members: 3);
        rig.Frame();
        Assert.Equal("Players in the party: 3 of 4", rig.Find<Label>("inviteCount").Text);
    }

    /// <summary>
    /// The bar's full length is 60 seconds: 30 / 60 gives 50%, 45 / 60 gives 75%, and 90 seconds is
    /// capped at 100%.
    /// </summary>
    [Theory]
    [InlineData(30, "50%")]
    [InlineData(45, "75%")]
    [InlineData(90, "100%")]
    public void The_time_bar_runs_over_the_rules_minute(int seconds, string width)
    {
        using var rig = Bound(out _);
        Invite(rig, "gA", "Mira", expiresIn: seconds);
        rig.Frame();
        Assert.Equal(width, rig.Find("inviteTimeFill").Style.Width.ToString());
    }

    [Fact]
    public void Accepting_while_in_a_group_asks_first_and_the_popup_returns_when_the_player_says_no()
    {
        using var rig = Bound(out _);
        // The player's own uid is among the members, so the client counts as being in a party when
        // the second invitation arrives.
        rig.GroupState(Group(MyUid, Casual4, 4, Member(MyUid, "Brannoc"), Member("2", "Mira")));
        Invite(rig, "gB", "Orsk");
        rig.Frame();
        rig.Driver.Click("inviteAccept");
        rig.Frame();
        var (title, text, _) = Assert.Single(rig.Messages);
        Assert.Equal(("Join the party?", "You are in a party now. Joining this one takes you out of it."), (title, text));
        Assert.True(rig.Find("groupInvitePopup").HasClass("is-hidden"));

        // Closing without running the message's action is the no. The invitation is kept, so the
        // popup returns and no accept is sent.
        rig.Context.CloseDialog();
        rig.Frame(2);
        Assert.False(rig.Find("groupInvitePopup").HasClass("is-hidden"));
        Assert.DoesNotContain(rig.Commands(), c => c.Contains("\"group.accept\""));
    }

    [Fact]
    public void Accepting_during_a_solo_search_stops_it_and_joins_once_it_has_ended()
    {
        using var rig = Bound(out _);
        rig.SoloSearching = true;
        Invite(rig, "gB", "Orsk");
        rig.Frame();
        rig.Driver.Click("inviteAccept");
        Assert.Equal("Your search will be stopped before you join the party.", Assert.Single(rig.Messages).Text);
        // Running the action is the yes. It cancels the search once, but the accept is held back
        // while SoloSearching stays true, even over several frames.
        rig.Messages[0].Action!();
        rig.Frame(3);
        Assert.Equal(1, rig.Cancels);
        Assert.DoesNotContain(rig.Commands(), c => c.Contains("\"group.accept\""));

        rig.SoloSearching = false;
        Assert.True(rig.Until(() => rig.Commands().Any(c => c.Contains("\"group.accept\"") && c.Contains("\"gB\""))));
    }

    [Fact]
    public void Accepting_while_holding_a_private_room_names_its_code_and_leaves_it_first()
    {
        using var rig = Bound(out var popup);
        var left = 0;
        // The outer function supplies the leave action and the inner one performs it, so the
        // counter rises only when the room is really left.
        popup.LeaveRoomAction = () => () => left++;
        rig.Lobby.Room.UpdateLobby("482913", null, "p1", 2);
        Invite(rig, "gB", "Orsk");
        rig.Frame();
        rig.Driver.Click("inviteAccept");
        Assert.Equal("You will leave private room 482913 to join the party.", Assert.Single(rig.Messages).Text);
        rig.Messages[0].Action!();
        // The room is left as soon as the action runs, before the accept command is waited for.
        Assert.Equal(1, left);
        Assert.True(rig.Until(() => rig.Commands().Any(c => c.Contains("\"group.accept\""))));
        rig.Frame();
        // No answer to the accept has been pushed, so the button stays disabled and a second press
        // cannot send it twice.
        Assert.False(rig.Find("inviteAccept").Enabled);
    }

    /// <summary>
    /// The popup is not part of the lobby's own binding here: it gets its own HomeDialog, and
    /// without its tick in the rig's list it would not follow new invitations.
    /// </summary>
    static LobbyRig Bound(out GroupInvitePopup popup)
    {
        var rig = new LobbyRig().SignIn().Bind();
        var shown = new GroupInvitePopup(rig.Lobby, new HomeDialog(rig.Context));
        shown.BindGroupInvite();
        popup = shown;
        rig.Ticks.Add(shown.TickGroupInvite);
        return rig;
    }

    /// <summary>
    /// Waits until the newest invitation differs from the one before the push, which also works for
    /// a renewed invitation from the same group as long as its data changed.
    /// </summary>
    static void Invite(LobbyRig rig, string group, string from, int members = 1, int expiresIn = 60)
    {
        var before = rig.Account!.GroupInvites.LastOrDefault();
        rig.Socket!.Push("{\"type\":\"group.invite\",\"invite\":{\"group\":\"" + group + "\",\"from\":{\"uid\":\"9" + group
            + "\",\"nickname\":\"" + from + "\",\"avatar\":\"avatar_2\"},\"mode\":" + Casual4 + ",\"members\":" + members
            + ",\"limit\":4,\"expiresIn\":" + expiresIn + "}}");
        Assert.True(rig.Until(() => rig.Account.GroupInvites.LastOrDefault() is { } last && last != before));
    }
}
