using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The direct chat window over the home screen: the conversation list, a friend picker for a new conversation
/// and one open conversation. The conversations, threads, queue, unread counts and mute live in the account
/// client; the window draws them, tells the client what the player is looking at, and passes actions on. The
/// window itself opens, closes and switches views; the list and picker (<see cref="ChatConversations"/>), the
/// open conversation (<see cref="OpenConversation"/>), its feed (<see cref="ChatFeed"/>) and its popups
/// (<see cref="ConversationPopups"/>) are handed the window's <see cref="ChatContext"/>.
/// </summary>
public sealed class DirectChat
{
    public const string RowTemplate = ChatConversations.RowTemplate;
    public const string RowPrefix = ChatConversations.RowPrefix;
    public const int CounterFrom = ChatInput.CounterFrom;
    public const float NarrowWidth = 1100;

    public static readonly string[] ChatViews = ["list", "pick", "dialog"];

    public static readonly string[] ChatPopups = ConversationPopups.ChatPopups;

    static readonly (HomePages.Page Page, string Key)[] PageKeys =
    [
        (HomePages.Page.Profile, "profile"), (HomePages.Page.Collection, "collection"), (HomePages.Page.Shop, "shop"),
        (HomePages.Page.Pass, "pass"), (HomePages.Page.Quests, "quests"), (HomePages.Page.Achievements, "achievements"),
    ];

    readonly HomeContext home;
    readonly HomePages pages;
    readonly ChatContext context;

    public string chatPage = "";
    public Element? chatLayer, chatPanel;

    public DirectChat(HomeContext home, FriendInvites invites, HomePages pages)
    {
        this.home = home;
        this.pages = pages;
        context = new ChatContext(home, this);
        Conversations = new ChatConversations(context);
        Feed = new ChatFeed(context);
        Popups = new ConversationPopups(context, Feed);
        Feed.MessagePressed = Popups.OpenChatMessageMenu;
        Conversation = new OpenConversation(context, invites, Feed, Popups);
    }

    public ChatConversations Conversations { get; }

    public OpenConversation Conversation { get; }

    public ChatFeed Feed { get; }

    public ConversationPopups Popups { get; }

    /// <summary>The settings window is open.</summary>
    public Func<bool> SettingsOpen { get; set; } = () => false;

    /// <summary>The two-pane phone shape of the window; its hooks do nothing until the phone layout is built.</summary>
    public PhoneChat? Phone { get; set; }

    /// <summary>The friends dialog's redraw, run when chat state changes while it shows.</summary>
    public Action? RefreshFriends { get; set; }

    /// <summary>The friends dialog's row builder, shared by the picker.</summary>
    public Func<FriendInfo, Element>? FriendRow
    {
        get => Conversations.FriendRow;
        set => Conversations.FriendRow = value;
    }

    // The window's state, kept in its context and read by its parts and its phone shape.
    public bool chatOpen => context.chatOpen;

    public string chatView => context.chatView;

    public string chatPeer => context.chatPeer;

    public bool chatBusy => context.chatBusy;

    public ScrollView? chatScroll => context.chatScroll;

    public string chatPopup => Popups.chatPopup;

    public bool chatFollow
    {
        get => Feed.chatFollow;
        set => Feed.chatFollow = value;
    }

    public bool chatJumpEnd
    {
        get => Feed.chatJumpEnd;
        set => Feed.chatJumpEnd = value;
    }

    public float chatLastView
    {
        get => Feed.chatLastView;
        set => Feed.chatLastView = value;
    }

    public static string ChatViewName(string view) => view switch
    {
        "list" => "chatListView",
        "pick" => "chatPickView",
        _ => "chatDialogView",
    };

    public void BindChat()
    {
        context.chatOpen = context.chatBusy = false;
        context.chatView = "list";
        context.chatPeer = "";
        chatLayer = home.Find("chatLayer");
        chatPanel = home.Find("chatPanel");
        context.chatScroll = home.Find<ScrollView>("chatMessagesScroll");
        home.Click("mailButton", () => home.OnlineFeature(VornText.Get("chat.title"), ShowChat));
        home.Click("chatShade", CloseChat);
        home.Click("chatClose", CloseChat);
        home.Click("chatCompose", () => ShowChatView("pick"));
        home.Click("chatEmptyCompose", () => ShowChatView("pick"));
        home.Click("chatPickBack", () => ShowChatView("list"));
        Conversations.Bind();
        BindChatDialog();
    }

    /// <summary>The conversation view: its heading and input, the feed's handlers and the popups' buttons.</summary>
    public void BindChatDialog()
    {
        Conversation.Bind();
        Feed.Bind();
        Popups.Bind();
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
        context.chatOpen = true;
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
        if (context.chatOpen && uid.Length > 0) OpenChatDialog(uid);
    }

    public void CloseChat()
    {
        if (!context.chatOpen) return;
        CloseChatPopups();
        LeaveChatDialog();
        context.chatView = "list";
        context.chatOpen = false;
        Phone?.PhoneChatClosed();
        chatLayer?.AddClass(HomeScreenController.Hidden);
        home.Find("mailButton")?.RemoveClass(HomeScreenController.Selected);
        if (chatPanel is not null) chatPanel.Style.Bottom = null;
    }

    /// <summary>The back action while the window is open: an open popup first, then the window.</summary>
    public bool ChatEscape()
    {
        if (!context.chatOpen || home.Dialog.Length > 0) return false;
        if (!CloseChatPopups()) CloseChat();
        return true;
    }

    public void ShowChatView(string view)
    {
        if (Phone?.PhoneChatRedirect(view) == true) return;
        if (view != "dialog") LeaveChatDialog();
        context.chatView = view;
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
        if (uid != context.chatPeer)
        {
            context.chatPeer = uid;
            ResetChatFeed();
            home.Find<VornInput>("chatInput")?.SetValueWithoutNotify("");
        }
        Feed.Follow();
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
        if (context.chatPeer.Length == 0) return;
        context.chatPeer = "";
        home.Account?.ChatViewing("", false);
        Feed.Leave();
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
        if (!context.chatOpen) return;
        // On phones the list stays beside every view.
        if (context.chatView == "list" || context.OnPhone) RefreshChatList();
        if (context.chatView == "list") return;
        if (context.chatView == "pick") Conversations.RefreshChatPick();
        else RefreshChatDialog();
    }

    /// <summary>
    /// Each frame while the window is open: it closes under a dialog, the settings or another page; otherwise
    /// the account polls faster, the list's times move on once a minute and the open conversation follows.
    /// </summary>
    public void TickChat()
    {
        if (!context.chatOpen) return;
        if (home.Dialog.Length > 0 || SettingsOpen() || ChatPageKey() != chatPage)
        {
            CloseChat();
            return;
        }
        home.Account?.ChatWindowShown();
        if (home.Root is { } root && !float.IsNaN(root.LayoutRect.Width))
            chatLayer?.EnableClass("chat-layer--narrow", root.LayoutRect.Width < NarrowWidth);
        // On phones the list stays beside the open conversation, so its times move on there too.
        if ((context.chatView == "list" || context.OnPhone) && Conversations.MinutePassed) RefreshChatList();
        Phone?.PhoneChatKeyboard();
        if (context.chatView != "dialog") return;
        Feed.TickChatDialog();
        Phone?.PhoneChatTick();
    }

    // What the window's parts do, under the window's names.
    public void RefreshChatList() => Conversations.RefreshChatList();

    public void RefreshChatDialog() => Conversation.RefreshChatDialog();

    public void SendChatText() => Conversation.SendChatText();

    public void OpenChatPeerProfile() => Conversation.OpenChatPeerProfile();

    public void ResetChatFeed() => Feed.ResetChatFeed();

    public void RefreshChatFeed() => Feed.RefreshChatFeed();

    public bool CloseChatPopups() => Popups.CloseChatPopups();

    public void ShowChatPopup(string name) => Popups.ShowChatPopup(name);

    public void ToggleChatPopup(string name) => Popups.ToggleChatPopup(name);

    public void RefreshChatPopups() => Popups.RefreshChatPopups();

    public void OpenChatMessageMenu(long id, float x, float y) => Popups.OpenChatMessageMenu(id, x, y);

    public static (float Left, float Top) MessageMenuPlace(float x, float y, float width, float height) =>
        ConversationPopups.MessageMenuPlace(x, y, width, height);

    public static string FailedText(bool expired, string? error) => ChatFeed.FailedText(expired, error);

    public static string ChatStatusClass(FriendInfo? friend) => ChatConversations.ChatStatusClass(friend);

    public static void SetChatStatus(Element element, FriendInfo? friend) => ChatConversations.SetChatStatus(element, friend);

    public FriendInfo? ChatFriend(string uid) => context.ChatFriend(uid);

    public bool ChatNotFriend(string uid) => context.ChatNotFriend(uid);

    public ChatPeerInfo ChatPeerInfoOf(string uid) => context.ChatPeerInfoOf(uid);
}
