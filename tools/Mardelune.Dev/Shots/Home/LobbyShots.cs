using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The play side of the home screen with no server: the mode choice, the arena dialog, the solo lobby, and the
/// party lobby of a group as the server would report it: alone, with members, and a private room of eight.
/// </summary>
public sealed class LobbyShots : IShotSceneSet
{
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";
    const string Room8 = "{\"kind\":\"private\",\"players\":8,\"map\":0,\"bot\":1}";

    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("home.modes", home => home.Lobby.Modes.ShowModes("training")),
        new HomeShot("home.modes.private", home => home.Lobby.Modes.ShowModes("private")),
        new HomeShot("home.modes.ranked", home => home.Lobby.Modes.ShowModes("ranked")),
        // The party's own mode panel: sizes a party of three may not take are locked, training is for one.
        new HomeShot("home.lobby.modes", home => GroupModes(home, "casual")),
        new HomeShot("home.lobby.modes.private", home => GroupModes(home, "private")),
        new HomeShot("home.lobby.modes.training", home => GroupModes(home, "training")),
        new HomeShot("home.arena", home =>
        {
            home.Lobby.Arena.BrowseArena(1);
            home.Lobby.Arena.ShowArenaInfo();
        }),
        new HomeShot("home.lobby.solo", home => home.Find<Button>("playButton")?.Click()),
        // Offline an online choice turns to training at the account refresh; the saved choice comes back online.
        new HomeShot("home.lobby.solo.casual", home =>
        {
            home.Lobby.Choice.mode = "casual";
            home.Lobby.Choice.format = 4;
            home.Lobby.RefreshPlay();
            home.Find<Button>("playButton")?.Click();
        }),
        // A penalty from a found match not accepted: the clock on the button.
        new HomeShot("home.lobby.solo.penalty", home =>
        {
            home.Lobby.Choice.mode = "ranked";
            home.Lobby.Choice.format = 2;
            home.SearchPenaltyUntil = (float)(Mardelune.Platform.Hosting.Engine.Current!.Time.RealtimeSinceStartup + 29.2);
            home.Find<Button>("playButton")?.Click();
        }),
        // Both held back: the leader sees the rules' message, a member the first member held back, leader first.
        new HomeShot("home.lobby.penalty", home => Online(home, () => Party(home, Ranked8, 4, "", Me(penalty: 30),
            Member("2", "Mira_Vale", true, 1320, penalty: 18)))),
        new HomeShot("home.lobby.penalty.member", home => Online(home, () => PartyLedBy("2", home, Ranked8, 4,
            Member("2", "Mira_Vale", true, 1320, penalty: 18), Me(penalty: 30)))),
        new HomeShot("home.lobby.party", home => Party(home, Ranked8, 4, "", Me())),
        new HomeShot("home.lobby.members", home => Party(home, Ranked8, 4, "", Me(), Member("2", "Mira_Vale", true, 1320),
            Member("3", "Oswin", false, 780))),
        // On phones the lobby folds away to a pill over the play button.
        new HomeShot("home.lobby.folded", home =>
        {
            Party(home, Ranked8, 4, "", Me(), Member("2", "Mira_Vale", true, 1320), Member("3", "Oswin", false, 780));
            home.Lobby.Phone.Pill.PhoneGroupCollapse();
        }),
        // On phones the party's chat opens over the lobby from its strip.
        new HomeShot("home.lobby.chat", home =>
        {
            Party(home, Ranked8, 4, "", Me(), Member("2", "Mira_Vale", true, 1320), Member("3", "Oswin", false, 780));
            home.Social.GroupChat.OpenGroupFeed();
        }),
        new HomeShot("home.lobby.search", home =>
        {
            home.GroupSearchHere = true;
            PartyIn("searching", home, Ranked8, 4, "", Me(), Member("2", "Mira_Vale", true, 1320));
            home.Lobby.Bottom.GroupQueued(47);
        }),
        // The leader changed the mode: the notice names it as the game does.
        new HomeShot("home.lobby.modechange", home =>
        {
            Party(home, Ranked8, 4, "", Me(), Member("2", "Mira_Vale", true, 1320));
            home.account?.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"event\":"
                + "{\"kind\":\"mode\",\"uid\":\"2\",\"nickname\":\"Mira_Vale\",\"text\":\"Обычный · 4 игрока\"},\"group\":{"
                + "\"id\":\"g1\",\"leader\":\"2\",\"phase\":\"idle\",\"mode\":{\"kind\":\"casual\",\"players\":4},\"limit\":2,"
                + "\"members\":[" + Member("2", "Mira_Vale", true, 1320) + "," + Me() + "]}}");
        }),
        new HomeShot("home.lobby.room", home => Party(home, Room8, 8, "482913", Me(), Member("2", "Mira_Vale", true, 1320),
            Member("3", "Oswin", false, 780), Member("4", "Ysolde", true, 2210), Member("5", "Brannoc_the_Bold", true, 460))),
    ];

    static void GroupModes(HomeScreenController home, string category)
    {
        Party(home, Ranked8, 4, "", Me(), Member("2", "Mira_Vale", true, 1320), Member("3", "Oswin", false, 780));
        home.Lobby.GroupModes.ShowGroupModes();
        home.Lobby.GroupModes.groupModeCategory = category;
        home.Lobby.GroupModes.RefreshGroupModes();
    }

    static string Me(int penalty = 0) => Member("", "Tessar", true, 0, penalty);

    static string Member(string uid, string nickname, bool ready, int rating, int penalty = 0) =>
        "{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\",\"ready\":" + (ready ? "true" : "false")
        + ",\"connected\":true,\"rating\":" + rating + ",\"penalty\":" + penalty + ",\"avatar\":\"avatar_"
        + (uid.Length == 0 ? "1" : uid) + "\"}";

    /// <summary>The shot's game has no server: the account counts as connected for what the lobby says online.</summary>
    static void Online(HomeScreenController home, Action arrange)
    {
        home.account!.Context.Session.Ready = true;
        arrange();
    }

    static void PartyLedBy(string leader, HomeScreenController home, string mode, int limit, params string[] members)
    {
        home.account?.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{"
            + "\"id\":\"g1\",\"leader\":\"" + leader + "\",\"phase\":\"idle\",\"mode\":" + mode + ",\"limit\":" + limit
            + ",\"code\":\"\",\"members\":[" + string.Join(",", members) + "]}}");
        home.Lobby.Party.RefreshGroup();
    }

    /// <summary>The group as a state message of the server would bring it; offline the player's uid is empty.</summary>
    static void Party(HomeScreenController home, string mode, int limit, string code, params string[] members) =>
        PartyIn("idle", home, mode, limit, code, members);

    static void PartyIn(string phase, HomeScreenController home, string mode, int limit, string code, params string[] members)
    {
        home.account?.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{"
            + "\"id\":\"g1\",\"leader\":\"\",\"phase\":\"" + phase + "\",\"mode\":" + mode + ",\"limit\":" + limit + ",\"code\":\""
            + code + "\",\"members\":[" + string.Join(",", members) + "]}}");
        home.Lobby.Party.RefreshGroup();
    }
}
