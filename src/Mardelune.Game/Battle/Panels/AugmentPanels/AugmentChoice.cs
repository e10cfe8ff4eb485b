using System.Globalization;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Loot;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using AugmentRules = Mardelune.Core.Data.Rules.Augments;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

/// <summary>
/// The augment choice of a preparation phase: a window of offered cards (or the picker of a card's class, race or
/// hero), or a slim bar under the top bar while the player arranges heroes. It lives on a layer of its own that
/// outlives the HUD's rebuilds and rebuilds itself only when its fingerprint changes. A pick or a reroll leaves as
/// a player command.
/// </summary>
public sealed partial class AugmentChoice
{
    public const string LayerName = "Augment choice";
    public const string RandomPickKey = "battle.augment.random";

    /// <summary>The augment windows were laid out on a 1920 x 1080 mockup; their lengths are given already scaled by it.</summary>
    public const float MockupUnit = 0.8333333f;

    /// <summary>Top of the bar and of the card windows.</summary>
    public const float AugmentTop = 143.33333f;

    public static readonly SKColor AugmentLightEdge = HudPalette.Rgba(0.8f, 0.86f, 0.95f, 0.9f);
    public static readonly SKColor AugmentGoldEdge = HudPalette.Rgba(0.9f, 0.74f, 0.42f, 0.95f);
    public static readonly SKColor AugmentTileEdge = HudPalette.Rgba(0.55f, 0.66f, 0.78f, 0.5f);
    public static readonly SKColor AugmentDim = HudPalette.Rgba(0.56f, 0.58f, 0.62f);

    const double CheckSeconds = 0.1;
    const double OwnPickSeconds = 10;

    readonly GameApp app;

    // The layer on screen and its parts.
    public RectNode? augmentLayer, augmentWindow;
    public CanvasText? augmentTimer;

    // The choice on screen, as last built, and the last pick sent.
    public string augmentChoiceId = "", augmentBuiltKey = "", augmentPickId = "";
    public bool augmentExpanded = true, augmentDirty;
    public int augmentParam = -1, augmentTakenBefore, augmentTimerShown = -1;
    public double augmentPickAt, augmentKeyAt;

    public AugmentChoice(GameApp app)
    {
        this.app = app;
        Cards = new AugmentCards(app.Hud, app.Panels, this);
        Pickers = new AugmentPickers(app.Hud, app.Panels, app.Portraits, this);
        Controls = new AugmentControls(app, app.Hud, app.MyAugments, app.Panels, this);
    }

    public AugmentCards Cards { get; }

    public AugmentPickers Pickers { get; }

    /// <summary>The bar and the controls the windows share.</summary>
    public AugmentControls Controls { get; }

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    Player? Me => app.Me;

    /// <summary>The own living player has offers in a preparation phase.</summary>
    public bool AugmentChoiceOpen =>
        Me is { hp: > 0, augmentOffers.Length: > 0 } && app.state?.phase == Match.Prep;

    /// <summary>The choice's first offer is of a tier above 0: the mighty window and cards.</summary>
    public bool AugmentChoiceMighty =>
        AugmentChoiceOpen && AugmentRules.Get(Me!.augmentOffers[0]) is { tier: > 0 };

    /// <summary>A full window (not the bar) is on screen.</summary>
    public bool AugmentWindowShown =>
        augmentWindow is { IsDestroyed: false } && augmentLayer is { IsDestroyed: false, ActiveSelf: true };

    public float AugmentSecondsLeft => app.state is { } m ? Math.Max(0, m.augmentUntil - m.time) : 0;

    public static bool AugmentNeedsParam(AugmentConfig? config) => config?.kind is "banner" or "blood" or "legend";

    /// <summary>Whether an augment of this kind has room: one that adds a hero needs a free bench slot or field place.</summary>
    public bool AugmentFitsUI(string? kind)
    {
        if (kind is not ("recruit" or "legend") || Me is null) return true;
        return FreePlaces.FreeBenchUI(app) >= 0 || FreePlaces.FreeFieldUI(app) >= 0;
    }

    public bool AugmentFitsUI(AugmentConfig? config) => config is null || AugmentFitsUI(config.kind);

    /// <summary>Each frame: follows the choice of the match and keeps the layer, its countdown and its place.</summary>
    public void UpdateAugmentChoice()
    {
        if (app.home || app.state is null || !app.started || Me is null || app.ui is null)
        {
            ResetAugmentChoice();
            return;
        }
        var t = Now;
        if ((augmentDirty || t >= augmentKeyAt) && !Check(t)) return;
        if (augmentLayer is null) return;
        UpdateAugmentTimer();
        PlaceAugmentLayer();
    }

    public void ResetAugmentChoice()
    {
        HideAugmentLayer();
        augmentPickId = augmentChoiceId = "";
        augmentExpanded = true;
        augmentDirty = false;
        augmentParam = -1;
    }

    /// <summary>Follows the choice; false when the layer is hidden and the frame's work is done.</summary>
    bool Check(double t)
    {
        augmentDirty = false;
        augmentKeyAt = t + CheckSeconds;
        var open = AugmentChoiceOpen;
        if (!open && augmentChoiceId.Length == 0)
        {
            HideAugmentLayer();
            return false;
        }
        var key = open ? ChoiceKey(Me!, app.state!) : "";
        if (!open || key != augmentChoiceId)
        {
            if (key.Length > 0) ChoiceArrived();
            else ChoiceEnded();
            augmentChoiceId = key;
            if (!open)
            {
                HideAugmentLayer();
                return false;
            }
        }
        if (app.resultOpen || app.Settlement.NeedsBattleResult || app.Panels.TutorialActive)
        {
            HideAugmentLayer();
            return false;
        }
        var print = Fingerprint(key);
        if (print != augmentBuiltKey || augmentLayer is null)
        {
            BuildAugmentLayer();
            augmentBuiltKey = print;
        }
        return true;
    }

    /// <summary>The wave and the offers: a reroll or the next choice changes it.</summary>
    public static string ChoiceKey(Player me, Match match) =>
        match.wave.ToString(CultureInfo.InvariantCulture) + ":" + string.Join(",", me.augmentOffers);

    void ChoiceArrived()
    {
        if (augmentChoiceId.Length == 0) augmentTakenBefore = Me!.augments.Count;
        augmentExpanded = true;
        augmentParam = -1;
        if (app.IsSpectating && app.state!.phase != Match.Ended) app.Players.WatchPlayer(app.playerId);
    }

    // The rules pick for a player whose time ran out; the player is told unless the newest augment is the own pick.
    void ChoiceEnded()
    {
        var taken = Me!.augments;
        if (taken.Count > augmentTakenBefore
            && (taken[^1].id != augmentPickId || Now - augmentPickAt > OwnPickSeconds))
            app.Toast(VornText.Get(RandomPickKey));
        augmentPickId = "";
        augmentExpanded = true;
        augmentParam = -1;
    }

    // A freed bench slot undims recruit and legend cards, a new language and a resize rebuild too.
    string Fingerprint(string key)
    {
        var root = app.ui!.Rect;
        return string.Concat(key, "|", Me!.augmentRerolls.ToString(CultureInfo.InvariantCulture), "|",
            Flag(AugmentFitsUI("recruit")), "|", Flag(augmentExpanded), "|",
            augmentParam.ToString(CultureInfo.InvariantCulture), "|", VornText.Get("battle.augment.title"), "|",
            root.Width.ToString(CultureInfo.InvariantCulture), "x", root.Height.ToString(CultureInfo.InvariantCulture));
    }

    static string Flag(bool value) => value ? "True" : "False";

    public void UpdateAugmentTimer()
    {
        if (augmentTimer is null) return;
        var s = (int)MathF.Ceiling(AugmentSecondsLeft);
        if (s == augmentTimerShown) return;
        augmentTimer.Text = VornText.Get("battle.augment.timer", s);
        augmentTimerShown = s;
    }

    /// <summary>The offered config at an index, none for an index out of range or an unknown augment.</summary>
    public AugmentConfig? Offer(int index) =>
        Me is { } me && index >= 0 && index < me.augmentOffers.Length ? AugmentRules.Get(me.augmentOffers[index]) : null;
}
