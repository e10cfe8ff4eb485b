/*
 * Turns clicks, Enter and Escape into actions on the login screen. Enter and background clicks
 * enter from the splash when the account allows it; on a form, Enter goes through SubmitView to
 * that form's own submit method. Open settings or prompts hold both back, and Escape is handled
 * apart in LoginBack.
 */
using Mardelune.Game.UI.Front.Privacy;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Front.Login;

public sealed partial class LoginScreenController
{
    /// <summary>The splash enters with a returning player; the forms submit what they hold.</summary>
    bool MayEnterFromSplash => view == SplashView && account is { HasNickname: true, UpdateBlocking: false }
        && !resumingKept;

    /// <summary>A click on the splash's background enters; a click on a button or in a field never does.</summary>
    void OnScreenClick(ClickEvent e)
    {
        if (SettingsOpen || !MayEnterFromSplash || WithinControl(e.Target)) return;
        entered?.Invoke();
    }

    void OnKeyDown(KeyDownEvent e)
    {
        // Enter on a button is left to travel on to that button, so it does not also submit the
        // form. Enter in a text field does submit.
        if (e.Key is not (Key.Return or Key.KeypadEnter) || SettingsOpen || WithinButton(e.Target)) return;
        if (account is { UpdateBlocking: false })
        {
            if (account.HasNickname && view == SplashView && !resumingKept) entered?.Invoke();
            else if (!account.Busy) SubmitView();
        }
        // Reached even when nothing was submitted, so Enter goes no further while the client is
        // busy or an update blocks.
        e.StopPropagation();
    }

    void SubmitView()
    {
        // Views not named here ignore Enter, so it cannot confirm a restart or a logout by this
        // path.
        switch (view)
        {
            case GuestView: SubmitGuest(); break;
            case EmailView: RequestCode(); break;
            case CodeView: VerifyCode(); break;
            case ServerView: ApplyServer(); break;
        }
    }

    bool WithinControl(Element? target)
    {
        // The target may be a child inside a button or field, so its parents are searched up to
        // the screen.
        for (var e = target; e is not null && e != screen; e = e.Parent)
        {
            if (e is Button or TextField) return true;
        }
        return false;
    }

    bool WithinButton(Element? target)
    {
        for (var e = target; e is not null && e != screen; e = e.Parent)
        {
            if (e is Button) return true;
        }
        return false;
    }

    /// <summary>Escape: the privacy viewer first, then the settings window, else it opens the settings.</summary>
    void LoginBack()
    {
        if (VornPrivacyViewer.Current is { } viewer)
        {
            // In each branch Take is the last condition, so the key is not taken when that branch
            // cannot act.
            if (EscapeKey.Take()) viewer.Close();
        }
        else if (SettingsWindowOpen)
        {
            // Without the check on the opening frame, the press that opened the window could also
            // send it back.
            if (!SettingsOpenedThisFrame && EscapeKey.Take()) SettingsBack();
        }
        else if (!PromptOpen && Controls.Available && IsActiveAndEnabled && !Controls.TextInputFocused
            && EscapeKey.Take())
        {
            OpenSettings();
        }
    }
}
