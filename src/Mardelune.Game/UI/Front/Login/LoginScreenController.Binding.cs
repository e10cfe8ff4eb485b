/*
 * Connects the login screen to its document and wires its buttons, keys, texts and phone layout.
 * BindWhenReady runs Setup and, once the root is no longer awaited, the actions that were deferred
 * until then. Bind does its work once per document root: a repeated call with the same root stops
 * early, while a new root drops the old prompts and texts before anything is attached to it.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Front.Login;

public sealed partial class LoginScreenController
{
    /// <summary>Binds the screen to its document; false while the document or its "loginRoot" is missing.</summary>
    bool Bind()
    {
        var documentRoot = Document;
        PhoneLayout.Apply(documentRoot?.Panel, documentRoot, false);
        if (documentRoot is null)
        {
            (root, screen) = (null, null);
            return false;
        }
        // Already bound: going on would attach each click and key handler a second time, and one
        // press would act twice.
        if (documentRoot == root && screen is not null) return true;
        root = documentRoot;
        // The screen covers its whole panel, whatever the document's wrapper is given by the host.
        root.Style.FlexGrow = 1;
        screen = root.Find("loginRoot");
        if (screen is null)
        {
            // Both fields end up null, so no half-bound root is left and the next call starts from
            // the beginning.
            root = null;
            return false;
        }
        // Old prompts are forgotten before OpenFirstPrompts below can open new ones over this
        // layout.
        ForgetPrompts();
        localization?.Dispose();
        localization = new LocalizedUIToolkitScope(root);
        AuthoredScreenBindings.Apply(localization, Template);
        // Without a keyboard the way in is a tap.
        if (!Services.Settings.Input.Controls.Available) localization.Bind("returningHint", "login.returning.hint_touch");
        ShowBuildVersion(root);
        if (ScrollHint.Attach(Find<ScrollView>("authScroll")) is { } hint) hint.Chevron = false;
        phoneTyping = null;
        PhoneFormLayout();
        PhoneBrandFit();
        BindSettings();
        OpenFirstPrompts();
        BindButtons();
        Find<VornInput>("emailCode")?.On<ChangeEvent<string>>(FilterCode);
        Find<Button>("loginServer")?.EnableClass(Hidden, !Development);
        screen.On<ClickEvent>(OnScreenClick);
        screen.On<KeyDownEvent>(OnKeyDown);
        root.On<GeometryChangedEvent>(_ => UpdateSafeArea());
        // Zero matches no real screen, so the size remembered from the old layout cannot pass for
        // current.
        lastSize = (0, 0);
        return true;
    }

    void BindButtons()
    {
        Click("loginSettings", OpenSettings);
        Click("chooseGuest", ChooseGuest);
        Click("chooseEmail", ShowEmail);
        Click("guestEmail", () =>
        {
            // The nickname typed for a guest is carried to the e-mail form before that form is
            // shown, without raising a change event.
            if (Find<VornInput>("emailNickname") is { } target)
                target.SetValueWithoutNotify(Find<VornInput>("guestNickname")?.Value ?? "");
            ShowEmail();
        });
        Click("guestBack", () => Navigate(SplashView));
        // A cancel callback, when one is set, decides where back leads; otherwise it is the
        // splash.
        Click("emailBack", () =>
        {
            if (cancelled is { } back) back();
            else Navigate(SplashView);
        });
        Click("codeBack", () =>
        {
            // The pending code and its expiry are dropped together before the e-mail form returns,
            // so no countdown outlives its code.
            account?.ClearPendingCode();
            codeExpiresAt = 0;
            ShowEmail();
        });
        Click("submitGuest", SubmitGuest);
        Click("requestCode", RequestCode);
        Click("verifyCode", VerifyCode);
        Click("resendCode", ResendCode);
        Click("chooseLogout", () => Navigate(LogoutView));
        Click("cancelLogout", () => Navigate(SplashView));
        Click("confirmLogout", ConfirmLogout);
        Click("restoreAccount", RestoreAccount);
        Click("leavePending", LeavePending);
        Click("startOver", () => Navigate(RestartView));
        Click("cancelRestart", () => Navigate(PendingView));
        Click("confirmRestart", StartOver);
        Click("loginServer", ShowServer);
        Click("applyLoginServer", ApplyServer);
        Click("cancelLoginServer", () => Navigate(SplashView));
    }

    /// <summary>
    /// The navigation waits for the logout to call back, and is skipped if the screen has been
    /// disabled by then.
    /// </summary>
    void ConfirmLogout() => account?.Logout(() =>
    {
        if (IsActiveAndEnabled) Navigate(SplashView);
    }, keepGuest: false);

    void FilterCode(ChangeEvent<string> e)
    {
        var filtered = CodeDigits(e.NewValue);
        // Written back only when filtering changed something, and without notifying, so this
        // handler does not trigger itself.
        if (filtered != e.NewValue) Find<VornInput>("emailCode")?.SetValueWithoutNotify(filtered);
    }

    /// <summary>Retries binding each frame until the document is there, then runs what was asked meanwhile.</summary>
    void BindWhenReady()
    {
        if (account is null || !IsActiveAndEnabled || Document is null) return;
        Setup();
        // Still no root: the queue is left whole for a later call.
        if (waitingRoot) return;
        // The queue is copied and emptied before it runs, so an action that defers another adds it
        // for the next call instead of changing the list being walked.
        var queued = deferred.ToList();
        deferred.Clear();
        foreach (var action in queued) action();
    }
}
