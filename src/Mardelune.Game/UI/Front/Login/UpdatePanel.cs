/*
 * Puts the update-required screen over the login layout and takes it off again. Show creates the
 * screen, raises it or closes it, and Rebuild replaces it when its contents no longer match the
 * account. While it is up the login screen is disabled.
 */
using Mardelune.Game.UI.Front.Updates;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>The update-required screen above everything while the server refuses this version.</summary>
public sealed class UpdatePanel(LoginContext login, LoginSettings settings, FirstPrompts prompts)
{
    public UpdateRequiredScreen? Screen { get; private set; }

    public bool Shown => Screen is not null;

    /// <summary>A new binding: the screen over the old layout is gone with it.</summary>
    public void Forget() => Screen = null;

    public void Show(bool show)
    {
        var account = login.Account!;
        if (show && Screen is { } shown)
        {
            if (shown.ServerUpdating != account.ServerUpdating) Rebuild();
            else shown.BringToFront();
        }
        else if (show)
        {
            settings.Close();
            Screen = new UpdateRequiredScreen(account.DismissUpdate, account, Rebuild);
            login.Root!.Add(Screen);
            login.Screen!.Enabled = false;
        }
        else if (Screen is { } open)
        {
            open.Close();
            Screen = null;
            // An open first prompt keeps the login screen disabled and the focus where it is.
            if (prompts.Open) return;
            login.Screen!.Enabled = true;
            login.Find<Button>("loginSettings")?.Focus();
        }
    }

    void Rebuild()
    {
        if (Screen is null || login.Account is not { UpdateBlocking: true }) return;
        Screen.Close();
        // Cleared before Show, which would otherwise find the old screen, see the same mismatch
        // and call Rebuild again without end.
        Screen = null;
        Show(true);
    }
}
