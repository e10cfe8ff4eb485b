using Mardelune.Game.App;
using Mardelune.Game.UI.Settings;

namespace Mardelune.Game.Battle.Hud.Menus;

/// <summary>
/// The settings window of the battle screen: one overlay made on first use, at the training place while a local
/// battle runs and at the online place otherwise. While it is open the HUD stays as it is.
/// </summary>
public sealed class BattleSettings(GameApp app)
{
    SettingsOverlay? overlay;

    public SettingsOverlay? Overlay => overlay;

    public bool IsOpen => overlay is { IsOpen: true };

    SettingsPlace Place => app.Menus.LocalBattleShown || (!app.online && app.simulation is not null)
        ? SettingsPlace.Training : SettingsPlace.OnlineMatch;

    /// <summary>The gear of the top bar.</summary>
    public void OpenSettings()
    {
        if (app.home || app.state is null) return;
        if (overlay is { IsOpen: true } open)
        {
            open.Window!.SetPlace(Place);
            return;
        }
        overlay ??= Make();
        app.settingsOpen = true;
        overlay.Open(Place);
    }

    /// <summary>
    /// Closes the window along with the battle's other windows. It lives in a document of its own above the HUD, so
    /// clearing the flag alone would leave it over the next window while the battle thinks it gone.
    /// </summary>
    public void HideBattleSettings() => overlay?.Close();

    /// <summary>One step back inside the window; the back key of the battle comes here while it is open.</summary>
    public void Back()
    {
        if (overlay?.Window is { OpenedThisFrame: false } window) window.Back();
    }

    /// <summary>The window's place follows a battle that switches between local and online.</summary>
    public void FollowBattle()
    {
        if (overlay is { IsOpen: true } open && open.Window!.Place != Place) open.Window.SetPlace(Place);
    }

    SettingsOverlay Make()
    {
        var made = SettingsOverlay.Create(app.Object);
        made.Valid = () => !app.home && app.state is not null && app.settingsOpen;
        var window = made.Window!;
        // Closed by its own button or key the held HUD catches up; closed with the other windows it is already done.
        window.Closed += () =>
        {
            if (!app.settingsOpen) return;
            app.settingsOpen = false;
            app.uiKey = "";
        };
        window.EmotesChanged += () => app.uiKey = "";
        window.TrainingSpeedChanged += _ => app.Menus.UpdateTrainingClock();
        window.TrainingPreparationChanged += app.Menus.ApplyTrainingPreparation;
        return made;
    }
}
