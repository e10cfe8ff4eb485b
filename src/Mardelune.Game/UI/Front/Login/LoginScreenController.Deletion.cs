/*
 * Carries out the choices on an account pending deletion through the account client. Restoring and
 * starting over take the revision before sending, so a reply that comes after a navigation is
 * dropped, and both refresh right after sending so that the screen follows the client's busy
 * state.
 */
using Mardelune.Game.UI.Kit.Controls;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>The three ways out of an account whose deletion is pending: keep it, start over, or leave.</summary>
public sealed partial class LoginScreenController
{
    public void RestoreAccount()
    {
        if (account is null) return;
        var sent = revision;
        ErrorKey("deletionError", "login.status.restoring");
        account.RestoreAccount(error =>
        {
            if (!Current(sent)) return;
            if (string.IsNullOrEmpty(error)) entered?.Invoke();
            else
            {
                Error("deletionError", error);
                RefreshAccount();
            }
        });
        RefreshAccount();
    }

    public void StartOver()
    {
        if (account is null) return;
        var sent = revision;
        ErrorKey("restartError", "login.status.connecting");
        account.StartOver(() =>
        {
            if (!Current(sent)) return;
            // The callback brings no error, so DeletionPending tells the outcome: if it is still
            // set, the status text is emptied and the player stays.
            if (account.DeletionPending)
            {
                Error("restartError", "");
                RefreshAccount();
                return;
            }
            ShowGuest();
            // Has to follow ShowGuest, which fills the field with the account's nickname.
            Find<VornInput>("guestNickname")?.SetValueWithoutNotify("");
        });
        RefreshAccount();
    }

    public void LeavePending() => account?.Logout(() =>
    {
        if (IsActiveAndEnabled) Navigate(SplashView);
    }, keepGuest: true);
}
