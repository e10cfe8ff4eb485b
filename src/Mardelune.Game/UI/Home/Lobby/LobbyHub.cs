using Mardelune.Core.Simulation.State;
using Mardelune.Services.Account;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The play side of the home screen: the mode choice with its panel and arena card, and the party lobby with
/// its solo form, seat cards, bottom bar and group mode panel. Each part is its own type; they reach each other
/// through this hub, and the home screen calls them in its fixed orders.
/// </summary>
public sealed class LobbyHub : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        Context.SyncArenaBackground = Background.SyncArenaBackground;
        hooks.Bind(HomeBind.MenuDetails, Modes.BindMenuDetails);
        hooks.Bind(HomeBind.Group, Party.BindGroup);
        hooks.Bind(HomeBind.MatchFound, MatchFound.BindMatchFound);
        hooks.Bind(HomeBind.GroupInvites, Invites.BindGroupInvites);
        hooks.Bind(HomeBind.Arena, Arena.RefreshArena);
        hooks.Tick(HomeTick.Group, Party.TickGroup);
        hooks.Tick(HomeTick.GroupInvites, Invites.TickGroupInvites);
        hooks.Tick(HomeTick.MatchFound, MatchFound.TickMatchFound);
        hooks.Refresh(HomeRefresh.Play, RefreshPlay);
        hooks.Refresh(HomeRefresh.Group, Party.RefreshGroup);
        hooks.PhonePage(HomePhonePage.Group, Phone.BindPhoneGroup);
        hooks.PhonePage(HomePhonePage.Modes, PhoneModes.BindPhoneModes);
        hooks.PhoneTick(HomePhonePage.Group, Phone.TickPhoneGroup);
        hooks.Account(account => { account.GroupChanged += Party.OnGroupChanged; account.GroupKicked += Party.OnGroupKicked; },
            account => { account.GroupChanged -= Party.OnGroupChanged; account.GroupKicked -= Party.OnGroupKicked; });
    }

    public LobbyHub(HomeContext context)
    {
        Context = context;
        Choice = new ModeChoice(() => context.Account, context.Preferences);
        Modes = new ModePanel(this);
        Arena = new ArenaCard(this);
        Selection = new SelectionLine(this);
        Party = new PartyLobby(this);
        Play = new LobbyPlay(this);
        Solo = new SoloLobby(this);
        Bottom = new LobbyBottomBar(this);
        Cards = new GroupCards(this);
        Phone = new PhoneGroup(this);
        PhoneModes = new PhoneModes(this);
        Menu = new GroupMemberMenu(this);
        GroupModes = new GroupModePanel(this);
        MatchFound = new MatchFoundWindow(this);
        Room = new PrivateRoom(this);
        GroupRelics = new GroupRelics(this);
        Invites = new GroupInvites(this);
        Background = new ArenaBackground(context, () => Choice.arenaIndex);
        context.TrainingSetup = () => (Choice.withAI, (BotDifficulty)Choice.difficulty, Choice.trainingFormat);
        context.ArenaOpen = Choice.ArenaOpen;
        context.MapName = LobbyTexts.MapName;
        context.ShowArenaInfo = index =>
        {
            Choice.arenaIndex = index;
            Arena.RefreshArena();
            Arena.ShowArenaInfo();
        };
    }

    public HomeContext Context { get; }

    /// <summary>The tessar track's gate on ranked play: true when play must not start (its error is shown).</summary>
    public Func<string, bool> TessarBlocksPlay { get; set; } = _ => false;

    /// <summary>The tessar track's promise for the training choice (with bots, the level's name), or none.</summary>
    public Func<bool, string, string?> TessarTrainingLine { get; set; } = (_, _) => null;

    public ModeChoice Choice { get; }

    public ModePanel Modes { get; }

    public ArenaCard Arena { get; }

    public SelectionLine Selection { get; }

    public PartyLobby Party { get; }

    public LobbyPlay Play { get; }

    public SoloLobby Solo { get; }

    public LobbyBottomBar Bottom { get; }

    public GroupCards Cards { get; }

    /// <summary>The party lobby's phone form.</summary>
    public PhoneGroup Phone { get; }

    /// <summary>The mode panels' phone form.</summary>
    public PhoneModes PhoneModes { get; }

    public GroupMemberMenu Menu { get; }

    public GroupModePanel GroupModes { get; }

    public MatchFoundWindow MatchFound { get; }

    /// <summary>Joining a room by its code, and the room lobby the match link holds.</summary>
    public PrivateRoom Room { get; }

    /// <summary>The relic button of every seat card and the tip of another member's relic.</summary>
    public GroupRelics GroupRelics { get; }

    /// <summary>The panel of friends to invite, beside the lobby.</summary>
    public GroupInvites Invites { get; }

    /// <summary>The chosen arena's picture behind the home page.</summary>
    public ArenaBackground Background { get; }

    public AccountClient? Account => Context.Account;

    /// <summary>Realtime since start-up at which searching is allowed again; 0 for none.</summary>
    public double SearchPenaltyUntil { get; set; }

    /// <summary>The match-found window is open; the lobby holds its buttons back meanwhile.</summary>
    public bool MatchFoundOpen => Context.MatchFoundOpen();

    /// <summary>Unscaled seconds: every timer of the lobby runs on it.</summary>
    public double Now => Context.Now();

    /// <summary>Whole seconds left of the search penalty, rounded up.</summary>
    public int SearchPenaltyLeft =>
        SearchPenaltyUntil > 0 ? Math.Max(0, (int)Math.Ceiling(SearchPenaltyUntil - Context.Realtime())) : 0;

    public bool SoloSearchNow => Context.SoloSearching?.Invoke() == true;

    /// <summary>The progress owner whose arena the card last jumped to.</summary>
    public string arenaOwner = "";

    /// <summary>
    /// Keeps the choice in line with the connection on every account refresh: outside a room lobby, online modes
    /// come back once the account is ready and fall back to training without it; a new account starts on its own
    /// arena with no search penalty. Then the arena card, an open mode panel and the lobby are redrawn, in the texts of now.
    /// </summary>
    public void RefreshPlay()
    {
        if (Account is not { } account) return;
        if (account.Ready)
        {
            // A room lobby of the match link keeps the mode it was entered with.
            if (Choice.mode == "training" && Choice.savedMode != "training" && !Room.HasLobby) Choice.mode = Choice.savedMode;
            var owner = account.TessarTrack.ProgressOwner;
            if (owner != arenaOwner)
            {
                // Another account's penalty is not this one's; the first owner of the run keeps what its own
                // notify link told before the home screen was shown.
                if (arenaOwner.Length > 0) SearchPenaltyUntil = 0;
                arenaOwner = owner;
                // A tier's arena that the season's best has not opened (no season running yet) would read locked,
                // and the first training would open the arena dialog instead of starting: the card starts on arena 0
                // then. Ranked still moves to the tier's arena at Play.
                Choice.arenaIndex = Choice.ArenaOpen(Choice.CurrentArena) ? Choice.CurrentArena : 0;
            }
            Arena.RefreshArena();
            Arena.CheckArenaUnlocked();
        }
        else
        {
            // Only training plays without the server; the saved choice comes back with the connection.
            if (Choice.mode != "training" && !Room.HasLobby) Choice.mode = "training";
            Arena.RefreshArena();
        }
        if (Context.Dialog == ModePanel.Panel) Modes.RefreshModeOptions();
    }

    /// <summary>The server queued this device's solo search <paramref name="waited"/> seconds ago.</summary>
    public void SoloQueued(int waited)
    {
        Party.queueStartedAt = Now - waited;
        if (Solo.SoloLobbyShown) Solo.RefreshSoloSearchTimer();
    }

    /// <summary>The solo search ended, by a match or a cancel: the lobby shows its start button again.</summary>
    public void SoloSearchEnded()
    {
        Party.queueCancelling = false;
        Party.RefreshGroup();
    }

    /// <summary>After the tutorial a new player is set to train against one easy bot.</summary>
    public void AfterTutorial()
    {
        Choice.LoadModeChoice();
        Choice.ChooseFirstTraining();
        Selection.RefreshSelection();
    }

    /// <summary>The back action's turn for the lobby: a shown solo search is cancelled.</summary>
    public bool Back()
    {
        if (!Solo.SoloSearchShown) return false;
        Play.CancelSearch();
        return true;
    }
}
