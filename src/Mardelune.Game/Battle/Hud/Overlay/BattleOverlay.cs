using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Notices;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Overlay;

/// <summary>
/// The fixed frame of the battle screen, built first at every rebuild: top bar, alliances, dock and players
/// panel, then what the state of play asks for (the first-action hint or the range guide, the pause and wave
/// actions, or the spectator's action).
/// </summary>
public sealed class BattleOverlay(GameApp app)
{
    /// <summary>Full-screen windows find the overlay by this name to block it while they are open.</summary>
    public const string OverlayName = "Battle overlay";

    public const string PlaceHeroKey = "battle.placement.hero";
    public const string DragKey = "battle.placement.drag";
    public const string DragToCellKey = "battle.placement.drag_cell";

    /// <summary>Whether the player has put a hero on the field in this match.</summary>
    public bool firstHeroPlaced { get; private set; }

    public void NoteFirstHeroPlaced() => firstHeroPlaced = true;

    /// <summary>A new match starts without a hero on the field.</summary>
    public void ForgetFirstHeroPlaced() => firstHeroPlaced = false;

    public RectNode? BuildBattleOverlay(Player p)
    {
        app.Presentation.ApplyPresentation();
        if (app.ui is not { } root) return null;
        var overlay = root.AddChild(OverlayName);
        overlay.Stretch();
        app.TopBar.BuildBattleTopBar(overlay, p);
        app.Alliances.BuildActiveAlliances(overlay, p);
        app.Dock.BuildHeroDock(overlay, p, root.Rect.Width);
        app.Players.EnsurePlayersPanel();
        if (Playing)
        {
            if (GuidesShown && app.rangeHeroUid >= 0) app.Placement.BuildRangeGuide(overlay);
            else if (GuidesShown && FirstActionNeeded)
            {
                var hint = VornText.Get(FirstActionKey(p, app.Placement.FreePlacementMap));
                app.Pills.HintPill(NoticePills.FirstActionName, overlay, hint);
            }
            if (app.state!.phase == Match.Prep) app.WaveAction.BuildWaveAction(overlay, p);
            app.Menus.BuildPauseAction(overlay);
        }
        else if (app.started) app.Menus.BuildSpectatorAction(overlay);
        app.Placement.UpdatePlacementFeedback();
        return overlay;
    }

    /// <summary>A started battle, not over, that the player plays rather than watches.</summary>
    bool Playing => app is { started: true, state: { } match } && match.phase != Match.Ended && !app.IsSpectating;

    /// <summary>True while the game still waits for the player's first hero on the field.</summary>
    public bool FirstActionNeeded => !app.firstHeroPlaced
        || app is { online: false, simulation: { WaitingForFirstTrainingWave: true, CanStartFirstTrainingWave: false } };

    /// <summary>Whether the first-action hint or the range guide may show: not in a tutorial step, no hero inspected.</summary>
    public bool GuidesShown => !(app.tutorialStep >= 1 && !app.home && app.simulation is not null) && app.selected < 0;

    /// <summary>The text of the first-action hint: drag a waiting hero onto the field, or buy one first.</summary>
    public static string FirstActionKey(Player p, bool freePlacement) =>
        !p.heroes.Exists(h => h.bench) ? PlaceHeroKey : freePlacement ? DragToCellKey : DragKey;
}
