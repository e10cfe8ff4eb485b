using System.Numerics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App.Boot;
using Mardelune.Game.App.Link;
using Mardelune.Game.App.Local;
using Mardelune.Game.App.Queue;
using Mardelune.Game.App.Tutorial;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Bar;
using Mardelune.Game.Battle.Hud.Emotes;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.Hud.Guild;
using Mardelune.Game.Battle.Hud.HeroDock;
using Mardelune.Game.Battle.Hud.Keys;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Loot;
using Mardelune.Game.Battle.Hud.Menus;
using Mardelune.Game.Battle.Hud.Notices;
using Mardelune.Game.Battle.Hud.Overlay;
using Mardelune.Game.Battle.Hud.Ping;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Hud.Roster;
using Mardelune.Game.Battle.Panels.Alliances;
using Mardelune.Game.Battle.Panels.AugmentPanels;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.Battle.Panels.Details;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Range;
using Mardelune.Game.Battle.Panels.Result;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Badges;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Game.Battle.View.Reactions;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Game.Battle.View.Treasurer;
using Mardelune.Game.Battle.View.Viewpoint;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Content.Data;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Preferences;
using CoreSimulation = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.App;

/// <summary>
/// The one root component of the client. It keeps the match and screen state that every battle feature reads,
/// owns the features, and calls them in the fixed order of a frame. Each feature is its own type holding its
/// own fields; this object only carries what several of them share.
/// </summary>
public sealed class GameApp : Component, IMatchView, ICommandSender, INoticeSink, IBattleClock, IBattleScreen
{
    public const float LinkSilenceSeconds = 4;
    public const float ResumeRetrySeconds = 10;
    public const float SessionSaveSeconds = 5;
    public const float MaxTrainingCatchUp = 0.5f;
    public const float QueueCancelSeconds = 3;
    public const float GroupLeaveGrace = 3;
    public const float ContentCheckWaitSeconds = 1.5f;
    public const float ContentUpdateWaitSeconds = 4.5f;
    public const string OwnLocalPlayer = "you";

    // The match and the screen that shows it.
    public CoreSimulation? simulation { get; private set; }
    public Match? state { get; private set; }
    public string playerId { get; private set; } = OwnLocalPlayer;
    public string viewedPlayerId { get; private set; } = "";
    public string roomCode { get; private set; } = "";
    public string token { get; private set; } = "";
    public string server { get; private set; } = "";
    public bool started { get; private set; }
    public bool online { get; private set; }
    public bool home { get; private set; } = true;
    public int mapIndex { get; private set; }
    public string battleMode { get; private set; } = "";
    public ProfileMatch? battleResult { get; private set; }
    public int rankedPlayers { get; private set; }
    public float accumulator => Steps.accumulator;
    public bool trainingWithAI => Local.trainingWithAI;
    public int trainingPlayerCount => Local.trainingPlayerCount;
    public BotDifficulty trainingBotDifficulty => Local.trainingBotDifficulty;
    public int tutorialStep => Tutorial.tutorialStep;

    // The battle screen: the 3D world under its root, the canvas and its interface root.
    public SceneObject? world { get; private set; }
    public Camera? camera3d { get; private set; }
    public UiCanvas? canvas { get; private set; }
    public RectNode? ui { get; private set; }
    public string uiKey => HudRefresh.uiKey;
    public int movingUid => Selection.movingUid;

    /// <summary>Which short notice the battle screen shows; posted to by the HUD's toasts.</summary>
    public readonly BattleNoticeBoard notices = new();

    // The views of the viewed player's board, by unit uid.
    public readonly Dictionary<int, ActorView> actors = [];

    // Attack and ultimate dispatch's state, kept by the dispatch.
    public Dictionary<int, (float hp, float maxHp)> enemyHealth => Dispatch.enemyHealth;
    public Dictionary<int, (Func<bool> landed, float deadline)> markHolds => Dispatch.markHolds;
    public Dictionary<int, (Vector4 color, bool roots, float time)> stopSources => Dispatch.stopSources;

    // The open window of the battle screen, kept by the battle windows.
    public RectNode? modal => Windows.modal;
    public bool damageOpen => Windows.damageOpen;
    public bool settingsOpen => Windows.settingsOpen;
    public bool exitOpen => Windows.exitOpen;
    public bool opponentsOpen => Windows.opponentsOpen;
    public bool tavernOpen => Windows.tavernOpen;
    public bool backpackOpen => Windows.backpackOpen;
    public bool inventoryOpen => Windows.inventoryOpen;
    public bool resultOpen => Windows.resultOpen;

    // What the player points at, kept by the selection.
    public int codexRace => Selection.codexRace;
    public int selected => Selection.selected;
    public int selectedItem => Selection.selectedItem;
    public int openAlliance => Selection.openAlliance;
    public string allianceTip => Selection.allianceTip;
    public bool allianceTipCard => Selection.allianceTipCard;
    public int rangeHeroUid => Selection.rangeHeroUid;
    public bool firstHeroPlaced => Overlay.firstHeroPlaced;

    // How the inspected hero's panel lays out its bonus sources.
    public static HeroBuffLayoutVariant HeroBuffLayout = HeroBuffLayoutVariant.A;

    // Pointer gestures held on the backpack and on the book's lists; while one lasts the HUD is not rebuilt.
    public bool backpackPointerHeld => Selection.backpackPointerHeld;
    public bool bookPointerHeld => Selection.bookPointerHeld;

    // The match link, when it is next tried again, and the queue joined (players per match, 0 none).
    public OnlineClient? network { get; private set; }
    public double nextReconnect => BattleLink.nextReconnect;
    public int queuedFormat => Matchmaking.queuedFormat;

    // Start-up and the account.
    public bool booted { get; private set; }
    public AccountClient? account { get; private set; }

    // The front screens: the home screen and the sign-in screen.
    public HomeScreenController? mainScreen { get; private set; }
    public LoginScreenController? loginScreen { get; private set; }

    // The front screens' layouts use the kit's elements by their tags, however the app was put in its scene.
    static GameApp() => UI.Kit.KitElements.Register(Platform.Elements.Documents.ElementFactory.Default);

    public GameApp()
    {
        // Each feature is made after the ones its constructor is handed.
        Feedback = new HudFeedback(this);
        Panels = new PanelKit(this);
        Portraits = new HeroPortraits(this);
        Artwork = new BattleArtwork(this, Portraits);
        Hud = new HudKit(this, this, Feedback, Panels, Portraits);
        Pills = new NoticePills(this);
        Windows = new BattleWindows(this);
        Selection = new BattleSelection();
        HudRefresh = new HudRefresh(this);
        Overlay = new BattleOverlay(this);
        Presentation = new BattlePresentation(this);
        Screens = new EntryScreens(this);
        Matchmaking = new Matchmaking(this);
        BattleLink = new BattleLink(this);
        BalanceBinding = new BalanceBinding(this);
        SkinPreviews = new SkinPreviews(this);
        Placement = new Placement(this);
        Roster = new RosterPointer(this);
        Tavern = new Tavern(this);
        Hotkeys = new Hotkeys(this);
        WaveAction = new WaveAction(this, this, Hotkeys, Hud);
        TopBar = new TopBar(this);
        Backpack = new Backpack(this);
        Inventory = new Inventory(this, this, Windows, Selection, Hud);
        BackpackDetails = new BackpackDetails(this, this, Selection, Backpack, Hud, Inventory);
        BackpackDrag = new BackpackDrag(this, this, this, this, Windows, Artwork, Backpack, Hud);
        Loot = new LootFlights(this, this, Windows, Artwork);
        Menus = new BattleMenus(this);
        Settings = new BattleSettings(this);
        Players = new PlayersPanel(this);
        Emotes = new BattleEmotes(this);
        Commands = new CommandDispatch(this);
        Recording = new TrainingRecording(this);
        View = new BattleViewSync(this);
        ArenaFeed = new ArenaFeed(this);
        Steps = new LocalSteps(this, this, ArenaFeed, Recording, View);
        Pump = new MessagePump(this);
        Arena = new BattleWorld(this);
        Local = new LocalBattles(this);
        Foreground = new ForegroundHooks(this);
        Startup = new Startup(this);
        HeroBook = new HeroBook(this);
        AllianceTip = new AllianceTip(this);
        RangeView = new RangeView(this, this, Windows, Selection, HudRefresh);
        HeroDetails = new HeroDetails(this, this, this, Windows, Selection, AllianceTip, Artwork, Hud, HudRefresh, Panels,
            Portraits, RangeView);
        Dock = new Dock(this, Backpack, HeroBook, HeroDetails, Hotkeys, Hud, Loot, Panels, Portraits, Tavern);
        TessarPlates = new TessarPlates(this);
        RelicTip = new RelicTip(this);
        Ping = new PingIndicator(this);
        BattleCamera = new BattleCamera(this, this, Windows, Hud, HudRefresh, Presentation, Roster);
        BattleAudio = new BattleAudio(this);
        Dispatch = new EffectDispatch(this, this, actors);
        Ultimates = new UltimateDispatch(this, this, Dispatch, Placement);
        CrowdControl = new CrowdControl(this, Dispatch);
        Zones = new GroundZones(this, Placement);
        Minions = new MinionViews(this, this, Dispatch);
        Marks = new WorldMarks(this, this, Dispatch, Placement, View);
        Alliances = new AllianceOverlay(this, this, Selection, AllianceTip, HeroBook, Hud, HudRefresh, Panels);
        MyAugments = new MyAugments(this);
        AugmentChoice = new AugmentChoice(this);
        Settlement = new Settlement(this);
        BattleResult = new BattleResult(this);
        DamageTable = new DamageTable(this, Windows, Hud, HudRefresh, Panels, Placement, BattleResult, Settlement);
        TessarColumn = new TessarResultColumn(this);
        Tutorial = new(this);
        LaterHints = new LaterHints(this);
        TutorialView = new TutorialPresentation(this);
        Context = new ReportContext(this);
        Badges = new WorldBadges(this);
        Treasurer = new TreasurerPresentation(this);
    }

    public HudKit Hud { get; }

    /// <summary>The scripted first battle and its steps.</summary>
    public Tutorial.Tutorial Tutorial { get; }

    /// <summary>The tutorial's shade, glows, arrow, plate and dialogs, also used by the later hints.</summary>
    public TutorialPresentation TutorialView { get; }

    /// <summary>The hints shown once per device after the tutorial.</summary>
    public LaterHints LaterHints { get; }

    /// <summary>Where the player is, for feedback and error reports.</summary>
    public ReportContext Context { get; }

    public HudFeedback Feedback { get; }

    public NoticePills Pills { get; }

    public BattleWindows Windows { get; }

    public BattleSelection Selection { get; }

    public HudRefresh HudRefresh { get; }

    public BattleOverlay Overlay { get; }

    public BattlePresentation Presentation { get; }

    public EntryScreens Screens { get; }

    /// <summary>Searches, the found match and the search penalty.</summary>
    public Matchmaking Matchmaking { get; }

    /// <summary>The heroes the home screen shows in a skin.</summary>
    public SkinPreviews SkinPreviews { get; }

    public Placement Placement { get; }

    public RosterPointer Roster { get; }

    public Tavern Tavern { get; }

    public Dock Dock { get; }

    public WaveAction WaveAction { get; }

    public TopBar TopBar { get; }

    public Hotkeys Hotkeys { get; }

    public Backpack Backpack { get; }

    public BackpackDetails BackpackDetails { get; }

    public BackpackDrag BackpackDrag { get; }

    public Inventory Inventory { get; }

    /// <summary>Collected items flying to the backpack, and its glow.</summary>
    public LootFlights Loot { get; }

    /// <summary>The back key, the training pause and speed, and the wave clock.</summary>
    public BattleMenus Menus { get; }

    /// <summary>The settings window over the battle.</summary>
    public BattleSettings Settings { get; }

    /// <summary>Every player of the match in standing order; watching another player's board.</summary>
    public PlayersPanel Players { get; }

    /// <summary>The emote picker and the players' emote bubbles.</summary>
    public BattleEmotes Emotes { get; }

    public PingIndicator Ping { get; }

    /// <summary>The hero book: heroes, alliances and items.</summary>
    public HeroBook HeroBook { get; }

    /// <summary>The inspected hero's panel, its tooltips and its sale.</summary>
    public HeroDetails HeroDetails { get; }

    /// <summary>The attack range ring of the inspected fielded hero.</summary>
    public RangeView RangeView { get; }

    /// <summary>The players' tessar shields and relics, on their rows and on the watched player's plate.</summary>
    public TessarPlates TessarPlates { get; }

    /// <summary>The tooltip of a player's relic.</summary>
    public RelicTip RelicTip { get; }

    /// <summary>The blocks the battle panels are built from.</summary>
    public PanelKit Panels { get; }

    /// <summary>The watched player's alliance tiles in the upper right corner.</summary>
    public AllianceOverlay Alliances { get; }

    /// <summary>The tip that explains one mark of the board.</summary>
    public AllianceTip AllianceTip { get; }

    /// <summary>The augment choice of a preparation phase: its window, pickers and collapsed bar.</summary>
    public AugmentChoice AugmentChoice { get; }

    /// <summary>The top bar's augments button and the list of taken augments.</summary>
    public MyAugments MyAugments { get; }

    /// <summary>When the result window is due, watching on after an elimination, the per-match result state.</summary>
    public Settlement Settlement { get; }

    /// <summary>The window every match ends in.</summary>
    public BattleResult BattleResult { get; }

    /// <summary>The damage of each hero in the wave or the match.</summary>
    public DamageTable DamageTable { get; }

    /// <summary>The result window's tessar progression column.</summary>
    public TessarResultColumn TessarColumn { get; }

    /// <summary>A gesture on the HUD is under way: a drag, a held finger or mouse button over the interface.</summary>
    public bool HudRebuildHeld => Roster.rosterPointerDown || backpackPointerHeld || bookPointerHeld
        || Roster.interfaceFingers.Count > 0 || Roster.interfaceMouseHeld;

    /// <summary>A started battle with more than one player shows the players panel.</summary>
    public bool HasPlayersPanel => !home && started && state is { players.Count: > 1 };

    /// <summary>The overlay canvases: drawn over the world and given the host's input.</summary>
    public CanvasSet Canvases { get; } = new(new UiInputRouter());

    /// <summary>Writes the window to a file; the desktop program sets it, the windowless host has none.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    public CommandDispatch Commands { get; }

    /// <summary>The online battle's record, its link watchdog and its resume.</summary>
    public BattleLink BattleLink { get; }

    /// <summary>When a newer balance may be swapped in, and the search it restarts.</summary>
    public BalanceBinding BalanceBinding { get; }

    public LocalSteps Steps { get; }

    public MessagePump Pump { get; }

    public TrainingRecording Recording { get; }

    public BattleWorld Arena { get; }

    public LocalBattles Local { get; }

    public ForegroundHooks Foreground { get; }

    public Startup Startup { get; }

    /// <summary>Seconds the content check took, -1 until it finished.</summary>
    public static double ContentCheckSeconds => ContentGate.CheckSeconds;

    /// <summary>Seconds start-up waited for the content check.</summary>
    public static double LocalizationWaitSeconds => ContentGate.WaitSeconds;

    /// <summary>Keeps the 3D views of the viewed player's board in step with the match state.</summary>
    public BattleViewSync View { get; }

    /// <summary>The battle camera, its two modes and the remembered choice.</summary>
    public BattleCamera BattleCamera { get; }

    /// <summary>Tells the arena of waves and bosses; gives the battle's speed.</summary>
    public ArenaFeed ArenaFeed { get; }

    /// <summary>The battle's one-shot sounds.</summary>
    public BattleAudio BattleAudio { get; }

    /// <summary>Hero pictures: painted portraits, else ones rendered from the models.</summary>
    public HeroPortraits Portraits { get; }

    /// <summary>Hero and item pictures placed on the battle screen.</summary>
    public BattleArtwork Artwork { get; }

    /// <summary>How a hero's swings and effects are shown, and in which colours.</summary>
    public EffectDispatch Dispatch { get; }

    /// <summary>Shows each hero's ultimate and keeps its lasting looks in step.</summary>
    public UltimateDispatch Ultimates { get; }

    /// <summary>Frost, stars and poison on the enemies, in the colours of the heroes behind them.</summary>
    public CrowdControl CrowdControl { get; }

    /// <summary>Burning ground and abyss zones of the viewed player.</summary>
    public GroundZones Zones { get; }

    /// <summary>Summoned minions: their views and strikes.</summary>
    public MinionViews Minions { get; }

    /// <summary>Azar's chain hops and verdicts, and the light spots and shades under the field heroes.</summary>
    public WorldMarks Marks { get; }

    /// <summary>Stars over the field heroes and health over bosses and the treasurer.</summary>
    public WorldBadges Badges { get; }

    /// <summary>The live event's treasurer: its dress, announcement, coins and catch.</summary>
    public TreasurerPresentation Treasurer { get; }

    /// <summary>A battle on the server that this client is seated in and shows.</summary>
    public bool InNetworkBattle => online && !home && started && token.Length > 0 && state is not null;

    /// <summary>Queued and not yet seated.</summary>
    public bool Searching => queuedFormat >= 1 && token.Length == 0;

    /// <summary>Only watching: the match is over, or another player's board is shown.</summary>
    public bool IsSpectating =>
        state is not null && (state.phase == Match.Ended || ViewedOther);

    bool ViewedOther => viewedPlayerId.Length > 0 && viewedPlayerId != playerId
        && state!.PlayerById(viewedPlayerId) is not null;

    /// <summary>In a network battle, the link cannot carry commands now.</summary>
    public bool LinkLost => InNetworkBattle
        && (network is null || nextReconnect > 0 || BattleLink.resumePending || !network.Connected);

    /// <summary>The player whose board is shown: the watched one while present, else the own player.</summary>
    public Player? ViewedPlayer => (viewedPlayerId.Length > 0 ? FindPlayer(viewedPlayerId) : null) ?? Me;

    /// <summary>The own player.</summary>
    public Player? Me => FindPlayer(playerId);

    public Player? FindPlayer(string id) => state?.PlayerById(id);

    // The operations every HUD feature uses, under the names the battle screen knows them by.
    public void Click(Action action) => Feedback.Click(action);

    public void Refuse(string text) => Feedback.Refuse(text);

    public void Toast(string text, string? kind = null, bool error = false) => Feedback.Toast(text, kind, error);

    public RectNode Modal(string title, string subtitle = "", bool custom = false) => Windows.Modal(title, subtitle, custom);

    public void CloseModal() => Windows.CloseModal();

    /// <summary>The match link from now on, or none; whoever replaces a link has closed or handed off the old one.</summary>
    public void UseLink(OnlineClient? link) => network = link;

    // The match and the screen that shows it change only through these, named for the moment of the match flow
    // that calls them; the battle features read the properties above.

    /// <summary>The match shown from now on: a local simulation's state, a server's snapshot, or none.</summary>
    public void ShowMatch(Match? match) => state = match;

    /// <summary>The local simulation that runs the shown match, or none for an online one.</summary>
    public void RunSimulation(CoreSimulation? run) => simulation = run;

    public void MarkStarted(bool on) => started = on;

    public void MarkOnline(bool on) => online = on;

    /// <summary>Whether the home screen, rather than a battle, is in front.</summary>
    public void MarkHome(bool on) => home = on;

    /// <summary>The player whose board is watched; empty watches the own board.</summary>
    public void ViewPlayer(string id) => viewedPlayerId = id;

    /// <summary>The player the client plays as in the shown match.</summary>
    public void PlayAs(string id) => playerId = id;

    /// <summary>The seat token of an online match, which a resume presents again; empty when none.</summary>
    public void KeepSeatToken(string seat) => token = seat;

    public void EnterRoom(string code) => roomCode = code;

    public void UseServer(string address) => server = address;

    public void UseMap(int index) => mapIndex = index;

    public void NoteBattleMode(string mode) => battleMode = mode;

    public void NoteBattleResult(ProfileMatch? result) => battleResult = result;

    /// <summary>Seats of the ranked match played; 0 for any other.</summary>
    public void NoteRankedPlayers(int players) => rankedPlayers = players;

    // The battle screen's world, camera and canvas, and the front screens, as start-up and the arena make them.
    public void UseWorld(SceneObject? root) => world = root;

    public void UseCamera(Camera? eye) => camera3d = eye;

    public void UseCanvas(UiCanvas? layer) => canvas = layer;

    public void UseInterfaceRoot(RectNode? root) => ui = root;

    public void UseAccount(AccountClient? client) => account = client;

    public void UseHomeScreen(HomeScreenController? screen) => mainScreen = screen;

    public void UseLoginScreen(LoginScreenController? screen) => loginScreen = screen;

    public void NoteBooted() => booted = true;

    public void BuildHud() => HudRefresh.BuildHud();

    public void RefreshHud() => HudRefresh.RefreshHud();

    public Engine? Engine => Engine.Current;

    public IHost? Host => Engine.Current?.Host;

    /// <summary>The scene's frame clock, for the features.</summary>
    public FrameClock Clock => Time;

    /// <summary>Unscaled seconds since start-up: the clock of every shell timer.</summary>
    public double Now => Time.UnscaledTime;

    /// <summary>Every player action in a battle comes through here.</summary>
    public bool Send(Command command) => Commands.Send(command);

    public void Training() => Local.Training();

    public void Demo() => Local.Demo();

    public void RecordTrainingPreparation(int seconds) => Recording.RecordTrainingPreparation(seconds);

    /// <summary>Texts or content changed: the battle screen shows them again.</summary>
    public void RefreshLocalizedBattle()
    {
        HudRefresh.ForceRebuild();
        if (ui is null) return;
        Players.UpdatePlayersPanel(true);
        Tutorial.RefreshTutorialLocalization();
        HeroBook.RefreshLocalizedBook();
        if (!home && state is not null) BuildHud();
    }

    protected override void OnEnable()
    {
        VornText.Changed += RefreshLocalizedBattle;
        ContentData.Changed += RefreshLocalizedBattle;
        BattlePreferences.EffectsChanged += View.ApplyBattleEffects;
        if (Engine is { } engine)
        {
            // The retained screens share the canvases' router, so one press reaches only the topmost layer.
            RetainedUi.Of(engine, Canvases.Router);
            engine.EarlyUpdate += RouteInput;
        }
        Startup.Gate.BeginContentCheck();
    }

    protected override void OnDisable()
    {
        VornText.Changed -= RefreshLocalizedBattle;
        ContentData.Changed -= RefreshLocalizedBattle;
        BattlePreferences.EffectsChanged -= View.ApplyBattleEffects;
        if (Engine is { } engine) engine.EarlyUpdate -= RouteInput;
    }

    void RouteInput()
    {
        if (Host is { } host) Canvases.RouteInput(host);
    }

    protected override void Start() => StartRoutine(Startup.Run);

    protected override void Update()
    {
        if (!booted) return;
        account?.SetActivity(!home);
        Screens.UpdateHomeStatus();
        Loot.UpdateLootPresentation();
        Presentation.UpdatePresentation();
        Screens.FitHomeScreen();
        Menus.UpdateTrainingClock();
        if (network is not null)
        {
            Pump.Drain();
            BattleLink.RunScheduledReconnect();
        }
        BattleLink.WatchBattleLink();
        Matchmaking.TickQueueTimeouts();
        if (!home && state is not null) BattleFrame();
        ArenaFeed.UpdateArenaReactions();
        Tutorial.UpdateTutorial();
        AllianceTip.UpdateAllianceTip();
        RelicTip.UpdateRelicTip();
        AugmentChoice.UpdateAugmentChoice();
        Treasurer.Plate.UpdateTreasurerPlate();
        MyAugments.UpdateTopAugmentsButton();
        Pills.UpdateBattleNotices();
        Ping.UpdatePingIndicator();
    }

    /// <summary>After every object has moved: what follows the units on the screen.</summary>
    protected override void LateUpdate()
    {
        if (booted) Badges.LateFrame();
    }

    /// <summary>The battle's part of a frame, in its fixed order.</summary>
    void BattleFrame()
    {
        Steps.Advance();
        View.PrepareAhead();
        Presentation.ValidateViewedPlayer();
        Settlement.EnsureBattleResult();
        Players.UpdatePlayersPanel(false);
        Roster.ApplyTouchSlop();
        Roster.TrackInterfacePointers();
        Settings.FollowBattle();
        Menus.UpdateBattleBack();
        Hotkeys.UpdateHotkeys();
        RangeView.UpdateRangeView();
        Roster.UpdateRosterPointer();
        RefreshHud();
    }

    protected override void OnApplicationPause(bool paused) => Foreground.OnPause(paused);

    protected override void OnApplicationFocus(bool focused) => Foreground.OnFocus(focused);

    protected override void OnApplicationQuit() => BattleCamera.FlushCameraPreferences();

    protected override void OnDestroy()
    {
        BattleCamera.FlushCameraPreferences();
        Time.TimeScale = 1;
        network?.Dispose();
        network = null;
        BattleLink.Unhook();
    }
}
