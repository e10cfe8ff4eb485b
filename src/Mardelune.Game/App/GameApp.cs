using System.Numerics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Overlay;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Game.Battle.View.Reactions;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Game.Battle.View.Viewpoint;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Account.MatchLink;
using CoreSimulation = Mardelune.Core.Simulation.Simulation;

namespace Mardelune.Game.App;

/// <summary>
/// The one root component of the client. It keeps the match and screen state that every battle feature reads,
/// owns the features, and calls them in the fixed order of a frame. Each feature is its own type holding its
/// own fields; this object only carries what several of them share.
/// </summary>
public sealed class GameApp : Component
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

    /// <summary>The gold of rewards and of effects without a colour of their own.</summary>
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.3f, 1);

    // The match and the screen that shows it.
    public CoreSimulation? simulation;
    public Match? state;
    public string playerId = OwnLocalPlayer;
    public string viewedPlayerId = "";
    public string roomCode = "";
    public string token = "";
    public string server = "";
    public bool started;
    public bool online;
    public bool home = true;
    public int mapIndex;
    public string battleMode = "";
    public ProfileMatch? battleResult;
    public int rankedPlayers;
    public float accumulator;
    public bool trainingWithAI;
    public int trainingPlayerCount = 2;
    public BotDifficulty trainingBotDifficulty = BotDifficulty.Medium;
    public bool trainingAutoPaused;
    public int tutorialStep;

    // The battle screen: the 3D world under its root, the canvas and its interface root.
    public SceneObject? world;
    public Camera? camera3d;
    public UiCanvas? canvas;
    public RectNode? ui;
    public string uiKey = "";

    // The views of the viewed player's board, by unit uid.
    public readonly Dictionary<int, ActorView> actors = [];

    // The open window of the battle screen and what the HUD shows in it.
    public RectNode? modal;
    public bool damageOpen, settingsOpen, exitOpen, opponentsOpen, tavernOpen, backpackOpen, inventoryOpen;
    public bool resultOpen, damageFromResult;
    public int codexRace = -1;
    public int selected = -1;
    public int selectedItem = -1;
    public int openAlliance = -1;
    public int inventoryChoiceIndex = -1;
    public string allianceTip = "";
    public bool allianceTipCard;
    public int rangeHeroUid = -1;
    public bool firstHeroPlaced;

    // Pointer gestures on the HUD; while one lasts the HUD is not rebuilt.
    public bool rosterPointerDown, backpackPointerHeld, bookPointerHeld, interfaceMouseHeld;
    public readonly HashSet<int> interfaceFingers = [];

    // The match link and the queue.
    public OnlineClient? network;
    public double nextReconnect;
    public double lastStateAt;
    public double linkLostSince = -1;
    public bool resumePending;
    public int queuedFormat;
    public double pingArmedAt = -100;
    public double linkNudgeUntil;
    public string[] battleEmoteSlots = ["", "", "", ""];

    // Start-up and the account.
    public bool booted;
    public AccountClient? account;

    public GameApp()
    {
        Hud = new HudKit(this);
        Feedback = new HudFeedback(this);
        Windows = new BattleWindows(this);
        HudRefresh = new HudRefresh(this);
        Overlay = new BattleOverlay(this);
        Presentation = new BattlePresentation(this);
        Screens = new EntryScreens(this);
        View = new BattleViewSync(this);
        BattleCamera = new BattleCamera(this);
        ArenaFeed = new ArenaFeed(this);
        BattleAudio = new BattleAudio(this);
        Portraits = new HeroPortraits(this);
        Dispatch = new EffectDispatch(this);
    }

    public HudKit Hud { get; }

    public HudFeedback Feedback { get; }

    public BattleWindows Windows { get; }

    public HudRefresh HudRefresh { get; }

    public BattleOverlay Overlay { get; }

    public BattlePresentation Presentation { get; }

    public EntryScreens Screens { get; }

    /// <summary>A gesture on the HUD is under way: a drag, a held finger or mouse button over the interface.</summary>
    public bool HudRebuildHeld => rosterPointerDown || backpackPointerHeld || bookPointerHeld
        || interfaceFingers.Count > 0 || interfaceMouseHeld;

    /// <summary>A started battle with more than one player shows the players panel.</summary>
    public bool HasPlayersPanel => !home && started && state is { players.Count: > 1 };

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

    /// <summary>How a hero's swings and effects are shown, and in which colours.</summary>
    public EffectDispatch Dispatch { get; }

    /// <summary>A battle on the server that this client is seated in and shows.</summary>
    public bool InNetworkBattle => online && !home && started && token.Length > 0 && state is not null;

    /// <summary>Queued and not yet seated.</summary>
    public bool Searching => queuedFormat >= 1 && token.Length == 0;

    /// <summary>Only watching: the match is over, or another player's board is shown.</summary>
    public bool IsSpectating =>
        state is not null && (state.phase == Match.Ended || ViewedOther);

    bool ViewedOther => viewedPlayerId.Length > 0 && viewedPlayerId != playerId
        && state!.players.Exists(p => p.id == viewedPlayerId);

    /// <summary>In a network battle, the link cannot carry commands now.</summary>
    public bool LinkLost => InNetworkBattle
        && (network is null || nextReconnect > 0 || resumePending || !network.Connected);

    /// <summary>The player whose board is shown: the watched one while present, else the own player.</summary>
    public Player? ViewedPlayer => (viewedPlayerId.Length > 0 ? FindPlayer(viewedPlayerId) : null) ?? Me;

    /// <summary>The own player.</summary>
    public Player? Me => FindPlayer(playerId);

    public Player? FindPlayer(string id) => state?.players.Find(p => p.id == id);

    // The operations every HUD feature uses, under the names the battle screen knows them by.
    public void Click(Action action) => Feedback.Click(action);

    public void Refuse(string text) => Feedback.Refuse(text);

    public void Toast(string text, string? kind = null, bool error = false) => Feedback.Toast(text, kind, error);

    public RectNode Modal(string title, string subtitle = "", bool custom = false) => Windows.Modal(title, subtitle, custom);

    public void CloseModal() => Windows.CloseModal();

    public void BuildHud() => HudRefresh.BuildHud();

    public void RefreshHud() => HudRefresh.RefreshHud();
}
