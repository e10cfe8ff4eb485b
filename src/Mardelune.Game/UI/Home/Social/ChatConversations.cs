/*
 * Fills two lists of the direct chat window, the conversations and the friends with whom a new one
 * can be started, from the account's current data. Bind loads the row template and hooks the
 * search fields and the read-all button; RefreshChatList and RefreshChatPick then read everything
 * anew on each call. Both compare a key of what the rows show with the key of the last fill, and
 * rebuild rows only when it or the row count differs. A click on a row of either list leads to the
 * context's OpenChatDialog.
 */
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
/// The chat window's list of conversations, newest first with their unread counts, and the friend picker that
/// starts a new one. Rows stay while nothing they show changed, so a refresh between a press and its release
/// does not swallow the click.
/// </summary>
public sealed class ChatConversations(ChatContext context)
{
    public const string RowTemplate = "UI/Toolkit/Chat/ChatDialogRow";
    public const string RowPrefix = "chatRow_";

    /// <summary>
    /// Minute of the hour at the last full list refresh; -1 equals no real minute, so MinutePassed
    /// holds until that first refresh.
    /// </summary>
    public int chatMinute = -1;
    public LayoutDocument? chatRowTemplate;
    /// <summary>
    /// Both keys describe the rows of the last fill. The child count is compared beside them, so a
    /// list that lost its rows is refilled even under an unchanged key.
    /// </summary>
    public string chatListKey = "";
    public string chatPickKey = "";

    HomeContext Home => context.Home;

    /// <summary>The friends dialog's row builder, shared by the picker.</summary>
    public Func<FriendInfo, Element>? FriendRow { get; set; }

    /// <summary>
    /// Has to run before the first list refresh: without the template FillChatList makes bare
    /// elements, and an unchanged key would then keep them.
    /// </summary>
    public void Bind()
    {
        chatRowTemplate = KitResources.Index?.Load<LayoutDocument>(RowTemplate);
        Home.Click("chatReadAll", ReadAllChat);
        Home.Find<VornInput>("chatSearch")?.On<ChangeEvent<string>>(_ => RefreshChatList());
        Home.Find<VornInput>("chatPickSearch")?.On<ChangeEvent<string>>(_ => RefreshChatPick());
    }

    /// <summary>The list's times move on once a minute.</summary>
    public bool MinutePassed => ChatBubbles.LocalNow().Minute != chatMinute;

    public void RefreshChatList()
    {
        if (Home.Account is not { } account || Home.Find("chatDialogs") is not { } list) return;
        // The first case that applies wins: account not ready, then an error, then no
        // conversations received yet. An error is shown even while older conversations stay listed
        // below it.
        var status = !account.Ready ? VornText.Get("menu.chat.s096029b151")
            : account.ChatError.Length > 0 ? VornText.Error(account.ChatError)
            : account.Chat is not null ? "" : VornText.Get("menu.chat.s006a043ed4");
        Home.SetText("chatStatus", status);
        Home.Show("chatStatus", status.Length > 0);
        if (Home.Find("chatReadAll") is { } readAll) readAll.Enabled = account.Ready && account.ChatUnread > 0 && !context.chatBusy;
        var scroll = Home.Find<ScrollView>("chatDialogsScroll");
        // Read before the rows may be cleared and written back after the fill, so a rebuild does
        // not throw the player back to another place in the list.
        var offset = scroll?.ScrollOffset;
        var source = account.Chat?.dialogs ?? [];
        var query = Home.Find<VornInput>("chatSearch")?.Value.Trim() ?? "";
        // OrderByDescending is stable: equal ids keep the account client's order.
        var shown = source.Where(d => FriendRows.Matches(d.peer?.nickname, query))
            .OrderByDescending(d => d.last?.id ?? 0).ToList();
        // Unchanged rows stay, so a refresh between a press and its release does not swallow the click.
        var key = ChatListKey(shown) + (context.OnPhone ? "|" + context.chatView + "|" + context.chatPeer : "");
        // On the phone the key also carries the view and the open peer, so changing either refills
        // the rows although no conversation changed.
        if (key != chatListKey || list.ChildCount != shown.Count) FillChatList(list, shown);
        chatListKey = key;
        if (offset is { } kept && scroll is not null) scroll.ScrollOffset = kept;
        chatMinute = ChatBubbles.LocalNow().Minute;
        var arrived = account.Chat is not null;
        // Before the conversations arrive the source is empty too, so arrival is checked to avoid
        // claiming there are none. With five conversations and a query that matches none,
        // chatNoMatch shows instead.
        Home.Show("chatEmpty", arrived && source.Count == 0);
        Home.Show("chatNoMatch", source.Count > 0 && shown.Count == 0);
        Home.Show("chatDialogsScroll", shown.Count > 0);
        context.Phone?.PhoneChatListRefreshed(source, shown, arrived, query);
    }

    /// <summary>
    /// Joins what the rows display into one string. A value that FillChatRow shows but this leaves
    /// out would stay stale on screen until something else changed the key.
    /// </summary>
    string ChatListKey(List<ChatDialogInfo> shown)
    {
        var key = new System.Text.StringBuilder(VornText.LocaleCode);
        foreach (var d in shown)
        {
            var uid = d.peer?.uid ?? "";
            // The time goes in as its displayed text, not as the raw stamp, so the passing of time
            // rebuilds rows only when a label would read differently.
            key.Append('|').Append(uid).Append(',').Append(d.peer?.nickname).Append(',').Append(d.peer?.avatar)
                .Append(',').Append(d.peer?.frame).Append(',').Append(d.last?.id).Append(',').Append(d.last?.text)
                .Append(',').Append(d.last?.emote).Append(',').Append(ChatBubbles.ChatAgo(d.last?.at)).Append(',')
                .Append(Home.Account?.ChatUnreadFrom(uid)).Append(',').Append(ChatStatusClass(context.ChatFriend(uid)));
        }
        return key.ToString();
    }

    void FillChatList(Element list, List<ChatDialogInfo> shown)
    {
        list.Clear();
        foreach (var conversation in shown)
        {
            Element row = chatRowTemplate?.Instantiate() ?? new Element();
            // A conversation without a peer gets an empty uid, which the row name and the click
            // then carry.
            var uid = conversation.peer?.uid ?? "";
            row.Name = RowPrefix + uid;
            FillChatRow(row, conversation);
            row.On<ClickEvent>(_ => context.OpenChatDialog(uid));
            list.Add(row);
        }
    }

    void FillChatRow(Element row, ChatDialogInfo conversation)
    {
        var peer = conversation.peer ?? new ChatPeerInfo();
        // The count comes from the account, the same source the key reads, so badge and key agree.
        var unread = Home.Account?.ChatUnreadFrom(peer.uid) ?? 0;
        row.Find<ProfilePortrait>("chatRowPortrait")?.SetPortrait(peer.avatar, peer.frame);
        if (row.Find("chatRow") is { } body)
        {
            SetChatStatus(body, context.ChatFriend(peer.uid));
            body.EnableClass("chat-row--unread", unread > 0);
        }
        SocialElements.SetIn(row, "chatRowName", peer.nickname);
        var last = conversation.last;
        // An emote takes precedence over text: the row then shows the general word for an emote.
        // With no last message this is false and the line is left empty.
        var emote = last is { emote.Length: > 0 };
        SocialElements.SetIn(row, "chatRowLast", emote ? VornText.Get("term.emote") : last?.text ?? "");
        row.Find("chatRowLast")?.EnableClass("chat-row-last--emote", emote);
        SocialElements.SetIn(row, "chatRowTime", ChatBubbles.ChatAgo(last?.at));
        if (row.Find<Label>("chatRowUnread") is { } badge) FriendRows.SetFriendBadge(badge, unread);
        context.Phone?.PhoneChatRow(row, conversation);
    }

    /// <summary>
    /// A null friend and any status other than the two named both give "offline", so the result
    /// always is one of the three classes SetChatStatus switches.
    /// </summary>
    public static string ChatStatusClass(FriendInfo? friend) =>
        friend is { status: "online" or "battle" } ? friend.status : "offline";

    /// <summary>Exactly one presence class on the element.</summary>
    public static void SetChatStatus(Element element, FriendInfo? friend)
    {
        var status = ChatStatusClass(friend);
        foreach (var each in new[] { "online", "battle", "offline" }) element.EnableClass("status-" + each, each == status);
    }

    public void RefreshChatPick()
    {
        if (Home.Account is not { } account || Home.Find("chatPickList") is not { } list) return;
        var friends = account.Friends?.friends;
        var query = Home.Find<VornInput>("chatPickSearch")?.Value.Trim() ?? "";
        var shown = FriendRows.ByPresence((friends ?? []).Where(f => FriendRows.Matches(f.nickname, query)));
        // Unread enters the key only as yes or no, because the row shows a mark and no number:
        // going from 1 to 3 unread messages leaves the rows alone, going from 0 to 1 rebuilds
        // them.
        var key = FriendRows.ListKey(shown, uid => account.ChatUnreadFrom(uid) >= 1);
        if (key != chatPickKey || list.ChildCount != shown.Count) list.Clear();
        chatPickKey = key;
        // An empty list is the signal to build. The choice is made once before the loop starts, so
        // adding the first row does not end it, and unchanged rows skip it altogether.
        foreach (var friend in list.ChildCount == 0 ? shown : [])
        {
            var row = FriendRow?.Invoke(friend) ?? new Element();
            row.Find("friendRow")?.AddClass("is-clickable");
            row.Find("friendUnread")?.EnableClass(HomeScreenController.Hidden, account.ChatUnreadFrom(friend.uid) < 1);
            context.Phone?.PhoneChatPickRow(row, friend);
            var uid = friend.uid;
            row.On<ClickEvent>(_ => context.OpenChatDialog(uid));
            list.Add(row);
        }
        // With the friends list present, the text tells a search without matches from having no
        // friends at all; without it, whether the account is ready decides the message.
        var empty = friends is not null
            ? shown.Count > 0 ? "" : VornText.Get(friends.Length > 0 ? "common.no_players_found" : "chat.no_friends")
            : VornText.Get(account.Ready ? "menu.chat.sc25282767b" : "menu.chat.s096029b151");
        Home.SetText("chatPickEmpty", empty);
        Home.Show("chatPickEmpty", empty.Length > 0);
        Home.Show("chatPickScroll", shown.Count > 0);
    }

    /// <summary>
    /// The busy flag is raised before the first refresh so that the button goes grey, and lowered
    /// before the second so that it can come back. A press while the flag is up does nothing.
    /// </summary>
    void ReadAllChat()
    {
        if (context.chatBusy || Home.Account is not { } account) return;
        context.chatBusy = true;
        context.RefreshChat();
        account.ReadAllChat(error =>
        {
            context.chatBusy = false;
            if (error is not null) Home.ShowError(error);
            else Home.ShowNotice(VornText.Get("menu.chat.s45b06fa666"));
            context.RefreshChat();
        });
    }
}
