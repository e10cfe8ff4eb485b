namespace Mardelune.Game.UI.Settings;

/// <summary>Where the settings window was opened; pages show or lock their cards by it.</summary>
public enum SettingsPlace
{
    Login = 0,
    Menu = 1,
    Training = 2,
    OnlineMatch = 3,
}
