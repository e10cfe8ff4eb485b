/*
 * Owns the settings window that BindSettings creates and adds to the root. Until then the field is
 * null, so the state queries answer false and opening or closing does nothing.
 */
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>The screen's own settings window, opened from its button or with Escape.</summary>
public sealed partial class LoginScreenController
{
    SettingsWindow? settings;

    public SettingsWindow? Settings => settings;

    bool SettingsWindowOpen => settings?.IsOpen == true;

    bool SettingsOpenedThisFrame => settings?.OpenedThisFrame == true;

    void BindSettings()
    {
        settings = new SettingsWindow();
        settings.Closed += () => Find<Button>("loginSettings")?.Focus();
        root!.Add(settings);
    }

    public void OpenSettings()
    {
        // Settings must not open over a prompt or the update screen.
        if (PromptOpen) return;
        settings?.Open(SettingsPlace.Login, SettingsWindow.GeneralTab);
    }

    void CloseSettings() => settings?.Close();

    void SettingsBack() => settings?.Back();
}
