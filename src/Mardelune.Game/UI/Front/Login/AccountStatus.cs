using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;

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

    public void ShowSplash()
    {
        var account = login.Account!;
        var banned = account.Banned;
        if ((banned || banShown) && login.Find<Label>("deletionNotice") is { } notice)
        {
            notice.Text = banned ? account.BanNotice : notice.Text;
            notice.EnableClass(LoginContext.Hidden, !banned);
        }
        banShown = banned;
        login.Find("firstVisit")?.EnableClass(LoginContext.Hidden, account.HasNickname);
        login.Find("returningPlayer")?.EnableClass(LoginContext.Hidden, !account.HasNickname);
    }

    public void BindStatus()
    {
        var account = login.Account!;
        login.Texts!.Bind("welcomeText", "login.welcome", "text", account.Nickname);
        var status = account.Ready ? "login.connected" : account.Busy ? "login.connecting" : "login.disconnected";
        login.Texts.Bind("connectionText", status);
        login.Screen?.EnableClass("login-root--online", account.Ready);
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
    });
}
