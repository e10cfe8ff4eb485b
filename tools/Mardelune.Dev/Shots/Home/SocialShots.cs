using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The friends dialog against the stand-in: each tab filled, and the list and requests of a player with no one.</summary>
public sealed class SocialShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        Friends("friends", "list", null),
        Friends("friends.online", "list", home => home.Find<Button>("friendsFilterOnline")?.Click()),
        Friends("friends.menu", "list", OpenFirstMenu),
        Friends("friends.requests", "requests", null),
        Friends("friends.add", "add", FindAsker),
        new HomeShot("friends.empty", home => home.Social.Friends.ShowFriends(), online: true),
        new HomeShot("friends.requests.empty", home => home.Social.Friends.ShowFriends(), online: true,
            then: home => home.Social.Friends.SelectFriendsTab("requests")),
        Chat("chat", null),
        Chat("chat.pick", home => home.Social.Chat.ShowChatView("pick")),
        Chat("chat.dialog", home => OpenWith(home, "Mirelle")),
        Chat("chat.dialog.markup", home => OpenWith(home, "<b>Grim</b>")),
        Chat("chat.dialog.new", home => OpenWith(home, "Sefa")),
        Chat("chat.emotes", home =>
        {
            OpenWith(home, "Mirelle");
            home.Social.Chat.ShowChatPopup("chatEmotePicker");
        }),
        Chat("chat.block", home =>
        {
            OpenWith(home, "Mirelle");
            home.Social.Chat.ShowChatPopup("chatBlockConfirm");
        }),
        new HomeShot("chat.empty", home => home.Social.Chat.ShowChat(), online: true),
        new KeyboardShot(Chat("chat.typing", home =>
        {
            OpenWith(home, "Mirelle");
            home.Find<Game.UI.Kit.Controls.VornInput>("chatInput")?.Focus();
        })),
    ];

    /// <summary>The chat window opened from the mail button, then <paramref name="then"/>.</summary>
    static HomeShot Chat(string name, Action<HomeScreenController>? then) =>
        new(name, home => home.Social.Chat.ShowChat(), online: true, social: (standIn, uid) => SocialSeed.Apply(standIn, uid),
            then: then);

    static void OpenWith(HomeScreenController home, string nickname)
    {
        if (home.account?.Friends?.friends?.FirstOrDefault(f => f.nickname == nickname) is { } friend)
            home.Social.Chat.OpenChatDialog(friend.uid);
    }

    /// <summary>The friend menu of the second row, as a press in its middle opens it.</summary>
    static void OpenFirstMenu(HomeScreenController home)
    {
        if (home.Find<Element>("friendsList") is not { ChildCount: > 1 } list) return;
        var row = list[1];
        home.Social.Friends.OpenFriendMenu(row.Name[FriendRows.RowPrefix.Length..], row.WorldRect.MidX, row.WorldRect.MidY);
    }

    /// <summary>The player who asked to be friends, looked up by the UID typed into the add tab.</summary>
    static void FindAsker(HomeScreenController home)
    {
        if (home.account?.Friends?.incoming?.FirstOrDefault() is not { } asker) return;
        if (home.Find<Game.UI.Kit.Controls.VornInput>("addFriendUid") is { } field) field.Value = asker.uid;
        home.Social.Friends.FindFriend();
    }

    static HomeShot Friends(string name, string tab, Action<HomeScreenController>? then) =>
        new(name, home => home.Social.Friends.ShowFriends(), online: true, social: (standIn, uid) => SocialSeed.Apply(standIn, uid),
            then: home =>
            {
                home.Social.Friends.SelectFriendsTab(tab);
                then?.Invoke(home);
            });
}
