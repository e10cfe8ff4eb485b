using Mardelune.Services.Account;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The play side of the home screen: the mode choice with its panel and arena card, and the party lobby with
/// its solo form, seat cards, bottom bar and group mode panel. Each part is its own type; they reach each other
/// through this hub, and the home screen calls them in its fixed orders.
/// </summary>
public sealed class LobbyHub
{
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
        Menu = new GroupMemberMenu(this);
        GroupModes = new GroupModePanel(this);
    }

    public HomeContext Context { get; }

    public ModeChoice Choice { get; }

    public ModePanel Modes { get; }

    public ArenaCard Arena { get; }

    public SelectionLine Selection { get; }

    public PartyLobby Party { get; }

    public LobbyPlay Play { get; }

    public SoloLobby Solo { get; }

    public LobbyBottomBar Bottom { get; }

    public GroupCards Cards { get; }

    public GroupMemberMenu Menu { get; }

    public GroupModePanel GroupModes { get; }

    public AccountClient? Account => Context.Account;

    /// <summary>Realtime since start-up at which searching is allowed again; 0 for none.</summary>
    public double SearchPenaltyUntil { get; set; }

    /// <summary>The match-found window is open; the lobby holds its buttons back meanwhile.</summary>
    public bool MatchFoundOpen { get; set; }

    /// <summary>Unscaled seconds: every timer of the lobby runs on it.</summary>
    public double Now => Context.Now();

    /// <summary>Whole seconds left of the search penalty, rounded up.</summary>
    public int SearchPenaltyLeft =>
        SearchPenaltyUntil > 0 ? Math.Max(0, (int)Math.Ceiling(SearchPenaltyUntil - Context.Realtime())) : 0;

    public bool SoloSearchNow => Context.SoloSearching?.Invoke() == true;
}
