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
        Dialog("chat.dialog", "Mirelle"),
        Dialog("chat.dialog.markup", "<b>Grim</b>"),
        Dialog("chat.dialog.new", "Sefa"),
        Dialog("chat.emotes", "Mirelle", home => home.Social.Chat.ShowChatPopup("chatEmotePicker")),
        Dialog("chat.block", "Mirelle", home => home.Social.Chat.ShowChatPopup("chatBlockConfirm")),
        new HomeShot("chat.empty", home => home.Social.Chat.ShowChat(), online: true),
        new KeyboardShot(Dialog("chat.typing", "Mirelle",
            home => home.Find<Game.UI.Kit.Controls.VornInput>("chatInput")?.Focus())),
    ];

    /// <summary>The chat window opened from the mail button, then <paramref name="then"/>, once it lists the
    /// conversations.</summary>
    static HomeShot Chat(string name, Action<HomeScreenController>? then) =>
        new(name, home => home.Social.Chat.ShowChat(), online: true, social: (standIn, uid) => SocialSeed.Apply(standIn, uid),
            then: then, ready: new("the conversations", Listed));

    /// <summary>
    /// The conversation with a friend, opened from the chat window once it is loaded, then <paramref name="then"/>
    /// over it.
    /// </summary>
    static HomeShot Dialog(string name, string nickname, Action<HomeScreenController>? then = null)
    {
        var uid = "";
        return new(name, home => home.Social.Chat.ShowChat(), online: true,
            social: (standIn, guest) => SocialSeed.Apply(standIn, guest),
            then: home =>
            {
                uid = home.account?.Friends?.friends?.FirstOrDefault(f => f.nickname == nickname)?.uid
                    ?? throw new InvalidOperationException($"the friends list holds no {nickname}");
                home.Social.Chat.OpenChatDialog(uid);
                then?.Invoke(home);
            },
            ready: new("the conversation with " + nickname,
                home => Listed(home) && home.account?.ChatThreadWith(uid) is { loaded: true, loading: false }));
    }

    static bool Listed(HomeScreenController home) => home.account?.Chat?.dialogs is { Count: > 0 };

    /// <summary>The friend menu of the second row, as a press in its middle opens it.</summary>
    static void OpenFirstMenu(HomeScreenController home)
    {
        if (home.Find<Element>("friendsList") is not { ChildCount: > 1 } list)
            throw new InvalidOperationException("the friends list shows fewer than two rows");
        var row = list[1];
        home.Social.Friends.OpenFriendMenu(row.Name[FriendRows.RowPrefix.Length..], row.WorldRect.MidX, row.WorldRect.MidY);
    }

    /// <summary>The player who asked to be friends, looked up by the UID typed into the add tab.</summary>
    static void FindAsker(HomeScreenController home)
    {
        if (home.account?.Friends?.incoming?.FirstOrDefault() is not { } asker)
            throw new InvalidOperationException("the friends list holds no request to look up");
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
