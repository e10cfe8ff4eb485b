using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The play side of the home screen with no server: the mode choice, the solo lobby, and the party lobby of a
/// group as the server would report it, alone and with members.
/// </summary>
public sealed class LobbyShots : IShotSceneSet
{
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";

    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("home.modes", home => home.Lobby.Modes.ShowModes("training")),
        new HomeShot("home.modes.private", home => home.Lobby.Modes.ShowModes("private")),
        new HomeShot("home.arena", home =>
        {
            home.Lobby.Arena.BrowseArena(1);
            home.Lobby.Arena.ShowArenaInfo();
        }),
        new HomeShot("home.lobby.solo", home => home.Find<Button>("playButton")?.Click()),
        new HomeShot("home.lobby.party", home => Party(home, Me(ready: true))),
        new HomeShot("home.lobby.members", home => Party(home, Me(ready: true), Member("2", "Mira_Vale", true, 1320),
            Member("3", "Oswin", false, 780))),
    ];

    static string Me(bool ready) => Member("", "Tessar", ready, 0);

    static string Member(string uid, string nickname, bool ready, int rating) =>
        "{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\",\"ready\":" + (ready ? "true" : "false")
        + ",\"connected\":true,\"rating\":" + rating + ",\"avatar\":\"avatar_" + (uid.Length == 0 ? "1" : uid) + "\"}";

    /// <summary>The group as a state message of the server would bring it; offline the player's uid is empty.</summary>
    static void Party(HomeScreenController home, params string[] members)
    {
        home.account?.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{"
            + "\"id\":\"g1\",\"leader\":\"\",\"phase\":\"idle\",\"mode\":" + Ranked8 + ",\"limit\":4,\"members\":["
            + string.Join(",", members) + "]}}");
        home.Lobby.Party.RefreshGroup();
    }
}
