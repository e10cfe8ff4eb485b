/*
 * Runs the open conversation's heading and input: binding, redrawing, sending typed text and the
 * window's tick. BindChatDialog clears the state, attaches the handlers and then binds the feed
 * and the popups. RefreshChatDialog reads the account's current state and passes on to the
 * counter, feed and popups. TickChat first decides whether the window may stay open, and hands
 * over to the feed's tick only in the dialog view. An empty chatPeer means no conversation, and
 * the refresh, send and profile methods return on it.
 */
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class DirectChat
{
    void BindChatDialog()
    {
        // Leftover state goes before any handler is attached: a report or block flag still true
        // would make its method return at once.
        chatPopup = "";
        chatPeer = "";
        chatReporting = chatBlocking = false;
        chatHoldAt = -1;
        ResetChatFeed();
        home.Click("chatBack", () => ShowChatView("list"));
        home.Click("chatPeerProfile", OpenChatPeerProfile);
        home.Click("chatPeerInvite", () => invites.InviteFriendToGroup(chatPeer));
        home.Click("chatSend", SendChatText);
        if (home.Find<VornInput>("chatInput") is { } input)
        {
            // Typing may run 50 characters past the limit, so the counter can show an overrun
            // instead of the field cutting the text off at the limit.
            input.MaxLength = ChatSending.ChatMaxLength + 50;
            input.On<ChangeEvent<string>>(e =>
            {
                var stripped = AccountClient.StripChatEmoji(e.NewValue);
                // Written back without notifying, so this handler does not run again for its own
                // correction. The counter is refreshed afterwards and so counts the stripped text.
                if (stripped != e.NewValue) input.SetValueWithoutNotify(stripped);
                RefreshChatCounter();
            });
            // Trickling down lets ChatInputKey see Enter before the field's own handling and stop
            // it there.
            input.On<KeyDownEvent>(ChatInputKey, trickleDown: true);
        }
        BindChatFeed();
        BindChatPopups();
    }

    /// <summary>One Enter sends once and never leaves a line break behind.</summary>
    void ChatInputKey(KeyDownEvent e)
    {
        if (e.Key is Key.Return or Key.KeypadEnter)
        {
            SendChatText();
            e.StopPropagation();
        }
        else if (e.Character == '\n')
        {
            // Enter can arrive as two events: Return sends, then a '\n' with Key.None is only
            // swallowed, so the text is not sent twice. A '\n' that carries some other key has not
            // been sent yet and sends here.
            if (e.Key != Key.None) SendChatText();
            e.StopPropagation();
        }
    }

    /// <summary>The heading of the open conversation, the input's state and then the feed and popups.</summary>
    public void RefreshChatDialog()
    {
        if (chatPeer.Length == 0 || home.Account is not { } account) return;
        var peer = ChatPeerInfoOf(chatPeer);
        var friend = ChatFriend(chatPeer);
        var notFriend = ChatNotFriend(chatPeer);
        home.Find<ProfilePortrait>("chatPeerPortrait")?.SetPortrait(peer.avatar, peer.frame);
        home.SetText("chatPeerName", peer.nickname);
        // The presence class goes on the name label's grandparent; if either ancestor is missing,
        // only this step is skipped.
        if (home.Find("chatPeerName")?.Parent?.Parent is { } holder) SetChatStatus(holder, friend);
        // Phones name the presence on a line of its own, as a word of its own.
        var word = Phone?.Built == true;
        LocalizeValue("chatPeerStatus", ChatStatusClass(friend) switch
        {
            "online" => word ? "friends.status.online" : "friends.status.online_lower",
            "battle" => word ? "friends.status.in_battle" : "friends.status.in_battle_lower",
            _ => word ? "friends.status.offline" : "friends.status.offline_lower",
        });
        Phone?.PhoneChatDialogHeading(friend);
        home.Show("chatPeerProfile", friend is not null);
        invites.RefreshGroupInviteButton(home.Find<Button>("chatPeerInvite"), home.Find<Label>("chatPeerInviteLabel"),
            friend, pressable: true);
        var (rowHidden, note) = InputState(account, notFriend);
        home.Show("chatInputRow", !rowHidden);
        foreach (var name in new[] { "chatInput", "chatEmoteButton", "chatSend" })
        {
            // Offline keeps the row visible with its controls disabled, while the note below says
            // why.
            if (home.Find(name) is { } control) control.Enabled = !rowHidden && account.ChatOnline;
        }
        home.SetText("chatInputNote", note);
        home.Show("chatInputNote", note.Length > 0);
        // The emote picker is part of the input, so it must not stay open once the row is hidden
        // or disabled.
        if ((rowHidden || !account.ChatOnline) && chatPopup == "chatEmotePicker") CloseChatPopups();
        RefreshChatCounter();
        RefreshChatFeed();
        RefreshChatPopups();
    }

    /// <summary>Not a friend: no input at all; muted: no input and the mute's end; offline: a note.</summary>
    static (bool Hidden, string Note) InputState(AccountClient account, bool notFriend)
    {
        // The order decides which note wins: a muted player looking at someone who is not a friend
        // reads the friendship note, not the mute's end.
        if (notFriend) return (true, VornText.Get("menu.chatdialog.s062be56d97"));
        if (account.ChatMutedUntil.Length > 0)
            return (true, VornText.Error(AccountClient.ChatErrorText("muted", account.ChatMutedUntil)));
        return (false, account.ChatOnline ? "" : VornText.Get("menu.chatdialog.s0304df8d00"));
    }

    /// <summary>The length counter shows once 50 or fewer characters remain.</summary>
    void RefreshChatCounter()
    {
        // A missing input counts as length 0.
        var n = home.Find<VornInput>("chatInput")?.Value.Length ?? 0;
        home.SetText("chatCounter", n + "/" + ChatSending.ChatMaxLength);
        home.Show("chatCounter", n >= CounterFrom);
    }

    /// <summary>
    /// Sends the field's text to the open peer. Whatever stops the sending, including a false from
    /// SendChat, leaves the typed text in the field.
    /// </summary>
    public void SendChatText()
    {
        if (chatPeer.Length == 0 || home.Account is not { ChatOnline: true } account) return;
        if (ChatNotFriend(chatPeer) || account.ChatMutedUntil.Length > 0) return;
        if (home.Find<VornInput>("chatInput") is not { } input) return;
        if (!account.SendChat(chatPeer, input.Value, "")) return;
        // Set through Value so that the change handler runs and the counter returns to 0.
        input.Value = "";
        // The next change of the feed's height then scrolls to the end, even if the player had
        // scrolled up.
        chatJumpEnd = true;
    }

    /// <summary>
    /// Asks for the friend's profile and swaps the window for it. chatBusy lets one request run at
    /// a time.
    /// </summary>
    public void OpenChatPeerProfile()
    {
        if (chatPeer.Length == 0 || ChatFriend(chatPeer) is null || chatBusy || home.Account is not { } account) return;
        chatBusy = true;
        // chatPeer can change before the reply, so the asked peer is kept and compared: a profile
        // that arrives after a switch to another conversation is dropped.
        var peer = chatPeer;
        account.FriendProfile(peer, reply =>
        {
            // Cleared before the branches, so an error or a late reply does not block the next
            // request.
            chatBusy = false;
            if (reply.error.Length > 0) home.ShowError(reply.error);
            else if (chatOpen && chatPeer == peer)
            {
                CloseChat();
                home.ShowFriendProfile?.Invoke(reply, false);
            }
        });
    }

    /// <summary>
    /// Each frame while the window is open: it closes under a dialog, the settings or another page; otherwise
    /// the account polls faster, the list's times move on once a minute and the open conversation follows.
    /// </summary>
    public void TickChat()
    {
        if (!chatOpen) return;
        if (home.Dialog.Length > 0 || SettingsOpen() || ChatPageKey() != chatPage)
        {
            CloseChat();
            return;
        }
        home.Account?.ChatWindowShown();
        // The width is NaN until the first layout, and comparing NaN would wrongly give false, so
        // the class waits for a real width.
        if (home.Root is { } root && !float.IsNaN(root.LayoutRect.Width))
            chatLayer?.EnableClass("chat-layer--narrow", root.LayoutRect.Width < NarrowWidth);
        // Compares clock minutes, not elapsed time: a list drawn at 12:04:50 is due again at
        // 12:05:00.
        if (chatView == "list" && ChatBubbles.LocalNow().Minute != chatMinute) RefreshChatList();
        Phone?.PhoneChatKeyboard();
        if (chatView != "dialog") return;
        TickChatDialog();
        Phone?.PhoneChatTick();
    }

    /// <summary>
    /// Binds the key to the element when there is a text scope; without one, the text is looked up
    /// once and set.
    /// </summary>
    void LocalizeValue(string name, string key, params object?[] arguments)
    {
        if (home.Find(name) is not { } element) return;
        if (home.Texts is { } scope) scope.Bind(element, key, "text", arguments);
        else home.SetText(name, VornText.Get(key, arguments));
    }
}
