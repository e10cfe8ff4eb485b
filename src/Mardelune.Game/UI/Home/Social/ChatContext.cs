using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Social;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// What each part of the direct chat window is handed: the home screen, the window's state that every part reads
/// (open, the view, the open conversation's peer, a request in flight), the feed's scroll view, the phone shape,
/// the lookups of a peer, and the window's own ways to change the view, open a conversation and close.
/// </summary>
public sealed class ChatContext(HomeContext home, DirectChat host)
{
    public bool chatOpen;
    public bool chatBusy;
    public string chatView = "list";
    public string chatPeer = "";
    public ScrollView? chatScroll;

    public HomeContext Home => home;

    /// <summary>The two-pane phone shape of the window; its hooks do nothing until the phone layout is built.</summary>
    public PhoneChat? Phone => host.Phone;

    /// <summary>The phone layout is built: the list stays beside every view.</summary>
    public bool OnPhone => host.Phone?.Built == true;

    /// <summary>The window is open on a conversation.</summary>
    public bool InDialog => chatOpen && chatView == "dialog";

    public void ShowChatView(string view) => host.ShowChatView(view);

    public void OpenChatDialog(string uid) => host.OpenChatDialog(uid);

    public void CloseChat() => host.CloseChat();

    public void RefreshChat() => host.RefreshChat();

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
}
