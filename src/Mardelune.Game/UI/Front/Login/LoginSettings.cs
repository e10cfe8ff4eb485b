using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// The screen's own settings window, opened from its button or with Escape. It is made on its first opening, not
/// with the screen: most starts never open it, and building all its pages would hold up the first frame.
/// </summary>
public sealed class LoginSettings(LoginContext login)
{
    public SettingsWindow? Window { get; private set; }

    public bool IsOpen => Window?.IsOpen == true;

    public bool OpenedThisFrame => Window?.OpenedThisFrame == true;

    /// <summary>A newly bound layout: the window of the old one went with it.</summary>
    public void Bind() => Window = null;

    public void BindButtons() => login.Click("loginSettings", Open);

    public void Open()
    {
        if (login.PromptOpen || login.Root is not { } root) return;
        if (Window is null || Window.Parent != root)
        {
            Window = new SettingsWindow();
            Window.Closed += () => login.Find<Button>("loginSettings")?.Focus();
            root.Add(Window);
        }
        Window.Open(SettingsPlace.Login, SettingsWindow.GeneralTab);
    }

    public void Close() => Window?.Close();

    public void Back() => Window?.Back();
}
