using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Social;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The dialog's friend list: online friends first, narrowed by the search and the online filter, each row
/// opening the friend's menu. Rows stay while nothing they show changed, so a refresh between a press and its
/// release does not swallow the click.
/// </summary>
public sealed class FriendList(FriendsContext context, FriendMenu menu)
{
    public string friendsFilter = "all";
    public string friendListKey = "";

    HomeContext Home => context.Home;

    public void Bind()
    {
        Home.Click("friendsFilterAll", () => SetFilter("all"));
        Home.Click("friendsFilterOnline", () => SetFilter("online"));
        Home.Find<VornInput>("friendsSearch")?.On<ChangeEvent<string>>(_ =>
        {
            menu.CloseFriendMenu();
            RefreshFriendList();
        });
    }

    void SetFilter(string filter)
    {
        friendsFilter = filter;
        menu.CloseFriendMenu();
        context.RefreshFriends();
    }

    /// <summary>Marks the filter in use.</summary>
    public void ShowFilter()
    {
        Home.Find("friendsFilterAll")?.EnableClass(HomeScreenController.Selected, friendsFilter == "all");
        Home.Find("friendsFilterOnline")?.EnableClass(HomeScreenController.Selected, friendsFilter != "all");
    }

    public void RefreshFriendList()
    {
        if (Home.Find("friendsList") is not { } list || Home.Account is not { } account) return;
        var scroll = Home.Find<ScrollView>("friendsScroll");
        var offset = scroll?.ScrollOffset;
        var snapshot = account.Friends;
        var source = snapshot?.friends ?? [];
        var query = Home.Find<VornInput>("friendsSearch")?.Value.Trim() ?? "";
        var shown = FriendRows.ByPresence(source.Where(f =>
            (friendsFilter == "all" || FriendRows.Present(f.status)) && FriendRows.Matches(f.nickname, query)));
        // The same rows are kept while nothing they show changed, so a refresh between a press and its release
        // does not swallow the click. The open menu is not part of that: a press that closes one menu on its way
        // to another row must find that row still there when it is released.
        var key = FriendRows.ListKey(shown, uid => account.ChatUnreadFrom(uid) >= 1);
        if (key != friendListKey || list.ChildCount != shown.Count) FillFriendList(list, shown, account);
        friendListKey = key;
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
        Home.Show("friendsEmpty", snapshot is not null && source.Length == 0);
        var noMatch = source.Length > 0 && shown.Count == 0;
        Home.Show("friendsNoMatch", noMatch);
        if (noMatch) Home.LocalizeValue("friendsNoMatch", query.Length > 0 ? "common.no_players_found" : "friends.none_online");
        Home.Show("friendsScroll", shown.Count > 0);
        if (menu.friendMenuUid.Length > 0 && shown.All(f => f.uid != menu.friendMenuUid)) menu.CloseFriendMenu();
        else menu.RefreshFriendMenu();
    }

    void FillFriendList(Element list, List<FriendInfo> shown, AccountClient account)
    {
        list.Clear();
        foreach (var friend in shown)
        {
            var row = context.FriendRow(friend, true);
            if (row.Find("friendRow") is { } body)
            {
                body.AddClass("is-clickable");
                body.EnableClass("is-open", friend.uid == menu.friendMenuUid);
            }
            row.Find("friendUnread")?.EnableClass(HomeScreenController.Hidden, account.ChatUnreadFrom(friend.uid) < 1);
            var uid = friend.uid;
            row.On<ClickEvent>(e => menu.OpenFriendMenu(uid, e.Position.X, e.Position.Y));
            context.Phone?.PhoneFriendRow(row, friend);
            list.Add(row);
        }
    }
}
