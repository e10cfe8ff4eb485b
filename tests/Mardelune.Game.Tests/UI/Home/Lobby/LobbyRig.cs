using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Tables;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

/// <summary>
/// The play side of the home screen in a windowless engine: the lobby's documents in one panel, the account
/// client signed in against a scripted back end whose notify socket the test plays, and the host's callbacks
/// recorded.
/// </summary>
sealed class LobbyRig : IDisposable
{
    public const string MyUid = "1000000001";

    static readonly Lazy<ResourceIndex> resources = new(() =>
    {
        KitElements.Register(ElementFactory.Default);
        var index = ResourceIndex.ForApp();
        UiResources.Register(index);
        return index;
    });

    static readonly string[] documents = ["UI/Toolkit/Group/GroupLobby", "UI/Toolkit/Home/ModePanel",
        "UI/Toolkit/Group/GroupModePanel", "UI/Toolkit/Home/ArenaPanel", "UI/Toolkit/Group/GroupInvitePopup"];

    /// <param name="tessar">The track's level and relic as the bootstrap reports them; none when empty.</param>
    public LobbyRig(int rating = 0, int bestRating = 0, string capabilities = "\"ranked\":true,\"casual\":true",
        string tessar = "")
    {
        PlatformState.Reset();
        AccountClient.ResetProcessState();
        BalanceAssetLibrary.Use(AssetTexts.Instance);
        BalanceAssetLibrary.Reload();
        MapAssetLibrary.Use(AssetTexts.Instance);
        _ = MapAssetLibrary.All;
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = resources.Value });
        Host.Network = Server;
        Engine = new Engine(Host);
        LocalizationTables.Resources = resources.Value;
        LocalizationTables.Select(new LocaleInfo("en"));
        Server.Handler = request => Mardelune.Testing.ScriptedServer.Path(request) switch
        {
            "/health" => Reply.Ok("{\"status\":\"ok\",\"apiVersion\":1,\"rulesKey\":\"" + Balance.RulesKey
                + "\",\"balanceVersion\":\"" + Balance.Version + "\"}"),
            "/api/auth/guest" => Reply.Ok("{\"token\":\"t1\"}"),
            "/api/bootstrap" => Reply.Ok(Snapshot(rating, bestRating, "\"friends\":true,\"groups\":true,"
                + (tessar.Length > 0 ? "\"accountLevel\":true," : "") + capabilities, tessar)),
            "/api/friends" => Reply.Ok("{}"),
            _ => new Reply(404),
        };
        Panel = new Panel();
        UiResources.Connect(Panel, resources.Value);
        Panel.SetScreenSize(1920, 1080);
        Driver = new UiDriver(Panel);
        BuildTree();
        Context = new HomeContext
        {
            Root = Panel.Root,
            Screen = Panel.Root.Find("homeRoot"),
            Preferences = () => Host.Preferences,
            Now = () => Host.Time.UnscaledTime,
            Realtime = () => Host.Time.RealtimeSinceStartup,
            Train = (arena, bots, level, players) => Trained.Add((arena, bots, level, players)),
            QueueMatch = players => Queued.Add(("ranked", players)),
            QueueCasual = players => Queued.Add(("casual", players)),
            CancelQueue = () => Cancels++,
            CancelGroupSearch = () => GroupCancels++,
            SoloSearching = () => SoloSearching,
            ShowDialogAction = (panel, _, _) => ShowDialog(panel),
            CloseDialogAction = () => ShowDialog(""),
            ShowNoticeAction = Notices.Add,
            ShowErrorAction = Errors.Add,
            ShowMessageAction = (title, _, text, action, _, _) =>
            {
                ShowDialog("messagePanel");
                Messages.Add((title, text, action));
            },
            OnlineFeatureAction = (title, action) =>
            {
                if (Account?.Ready == true) action?.Invoke();
                else Messages.Add((title, "offline", null));
            },
        };
        Context.MatchFoundOpen = () => MatchFoundOpen;
        Lobby = new LobbyHub(Context);
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Mardelune.Testing.ScriptedServer Server { get; } = new();

    public Panel Panel { get; }

    public UiDriver Driver { get; }

    public HomeContext Context { get; }

    public LobbyHub Lobby { get; }

    public AccountClient? Account { get; private set; }

    public FakeSocket? Socket => Server.Sockets.LastOrDefault();

    public string Dialog { get; set; } = "";

    public bool SoloSearching { get; set; }

    public bool MatchFoundOpen { get; set; }

    /// <summary>Further home features ticked after the lobby, in order, every frame.</summary>
    public List<Action> Ticks { get; } = [];

    public int Cancels { get; private set; }

    public int GroupCancels { get; private set; }

    public List<(int Arena, bool Bots, BotDifficulty Level, int Players)> Trained { get; } = [];

    public List<(string Kind, int Players)> Queued { get; } = [];

    public List<string> Notices { get; } = [];

    public List<string> Errors { get; } = [];

    public List<(string Title, string Text, Action? Action)> Messages { get; } = [];

    static string Snapshot(int rating, int best, string capabilities, string tessar) =>
        "{\"apiVersion\":1,\"mapVersion\":\"" + MapCatalog.Version + "\",\"balanceVersion\":\"" + Balance.Version + "\",\"profile\":{\"id\":\"p1\",\"uid\":\"" + MyUid
        + "\",\"nickname\":\"Brannoc\",\"rating\":" + rating + ",\"coins\":100,\"crystals\":5},\"capabilities\":{"
        + capabilities + "},\"progress\":{\"seasons\":[{\"number\":1,\"active\":true,\"bestRating\":" + best
        + "}]}," + (tessar.Length > 0 ? "\"tessar\":" + tessar + "," : "") + "\"rulesKey\":\"" + Balance.RulesKey + "\"}";

    /// <summary>The home page's few elements the lobby reads, and the lobby's own documents beside them.</summary>
    void BuildTree()
    {
        var screen = new Element { Name = "homeRoot" };
        // The whole panel, as the home layout gives it, so the lobby and what stands beside it lie on screen.
        (screen.Style.Position, screen.Style.Left, screen.Style.Top, screen.Style.Right, screen.Style.Bottom) =
            (Position.Absolute, 0, 0, 0, 0);
        Panel.Root.Add(screen);
        screen.Add(new Element { Name = "homeActivityRail" });
        var background = new Image { Name = "arenaBackground" };
        (background.Style.Position, background.Style.Width, background.Style.Height) = (Position.Absolute, 8, 8);
        screen.Add(background);
        foreach (var name in new[] { "selectedMode", "modeDescription", "arenaName", "arenaRange", "arenaAvailability" })
            screen.Add(new Label { Name = name });
        foreach (var name in new[] { "playButton", "previousArena", "nextArena", "arenaInfo", "messageCancel" })
            screen.Add(new Button { Name = name });
        foreach (var document in documents)
        {
            var instance = resources.Value.Load<LayoutDocument>(document)!.Instantiate();
            // The lobby fills the page beside the menu, as its place in the home layout does.
            if (document == "UI/Toolkit/Group/GroupLobby")
                (instance.Style.Position, instance.Style.Left, instance.Style.Top, instance.Style.Right, instance.Style.Bottom) =
                    (Position.Absolute, 0, 0, 0, 0);
            instance.Pickable = false;
            screen.Add(instance);
        }
    }

    /// <summary>The shared dialog as the home screen keeps it: one open panel, the others hidden.</summary>
    void ShowDialog(string panel)
    {
        Dialog = panel;
        Context.Dialog = panel;
        foreach (var view in Panel.Root.FindAll(className: "dialog-view")) view.EnableClass("is-hidden", view.Name != panel);
    }

    /// <summary>Signs the guest in; with <paramref name="groups"/> the notify link comes up and groups are online.</summary>
    public LobbyRig SignIn(bool groups = true)
    {
        Account = Engine.Scene.Create("Account").AddComponent<AccountClient>();
        Account.Network = Server;
        Account.Initialize();
        Context.Account = Account;
        Assert.True(Engine.StepUntil(() => !Account.Busy, 5), "the health check did not end: " + Account.Status);
        Engine.Step(3);
        Assert.True(Account.SignInGuest("Brannoc", _ => { }), "the guest sign-in did not start: " + Account.Status + " after "
            + string.Join(", ", Server.Requests.Select(r => r.Url)));
        Assert.True(Engine.StepUntil(() => Account.Ready, 5), Account.Status);
        if (groups)
        {
            Assert.True(Until(() => Server.Sockets.Count > 0), "the notify link did not open");
            Socket!.Push("{\"type\":\"ready\"}");
            Assert.True(Until(() => Account.GroupOnline), "groups did not come online");
        }
        return this;
    }

    /// <summary>Binds the lobby as the home screen does: the mode choice first, then the party lobby.</summary>
    public LobbyRig Bind()
    {
        Lobby.Choice.LoadModeChoice();
        Lobby.Modes.BindMenuDetails();
        Lobby.Party.BindGroup();
        Lobby.Invites.BindGroupInvites();
        Lobby.Arena.RefreshArena();
        if (Account is not null)
        {
            Account.GroupChanged += Lobby.Party.OnGroupChanged;
            Account.GroupKicked += Lobby.Party.OnGroupKicked;
        }
        Frame();
        return this;
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step();
            Lobby.Party.TickGroup();
            Lobby.Invites.TickGroupInvites();
            foreach (var tick in Ticks) tick();
            // A frame of a held clock lasts no time on the panel's either.
            if (Host.FrameInterval > 0) Driver.Frame();
            else Driver.Frame(0);
        }
    }

    /// <summary>
    /// Frames until the condition holds within <paramref name="frames"/> frames of game time. The link's messages
    /// come through a worker, which a loaded machine may hold up past any count of frames: past them the clock holds,
    /// so the messages come in while no time passes, for up to <see cref="HeldClock.Allowance"/> of real time.
    /// </summary>
    public bool Until(Func<bool> condition, int frames = 400) =>
        HeldClock.Until(condition, frames, () => Frame(), TimeSpan.FromMilliseconds(1), Host);

    /// <summary>Lets this much game time pass, a quarter second a frame.</summary>
    public void Wait(double seconds)
    {
        Host.FrameInterval = 0.25;
        for (var t = 0.0; t < seconds; t += 0.25) Frame();
        Host.FrameInterval = 1.0 / 60;
    }

    /// <summary>Lets the notify link measure its round trip, as it does a few seconds after it opens.</summary>
    public void MeasurePing()
    {
        Wait(3);
        Assert.True(Until(() => Account!.LatencyMilliseconds >= 0), "no round trip was measured");
        Lobby.Party.RefreshGroup();
        Frame();
    }

    /// <summary>The server reports the player's group.</summary>
    public void GroupState(string group)
    {
        Socket!.Push("{\"type\":\"group.state\",\"inGroup\":true,\"group\":" + group + "}");
        var before = Account!.Group;
        Assert.True(Until(() => Account.Group is not null && Account.Group != before), "the group state did not arrive");
    }

    public static string Member(string uid, string nick, bool ready = false, bool connected = true, int rating = 0,
        int penalty = 0, bool battle = false) =>
        "{\"uid\":\"" + uid + "\",\"nickname\":\"" + nick + "\",\"ready\":" + (ready ? "true" : "false")
        + ",\"connected\":" + (connected ? "true" : "false") + ",\"rating\":" + rating + ",\"penalty\":" + penalty
        + ",\"battle\":" + (battle ? "true" : "false") + "}";

    public static string Group(string leader, string mode, int limit, params string[] members) =>
        "{\"id\":\"g1\",\"leader\":\"" + leader + "\",\"phase\":\"idle\",\"mode\":" + mode + ",\"limit\":" + limit
        + ",\"code\":\"\",\"members\":[" + string.Join(",", members) + "]}";

    /// <summary>The group commands the client sent, oldest first.</summary>
    public List<string> Commands() => Socket is null ? [] : [.. Socket.Sent.Where(s => s.Contains("\"type\":\"group."))];

    public T Find<T>(string name) where T : Element => Panel.Root.Find<T>(name)
        ?? throw new InvalidOperationException("no " + typeof(T).Name + " named " + name);

    public Element Find(string name) => Find<Element>(name);

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        MapAssetLibrary.Reload();
        AccountClient.ResetProcessState();
        PlatformState.Reset();
    }
}
