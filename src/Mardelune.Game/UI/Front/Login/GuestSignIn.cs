using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Services.Account;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// Entering as a guest: resuming the guest kept on this device from the splash or the guest form, or creating a
/// guest under a new nickname. A resume finishes at the screen's refresh, once the client is idle.
/// </summary>
public sealed class GuestSignIn(LoginContext login)
{
    /// <summary>A kept guest is being resumed from the guest form; the screen enters once the client is idle.</summary>
    public bool awaitingGuest;

    /// <summary>A kept guest is being resumed from the splash.</summary>
    public bool resumingKept;

    AccountClient? Account => login.Account;

    public void BindButtons()
    {
        login.Click("chooseGuest", ChooseGuest);
        login.Click("guestBack", () => login.Navigate(LoginScreenController.SplashView));
        login.Click("submitGuest", SubmitGuest);
    }

    /// <summary>Resumes the guest kept on this device, or asks a new guest for a nickname.</summary>
    public void ChooseGuest()
    {
        if (Account is null) return;
        if (!Account.KeptGuestKey)
        {
            ShowGuest();
            return;
        }
        if (!Account.ResumeKeptGuest()) return;
        resumingKept = true;
        login.Find("deletionNotice")?.AddClass(LoginContext.Hidden);
        login.RefreshAccount();
    }

    public void ShowGuest() => login.WhenBound(() =>
    {
        login.Find<VornInput>("guestNickname")?.SetValueWithoutNotify(login.HeldNickname);
        login.Navigate(LoginScreenController.GuestView);
    });

    /// <summary>The guest form showing the server's refusal of the nickname.</summary>
    public void ShowGuestError(string message)
    {
        ShowGuest();
        login.WhenBound(() => login.Error("guestError", message, "guestNickname"));
    }

    public void SubmitGuest()
    {
        if (Account is null) return;
        var nickname = login.Find<VornInput>("guestNickname")?.Value ?? "";
        if (!AccountClient.ValidNickname(nickname))
        {
            login.ErrorKey("guestError", "login.error.nickname", "guestNickname");
            return;
        }
        if (!Account.KeptGuestKey)
        {
            var sent = login.Revision;
            login.ErrorKey("guestError", "login.status.connecting");
            if (Account.SignInGuest(nickname, error => GuestDone(sent, error)))
            {
                login.RefreshAccount();
                return;
            }
        }
        else if (Account.ResumeKeptGuest())
        {
            // The client resumes under the nickname it keeps for this server; the typed one was only checked.
            awaitingGuest = true;
            login.ErrorKey("guestError", "login.status.connecting");
            login.RefreshAccount();
            return;
        }
        // Nothing is under way when the build names no server it may use: say so, not "wait".
        login.ErrorKey("guestError", Account.Endpoint.Length == 0 && !Account.Busy ? "login.error.no_server" : "login.error.wait");
    }

    /// <summary>At a refresh: enters when a resume under way has finished; true when it did.</summary>
    public bool FinishResume(bool busy)
    {
        if (awaitingGuest && !busy)
        {
            awaitingGuest = false;
            login.Enter();
            return true;
        }
        if (!resumingKept || busy) return false;
        resumingKept = false;
        if (Account?.Ready != true) return false;
        login.Enter();
        return true;
    }

    /// <summary>A navigation drops any resume under way.</summary>
    public void Forget() => awaitingGuest = resumingKept = false;

    void GuestDone(int sent, string? error)
    {
        if (!login.Current(sent)) return;
        if (string.IsNullOrEmpty(error)) login.Enter();
        else
        {
            login.Error("guestError", error, "guestNickname");
            login.RefreshAccount();
        }
    }
}
