using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The friends dialog, one panel of the shared dialog: the friend list with presence, rank and points, adding
/// a friend by UID, and the requests with the blocked players; a press on a friend opens the friend menu. The
/// friends live in the account client; the dialog only draws them and passes the player's actions on.
/// </summary>
public sealed partial class FriendsDialog(HomeContext home, FriendInvites invites)
{
    public const string Panel = "friendsPanel";
    public const int DefaultLimit = 50;
    public const int UidLength = 10;

    public static readonly string[] FriendsTabs = ["list", "add", "requests"];

    public string friendsTab = "list";
    public string friendsFilter = "all";
    public string friendMenuUid = "";
    public string friendMenuDismissed = "";
    public bool friendConfirm;
    public bool friendsBusy;
    public bool friendSearching;
    public bool friendsShown;
    public float friendMenuX;
    public FriendLookup? foundFriend;
    public LayoutDocument? friendRowTemplate;

    /// <summary>The phone shape of the dialog; its hooks do nothing until the phone layout is built.</summary>
    public PhoneFriends? Phone { get; set; }

    /// <summary>Opens the direct chat on a friend.</summary>
    public Action<string>? OpenChatWith { get; set; }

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

    FriendsSnapshot? Snapshot => home.Account?.Friends;

    public void BindFriends()
    {
        friendRowTemplate = KitResources.Index?.Load<LayoutDocument>(FriendRows.Template);
        friendMenuUid = "";
        friendMenuDismissed = "";
        foundFriend = null;
        friendConfirm = friendsBusy = friendSearching = friendsShown = false;
        home.Click("friendsButton", () => home.OnlineFeature(VornText.Get("friends.title"), ShowFriends));
        foreach (var tab in FriendsTabs) home.Click(FriendsTabButton(tab), () => SelectFriendsTab(tab));
        home.Click("friendsEmptyAdd", () => SelectFriendsTab("add"));
        home.Click("copyUid", CopyUid);
        home.Click("friendsFilterAll", () => SetFilter("all"));
        home.Click("friendsFilterOnline", () => SetFilter("online"));
        home.Find<VornInput>("friendsSearch")?.On<ChangeEvent<string>>(_ =>
        {
            CloseFriendMenu();
            RefreshFriendList();
        });
        BindMenu();
        BindAddTab();
        home.Root?.On<PointerDownEvent>(PressedSomewhere, trickleDown: true);
    }

    void SetFilter(string filter)
    {
        friendsFilter = filter;
        CloseFriendMenu();
        RefreshFriends();
    }

    void BindAddTab()
    {
        if (home.Find<VornInput>("addFriendUid") is { } field)
        {
            field.On<ChangeEvent<string>>(e =>
            {
                var digits = new string([.. e.NewValue.Where(char.IsAsciiDigit)]);
                if (digits != e.NewValue) field.SetValueWithoutNotify(digits);
                home.SetText("addFriendError", "");
            });
            field.On<KeyDownEvent>(e =>
            {
                if (e.Key is not (Key.Return or Key.KeypadEnter)) return;
                FindFriend();
                e.StopPropagation();
            }, trickleDown: true);
        }
        home.Click("findFriend", FindFriend);
        home.Click("foundFriendAction", FoundFriendAction);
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
        friendMenuUid = "";
        friendConfirm = false;
        home.ShowDialog(Panel, VornText.Get("friends.title"), "");
        account.FriendsWindowShown();
        account.RefreshFriends();
        if (account.ChatUnread >= 1 && account.Chat is null) account.RefreshChat();
        RefreshFriends();
    }

    public void SelectFriendsTab(string tab)
    {
        friendsTab = tab;
        CloseFriendMenu();
        if (tab == "requests") home.Account?.RefreshBlocks(false);
        RefreshFriends();
        if (tab == "add") home.Find("addFriendUid")?.Focus();
    }

    public void CopyUid()
    {
        if (home.Account is not { Uid.Length: > 0 } account) return;
        home.Root?.Panel?.Clipboard?.SetText(account.Uid);
        home.ShowNotice(VornText.Get("menu.friends.s52cc0fd767"));
    }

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
                friendMenuUid = "";
                friendConfirm = false;
                RefreshFriendMenu();
                return;
            }
        }
        if (!shown) return;
        home.Account?.FriendsWindowShown();
        if (friendMenuUid.Length > 0) PlaceFriendMenu();
    }

    /// <summary>Binds a key, with its arguments, to a label of the home layout so that it follows the language.</summary>
    void LocalizeValue(string name, string key, params object?[] arguments)
    {
        if (home.Find(name) is not { } element) return;
        if (home.Texts is { } scope) scope.Bind(element, key, "text", arguments);
        else home.SetText(name, VornText.Get(key, arguments));
    }
}
