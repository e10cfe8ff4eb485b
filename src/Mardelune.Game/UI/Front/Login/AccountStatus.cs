using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// How the screen shows the account: the splash's notice and the greeting it offers, the dates of a pending
/// deletion, the connection status, and which buttons work while a request runs.
/// </summary>
public sealed class AccountStatus(LoginContext login)
{
    const char NoBreakSpace = '\u00A0';

    /// <summary>Buttons that stay usable while a request runs, so that the server form can always be left.</summary>
    static readonly HashSet<string> UsableWhileBusy = ["loginSettings", "loginServer", "applyLoginServer", "cancelLoginServer"];

    /// <summary>The splash notice currently shows the ban notice.</summary>
    bool banShown;

    public void ShowPendingTexts()
    {
        var account = login.Account!;
        var date = AccountClient.DeletionDate(account.PendingDeletionAt).Replace(' ', NoBreakSpace);
        var mail = AccountClient.MaskEmail(account.PendingDeletionEmail);
        var texts = login.Texts!;
        texts.Bind("deletionTitle", "login.deletion.date", "text", date);
        foreach (var name in new[] { "restartHint", "restartDescription" })
        {
            if (mail.Length > 0) texts.Bind(name, "login.restart.hint_email", "text", date, mail);
            else texts.Bind(name, "login.restart.hint", "text", date);
        }
    }

    /// <summary>The splash notice currently says that the stored sign-in could not be read.</summary>
    bool unreadableShown;

    /// <summary>The splash's words for a stored sign-in that could not be read: only a file that the next sign-in keeps
    /// beside is said to be kept, and a vault whose folder is taken is said to keep no sign-in at all.</summary>
    public static string UnreadableKey(UnreadableEntry why) => why switch
    {
        UnreadableEntry.KeptBeside => "login.vault_unreadable",
        UnreadableEntry.FolderTaken => "login.vault_folder_taken",
        _ => "login.vault_unopened",
    };

    /// <summary>
    /// The splash: the ban notice, or the word that the stored sign-in could not be read; and the greeting of a
    /// returning player, or the ways in. A player whose stored sign-in is unreadable is offered those ways, since
    /// the name kept on the device no longer signs anyone in.
    /// </summary>
    public void ShowSplash()
    {
        var account = login.Account!;
        var banned = account.Banned;
        var unreadable = account.StoredSignInUnreadable && !banned;
        if ((banned || banShown || unreadable || unreadableShown) && login.Find<Label>("deletionNotice") is { } notice)
        {
            notice.Text = banned ? account.BanNotice
                : unreadable ? VornText.Get(UnreadableKey(account.StoredSignInTrouble)) : notice.Text;
            notice.EnableClass(LoginContext.Hidden, !banned && !unreadable);
        }
        banShown = banned;
        unreadableShown = unreadable;
        // A kept name whose sign-in the server refused, or that this device could not store, greets nobody: the ways in
        // instead.
        var returning = account.HasNickname && !unreadable && !account.NeedsSignIn && !account.SignInUnstored;
        login.Find("firstVisit")?.EnableClass(LoginContext.Hidden, returning);
        login.Find("returningPlayer")?.EnableClass(LoginContext.Hidden, !returning);
    }

    /// <summary>
    /// The word, on the splash and on the guest form, that this device cannot keep a sign-in now, so that a player
    /// does not make a guest that the next start would not know.
    /// </summary>
    public void ShowUnkept()
    {
        var formKey = StorageWords.SignInUnkeptKey(login.Account!);
        // The splash first says that the sign-out just made was not kept, so a player the next start signs in again
        // was told; the guest form says what matters there, that a new sign-in is not kept either.
        var splashKey = StorageWords.SignOutUnkeptKey(login.Account!) ?? formKey;
        foreach (var name in new[] { "unkeptNotice", "guestUnkept" })
        {
            if (login.Find<Label>(name) is not { } notice) continue;
            var key = name == "unkeptNotice" ? splashKey : formKey;
            // Bound, so that it follows a change of language made meanwhile.
            if (key is not null) login.Texts?.Bind(notice, key);
            notice.EnableClass(LoginContext.Hidden, key is null);
        }
    }

    public void BindStatus()
    {
        var account = login.Account!;
        login.Texts!.Bind("welcomeText", "login.welcome", "text", account.Nickname);
        // A server that answers is said to, also while nobody is signed in to it (a damaged stored sign-in); a player
        // greeted by name is signed in on this device, so what stands in the way is the server, not a sign-in.
        var reachable = account.Ready || account.ServerAnswers;
        var greeted = account.HasNickname && !account.NeedsSignIn && !account.StoredSignInUnreadable
            && !account.SignInUnstored;
        var status = account.Ready ? "login.connected" : account.Busy ? "login.connecting"
            : account.ServerAnswers ? "login.reachable" : greeted ? "login.unreachable" : "login.disconnected";
        login.Texts.Bind("connectionText", status);
        login.Screen?.EnableClass("login-root--online", reachable);
    }

    public void EnableButtons(bool busy)
    {
        foreach (var button in login.Screen!.FindAll<Button>())
            button.Enabled = !busy || UsableWhileBusy.Contains(button.Name);
    }

    public void ShowDeletionNotice(string text) => login.WhenBound(() =>
    {
        if (login.Find<Label>("deletionNotice") is not { } notice) return;
        notice.Text = text;
        notice.RemoveClass(LoginContext.Hidden);
        banShown = false;
        unreadableShown = false;
    });
}
