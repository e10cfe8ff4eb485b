using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Journeys.Harness.TwoPlayers;

namespace Mardelune.Journeys;

/// <summary>
/// Two friends, each in a game of their own against the stand-in: one looks at the other's profile and goes back
/// to the friends dialog, opens the lobby, picks a casual match for four and invites the other from the invite
/// panel's list; the other accepts in the popup and both stand in the same group.
/// </summary>
[Collection(JourneyCollection.Name)]
public class GroupInviteJourney(StandIn standIn)
{
    [Fact]
    public void A_player_invites_a_friend_from_the_invite_list_and_the_friend_joins_from_the_popup()
    {
        using var ada = new JourneyGame(standIn);
        SignIn(ada.Boot(), "Ilsabet");
        using var bram = new JourneyGame(standIn);
        SignIn(bram.Boot(), "Tormund");
        var adaUid = ada.App.account!.Uid;
        var bramUid = bram.App.account!.Uid;
        Befriend(ada, bram);

        // The friend's profile, and back to the friends dialog it was opened from.
        ada.Click("friendsButton");
        Until(ada, bram, () => ada.Shows("friendRow_" + bramUid), "the friend's row");
        ada.Click("friendRow_" + bramUid);
        Until(ada, bram, () => ada.App.mainScreen!.Find<Element>("friendMenu")!.Enabled, "the friend menu");
        ada.Click("friendMenuProfile");
        Until(ada, bram, () => ada.App.mainScreen!.Profile.ProfileReadonly, "the friend's profile");
        Assert.Equal("Tormund", Find<Label>(ada, "playerDisplayName").Text);
        Assert.Equal("", ada.App.mainScreen!.Context.Dialog);
        ada.Click("profileBackToFriends");
        Until(ada, bram, () => ada.App.mainScreen!.Context.Dialog == Game.UI.Home.Social.FriendsDialog.Panel, "the friends dialog again");
        Assert.False(ada.App.mainScreen!.Profile.profileOpen);
        ada.Click("closeDialog");

        ada.Click("playButton");
        ada.Click("groupChangeMode");
        ada.Click("categoryCasual");
        ada.Click("format4");
        ada.Click("confirmMode");
        ada.Click("groupInvite");
        Until(ada, bram, () => ada.App.account!.Group is not null && ada.Shows("groupInvitePanel"), "the invite panel");
        var button = "groupInviteAdd_" + bramUid;
        Until(ada, bram, () => ada.Shows(button) && Find<Button>(ada, button).Enabled, "the friend's invite button");
        Assert.Equal("Tormund", Find<Element>(ada, "groupOnlineList").Children.Single()
            .Find<Label>("friendName")!.Text);
        ada.Click(button);
        Until(ada, bram, () => ada.App.account!.Group?.invited?.Contains(bramUid) == true, "the invitation");
        Until(ada, bram, () => Find<Button>(ada, button).HasClass("is-state"), "the invited row");

        Until(bram, ada, () => bram.Shows("groupInvitePopup"), "the invitation popup");
        Assert.Contains("Ilsabet", Find<Label>(bram, "inviteText").Text);
        bram.Click("inviteAccept");
        Until(ada, bram, () => ada.App.account!.Group?.members?.Length == 2, "the group of two");
        Until(ada, bram, () => Find<Button>(ada, button).HasClass("is-member"), "the member's row");
        Assert.Contains(bram.App.account!.Group!.members!, m => m.uid == adaUid);
        Assert.Empty(ada.Errors);
        Assert.Empty(bram.Errors);
    }
}
