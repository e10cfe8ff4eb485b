using Mardelune.Game.App;
using Mardelune.Game.UI.Settings;

namespace Mardelune.Game.Battle.Hud.Menus;

/// <summary>
/// The settings window of the battle screen: one overlay made on first use, at the training place while a local
/// battle runs and at the online place otherwise. While it is open the HUD stays as it is.
/// </summary>
public sealed class BattleSettings(GameApp app)
{
    SettingsOverlay? settingsOverlay;

    public SettingsOverlay? Overlay => settingsOverlay;

    public bool IsOpen => settingsOverlay is { IsOpen: true };

    SettingsPlace Place => app.Menus.LocalBattleShown || (!app.online && app.simulation is not null)
        ? SettingsPlace.Training : SettingsPlace.OnlineMatch;

    /// <summary>The gear of the top bar.</summary>
    public void OpenSettings()
    {
        if (app.home || app.state is null) return;
        if (settingsOverlay is { IsOpen: true } open)
        {
            open.Window!.SetPlace(Place);
            return;
        }
        EnsureSettingsOverlay();
        app.Windows.NoteSettingsShown(true);
        settingsOverlay!.Open(Place);
    }

    /// <summary>Closes the window when it is open; every battle window that opens or closes hides it, so it never
    /// stays over a window of the battle screen.</summary>
    public void HideBattleSettings() => settingsOverlay?.Close();

    /// <summary>One step back inside the window; the back key of the battle comes here while it is open.</summary>
    public void Back()
    {
        if (settingsOverlay?.Window is { OpenedThisFrame: false } window) window.Back();
    }

    /// <summary>The window's place follows a battle that switches between local and online.</summary>
    public void FollowBattle()
    {
        if (settingsOverlay is { IsOpen: true } open && open.Window!.Place != Place) open.Window.SetPlace(Place);
    }

    /// <summary>The overlay, made on first use.</summary>
    public SettingsOverlay EnsureSettingsOverlay()
    {
        if (settingsOverlay is not null) return settingsOverlay;
        var made = SettingsOverlay.Create(app.Object);
        made.Valid = () => !app.home && app.state is not null;
        var window = made.Window!;
        window.Closed += () =>
        {
            app.Windows.NoteSettingsShown(false);
            app.HudRefresh.ForceRebuild();
        };
        window.EmotesChanged += app.HudRefresh.ForceRebuild;
        window.TrainingSpeedChanged += _ => app.Menus.UpdateTrainingClock();
        window.TrainingPreparationChanged += app.Menus.ApplyTrainingPreparation;
        return settingsOverlay = made;
    }
}
