/*
 * Extends a LobbyRig with the friends and chat screens and a SocialHub, and answers their requests
 * from strings that the test sets. The constructor adds the elements and wraps the server's
 * handler; SignIn must follow before the dialogs are used, since it binds them and connects the
 * account's events. From then on Frame steps the lobby and the social ticks together, and Until
 * repeats it until a condition holds. Friend and Snapshot build the JSON for the friend list.
 */
using Mardelune.Game.Tests.UI.Home.Lobby;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>
/// The lobby's rig with the friends dialog and the chat window beside it, and the back end's friend list,
/// conversations and history played by the test.
/// </summary>
sealed class SocialRig : IDisposable
{
    public SocialRig()
    {
        Lobby = new LobbyRig(capabilities: "\"ranked\":true,\"casual\":true,\"chat\":true");
        var screen = Lobby.Panel.Root.Find("homeRoot")!;
        var index = Lobby.Host.Resources;
        // The page's own buttons first, so that the dialogs lie over them as they do at home.
        foreach (var name in new[] { "mailButton", "friendsButton" }) screen.Add(new Button { Name = name });
        foreach (var name in new[] { "mailButtonBadge", "friendsButtonBadge" }) screen.Add(new Label { Name = name, Pickable = false });
        foreach (var name in new[] { "UI/Toolkit/Friends/FriendsScreen", "UI/Toolkit/Chat/ChatScreen" })
            screen.Add(index.Load<LayoutDocument>(name)!.Instantiate());
        // The lobby's own handler is kept, and paths not listed here fall through to it.
        var before = Lobby.Server.Handler;
        // The properties are read at each request, so a test may change an answer after sign-in
        // and the next request gets the new one. A null Friends leaves the friend list's reply on
        // hold.
        Lobby.Server.Handler = request => Path(request) switch
        {
            "/api/friends" => Friends is null ? new Reply(200, "{}", Hold: true) : Reply.Ok(Friends),
            "/api/chat" => Reply.Ok(Chat),
            "/api/chat/history" => Reply.Ok(History),
            "/api/chat/blocks" => Reply.Ok("{\"blocked\":[]}"),
            "/api/friends/find" => Reply.Ok(Found),
            "/api/shop" => Reply.Ok(Shop),
            _ => before(request),
        };
        Social = new SocialHub(Lobby.Context, Lobby.Lobby, new HomePages(Lobby.Context));
    }

    public LobbyRig Lobby { get; }

    public SocialHub Social { get; }

    public string? Friends { get; set; } = "{\"friends\":[],\"incoming\":[],\"outgoing\":[],\"limit\":0}";

    public string Chat { get; set; } = "{\"dialogs\":[]}";

    public string History { get; set; } = "{\"messages\":[],\"more\":false}";

    public string Found { get; set; } = "{}";

    public string Shop { get; set; } = "{\"offers\":[],\"popular\":[]}";

    /// <summary>
    /// The lobby signs in first because the account whose events are subscribed to exists only
    /// after that. One frame then runs, and the rig is returned so that the call can follow an
    /// object initializer.
    /// </summary>
    public SocialRig SignIn()
    {
        Lobby.SignIn().Bind();
        Social.Friends.BindFriends();
        Social.Chat.BindChat();
        Social.GroupChat.BindGroupChat();
        Lobby.Account!.FriendsChanged += Social.OnFriendsChanged;
        Lobby.Account.GroupChanged += Social.OnGroupChanged;
        Lobby.Account.ChatChanged += Social.Chat.OnChatChanged;
        Frame();
        return this;
    }

    /// <summary>
    /// The lobby steps first, so the social ticks of the same frame already see what it brought in.
    /// </summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Lobby.Frame();
            Social.Friends.TickFriends();
            Social.Chat.TickChat();
            Social.GroupChat.TickGroupChat();
        }
    }

    /// <summary>Frames until the condition holds within <paramref name="frames"/> frames of game time; past them
    /// the clock holds (see <see cref="LobbyRig.Until"/>).</summary>
    public bool Until(Func<bool> condition, int frames = 400) =>
        HeldClock.Until(condition, frames, () => Frame(), TimeSpan.FromMilliseconds(1), Lobby.Host);

    public T Find<T>(string name) where T : Element => Lobby.Find<T>(name);

    /// <summary>
    /// Looks at the element's own class only: a child of a hidden parent still counts as shown.
    /// </summary>
    public bool Shown(string name) => !Lobby.Find(name).HasClass(HomeScreenController.Hidden);

    public string Text(string name) => Find<Label>(name).Text;

    /// <summary>
    /// Values are joined in without escaping, so they must not hold quotes or backslashes. Several
    /// friends are joined with commas by the caller before they go to Snapshot.
    /// </summary>
    public static string Friend(string uid, string nickname, string status, int rating = 1000) =>
        "{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\",\"status\":\"" + status + "\",\"rating\":" + rating + "}";

    public static string Snapshot(string friends, string incoming = "", int limit = 0) =>
        "{\"friends\":[" + friends + "],\"incoming\":[" + incoming + "],\"outgoing\":[],\"limit\":" + limit + "}";

    public void Dispose() => Lobby.Dispose();
}
