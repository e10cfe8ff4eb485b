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
        Friends("friends.add", "add", null),
        new HomeShot("friends.empty", home => home.Social.Friends.ShowFriends(), online: true),
        new HomeShot("friends.requests.empty", home => home.Social.Friends.ShowFriends(), online: true,
            then: home => home.Social.Friends.SelectFriendsTab("requests")),
    ];

    /// <summary>The friend menu of the second row, as a press in its middle opens it.</summary>
    static void OpenFirstMenu(HomeScreenController home)
    {
        if (home.Find<Element>("friendsList") is not { ChildCount: > 1 } list) return;
        var row = list[1];
        home.Social.Friends.OpenFriendMenu(row.Name[FriendRows.RowPrefix.Length..], row.WorldRect.MidX, row.WorldRect.MidY);
    }

    static HomeShot Friends(string name, string tab, Action<HomeScreenController>? then) =>
        new(name, home => home.Social.Friends.ShowFriends(), online: true, seed: (standIn, uid) => SocialSeed.Apply(standIn, uid),
            then: home =>
            {
                home.Social.Friends.SelectFriendsTab(tab);
                then?.Invoke(home);
            });
}
