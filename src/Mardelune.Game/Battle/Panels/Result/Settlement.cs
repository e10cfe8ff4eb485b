using Mardelune.Core.Simulation.Standings;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Overlay;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Panels.Result;

/// <summary>
/// When the result window is due and for how long: at the match's end, or once the own elimination is settled
/// (online, after the place has been final for a few seconds). An eliminated player may go on watching and
/// comes back to the result at the end. Also blocks the battle HUD behind the window and resets the per-match
/// result state.
/// </summary>
public sealed class Settlement(GameApp app)
{
    /// <summary>Seconds an online place must stay final before it counts as settled.</summary>
    public const float SettlementGrace = 5;

    // What the player acknowledged: the final result, and the own elimination.
    public bool finalResultAcknowledged { get; private set; }

    public bool eliminationAcknowledged;

    /// <summary>The final result of an ended match waits to be seen again.</summary>
    public void ExpectFinalResult() => finalResultAcknowledged = false;

    // The per-match state of the result window.
    public bool finalResultShown { get; private set; }
    public bool resultShownForSettled { get; private set; }

    /// <summary>The result window is up: over the ended match, and with the settled result when there is one.</summary>
    public void NoteResultShown(bool matchEnded, bool settled)
    {
        if (matchEnded) finalResultShown = true;
        if (settled) resultShownForSettled = true;
    }

    public double placeFinalSince = -1;

    /// <summary>The match clock as the result reads it: the server's online, the simulation's in a local battle.</summary>
    public int MatchSeconds => app.state is not { } match ? 0
        : Math.Max(0, (int)(app.online ? match.time : app.simulation?.State.time ?? match.time));

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    Placement? OwnPlacement => app.state is { } m
        ? RankedPlacements.Compute(m).Find(p => p.id == app.playerId) : null;

    public bool OwnPlaceFinal => OwnPlacement is { final: true };

    public bool PlaceSettled
    {
        get
        {
            if (app.state?.phase == Match.Ended || app.battleResult is not null) return true;
            if (!OwnPlaceFinal) return false;
            if (!app.online) return true;
            return placeFinalSince >= 0 && Now - placeFinalSince >= SettlementGrace;
        }
    }

    /// <summary>The result window is due.</summary>
    public bool NeedsBattleResult
    {
        get
        {
            if (app.home || !app.started || app.state is not { } match) return false;
            if (match.phase == Match.Ended) return !finalResultAcknowledged;
            if (app.Me is { hp: <= 0 } && !eliminationAcknowledged && PlaceSettled) return true;
            return app.battleResult is not null && !resultShownForSettled;
        }
    }

    public bool CanContinueWatching
    {
        get
        {
            if (app.state is not { } match || app.Me is not { } me) return false;
            if (match.phase == Match.Ended) return true;
            if (me.hp > 0) return false;
            return match.players.Count(p => p.hp > 0) > 1;
        }
    }

    /// <summary>Every frame a battle is shown: tracks the settling of an online place and opens the result when due.</summary>
    public void EnsureBattleResult()
    {
        var match = app.state;
        if (app.online && match is not null && app.Me is { hp: <= 0 } && app.battleResult is null && match.phase != Match.Ended)
        {
            if (placeFinalSince < 0 && OwnPlaceFinal) placeFinalSince = Now;
        }
        else placeFinalSince = -1;
        if (!NeedsBattleResult) return;
        var endedUnseen = match!.phase == Match.Ended && !finalResultShown;
        if (!endedUnseen && (app.resultOpen || app.damageOpen)) return;
        app.CloseModal();
        app.BuildHud();
    }

    /// <summary>The "Continue spectating" button: the next living player, or the one already watched.</summary>
    public void ContinueWatching()
    {
        if (!CanContinueWatching)
        {
            app.BattleResult.OpenBattleResult();
            return;
        }
        var match = app.state!;
        eliminationAcknowledged = true;
        finalResultAcknowledged = match.phase == Match.Ended;
        app.CloseModal();
        var target = match.phase == Match.Ended ? app.ViewedPlayer : WatchTarget(match);
        if (target is null || target == app.ViewedPlayer)
        {
            app.HudRefresh.ForceRebuild();
            app.BuildHud();
        }
        else app.Players.WatchPlayer(target.id);
    }

    Player? WatchTarget(Match match)
    {
        if (app.viewedPlayerId.Length > 0 && app.viewedPlayerId != app.playerId
            && app.FindPlayer(app.viewedPlayerId) is { hp: > 0 } watched)
            return watched;
        Player? best = null;
        foreach (var p in match.players)
            if (p.hp > 0 && (best is null || p.hp > best.hp)) best = p;
        return best;
    }

    /// <summary>Makes the battle overlay and the players panel inert while a result or damage window is open.</summary>
    public void BlockBattleHud(bool blocked)
    {
        if (app.ui is not { } root) return;
        foreach (var child in root.Children)
        {
            if (child.Name != BattleOverlay.OverlayName && child != app.Players.playersPanel) continue;
            var group = child.GetComponent<CanvasGroup>();
            if (group is null && blocked) group = child.AddComponent(new CanvasGroup());
            if (group is null) continue;
            group.Interactable = !blocked;
            group.BlocksInput = !blocked;
        }
    }

    /// <summary>
    /// Before and after a match: every result flag, the damage table's defaults, the tessar result, the treasurer
    /// and the remembered stopping ultimates.
    /// </summary>
    public void ResetBattleResults()
    {
        app.BattleAudio.RearmResultSound();
        app.Windows.NoteResultShown(false);
        finalResultShown = resultShownForSettled = false;
        finalResultAcknowledged = eliminationAcknowledged = false;
        placeFinalSince = -1;
        app.NoteBattleResult(null);
        app.DamageTable.ResetDamageTable();
        app.TessarColumn.ResetTessarResult();
        app.Treasurer.ResetTreasurer();
        app.CrowdControl.ForgetStopSources();
    }
}
