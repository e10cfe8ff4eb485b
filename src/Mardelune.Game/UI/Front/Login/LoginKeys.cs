using Mardelune.Game.UI.Front.Privacy;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// The screen's keys and background clicks: Enter submits the form shown or enters from the splash, a click on
/// the splash's background enters, and Escape closes what is on top or opens the settings.
/// </summary>
public sealed class LoginKeys(LoginContext login, GuestSignIn guest, EmailSignIn email, ServerForm server,
    LoginSettings settings)
{
    /// <summary>The splash enters with a returning player; the forms submit what they hold.</summary>
    bool MayEnterFromSplash => login.View == LoginScreenController.SplashView
        && login.Account is { HasNickname: true, UpdateBlocking: false } && !guest.resumingKept;

    public void Bind(Element screen)
    {
        screen.On<ClickEvent>(OnScreenClick);
        screen.On<KeyDownEvent>(OnKeyDown);
    }

    /// <summary>Escape: the privacy viewer first, then the settings window, else it opens the settings.</summary>
    public void LoginBack()
    {
        if (VornPrivacyViewer.Current is { } viewer)
        {
            if (EscapeKey.Take()) viewer.Close();
        }
        else if (settings.IsOpen)
        {
            if (!settings.OpenedThisFrame && EscapeKey.Take()) settings.Back();
        }
        else if (!login.PromptOpen && Controls.Available && login.Active && !Controls.TextInputFocused
            && EscapeKey.Take())
        {
            settings.Open();
        }
    }

    /// <summary>The splash took the player's click or Enter; the entry runs at the next frame.</summary>
    public bool Entering { get; private set; }

    /// <summary>
    /// Enters from the splash. Building home takes the next frame a second or more; the card first says it took
    /// the press, so a player does not press again thinking the first was lost, and a second press changes nothing.
    /// </summary>
    void EnterFromSplash()
    {
        if (Entering) return;
        Entering = true;
        shownEntering = false;
        login.Texts?.Bind("returningHint", LoadingKey);
    }

    public const string LoadingKey = "common.loading";

    bool shownEntering;

    /// <summary>At the frame after the press: the entry itself, unless the screen changed meanwhile.</summary>
    public void EnterWhenDue()
    {
        if (!Entering) return;
        // One frame is drawn with the changed card before the frame that builds home.
        if (!shownEntering)
        {
            shownEntering = true;
            return;
        }
        ForgetEntering();
        if (login.View == LoginScreenController.SplashView) login.Enter();
    }

    /// <summary>No entry waits any more, and the card's hint is its own again for the next time it shows.</summary>
    public void ForgetEntering()
    {
        if (!Entering) return;
        Entering = false;
        BindReturningHint();
    }

    /// <summary>The card's way in: a click or Enter, or without a keyboard a tap.</summary>
    public void BindReturningHint() =>
        login.Texts?.Bind("returningHint", Controls.Available ? "login.returning.hint" : "login.returning.hint_touch");

    /// <summary>A click on the splash's background enters; a click on a button or in a field never does.</summary>
    void OnScreenClick(ClickEvent e)
    {
        if (login.SettingsOpen || !MayEnterFromSplash || WithinControl(e.Target)) return;
        EnterFromSplash();
    }

    void OnKeyDown(KeyDownEvent e)
    {
        if (e.Key is not (Key.Return or Key.KeypadEnter) || login.SettingsOpen || WithinButton(e.Target)) return;
        EnterKey();
        e.StopPropagation();
    }

    /// <summary>
    /// Enter while nothing on the screen holds the keyboard: no element receives the key then, so the frame's
    /// key is read here. The splash of a returning player has no field or button focused.
    /// </summary>
    public void UnfocusedEnter()
    {
        if (!(Controls.KeyDown(Key.Return) || Controls.KeyDown(Key.KeypadEnter)) || login.SettingsOpen) return;
        if (RetainedUi.Current is { Router.KeyTakenThisFrame: true }) return;
        EnterKey();
    }

    void EnterKey()
    {
        if (login.Account is not { UpdateBlocking: false } account) return;
        if (account.HasNickname && login.View == LoginScreenController.SplashView && !guest.resumingKept) EnterFromSplash();
        else if (!account.Busy) SubmitView();
    }

    void SubmitView()
    {
        switch (login.View)
        {
            case LoginScreenController.GuestView: guest.SubmitGuest(); break;
            case LoginScreenController.EmailView: email.RequestCode(); break;
            case LoginScreenController.CodeView: email.VerifyCode(); break;
            case LoginScreenController.ServerView: server.ApplyServer(); break;
        }
    }

    bool WithinControl(Element? target) => Within(target, e => e is Button or TextField);

    bool WithinButton(Element? target) => Within(target, e => e is Button);

    bool Within(Element? target, Func<Element, bool> kind)
    {
        for (var e = target; e is not null && e != login.Screen; e = e.Parent)
        {
            if (kind(e)) return true;
        }
        return false;
    }
}
