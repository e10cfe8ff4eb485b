using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The open conversation around its feed: the peer's heading with presence, profile and group invite, and the
/// input line with its length counter, which sends on Enter and is hidden or noted when the player may not write.
/// </summary>
public sealed class OpenConversation(ChatContext context, FriendInvites invites, ChatFeed feed, ConversationPopups popups)
{
    HomeContext Home => context.Home;

    public void Bind()
    {
        Home.Click("chatBack", () => context.ShowChatView("list"));
        Home.Click("chatPeerProfile", OpenChatPeerProfile);
        Home.Click("chatPeerInvite", () => invites.InviteFriendToGroup(context.chatPeer));
        Home.Click("chatSend", SendChatText);
        if (Home.Find<VornInput>("chatInput") is { } input) ChatInput.Bind(input, SendChatText, RefreshChatCounter);
    }

    /// <summary>The heading of the open conversation, the input's state and then the feed and popups.</summary>
    public void RefreshChatDialog()
    {
        if (context.chatPeer.Length == 0 || Home.Account is not { } account) return;
        var peer = context.ChatPeerInfoOf(context.chatPeer);
        var friend = context.ChatFriend(context.chatPeer);
        var notFriend = context.ChatNotFriend(context.chatPeer);
        Home.Find<ProfilePortrait>("chatPeerPortrait")?.SetPortrait(peer.avatar, peer.frame);
        Home.SetText("chatPeerName", peer.nickname);
        if (Home.Find("chatPeerName")?.Parent?.Parent is { } holder) ChatConversations.SetChatStatus(holder, friend);
        // Phones name the presence on a line of its own, as a word of its own.
        var word = context.OnPhone;
        Home.LocalizeValue("chatPeerStatus", ChatConversations.ChatStatusClass(friend) switch
        {
            "online" => word ? "friends.status.online" : "friends.status.online_lower",
            "battle" => word ? "friends.status.in_battle" : "friends.status.in_battle_lower",
            _ => word ? "friends.status.offline" : "friends.status.offline_lower",
        });
        context.Phone?.PhoneChatDialogHeading(friend);
        Home.Show("chatPeerProfile", friend is not null);
        invites.RefreshGroupInviteButton(Home.Find<Button>("chatPeerInvite"), Home.Find<Label>("chatPeerInviteLabel"),
            friend, pressable: true);
        var (rowHidden, note) = InputState(account, notFriend);
        Home.Show("chatInputRow", !rowHidden);
        SocialElements.Enable(Home, !rowHidden && account.ChatOnline, "chatInput", "chatEmoteButton", "chatSend");
        Home.SetText("chatInputNote", note);
        Home.Show("chatInputNote", note.Length > 0);
        if ((rowHidden || !account.ChatOnline) && popups.chatPopup == "chatEmotePicker") popups.CloseChatPopups();
        RefreshChatCounter();
        feed.RefreshChatFeed();
        popups.RefreshChatPopups();
    }

    /// <summary>Not a friend: no input at all; muted: no input and the mute's end; offline: a note.</summary>
    static (bool Hidden, string Note) InputState(AccountClient account, bool notFriend)
    {
        if (notFriend) return (true, VornText.Get("menu.chatdialog.s062be56d97"));
        if (account.ChatMutedUntil.Length > 0)
            return (true, VornText.Error(AccountClient.ChatErrorText("muted", account.ChatMutedUntil)));
        return (false, account.ChatOnline ? "" : VornText.Get("menu.chatdialog.s0304df8d00"));
    }

    public void RefreshChatCounter()
    {
        ChatInput.ShowCounter(Home, "chatCounter", Home.Find<VornInput>("chatInput")?.Value.Length ?? 0);
    }

    public void SendChatText()
    {
        if (context.chatPeer.Length == 0 || Home.Account is not { ChatOnline: true } account) return;
        if (context.ChatNotFriend(context.chatPeer) || account.ChatMutedUntil.Length > 0) return;
        if (Home.Find<VornInput>("chatInput") is not { } input) return;
        if (!account.SendChat(context.chatPeer, input.Value, "")) return;
        input.Value = "";
        feed.chatJumpEnd = true;
    }

    public void OpenChatPeerProfile()
    {
        if (context.chatPeer.Length == 0 || context.ChatFriend(context.chatPeer) is null || context.chatBusy
            || Home.Account is not { } account) return;
        context.chatBusy = true;
        var peer = context.chatPeer;
        account.FriendProfile(peer, reply =>
        {
            context.chatBusy = false;
            if (reply.error.Length > 0) Home.ShowError(reply.error);
            else if (context.chatOpen && context.chatPeer == peer)
            {
                context.CloseChat();
                Home.ShowFriendProfile?.Invoke(reply, false);
            }
        });
    }
}
