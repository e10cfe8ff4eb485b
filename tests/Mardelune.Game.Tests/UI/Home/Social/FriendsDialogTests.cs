/*
 * Checks the friends dialog in a signed-in SocialRig whose snapshot and lookup answers are canned.
 * A test sets the answers, opens the dialog with ShowFriends, waits until the rows have arrived,
 * and then clicks, types or sends separate pointer events. Results are read from the named
 * elements, from friendMenuUid, which is empty while no row's menu is open, and from the requests
 * and notices the lobby rig records. Two tests change data while a menu is open, one by refreshing
 * the friends and one by changing the group.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The friends dialog against a scripted back end, pressed where the pointer lands.</summary>
[Collection(AppCollection.Name)]
public sealed class FriendsDialogTests
{
    [Fact]
    public void The_list_counts_against_fifty_without_a_limit_filters_by_presence_and_names_an_empty_filter()
    {
        // A hundred incoming requests is the smallest number that turns the badge into "99+". The
        // two-digit suffix keeps each asker's uid at ten digits.
        using var rig = new SocialRig
        {
            Friends = Snapshot(Friend("1000000002", "zora", "offline") + "," + Friend("1000000003", "<b>Anvar</b>", "battle")
                + "," + Friend("1000000004", "Bryn", "online"), incoming: string.Join(",", Enumerable.Range(0, 100)
                    .Select(i => Friend("20000000" + i.ToString("D2"), "Asker" + i, "online")))),
        }.SignIn();
        rig.Social.Friends.ShowFriends();
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendsList").ChildCount == 3));
        Assert.Equal("3/50", rig.Text("friendsCount"));
        Assert.Equal("99+", rig.Text("friendsRequestsBadge"));
        var rows = rig.Find<Platform.Elements.Element>("friendsList").Children;
        // The snapshot lists zora first, so this order comes from presence: online, then in a
        // match, then offline. The tags in Anvar's name must show as typed.
        Assert.Equal(["Bryn", "<b>Anvar</b>", "zora"], rows.Select(r => r.Find<Label>("friendName")!.Text));
        Assert.All(rows, r => Assert.False(r.Find<Label>("friendName")!.RichText));

        rig.Lobby.Driver.Click("friendsFilterOnline");
        // A friend in a match counts as online, so Bryn and Anvar both stay and only zora goes.
        Assert.Equal(2, rig.Find<Platform.Elements.Element>("friendsList").ChildCount);
        // The search finds zora by name, but she is offline and the online filter is still on, so
        // the two together leave nothing.
        rig.Find<VornInput>("friendsSearch").Value = "  ZOR ";
        rig.Frame();
        Assert.True(rig.Shown("friendsNoMatch"));
        Assert.Equal(VornText.Get("common.no_players_found"), rig.Text("friendsNoMatch"));
        Assert.False(rig.Shown("friendsEmpty"));
        // The query stays in the field when the filter changes, so All brings back zora alone and
        // not the three rows.
        rig.Lobby.Driver.Click("friendsFilterAll");
        Assert.Equal(["zora"], rig.Find<Platform.Elements.Element>("friendsList").Children
            .Select(r => r.Find<Label>("friendName")!.Text));
    }

    [Fact]
    public void A_uid_keeps_its_digits_must_have_ten_and_a_found_friend_cannot_be_asked_again()
    {
        using var rig = new SocialRig { Friends = Snapshot(Friend("1000000002", "Mira", "online")) }.SignIn();
        rig.Social.Friends.ShowFriends();
        rig.Lobby.Driver.Click("friendsTabAdd");
        rig.Lobby.Driver.Click("addFriendUid");
        // Nine digits and two hyphens: the hyphens are dropped as they are typed, which leaves one
        // digit too few.
        rig.Lobby.Driver.Type("100-000-000");
        Assert.Equal("100000000", rig.Find<VornInput>("addFriendUid").Value);
        rig.Lobby.Driver.Press(Platform.Input.Key.Return);
        Assert.Equal(VornText.Get("menu.friends.s08dd90bb68"), rig.Text("addFriendError"));
        // The short uid is turned down on the client, so no lookup may reach the server.
        Assert.DoesNotContain(rig.Lobby.Server.Requests, r => r.Url.EndsWith("/api/friends/find", StringComparison.Ordinal));

        rig.Found = "{\"player\":" + Friend("1000000002", "Mira", "online") + ",\"relation\":\"none\"}";
        // The nine digits are still in the field, so this one completes 1000000002, the uid of
        // Mira, who is in the friends snapshot.
        rig.Lobby.Driver.Type("2");
        rig.Lobby.Driver.Press(Platform.Input.Key.Return);
        Assert.True(rig.Until(() => rig.Shown("foundFriend")));
        // The loaded list knows better than the lookup: she already is a friend.
        Assert.Equal(VornText.Get("friends.request.already"), rig.Find<Button>("foundFriendAction").Text);
        Assert.False(rig.Find<Button>("foundFriendAction").Enabled);
    }

    [Fact]
    public void A_press_on_the_open_row_closes_its_menu_and_a_press_on_another_row_moves_it()
    {
        using var rig = new SocialRig
        {
            Friends = Snapshot(Friend("1000000002", "Mira", "online") + "," + Friend("1000000003", "Oswin", "offline")),
        }.SignIn();
        rig.Social.Friends.ShowFriends();
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendsList").ChildCount == 2));
        rig.Lobby.Driver.Click("friendRow_1000000002");
        // The menu is not enabled at once after the click, so the test waits for that before
        // pressing the row again.
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendMenu").Enabled, 5));
        Assert.Equal("1000000002", rig.Social.Friends.friendMenuUid);
        rig.Lobby.Driver.Click("friendRow_1000000002");
        Assert.Equal("", rig.Social.Friends.friendMenuUid);
        Assert.False(rig.Shown("friendMenu"));
        // The menu was closed just above, so this press opens it for Oswin and must leave nothing
        // of Mira's behind.
        rig.Lobby.Driver.Click("friendRow_1000000003");
        Assert.Equal("1000000003", rig.Social.Friends.friendMenuUid);
        // An offline friend cannot be invited: the entry is disabled and a call explains why.
        rig.Frame(2);
        Assert.False(rig.Find<Button>("friendMenuInvite").Enabled);
        // The disabled entry cannot be pressed, so the method is called directly. The check
        // expects this one notice and no other.
        rig.Social.Invites.InviteFriendToGroup("1000000003");
        Assert.Equal([VornText.Get("menu.group.sf68762e56b")], rig.Lobby.Notices);
    }

    [Fact]
    public void A_list_refreshed_between_the_press_and_the_release_on_another_row_still_opens_that_row_s_menu()
    {
        using var rig = new SocialRig
        {
            Friends = Snapshot(Friend("1000000002", "Mira", "online") + "," + Friend("1000000003", "Oswin", "online")),
        }.SignIn();
        rig.Social.Friends.ShowFriends();
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendsList").ChildCount == 2));
        rig.Lobby.Driver.Click("friendRow_1000000003");
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendMenu").Enabled, 5));

        // The list refreshes while the menu is open, as its poll does every few seconds.
        rig.Social.Friends.RefreshFriends();
        rig.Frame();

        // The press closes Oswin's menu; the list's next refresh comes before the release.
        var driver = rig.Lobby.Driver;
        // The row is kept from before the press, to be compared with the one found after the
        // refresh.
        var row = rig.Find<Platform.Elements.Element>("friendRow_1000000002");
        var at = driver.PointOn(row);
        // Press and release are sent apart here, because Click would leave no room for a refresh
        // between them.
        driver.Panel.Input.PointerDown(-1, Platform.Elements.Events.PointerTypes.Mouse, at, 0, driver.NowMs);
        driver.Frame();
        // The press alone must close the open menu, before any release.
        Assert.Equal("", rig.Social.Friends.friendMenuUid);
        rig.Social.Friends.RefreshFriends();
        // The refresh must leave the very same element in the list, since the release has to land
        // on the row that took the press.
        Assert.Same(row, rig.Find<Platform.Elements.Element>("friendRow_1000000002"));
        driver.Panel.Input.PointerUp(-1, Platform.Elements.Events.PointerTypes.Mouse, at, 0, driver.NowMs);
        driver.Frame();
        Assert.Equal("1000000002", rig.Social.Friends.friendMenuUid);
    }

    [Fact]
    public void An_open_friend_menu_follows_the_group_so_its_invite_entry_names_a_friend_already_invited()
    {
        using var rig = new SocialRig { Friends = Snapshot(Friend("1000000002", "Mira", "online")) }.SignIn();
        const string Casual4 = "{\"kind\":\"casual\",\"players\":4}";
        var alone = Lobby.LobbyRig.Group(Lobby.LobbyRig.MyUid, Casual4, 4, Lobby.LobbyRig.Member(Lobby.LobbyRig.MyUid, "Brannoc"));
        rig.Lobby.GroupState(alone);
        rig.Social.Friends.ShowFriends();
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendsList").ChildCount == 1));
        rig.Lobby.Driver.Click("friendRow_1000000002");
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendMenu").Enabled, 5));
        Assert.Equal(VornText.Get("friends.invite_group"), rig.Text("friendMenuInviteLabel"));
        Assert.True(rig.Find<Button>("friendMenuInvite").Enabled);

        // Invited from another device: only the group changed, not the friends.
        rig.Lobby.GroupState(alone[..^1] + ",\"invited\":[\"1000000002\"]}");
        rig.Frame();

        Assert.Equal(VornText.Get("menu.group.sfc56b9aa9a"), rig.Text("friendMenuInviteLabel"));
        Assert.False(rig.Find<Button>("friendMenuInvite").Enabled);
    }

    [Fact]
    public void A_list_longer_than_the_dialog_scrolls_inside_it_under_the_tabs()
    {
        // Fourteen rows are enough to outgrow the dialog, which the overflow check at the end
        // confirms.
        using var rig = new SocialRig
        {
            Friends = Snapshot(string.Join(",", Enumerable.Range(0, 14).Select(i => Friend("10000001" + i.ToString("00"), "F" + i, "online")))),
        }.SignIn();
        rig.Social.Friends.ShowFriends();
        Assert.True(rig.Until(() => rig.Find<Platform.Elements.Element>("friendsList").ChildCount == 14));
        // The layout has to settle first, or the rectangles read below could be out of date.
        rig.Lobby.Panel.Settle();
        var panel = rig.Find<Platform.Elements.Element>("friendsPanel").WorldRect;
        var scroll = rig.Find<ScrollView>("friendsScroll");
        // Half a unit of slack allows for rounding in the layout.
        Assert.True(scroll.WorldRect.Bottom <= panel.Bottom + 0.5f, "the list runs out of the dialog");
        // A short list would pass the check above without scrolling; an overflow proves that there
        // is more content than room.
        Assert.True(scroll.Overflow.Height > 0);
    }
}
