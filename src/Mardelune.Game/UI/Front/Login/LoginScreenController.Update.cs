/*
 * Keeps the update-required screen in step with the account. RefreshAccount calls ShowUpdate with
 * the blocking state, which creates, raises or closes the overlay and disables the login screen
 * beneath it.
 */
using Mardelune.Game.UI.Front.Updates;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>The update-required screen above everything while the server refuses this version.</summary>
public sealed partial class LoginScreenController
{
    UpdateRequiredScreen? updateScreen;

    bool UpdateShown => updateScreen is not null;

    public UpdateRequiredScreen? UpdateScreen => updateScreen;

    void ForgetUpdate() => updateScreen = null;

    void ShowUpdate(bool show)
    {
        if (show && updateScreen is { } shown)
        {
            // The overlay is rebuilt only when ServerUpdating has changed; otherwise it is just
            // raised.
            if (shown.ServerUpdating != account!.ServerUpdating) RebuildUpdate();
            else shown.BringToFront();
        }
        else if (show)
        {
            CloseSettings();
            updateScreen = new UpdateRequiredScreen(account!.DismissUpdate, account, RebuildUpdate);
            root!.Add(updateScreen);
            screen!.Enabled = false;
        }
        else if (updateScreen is { } open)
        {
            open.Close();
            updateScreen = null;
            // A prompt still open needs the login screen disabled; its own Unlock enables it
            // later.
            if (languagePrompt is not null || consentPrompt is not null) return;
            screen!.Enabled = true;
            Find<Button>("loginSettings")?.Focus();
        }
    }

    void RebuildUpdate()
    {
        if (updateScreen is null || account is not { UpdateBlocking: true }) return;
        updateScreen.Close();
        // Must be null before ShowUpdate, which would otherwise take the branch for an overlay
        // already shown.
        updateScreen = null;
        ShowUpdate(true);
    }
}
