using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The invite panel's redraw over the panel's named parts, with the lists it fills recorded.</summary>
[Collection(AppCollection.Name)]
public sealed class GroupInviteListTests
{
    static readonly string[] Labels = ["groupInviteError", "groupInviteFull", "groupInviteStatus", "groupOnlineTitle",
        "groupNobodyOnline", "groupNoFriends", "groupOfflineTitle"];

    static readonly string[] Boxes = ["groupOnlineHead", "groupOnlineList", "groupOfflineToggle", "groupOfflineList"];

    sealed class Panel : IDisposable
    {
        public Panel(string? friends)
        {
            Rig = new SocialRig();
            // Without friends the back end holds its answer to the list.
            Rig.Friends = friends;
            var box = new Element { Name = "groupInvitePanel" };
            box.Add(new VornInput { Name = "groupInviteSearch" });
            foreach (var name in Labels) box.Add(new Label { Name = name });
            box.Add(new ScrollView { Name = "groupInviteScroll" });
            foreach (var name in Boxes) box.Add(new Element { Name = name });
            Rig.Lobby.Panel.Root.Find("homeRoot")!.Add(box);
            Rig.SignIn();
            if (friends is not null) Assert.True(Rig.Until(() => Rig.Lobby.Account!.Friends is not null));
            List = new GroupInviteList(Rig.Lobby.Context, Rig.Lobby.Lobby.Party.groupWaiting);
            Box = box;
        }

        public SocialRig Rig { get; }

        public GroupInviteList List { get; }

        public Element Box { get; }

        public List<(string List, string Friends, bool Full, bool Button)> Fills { get; } = [];

        public void Refresh(bool offlineOpen = false) => List.RefreshGroupInvites(new(Box, true, true, offlineOpen, ""),
            (list, friends, _, full, _, button) => Fills.Add((list!.Name, string.Join(",", friends.Select(f => f.nickname)), full, button)));

        public bool Shown(string name) => !Box.Find(name)!.HasClass("is-hidden");

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Before_the_friends_arrive_it_says_loading_and_shows_no_heads()
    {
        using var panel = new Panel(null);
        panel.Refresh();
        Assert.Equal(VornText.Get("common.loading"), panel.Rig.Text("groupInviteStatus"));
        Assert.False(panel.Shown("groupOnlineHead") || panel.Shown("groupOfflineToggle") || panel.Shown("groupNoFriends"));
    }

    [Fact]
    public void With_no_friends_only_the_no_friends_line_shows()
    {
        using var panel = new Panel(Snapshot(""));
        panel.Refresh();
        Assert.True(panel.Shown("groupNoFriends"));
        Assert.False(panel.Shown("groupOnlineHead") || panel.Shown("groupOfflineToggle") || panel.Shown("groupOfflineList"));
    }

    [Fact]
    public void Friends_in_a_match_follow_the_online_ones_and_outside_a_group_no_row_may_invite()
    {
        using var panel = new Panel(Snapshot(Friend("1000000002", "ayla", "battle") + "," + Friend("1000000003", "Zed", "online")
            + "," + Friend("1000000004", "bo", "offline") + "," + Friend("1000000005", "Al", "offline")));
        panel.Refresh(offlineOpen: true);
        Assert.True(panel.Shown("groupInviteFull"));
        Assert.Equal(("groupOnlineList", "Zed,ayla", true, true), panel.Fills[0]);
        Assert.Equal(("groupOfflineList", "Al,bo", true, false), panel.Fills[1]);
        Assert.Equal(VornText.Get("menu.groupinvite.sfaa34060f2", 2), panel.Rig.Text("groupOnlineTitle"));

        // Nothing changed: nothing is built again. An invitation on its way changes the rows.
        panel.Refresh(offlineOpen: true);
        Assert.Equal(2, panel.Fills.Count);
        panel.Rig.Lobby.Lobby.Party.groupWaiting.Add("invite:1000000003");
        panel.Refresh(offlineOpen: true);
        Assert.Equal(4, panel.Fills.Count);
    }

    [Fact]
    public void Nobody_online_is_named_as_such_or_as_no_match_for_a_search()
    {
        using var panel = new Panel(Snapshot(Friend("1000000004", "bo", "offline")));
        panel.Refresh();
        Assert.True(panel.Shown("groupNobodyOnline"));
        Assert.Equal(VornText.Get("friends.none_online"), panel.Rig.Text("groupNobodyOnline"));
        panel.Box.Find<VornInput>("groupInviteSearch")!.SetValueWithoutNotify("xyz");
        panel.Refresh();
        Assert.Equal(VornText.Get("common.no_players_found"), panel.Rig.Text("groupNobodyOnline"));
        Assert.False(panel.Shown("groupOfflineList"));
    }
}
