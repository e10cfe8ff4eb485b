/*
 * Checks which friends the group invite panel lists, in what order, and whether each row's button
 * can invite. Most tests go through OpenInGroup, which puts the player and Mira in a group of
 * four, opens the panel and waits for the friends if the rig has any to give. Rows and Button then
 * fetch the drawn rows and the invite button by uid. The press test goes further, reading the
 * command from the socket and answering it with an error.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The group invite panel's friend lists: what shows when, in which order, and which rows can invite.</summary>
[Collection(AppCollection.Name)]
public sealed class GroupInviteListTests
{
    const string Casual4 = "{\"kind\":\"casual\",\"players\":4}";
    const string Mira = "1000000002", Anvar = "1000000003", Bryn = "1000000004", Zora = "1000000005", Odo = "1000000006";

    /// <summary>
    /// The friends are listed out of order on purpose of the sort check, and cover each state:
    /// offline, in a match and online. Only Bryn is given a rating, which the tier text is checked
    /// against.
    /// </summary>
    static readonly string Five = string.Join(",", Friend(Zora, "zora", "offline"), Friend(Anvar, "Anvar", "battle"),
        Friend(Bryn, "Bryn", "online", 2400), Friend(Mira, "Mira", "online"), Friend(Odo, "Odo", "online"));

    [Fact]
    public void Before_the_friends_arrive_it_says_loading_and_with_none_it_shows_only_the_no_friends_note()
    {
        // Null means that the answer has not come yet, while the empty snapshot below means that
        // it came with no friends. The first rig is disposed before the second starts.
        using (var waiting = new SocialRig { Friends = null }.SignIn())
        {
            OpenInGroup(waiting);
            Assert.True(waiting.Shown("groupInviteStatus"));
            Assert.Equal(VornText.Get("common.loading"), waiting.Text("groupInviteStatus"));
            foreach (var name in new[] { "groupOnlineHead", "groupOfflineToggle", "groupNoFriends", "groupNobodyOnline" })
                Assert.False(waiting.Shown(name), name);
        }

        using var rig = new SocialRig { Friends = Snapshot("") }.SignIn();
        OpenInGroup(rig);
        Assert.False(rig.Shown("groupInviteStatus"));
        Assert.True(rig.Shown("groupNoFriends"));
        foreach (var name in new[] { "groupOnlineHead", "groupOfflineToggle", "groupOfflineList", "groupNobodyOnline" })
            Assert.False(rig.Shown(name), name);
    }

    [Fact]
    public void Online_friends_come_first_then_those_in_a_match_and_members_and_invited_friends_show_their_state()
    {
        using var rig = new SocialRig { Friends = Snapshot(Five) }.SignIn();
        OpenInGroup(rig, invited: Odo);

        var online = Rows(rig, "groupOnlineList");
        // Anvar would lead by name but is in a match, so he follows the three online friends. The
        // title counts all four, including the member and the invited one.
        Assert.Equal(["Bryn", "Mira", "Odo", "Anvar"], online.Select(r => r.Find<Label>("friendName")!.Text));
        Assert.Equal(VornText.Get(GroupInviteList.OnlineTitle, 4), rig.Text("groupOnlineTitle"));
        Assert.Equal(VornText.Get(GroupInviteList.OfflineTitle, 1), rig.Text("groupOfflineTitle"));
        Assert.Equal(LobbyTexts.GroupRankText(2400), online[0].Find<Label>("friendTier")!.Text);
        // Single fails unless there is exactly one rank holder, and the pair of SingleOrDefault
        // and NotNull asks for exactly one rank inside it.
        Assert.NotNull(online[0].FindAll(className: "group-invite-rank").Single().FindAll(className: "friend-rank").SingleOrDefault());

        var bryn = Button(rig, Bryn);
        Assert.True(bryn.Enabled);
        Assert.False(bryn.HasClass("is-state"));
        var mira = Button(rig, Mira);
        Assert.False(mira.Enabled);
        Assert.True(mira.HasClass("is-member"));
        Assert.Equal(VornText.Get(GroupInvites.MemberState), mira.FindAll<Label>(className: "group-invite-state").Single().Text);
        var odo = Button(rig, Odo);
        // Odo's button is off like Mira's but must not look like a member's; his state text says
        // that he is invited.
        Assert.False(odo.Enabled || odo.HasClass("is-member"));
        Assert.Equal(VornText.Get(GroupInvites.InvitedState), odo.FindAll<Label>(className: "group-invite-state").Single().Text);
        // Anvar is neither a member nor invited, so it is his match that turns the button off.
        Assert.False(Button(rig, Anvar).Enabled);

        Assert.False(rig.Shown("groupOfflineList"));
        // The folded list is not merely hidden: its rows are not built until the toggle is
        // pressed.
        Assert.Empty(Rows(rig, "groupOfflineList"));
        rig.Lobby.Driver.Click("groupOfflineToggle");
        Assert.True(rig.Find<Element>("groupOfflineToggle").HasClass("is-open"));
        var offline = Rows(rig, "groupOfflineList");
        Assert.Equal(["zora"], offline.Select(r => r.Find<Label>("friendName")!.Text));
        // An offline friend's row has no invite button at all, not a disabled one.
        Assert.Null(offline[0].Find("groupInviteAdd_" + Zora));
    }

    /// <summary>
    /// "zor" searches all five friends and matches only zora, who is offline, so the note is about
    /// the search. With no query she is the only friend, so the note says that nobody is online.
    /// Either way one offline friend is counted.
    /// </summary>
    [Theory]
    [InlineData("zor", "common.no_players_found")]
    [InlineData("", "friends.none_online")]
    public void With_nobody_online_to_show_the_placeholder_names_why(string query, string text)
    {
        using var rig = new SocialRig
        {
            Friends = Snapshot(query.Length > 0 ? Five : Friend(Zora, "zora", "offline")),
        }.SignIn();
        OpenInGroup(rig);
        rig.Find<VornInput>("groupInviteSearch").Value = query;
        rig.Frame();
        Assert.True(rig.Shown("groupNobodyOnline"));
        Assert.Equal(VornText.Get(text), rig.Text("groupNobodyOnline"));
        Assert.True(rig.Shown("groupOnlineHead"));
        Assert.Equal(VornText.Get(GroupInviteList.OfflineTitle, 1), rig.Text("groupOfflineTitle"));
    }

    [Fact]
    public void A_full_group_offers_no_invitation()
    {
        using var rig = new SocialRig { Friends = Snapshot(Five) }.SignIn();
        // Two members fill a group of two. Bryn could be invited in a group of four, so only the
        // lack of room can disable her button here.
        rig.Lobby.GroupState(Group(MyUid, Casual4, 2, Member(MyUid, "Brannoc"), Member(Mira, "Mira")));
        rig.Lobby.Lobby.Invites.OpenGroupInvites();
        rig.Frame();
        Assert.True(rig.Shown("groupInviteFull"));
        Assert.False(Button(rig, Bryn).Enabled);
    }

    [Fact]
    public void A_press_on_a_row_invites_once_redraws_the_row_and_a_refresh_with_nothing_new_keeps_the_rows()
    {
        using var rig = new SocialRig { Friends = Snapshot(Five) }.SignIn();
        OpenInGroup(rig);
        var before = Rows(rig, "groupOnlineList");
        // Nothing has changed since the panel was drawn, so the rows must be kept and not built
        // again.
        rig.Social.InviteList.RefreshGroupInvites();
        Assert.Equal(before, Rows(rig, "groupOnlineList"));

        rig.Lobby.Driver.Click("groupInviteAdd_" + Bryn);
        // The button goes off at once, before the command is seen on the socket, which is what
        // keeps a second press from inviting twice.
        Assert.False(Button(rig, Bryn).Enabled);
        Assert.NotSame(before[0], Rows(rig, "groupOnlineList")[0]);
        Assert.True(rig.Until(() => rig.Lobby.Commands().Any(c => c.Contains("\"group.invite\""))));
        // Single also proves that the press sent one invitation and no more.
        var sent = rig.Lobby.Commands().Single(c => c.Contains("\"group.invite\""));
        Assert.Contains(Bryn, sent);

        // The search text is 6 characters long, so the id starts 6 after its position, and the
        // next 36 characters are the id itself. The error must carry this same id to be matched to
        // the invitation.
        var id = sent[(sent.IndexOf("\"id\":\"", StringComparison.Ordinal) + 6)..][..36];
        rig.Lobby.Socket!.Push("{\"type\":\"group.error\",\"id\":\"" + id + "\",\"error\":\"offline\"}");
        Assert.True(rig.Until(() => rig.Shown("groupInviteError")));
        // A failed invitation must give the button back, so that the player can try again.
        Assert.True(Button(rig, Bryn).Enabled);
    }

    static void OpenInGroup(SocialRig rig, string? invited = null)
    {
        var group = Group(MyUid, Casual4, 4, Member(MyUid, "Brannoc"), Member(Mira, "Mira"));
        // The closing brace is cut off and written again after the invited list, which keeps it
        // inside the group's JSON object.
        if (invited is not null) group = group[..^1] + ",\"invited\":[\"" + invited + "\"]}";
        rig.Lobby.GroupState(group);
        rig.Lobby.Lobby.Invites.OpenGroupInvites();
        // A rig that holds its friends' answer shows the list still loading: there is nothing to wait for.
        if (rig.Friends is not null)
            Assert.True(rig.Until(() => rig.Lobby.Account!.Friends is not null, 50), "the friends list never came");
        rig.Frame();
        Assert.True(rig.Shown("groupInvitePanel"));
    }

    /// <summary>
    /// The children are copied into a new list, so rows taken before a redraw can still be compared
    /// with those after it.
    /// </summary>
    static List<Element> Rows(SocialRig rig, string list) => [.. rig.Find<Element>(list).Children];

    static Button Button(SocialRig rig, string uid) => rig.Find<Button>("groupInviteAdd_" + uid);
}
