using Mardelune.Game.UI.Home.Lobby;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The social side of the home screen: the friends dialog, the direct chat and the group chat. Each is its own
/// type; the home screen calls them through here in its fixed orders.
/// </summary>
public sealed class SocialHub
{
    public SocialHub(HomeContext context, LobbyHub lobby, HomePages pages)
    {
        Context = context;
        Invites = new FriendInvites(context, lobby);
        Friends = new FriendsDialog(context, Invites);
        Chat = new DirectChat(context, Invites, pages)
        {
            FriendRow = friend => Friends.FriendRow(friend, true),
            RefreshFriends = Friends.RefreshFriends,
        };
        Friends.OpenChatWith = Chat.OpenChatWith;
        GroupChat = new GroupChat(context, Chat);
    }

    public HomeContext Context { get; }

    public FriendInvites Invites { get; }

    public FriendsDialog Friends { get; }

    public DirectChat Chat { get; }

    public GroupChat GroupChat { get; }

    /// <summary>The group or its lines changed: the group chat follows, unless texts are switching.</summary>
    public void OnGroupChanged()
    {
        if (Context.WaitForTexts(OnGroupChanged)) return;
        GroupChat.RefreshGroupChat();
        if (Chat.chatOpen && Chat.chatView == "dialog") Chat.RefreshChatDialog();
    }

    public void OnFriendsChanged()
    {
        if (Context.WaitForTexts(OnFriendsChanged)) return;
        Friends.RefreshFriends();
    }
}
