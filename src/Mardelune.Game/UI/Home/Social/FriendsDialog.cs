using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The friends dialog, one panel of the shared dialog: the friend list with presence, rank and points, adding
/// a friend by UID, and the requests with the blocked players; a press on a friend opens the friend menu. The
/// friends live in the account client; the dialog only draws them and passes the player's actions on. The dialog
/// itself opens, switches tabs and draws its header; the list (<see cref="FriendList"/>), the friend menu
/// (<see cref="FriendMenu"/>), the add tab (<see cref="FriendSearch"/>) and the requests
/// (<see cref="FriendRequests"/>) are handed the dialog's <see cref="FriendsContext"/>.
/// </summary>
public sealed class FriendsDialog
{
    public const string Panel = "friendsPanel";
    public const int DefaultLimit = 50;
    public const int UidLength = FriendSearch.UidLength;

    public static readonly string[] FriendsTabs = ["list", "add", "requests"];

    readonly HomeContext home;
    readonly FriendsContext context;

    public string friendsTab = "list";
    public bool friendsShown;

    public FriendsDialog(HomeContext home, FriendInvites invites)
    {
        this.home = home;
        context = new FriendsContext(home, this);
        Menu = new FriendMenu(context, invites);
        List = new FriendList(context, Menu);
        Search = new FriendSearch(context);
        Requests = new FriendRequests(context);
    }

    public FriendList List { get; }

    public FriendMenu Menu { get; }

    public FriendSearch Search { get; }

    public FriendRequests Requests { get; }

    /// <summary>The phone shape of the dialog; its hooks do nothing until the phone layout is built.</summary>
    public PhoneFriends? Phone { get; set; }

    /// <summary>Opens the direct chat on a friend.</summary>
    public Action<string>? OpenChatWith
    {
        get => Menu.OpenChatWith;
        set => Menu.OpenChatWith = value;
    }

    // The parts' state that the home screen and its phone shape read.
    public string friendMenuUid => Menu.friendMenuUid;

    public bool friendsBusy => context.friendsBusy;

    public string friendsFilter => List.friendsFilter;

    public FriendLookup? foundFriend => Search.foundFriend;

    public static string FriendsTabButton(string tab) => tab switch
    {
        "list" => "friendsTabList",
        "add" => "friendsTabAdd",
        _ => "friendsTabRequests",
    };

    public static string FriendsTabView(string tab) => tab switch
    {
        "list" => "friendsListView",
        "add" => "friendsAddView",
        _ => "friendsRequestsView",
    };

    public bool Shown => home.Dialog == Panel;

    public void BindFriends()
    {
        context.LoadRowTemplate();
        context.friendsBusy = friendsShown = false;
        home.Click("friendsButton", () => home.OnlineFeature(VornText.Get("friends.title"), ShowFriends));
        foreach (var tab in FriendsTabs) home.Click(FriendsTabButton(tab), () => SelectFriendsTab(tab));
        home.Click("friendsEmptyAdd", () => SelectFriendsTab("add"));
        home.Click("copyUid", CopyUid);
        List.Bind();
        Menu.Bind();
        Search.Bind();
    }

    /// <summary>Opens the dialog on the friend list, or explains that friends are not available.</summary>
    public void ShowFriends()
    {
        if (home.Account is not { } account) return;
        if (!account.CanFriends)
        {
            home.ShowMessage(VornText.Get("friends.title"), VornText.Get("menu.chat.s4704ae1748"),
                VornText.Get("menu.friends.s2fa6bb96e4"));
            return;
        }
        friendsTab = "list";
        Menu.Reset();
        home.ShowDialog(Panel, VornText.Get("friends.title"), "");
        account.FriendsWindowShown();
        account.RefreshFriends();
        if (account.ChatUnread >= 1 && account.Chat is null) account.RefreshChat();
        RefreshFriends();
    }

    public void SelectFriendsTab(string tab)
    {
        friendsTab = tab;
        Menu.CloseFriendMenu();
        if (tab == "requests") home.Account?.RefreshBlocks(false);
        RefreshFriends();
        if (tab == "add") home.Find("addFriendUid")?.Focus();
    }

    public void CopyUid() => home.CopyUid(home.Account?.Uid ?? "");

    /// <summary>Each frame: the button follows the dialog, the account polls faster while it shows, the menu stays placed.</summary>
    public void TickFriends()
    {
        var shown = Shown;
        if (shown != friendsShown)
        {
            friendsShown = shown;
            home.Find("friendsButton")?.EnableClass(HomeScreenController.Selected, shown);
            if (!shown)
            {
                Menu.Hide();
                return;
            }
        }
        if (!shown) return;
        home.Account?.FriendsWindowShown();
        if (Menu.Open) Menu.PlaceFriendMenu();
    }

    /// <summary>
    /// The one redraw of the dialog: the request badges always, and while the dialog shows its header, tabs,
    /// filter and status line, then the list, the requests and the found player.
    /// </summary>
    public void RefreshFriends()
    {
        if (!home.Live) return;
        var account = home.Account!;
        var requests = account.Ready ? account.FriendRequests : 0;
        FriendRows.SetFriendBadge(home.Find<Label>("friendsButtonBadge"), requests);
        FriendRows.SetFriendBadge(home.Find<Label>("friendsRequestsBadge"), requests);
        if (!Shown) return;
        var snapshot = account.Friends;
        var count = snapshot?.friends?.Length ?? 0;
        var limit = snapshot is { limit: >= 1 } ? snapshot.limit : DefaultLimit;
        home.SetText("friendsCount", count + "/" + limit);
        home.LocalizeValue("friendsListTitle", "friends.list.count", count, limit);
        Phone?.PhoneFriendsRefresh(count, limit);
        home.SetText("myUid", account.Uid.Length > 0 ? account.Uid : "—");
        foreach (var tab in FriendsTabs)
        {
            home.Find(FriendsTabButton(tab))?.EnableClass(HomeScreenController.Selected, tab == friendsTab);
            home.Find(FriendsTabView(tab))?.EnableClass(HomeScreenController.Hidden, tab != friendsTab);
        }
        List.ShowFilter();
        var status = !account.Ready ? VornText.Get("menu.chat.s096029b151")
            : account.FriendsError.Length > 0 ? VornText.Error(account.FriendsError)
            : snapshot is not null ? "" : VornText.Get("menu.chat.sc25282767b");
        home.SetText("friendsStatus", status);
        home.Show("friendsStatus", status.Length > 0);
        List.RefreshFriendList();
        Requests.RefreshFriendRequests();
        Search.RefreshFoundFriend();
    }

    // What the dialog's parts do, under the dialog's names.
    public Element FriendRow(FriendInfo friend, bool withStatus) => context.FriendRow(friend, withStatus);

    public void RefreshFriendList() => List.RefreshFriendList();

    public void OpenFriendMenu(string uid, float x, float y) => Menu.OpenFriendMenu(uid, x, y);

    public void CloseFriendMenu() => Menu.CloseFriendMenu();

    public static (float Left, float Top) MenuPlace(float rowTop, float rowHeight, float height, float width,
        float visible, float offset, float contentWidth, float pressX) =>
        FriendMenu.MenuPlace(rowTop, rowHeight, height, width, visible, offset, contentWidth, pressX);

    public void FindFriend() => Search.FindFriend();

    public string FoundRelation() => Search.FoundRelation();
}
