using Mardelune.Game.UI.Settings;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The home screen's settings window: made when the screen binds, with the account page as its last tab, and
/// opened in the menu place from the top bar's gear.
/// </summary>
public sealed class HomeSettings(HomeContext home)
{
    public const string AccountTab = "account";

    public SettingsWindow? Window { get; private set; }

    public bool IsOpen => Window is { IsOpen: true };

    /// <summary>Once per layout tree: the window over the screen and the gear that opens it.</summary>
    public void BindSettings()
    {
        if (home.Root is not { } root) return;
        if (Window is null)
        {
            Window = new SettingsWindow();
            if (home.Find("accountPage") is { } account)
                Window.AddLocalizedTab(AccountTab, "settings.account", "account", account);
        }
        if (Window.Parent != root) root.Add(Window);
        home.Click("settingsButton", () => Open(SettingsWindow.GeneralTab));
        home.Show("settingsButton", true);
    }

    public void Open(string tab) => Window?.Open(SettingsPlace.Menu, tab);

    public void Close() => Window?.Close();

    /// <summary>The back action while the window is open: one step inside it; true when the window had it.</summary>
    public bool Back()
    {
        if (Window is not { IsOpen: true } window) return false;
        if (!window.OpenedThisFrame && EscapeKey.Take()) window.Back();
        return true;
    }
}
