/*
 * Connects the logout and pending-deletion buttons to view changes and account requests.
 * RestoreAccount and StartOver share one order: note the login revision, show a status text in the
 * error label, send the request, then refresh the screen without waiting for the reply. A reply
 * whose revision is no longer current is dropped.
 */
using Mardelune.Game.UI.Kit.Controls;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// The ways out of an account: logging out from the splash, and the three choices of an account whose deletion
/// is pending: keep it, start over, or leave.
/// </summary>
public sealed class AccountExits(LoginContext login, GuestSignIn guest)
{
    /// <summary>
    /// The button named startOver only opens the restart view; the request itself is sent by
    /// confirmRestart.
    /// </summary>
    public void BindButtons()
    {
        login.Click("chooseLogout", () => login.Navigate(LoginScreenController.LogoutView));
        login.Click("cancelLogout", () => login.Navigate(LoginScreenController.SplashView));
        login.Click("confirmLogout", ConfirmLogout);
        login.Click("restoreAccount", RestoreAccount);
        login.Click("leavePending", LeavePending);
        login.Click("startOver", () => login.Navigate(LoginScreenController.RestartView));
        login.Click("cancelRestart", () => login.Navigate(LoginScreenController.PendingView));
        login.Click("confirmRestart", StartOver);
    }

    public void RestoreAccount()
    {
        if (login.Account is not { } account) return;
        var sent = login.Revision;
        login.ErrorKey("deletionError", "login.status.restoring");
        account.RestoreAccount(error =>
        {
            if (!login.Current(sent)) return;
            // A null or empty error means success; otherwise the message replaces the status text
            // in the same label.
            if (string.IsNullOrEmpty(error)) login.Enter();
            else
            {
                login.Error("deletionError", error);
                login.RefreshAccount();
            }
        });
        login.RefreshAccount();
    }

    public void StartOver()
    {
        if (login.Account is not { } account) return;
        var sent = login.Revision;
        login.ErrorKey("restartError", "login.status.connecting");
        account.StartOver(() =>
        {
            if (!login.Current(sent)) return;
            // The callback carries no error, so a deletion still pending is the sign that the
            // restart did not happen.
            if (account.DeletionPending)
            {
                login.Error("restartError", "");
                login.RefreshAccount();
                return;
            }
            guest.ShowGuest();
            // Cleared after the guest form is shown, so the new guest starts with an empty
            // nickname.
            login.Find<VornInput>("guestNickname")?.SetValueWithoutNotify("");
        });
        login.RefreshAccount();
    }

    public void LeavePending() => LogOut(keepGuest: true);

    void ConfirmLogout() => LogOut(keepGuest: false);

    void LogOut(bool keepGuest) => login.Account?.Logout(() =>
    {
        // The logout may finish after the screen has gone inactive, and then no view is changed.
        if (login.Active) login.Navigate(LoginScreenController.SplashView);
    }, keepGuest);
}
