using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The direct chat window over the home screen: the conversation list, a friend picker for a new conversation
/// and one open conversation. The conversations, threads, queue, unread counts and mute live in the account
/// client; the window draws them, tells the client what the player is looking at, and passes actions on.
/// </summary>
public sealed partial class DirectChat(HomeContext home, FriendInvites invites, HomePages pages)
{
    public const string RowTemplate = "UI/Toolkit/Chat/ChatDialogRow";
    public const string RowPrefix = "chatRow_";
    public const int CounterFrom = 251;
    public const float NarrowWidth = 1100;

    public static readonly string[] ChatViews = ["list", "pick", "dialog"];

    public bool chatOpen;
    public bool chatBusy;
    public string chatView = "list";
    public string chatPage = "";
    public int chatMinute = -1;
    public LayoutDocument? chatRowTemplate;
    public Element? chatLayer, chatPanel;
    public ScrollView? chatScroll;
    public string chatPeer = "";
    public string chatListKey = "";
    public string chatPickKey = "";

    /// <summary>The settings window is open.</summary>
    public Func<bool> SettingsOpen { get; set; } = () => false;

    /// <summary>The two-pane phone shape of the window; its hooks do nothing until the phone layout is built.</summary>
    public PhoneChat? Phone { get; set; }

    /// <summary>The friends dialog's redraw, run when chat state changes while it shows.</summary>
    public Action? RefreshFriends { get; set; }

    public static string ChatViewName(string view) => view switch
    {
        "list" => "chatListView",
        "pick" => "chatPickView",
        _ => "chatDialogView",
    };

    public void BindChat()
    {
        chatRowTemplate = KitResources.Index?.Load<LayoutDocument>(RowTemplate);
        chatOpen = chatBusy = false;
        chatView = "list";
        chatPeer = "";
        chatLayer = home.Find("chatLayer");
        chatPanel = home.Find("chatPanel");
        chatScroll = home.Find<ScrollView>("chatMessagesScroll");
        home.Click("mailButton", () => home.OnlineFeature(VornText.Get("chat.title"), ShowChat));
        home.Click("chatShade", CloseChat);
        home.Click("chatClose", CloseChat);
        home.Click("chatCompose", () => ShowChatView("pick"));
        home.Click("chatEmptyCompose", () => ShowChatView("pick"));
        home.Click("chatPickBack", () => ShowChatView("list"));
        home.Click("chatReadAll", ReadAllChat);
        home.Find<VornInput>("chatSearch")?.On<ChangeEvent<string>>(_ => RefreshChatList());
        home.Find<VornInput>("chatPickSearch")?.On<ChangeEvent<string>>(_ => RefreshChatPick());
        BindChatDialog();
    }

    /// <summary>Opens the window on the conversation list, or says why chat is not available.</summary>
    public void ShowChat()
    {
        if (home.Account is not { } account) return;
        if (!account.CanChat)
        {
            NotAvailable();
            return;
        }
        if (home.Dialog.Length > 0) home.CloseDialog();
        home.CloseSettings();
        chatOpen = true;
        chatPage = ChatPageKey();
        account.RefreshChat();
        account.RefreshFriends();
        account.ChatWindowShown();
        chatLayer?.RemoveClass(HomeScreenController.Hidden);
        home.Find("mailButton")?.AddClass(HomeScreenController.Selected);
        Phone?.PhoneChatOpened();
        ShowChatView("list");
        home.Find("chatClose")?.Focus();
    }

    void NotAvailable() => home.ShowMessage(VornText.Get("chat.title"), VornText.Get("menu.chat.s4704ae1748"),
        VornText.Get("menu.chat.seb2cb1c9e1"));

    /// <summary>The home page under the window; the window closes when it changes.</summary>
    public string ChatPageKey()
    {
        foreach (var (page, key) in PageKeys)
        {
            if (pages.IsOpen(page)) return key;
        }
        return "home";
    }

    static readonly (HomePages.Page Page, string Key)[] PageKeys =
    [
        (HomePages.Page.Profile, "profile"), (HomePages.Page.Collection, "collection"), (HomePages.Page.Shop, "shop"),
        (HomePages.Page.Pass, "pass"), (HomePages.Page.Quests, "quests"), (HomePages.Page.Achievements, "achievements"),
    ];

    /// <summary>Opens the window straight on the conversation with a friend.</summary>
    public void OpenChatWith(string uid)
    {
        if (home.Account is not { CanChat: true })
        {
            NotAvailable();
            return;
        }
        if (Phone is { } phone) phone.phoneChatSkipAuto = true;
        ShowChat();
        if (Phone is { } opened) opened.phoneChatSkipAuto = false;
        if (chatOpen && uid.Length > 0) OpenChatDialog(uid);
    }

    public void CloseChat()
    {
        if (!chatOpen) return;
        CloseChatPopups();
        LeaveChatDialog();
        chatView = "list";
        chatOpen = false;
        Phone?.PhoneChatClosed();
        chatLayer?.AddClass(HomeScreenController.Hidden);
        home.Find("mailButton")?.RemoveClass(HomeScreenController.Selected);
        if (chatPanel is not null) chatPanel.Style.Bottom = null;
    }

    /// <summary>The back action while the window is open: an open popup first, then the window.</summary>
    public bool ChatEscape()
    {
        if (!chatOpen || home.Dialog.Length > 0) return false;
        if (!CloseChatPopups()) CloseChat();
        return true;
    }

    public void ShowChatView(string view)
    {
        if (Phone?.PhoneChatRedirect(view) == true) return;
        if (view != "dialog") LeaveChatDialog();
        chatView = view;
        CloseChatPopups();
        foreach (var each in ChatViews) home.Find(ChatViewName(each))?.EnableClass(HomeScreenController.Hidden, each != view);
        if (view == "pick")
        {
            home.Find<VornInput>("chatPickSearch")?.SetValueWithoutNotify("");
            if (home.Find<ScrollView>("chatPickScroll") is { } scroll) scroll.ScrollOffset = default;
            home.Account?.RefreshFriends();
        }
        RefreshChat();
    }

    public void OpenChatDialog(string uid)
    {
        if (uid.Length == 0) return;
        if (uid != chatPeer)
        {
            chatPeer = uid;
            ResetChatFeed();
            home.Find<VornInput>("chatInput")?.SetValueWithoutNotify("");
        }
        chatFollow = true;
        chatJumpEnd = chatOlderLoading = false;
        chatLastHeight = chatLastView = -1;
        chatOlderRetryAt = 0;
        chatHoldAt = -1;
        Phone?.PhoneChatDialogOpened(uid);
        if (home.Account is { } account)
        {
            if (account.ChatThreadWith(uid) is not { loaded: true }) account.LoadChatHistory(uid, false);
            account.RefreshFriends();
        }
        ShowChatView("dialog");
    }

    public void LeaveChatDialog()
    {
        if (chatPeer.Length == 0) return;
        chatPeer = "";
        chatHoldAt = -1;
        chatJumpEnd = chatOlderLoading = false;
        home.Account?.ChatViewing("", false);
        ResetChatFeed();
        if (chatPanel is not null) chatPanel.Style.Bottom = null;
    }

    public void OnChatChanged()
    {
        if (home.WaitForTexts(OnChatChanged)) return;
        RefreshChat();
        if (home.Dialog == FriendsDialog.Panel) RefreshFriends?.Invoke();
    }

    /// <summary>The badges always; while the window is open, the open view.</summary>
    public void RefreshChat()
    {
        if (!home.Live) return;
        var account = home.Account!;
        var unread = account.Ready ? account.ChatUnread : 0;
        FriendRows.SetFriendBadge(home.Find<Label>("mailButtonBadge"), unread);
        FriendRows.SetFriendBadge(home.Find<Label>("chatTitleBadge"), unread);
        if (!chatOpen) return;
        // On phones the list stays beside every view.
        if (chatView == "list" || Phone?.Built == true) RefreshChatList();
        if (chatView == "list") return;
        if (chatView == "pick") RefreshChatPick();
        else RefreshChatDialog();
    }

    public void RefreshChatList()
    {
        if (home.Account is not { } account || home.Find("chatDialogs") is not { } list) return;
        var status = !account.Ready ? VornText.Get("menu.chat.s096029b151")
            : account.ChatError.Length > 0 ? VornText.Error(account.ChatError)
            : account.Chat is not null ? "" : VornText.Get("menu.chat.s006a043ed4");
        home.SetText("chatStatus", status);
        home.Show("chatStatus", status.Length > 0);
        if (home.Find("chatReadAll") is { } readAll) readAll.Enabled = account.Ready && account.ChatUnread > 0 && !chatBusy;
        var scroll = home.Find<ScrollView>("chatDialogsScroll");
        var offset = scroll?.ScrollOffset;
        var source = account.Chat?.dialogs ?? [];
        var query = home.Find<VornInput>("chatSearch")?.Value.Trim() ?? "";
        // OrderByDescending is stable: equal ids keep the account client's order.
        var shown = source.Where(d => FriendRows.Matches(d.peer?.nickname, query))
            .OrderByDescending(d => d.last?.id ?? 0).ToList();
        // Unchanged rows stay, so a refresh between a press and its release does not swallow the click.
        var key = ChatListKey(shown) + (Phone?.Built == true ? "|" + chatView + "|" + chatPeer : "");
        if (key != chatListKey || list.ChildCount != shown.Count) FillChatList(list, shown);
        chatListKey = key;
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
        chatMinute = ChatBubbles.LocalNow().Minute;
        var arrived = account.Chat is not null;
        home.Show("chatEmpty", arrived && source.Count == 0);
        home.Show("chatNoMatch", source.Count > 0 && shown.Count == 0);
        home.Show("chatDialogsScroll", shown.Count > 0);
        Phone?.PhoneChatListRefreshed(source, shown, arrived, query);
    }

    string ChatListKey(List<ChatDialogInfo> shown)
    {
        var key = new System.Text.StringBuilder(VornText.LocaleCode);
        foreach (var d in shown)
        {
            var uid = d.peer?.uid ?? "";
            key.Append('|').Append(uid).Append(',').Append(d.peer?.nickname).Append(',').Append(d.peer?.avatar)
                .Append(',').Append(d.peer?.frame).Append(',').Append(d.last?.id).Append(',').Append(d.last?.text)
                .Append(',').Append(d.last?.emote).Append(',').Append(ChatBubbles.ChatAgo(d.last?.at)).Append(',')
                .Append(home.Account?.ChatUnreadFrom(uid)).Append(',').Append(ChatStatusClass(ChatFriend(uid)));
        }
        return key.ToString();
    }

    void FillChatList(Element list, List<ChatDialogInfo> shown)
    {
        list.Clear();
        foreach (var conversation in shown)
        {
            Element row = chatRowTemplate?.Instantiate() ?? new Element();
            var uid = conversation.peer?.uid ?? "";
            row.Name = RowPrefix + uid;
            FillChatRow(row, conversation);
            row.On<ClickEvent>(_ => OpenChatDialog(uid));
            list.Add(row);
        }
    }

    void FillChatRow(Element row, ChatDialogInfo conversation)
    {
        var peer = conversation.peer ?? new ChatPeerInfo();
        var unread = home.Account?.ChatUnreadFrom(peer.uid) ?? 0;
        row.Find<ProfilePortrait>("chatRowPortrait")?.SetPortrait(peer.avatar, peer.frame);
        if (row.Find("chatRow") is { } body)
        {
            SetChatStatus(body, ChatFriend(peer.uid));
            body.EnableClass("chat-row--unread", unread > 0);
        }
        SocialElements.SetIn(row, "chatRowName", peer.nickname);
        var last = conversation.last;
        var emote = last is { emote.Length: > 0 };
        SocialElements.SetIn(row, "chatRowLast", emote ? VornText.Get("term.emote") : last?.text ?? "");
        row.Find("chatRowLast")?.EnableClass("chat-row-last--emote", emote);
        SocialElements.SetIn(row, "chatRowTime", ChatBubbles.ChatAgo(last?.at));
        if (row.Find<Label>("chatRowUnread") is { } badge) FriendRows.SetFriendBadge(badge, unread);
        Phone?.PhoneChatRow(row, conversation);
    }

    public static string ChatStatusClass(FriendInfo? friend) =>
        friend is { status: "online" or "battle" } ? friend.status : "offline";

    /// <summary>Exactly one presence class on the element.</summary>
    public static void SetChatStatus(Element element, FriendInfo? friend)
    {
        var status = ChatStatusClass(friend);
        foreach (var each in new[] { "online", "battle", "offline" }) element.EnableClass("status-" + each, each == status);
    }

    void RefreshChatPick()
    {
        if (home.Account is not { } account || home.Find("chatPickList") is not { } list) return;
        var friends = account.Friends?.friends;
        var query = home.Find<VornInput>("chatPickSearch")?.Value.Trim() ?? "";
        var shown = FriendRows.ByPresence((friends ?? []).Where(f => FriendRows.Matches(f.nickname, query)));
        var key = FriendRows.ListKey(shown, uid => account.ChatUnreadFrom(uid) >= 1);
        if (key != chatPickKey || list.ChildCount != shown.Count) list.Clear();
        chatPickKey = key;
        foreach (var friend in list.ChildCount == 0 ? shown : [])
        {
            var row = FriendRow?.Invoke(friend) ?? new Element();
            row.Find("friendRow")?.AddClass("is-clickable");
            row.Find("friendUnread")?.EnableClass(HomeScreenController.Hidden, account.ChatUnreadFrom(friend.uid) < 1);
            Phone?.PhoneChatPickRow(row, friend);
            var uid = friend.uid;
            row.On<ClickEvent>(_ => OpenChatDialog(uid));
            list.Add(row);
        }
        var empty = friends is not null
            ? shown.Count > 0 ? "" : VornText.Get(friends.Length > 0 ? "common.no_players_found" : "chat.no_friends")
            : VornText.Get(account.Ready ? "menu.chat.sc25282767b" : "menu.chat.s096029b151");
        home.SetText("chatPickEmpty", empty);
        home.Show("chatPickEmpty", empty.Length > 0);
        home.Show("chatPickScroll", shown.Count > 0);
    }

    /// <summary>The friends dialog's row builder, shared by the picker.</summary>
    public Func<FriendInfo, Element>? FriendRow { get; set; }

    public FriendInfo? ChatFriend(string uid) => home.Account?.Friends?.friends?.FirstOrDefault(f => f.uid == uid);

    /// <summary>True only once the friends list has arrived without this player; before that everyone counts.</summary>
    public bool ChatNotFriend(string uid) => home.Account?.Friends?.friends is { } friends && friends.All(f => f.uid != uid);

    public ChatPeerInfo ChatPeerInfoOf(string uid)
    {
        var account = home.Account;
        if (account?.ChatThreadWith(uid)?.peer is { nickname.Length: > 0 } threaded) return threaded;
        if (account?.Chat?.dialogs?.FirstOrDefault(d => d.peer?.uid == uid)?.peer is { nickname.Length: > 0 } listed)
            return listed;
        return ChatFriend(uid) is { } friend
            ? new ChatPeerInfo { uid = uid, nickname = friend.nickname ?? "", avatar = friend.avatar ?? "", frame = friend.frame ?? "", friend = true }
            : new ChatPeerInfo { uid = uid };
    }

    void ReadAllChat()
    {
        if (chatBusy || home.Account is not { } account) return;
        chatBusy = true;
        RefreshChat();
        account.ReadAllChat(error =>
        {
            chatBusy = false;
            if (error is not null) home.ShowError(error);
            else home.ShowNotice(VornText.Get("menu.chat.s45b06fa666"));
            RefreshChat();
        });
    }
}
