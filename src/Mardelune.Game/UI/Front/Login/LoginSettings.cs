using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>The screen's own settings window, opened from its button or with Escape.</summary>
public sealed class LoginSettings(LoginContext login)
{
    public SettingsWindow? Window { get; private set; }

    public bool IsOpen => Window?.IsOpen == true;

    public bool OpenedThisFrame => Window?.OpenedThisFrame == true;

    /// <summary>A new window over a newly bound layout.</summary>
    public void Bind()
    {
        Window = new SettingsWindow();
        Window.Closed += () => login.Find<Button>("loginSettings")?.Focus();
        login.Root!.Add(Window);
    }

    public void BindButtons() => login.Click("loginSettings", Open);

    public void Open()
    {
        if (login.PromptOpen) return;
        Window?.Open(SettingsPlace.Login, SettingsWindow.GeneralTab);
    }

    public void Close() => Window?.Close();

    public void Back() => Window?.Back();
}
