using Mardelune.Game.UI.Home.Lobby;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The social side of the home screen: the friends dialog, the direct chat and the group chat. Each is its own
/// type; the home screen calls them through here in its fixed orders.
/// </summary>
public sealed class SocialHub : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Friends, Friends.BindFriends);
        hooks.Bind(HomeBind.Chat, Chat.BindChat);
        hooks.Bind(HomeBind.GroupChat, GroupChat.BindGroupChat);
        hooks.Tick(HomeTick.Friends, Friends.TickFriends);
        hooks.Tick(HomeTick.Chat, Chat.TickChat);
        hooks.Tick(HomeTick.GroupChat, GroupChat.TickGroupChat);
        hooks.Refresh(HomeRefresh.Friends, Friends.RefreshFriends);
        hooks.Refresh(HomeRefresh.Chat, Chat.RefreshChat);
        hooks.PhonePage(HomePhonePage.Friends, Friends.Phone!.BindPhoneFriends);
        hooks.PhonePage(HomePhonePage.Chat, Chat.Phone!.BindPhoneChat);
        hooks.Account(account => { account.FriendsChanged += OnFriendsChanged; account.ChatChanged += Chat.OnChatChanged; account.GroupChanged += OnGroupChanged; },
            account => { account.FriendsChanged -= OnFriendsChanged; account.ChatChanged -= Chat.OnChatChanged; account.GroupChanged -= OnGroupChanged; });
    }

    public SocialHub(HomeContext context, LobbyHub lobby, HomePages pages)
    {
        Context = context;
        Invites = new FriendInvites(context, lobby);
        Friends = new FriendsDialog(context, Invites);
        Friends.Phone = new PhoneFriends(context, Invites)
        {
            CopyUid = Friends.CopyUid,
            OpenFriendMenu = Friends.OpenFriendMenu,
        };
        Chat = new DirectChat(context, Invites, pages)
        {
            FriendRow = friend => Friends.FriendRow(friend, true),
            RefreshFriends = Friends.RefreshFriends,
        };
        Chat.Phone = new PhoneChat(context, Chat, Invites);
        Friends.OpenChatWith = Chat.OpenChatWith;
        GroupChat = new GroupChat(context, Chat);
        InviteList = new GroupInviteList(context, lobby);
        lobby.Invites.FriendRow = friend => Friends.FriendRow(friend, true);
        lobby.Invites.RefreshGroupInvites = InviteList.RefreshGroupInvites;
        lobby.Phone.OpenGroupFeed = GroupChat.OpenGroupFeed;
        lobby.Phone.CloseGroupFeed = GroupChat.CloseGroupFeed;
        lobby.Phone.RefreshGroupChat = GroupChat.RefreshGroupChat;
        GroupChat.PhoneGroup = lobby.Phone;
        lobby.Phone.RefreshFriendList = Friends.RefreshFriendList;
        lobby.Phone.PhoneFriendsBound = () => Friends.Phone?.Built == true;
        lobby.Invites.OpenAddFriend = () =>
        {
            Friends.ShowFriends();
            if (Friends.Shown) Friends.SelectFriendsTab("add");
        };
    }

    public HomeContext Context { get; }

    public FriendInvites Invites { get; }

    public FriendsDialog Friends { get; }

    public DirectChat Chat { get; }

    public GroupChat GroupChat { get; }

    public GroupInviteList InviteList { get; }

    /// <summary>
    /// The group or its lines changed: the group chat, the invite panel, an open friend menu and an open
    /// conversation follow (their invite buttons name who is in the group or invited), unless texts are switching.
    /// </summary>
    public void OnGroupChanged()
    {
        if (Context.WaitForTexts(OnGroupChanged)) return;
        GroupChat.RefreshGroupChat();
        InviteList.RefreshGroupInvites();
        if (Friends.Shown) Friends.Menu.RefreshFriendMenu();
        if (Chat.chatOpen && Chat.chatView == "dialog") Chat.RefreshChatDialog();
    }

    public void OnFriendsChanged()
    {
        if (Context.WaitForTexts(OnFriendsChanged)) return;
        Friends.RefreshFriends();
        InviteList.RefreshGroupInvites();
    }
}
