namespace Mardelune.Game.UI.Front.Login;

// TEMPORARY until the settings window is on main.
public sealed partial class LoginScreenController
{
    bool SettingsWindowOpen => false;

    bool SettingsOpenedThisFrame => false;

    void BindSettings()
    {
    }

    void OpenSettings()
    {
        if (PromptOpen) return;
    }

    void CloseSettings()
    {
    }

    void SettingsBack()
    {
    }
}
