/*
 * Lets a player in as a guest, either new or kept on this device. A new guest signs in with a
 * callback that ends in GuestDone. Resuming a kept one has no callback here: a flag is set and
 * RefreshAccount enters when the client stops being busy.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Services.Account;

namespace Mardelune.Game.UI.Front.Login;

public sealed partial class LoginScreenController
{
    /// <summary>
    /// Set by a resume from the guest form, resumingKept by one from the splash. RefreshAccount
    /// requires Ready only for the latter.
    /// </summary>
    bool awaitingGuest;
    bool resumingKept;
    /// <summary>
    /// True while the notice label holds a ban text, so that ShowSplash hides that text but no
    /// other notice.
    /// </summary>
    bool banShown;

    /// <summary>Resumes the guest kept on this device, or asks a new guest for a nickname.</summary>
    public void ChooseGuest()
    {
        if (account is null) return;
        if (!account.KeptGuestKey)
        {
            ShowGuest();
            return;
        }
        if (!account.ResumeKeptGuest()) return;
        // Set before the refresh, which reads it; it also stops clicks and Enter on the splash
        // from entering meanwhile.
        resumingKept = true;
        Find("deletionNotice")?.AddClass(Hidden);
        RefreshAccount();
    }

    public void ShowGuest() => WhenBound(() =>
    {
        Find<VornInput>("guestNickname")?.SetValueWithoutNotify(account?.Nickname ?? "");
        Navigate(GuestView);
    });

    /// <summary>The guest form showing the server's refusal of the nickname.</summary>
    public void ShowGuestError(string message)
    {
        ShowGuest();
        // Comes after ShowGuest because navigating empties the form's error labels.
        WhenBound(() => Error("guestError", message, "guestNickname"));
    }

    public void SubmitGuest()
    {
        if (account is null) return;
        var nickname = Find<VornInput>("guestNickname")?.Value ?? "";
        if (!AccountClient.ValidNickname(nickname))
        {
            ErrorKey("guestError", "login.error.nickname", "guestNickname");
            return;
        }
        if (!account.KeptGuestKey)
        {
            var sent = revision;
            ErrorKey("guestError", "login.status.connecting");
            // False means the request was not started; control then falls to the last line, which
            // replaces the connecting text with the wait message.
            if (account.SignInGuest(nickname, error => GuestDone(sent, error)))
            {
                RefreshAccount();
                return;
            }
        }
        else if (account.ResumeKeptGuest())
        {
            // The client resumes under the nickname it keeps for this server; the typed one was only checked.
            awaitingGuest = true;
            ErrorKey("guestError", "login.status.connecting");
            RefreshAccount();
            return;
        }
        ErrorKey("guestError", "login.error.wait");
    }

    void GuestDone(int sent, string? error)
    {
        if (!Current(sent)) return;
        if (string.IsNullOrEmpty(error)) entered?.Invoke();
        else
        {
            Error("guestError", error, "guestNickname");
            RefreshAccount();
        }
    }
}
