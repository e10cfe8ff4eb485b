/*
 * Decides which view shows and keeps its contents in line with the account. Navigate switches the
 * view, drops what belonged to the last one and ends in RefreshAccount. RefreshAccount may in turn
 * navigate, or enter the game, when the account state no longer fits the view; otherwise it
 * updates texts and buttons. The two call each other, and this settles because a redirect leads to
 * a view that fits the state.
 */
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;

namespace Mardelune.Game.UI.Front.Login;

public sealed partial class LoginScreenController
{
    const string FormClass = "login-root--form";
    const char NoBreakSpace = '\u00A0';

    /// <summary>Buttons that stay usable while a request runs, so that the server form can always be left.</summary>
    static readonly HashSet<string> UsableWhileBusy = ["loginSettings", "loginServer", "applyLoginServer", "cancelLoginServer"];

    /// <summary>Shows one view; any request in flight is from now on stale.</summary>
    public void Navigate(string next)
    {
        view = next;
        // Raised even when the same view is shown again, so replies sent before this point fail
        // the Current check.
        revision++;
        CloseSettings();
        if (next != SplashView) Find("deletionNotice")?.AddClass(Hidden);
        if (root is null) return;
        foreach (var element in root.FindAll(className: "auth-view")) element.EnableClass(Hidden, element.Name != next);
        foreach (var label in root.FindAll<Label>(className: "form-error"))
        {
            // The text binding is removed along with the text, so a later language change does not
            // bring an old error back.
            localization?.Clear(label.Name);
            label.Text = "";
        }
        screen?.EnableClass(FormClass, next != SplashView);
        // Leaving a view gives up a guest resume begun on it; without this, the refresh below
        // could enter on its behalf.
        awaitingGuest = false;
        resumingKept = false;
        if (Find<ScrollView>("authScroll") is { } scroll) scroll.ScrollOffset = default;
        RefreshAccount();
    }

    /// <summary>Brings the screen up to date with the account: the view it belongs on, its texts and buttons.</summary>
    public void RefreshAccount()
    {
        if (account is null || root is null || !IsActiveAndEnabled) return;
        var inPending = view is PendingView or RestartView;
        var pending = account.DeletionPending;
        var busy = account.Busy;
        // Runs before the early returns below, so a redirect or an entry does not skip the update
        // screen.
        ShowUpdate(account.UpdateBlocking);
        // Pending deletion overrides every other view. Navigate refreshes again from the new view,
        // so this call stops here.
        if (pending && !inPending)
        {
            Navigate(PendingView);
            return;
        }
        // While a request or guest resume runs, the pending view stays so that its outcome can be
        // shown there; only afterwards does it give way to the splash.
        if (inPending && !pending && !busy && !awaitingGuest)
        {
            Navigate(SplashView);
            return;
        }
        if (awaitingGuest && !busy)
        {
            // Cleared before entering, so a refresh caused by the callback cannot enter a second
            // time.
            awaitingGuest = false;
            entered?.Invoke();
            return;
        }
        if (resumingKept && !busy)
        {
            resumingKept = false;
            // A resume that ends without Ready stays on the splash, and the rest of the refresh
            // shows the new status.
            if (account.Ready)
            {
                entered?.Invoke();
                return;
            }
        }
        if (pending && inPending) ShowPendingTexts();
        if (view == SplashView) ShowSplash();
        BindStatus();
        // Update compares this with the client's busy state and refreshes when they differ.
        wasBusy = busy;
        EnableButtons(busy);
        // Has to follow EnableButtons, which enables the resend button without regard to its
        // countdown.
        RefreshResend();
    }

    void ShowPendingTexts()
    {
        // Spaces inside the date become no-break spaces so that it is not split across two lines.
        var date = AccountClient.DeletionDate(account!.PendingDeletionAt).Replace(' ', NoBreakSpace);
        var mail = AccountClient.MaskEmail(account.PendingDeletionEmail);
        localization!.Bind("deletionTitle", "login.deletion.date", "text", date);
        foreach (var name in new[] { "restartHint", "restartDescription" })
        {
            // With no masked address to show, the hint without an e-mail is used.
            if (mail.Length > 0) localization.Bind(name, "login.restart.hint_email", "text", date, mail);
            else localization.Bind(name, "login.restart.hint", "text", date);
        }
    }

    void ShowSplash()
    {
        var banned = account!.Banned;
        // Entered once more after a ban ends, to hide its text. With no ban now or before, a
        // notice set by ShowDeletionNotice is left alone.
        if ((banned || banShown) && Find<Label>("deletionNotice") is { } notice)
        {
            notice.Text = banned ? account.BanNotice : notice.Text;
            notice.EnableClass(Hidden, !banned);
        }
        banShown = banned;
        Find("firstVisit")?.EnableClass(Hidden, account.HasNickname);
        Find("returningPlayer")?.EnableClass(Hidden, !account.HasNickname);
    }

    void BindStatus()
    {
        localization!.Bind("welcomeText", "login.welcome", "text", account!.Nickname);
        // Ready wins over Busy, so a connected client with a request running still reads as
        // connected.
        var status = account.Ready ? "login.connected" : account.Busy ? "login.connecting" : "login.disconnected";
        localization.Bind("connectionText", status);
        screen?.EnableClass("login-root--online", account.Ready);
    }

    void EnableButtons(bool busy)
    {
        foreach (var button in screen!.FindAll<Button>())
            button.Enabled = !busy || UsableWhileBusy.Contains(button.Name);
    }

    public void ShowDeletionNotice(string text) => WhenBound(() =>
    {
        if (Find<Label>("deletionNotice") is not { } notice) return;
        notice.Text = text;
        notice.RemoveClass(Hidden);
        // This text is not a ban, so ShowSplash must not hide it as one.
        banShown = false;
    });
}
