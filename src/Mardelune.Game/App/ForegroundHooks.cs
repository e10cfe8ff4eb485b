using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Backpack;

namespace Mardelune.Game.App;

/// <summary>
/// What leaving and regaining the foreground does. On phones a running local battle pauses; a training stays
/// paused until the player resumes it. On desktops nothing pauses.
/// </summary>
public sealed class ForegroundHooks(GameApp app)
{
    /// <summary>A local battle this hook paused when the game went to the background, to resume on return.</summary>
    public bool trainingAutoPaused { get; private set; }

    /// <summary>A training paused by the game going to the background.</summary>
    public void NoteAutoPaused() => trainingAutoPaused = true;

    /// <summary>The pause is the player's own now: going to the foreground does not lift it.</summary>
    public void ForgetAutoPause() => trainingAutoPaused = false;

    public void OnPause(bool paused)
    {
        if (!app.booted) return;
        app.Matchmaking.StopQueueInBackground(paused);
        if (paused) LeaveForeground();
        else ReturnToForeground();
    }

    public void OnFocus(bool focused)
    {
        if (!app.booted) return;
        if (focused) ReturnToForeground();
        else LeaveForeground();
    }

    public void LeaveForeground()
    {
        ReleasePointerGestures();
        app.BattleCamera.FlushCameraPreferences();
        if (IsPhone) AutoPauseLocalBattle();
        app.BattleLink.KeepBattleSession();
    }

    /// <summary>A press or drag under way when the app loses the pointer ends where it began, with no effect.</summary>
    public void ReleasePointerGestures()
    {
        app.Roster.EndRosterPointer(Vector2.Zero, true);
        if (app.BackpackDrag.backpackDragged is not null) app.BackpackDrag.EndBackpackDrag(Vector2.Zero, true);
        // The pointer may come up while the app is away: no card may keep waiting for it.
        if (app.canvas is { } canvas)
        {
            foreach (var target in canvas.Root.GetComponentsInChildren<BackpackPointerTarget>()) target.Cancel();
        }
        app.Selection.HoldBookPointer(false);
        app.Selection.HoldBackpackPointer(false);
    }

    public void ReturnToForeground()
    {
        RearmBattleLink();
        ResumeLocalBattleAfterBackground();
    }

    /// <summary>The link's clocks restart on return, so the time spent away is not taken for a silent link.</summary>
    public void RearmBattleLink()
    {
        app.Ping.ArmAt(app.Now);
        app.BattleLink.RestartSilenceWatch();
    }

    /// <summary>Ends an automatic pause. Only the tutorial battle plays on by itself, and not while its skip
    /// dialog holds it; a training stays paused until the player resumes it.</summary>
    public void ResumeLocalBattleAfterBackground()
    {
        if (!trainingAutoPaused) return;
        trainingAutoPaused = false;
        app.Steps.ResetClock();
        if (!app.Tutorial.Active || app.Tutorial.tutorialPausedForDialog || app.simulation is not { Paused: true } sim) return;
        sim.SetPaused(false);
        app.Menus.UpdateTrainingClock();
        app.HudRefresh.ForceRebuild();
    }

    bool IsPhone => app.Host?.Device.IsPhone == true;

    bool LocalBattleRunning => !app.home && !app.online && app.simulation is not null
        && app.state is { phase: not Match.Ended };

    void AutoPauseLocalBattle()
    {
        if (!LocalBattleRunning || app.simulation!.Paused) return;
        app.simulation.SetPaused(true);
        trainingAutoPaused = true;
        app.Steps.ResetClock();
        app.Menus.UpdateTrainingClock();
        app.HudRefresh.ForceRebuild();
    }
}
