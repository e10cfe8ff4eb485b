using System.Text.RegularExpressions;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// Signing in with an e-mail code, or linking an address to the account in use: the address form, the code
/// form with its resend timer, and the code asked for before a restart, which is offered again while valid.
/// </summary>
public sealed class EmailSignIn(LoginContext login)
{
    const int DefaultCodeSeconds = 600;

    /// <summary>The flow links an address to the current account instead of signing in.</summary>
    public bool linkEmail;

    /// <summary>The host's way back from a flow it opened; none goes back to the splash.</summary>
    public Action? cancelled;

    string challenge = "";
    string requestedEmail = "";
    string requestedNickname = "";
    double resendAt;
    long codeExpiresAt;
    bool pendingChecked;

    AccountClient? Account => login.Account;

    /// <summary>Seconds until a new code may be asked for, rounded up.</summary>
    int ResendSeconds => (int)Math.Ceiling(resendAt - login.Now);

    public void BindButtons()
    {
        login.Click("chooseEmail", ShowEmail);
        login.Click("guestEmail", () =>
        {
            if (login.Find<VornInput>("emailNickname") is { } target)
                target.SetValueWithoutNotify(login.Find<VornInput>("guestNickname")?.Value ?? "");
            ShowEmail();
        });
        login.Click("emailBack", () =>
        {
            if (cancelled is { } back) back();
            else login.Navigate(LoginScreenController.SplashView);
        });
        login.Click("codeBack", () =>
        {
            Account?.ClearPendingCode();
            codeExpiresAt = 0;
            ShowEmail();
        });
        login.Click("requestCode", RequestCode);
        login.Click("verifyCode", VerifyCode);
        login.Click("resendCode", ResendCode);
        login.Find<VornInput>("emailCode")?.On<ChangeEvent<string>>(FilterCode);
    }

    /// <summary>A new binding of the screen starts as a plain sign-in.</summary>
    public void Reset()
    {
        cancelled = null;
        linkEmail = false;
    }

    /// <summary>The e-mail form, to sign in or to link an address to the account in use.</summary>
    public void ShowEmailFlow(bool link, Action? onCancel)
    {
        linkEmail = link;
        cancelled = onCancel;
        login.WhenBound(ShowEmailFlowBound);
    }

    /// <summary>The bound half of <see cref="ShowEmailFlow"/>: the account's nickname, then the form.</summary>
    void ShowEmailFlowBound()
    {
        login.Find<VornInput>("emailNickname")?.SetValueWithoutNotify(login.HeldNickname);
        ShowEmail();
    }

    public void ShowEmail()
    {
        if (login.Find<VornInput>("emailNickname") is { } nickname)
        {
            if (string.IsNullOrWhiteSpace(nickname.Value)) nickname.SetValueWithoutNotify(login.HeldNickname);
            nickname.Enabled = !linkEmail;
        }
        login.Texts?.Bind("emailTitle", linkEmail ? "login.email.link" : "login.email.title");
        login.Navigate(LoginScreenController.EmailView);
    }

    public void RequestCode()
    {
        var nickname = login.Find<VornInput>("emailNickname")?.Value ?? "";
        var email = login.Find<VornInput>("emailAddress")?.Value ?? "";
        if (!AccountClient.ValidKnownNickname(nickname))
            login.ErrorKey("emailError", "login.error.nickname", "emailNickname");
        else if (!LoginRules.ValidEmail(email)) login.ErrorKey("emailError", "login.error.email", "emailAddress");
        else SendCode(email.Trim(), nickname.Trim(), "emailError");
    }

    public void VerifyCode()
    {
        if (Account is null || login.Find<VornInput>("emailCode") is not { } field) return;
        var code = LoginRules.CodeDigits(field.Value);
        if (code != field.Value) field.SetValueWithoutNotify(code);
        if (code.Length != LoginRules.CodeLength || !Regex.IsMatch(code, @"^[0-9]{6}\z"))
        {
            login.ErrorKey("codeError", "login.error.code", "emailCode");
            return;
        }
        var sent = login.Revision;
        login.ErrorKey("codeError", "login.status.verifying");
        Account.VerifyEmail(challenge, code, error => CodeChecked(sent, error));
        login.RefreshAccount();
    }

    public void RefreshResend()
    {
        var seconds = ResendSeconds;
        if (login.Find<Button>("resendCode") is { } resend) resend.Enabled = !login.Busy && seconds < 1;
        if (login.Find<Label>("resendTimer") is not { } timer || login.Texts is not { } texts) return;
        if (seconds < 1)
        {
            texts.Clear(timer.Name);
            timer.Text = "";
        }
        else texts.Bind(timer.Name, "login.code.timer", "text", seconds);
    }

    public void ResendCode()
    {
        if (login.Busy || login.Now < resendAt) return;
        SendCode(requestedEmail, requestedNickname, "codeError");
    }

    /// <summary>Forgets the code of an expired challenge, on the client too.</summary>
    public void ExpireCode()
    {
        if (codeExpiresAt <= 0 || LoginContext.UnixNow < codeExpiresAt) return;
        codeExpiresAt = 0;
        Account?.ClearPendingCode();
    }

    /// <summary>Another server: a code asked of the old one is of no use.</summary>
    public void ForgetCode()
    {
        challenge = "";
        codeExpiresAt = 0;
    }

    /// <summary>After a restart, the code form again while the code asked for before is still valid.</summary>
    public void RestorePendingCode()
    {
        if (pendingChecked || Account is null) return;
        pendingChecked = true;
        if (Account.LoadPendingCode() is not { } stored || Account.DeletionPending) return;
        cancelled = null;
        linkEmail = stored.link;
        challenge = stored.challengeId;
        (requestedEmail, requestedNickname) = (stored.email, stored.nickname);
        codeExpiresAt = stored.expiresAt;
        resendAt = login.Now + Math.Max(0, stored.resendAt - LoginContext.UnixNow);
        login.Find<VornInput>("emailNickname")?.SetValueWithoutNotify(stored.nickname);
        login.Find<VornInput>("emailAddress")?.SetValueWithoutNotify(stored.email);
        ShowCodeForm(stored.email);
    }

    void SendCode(string email, string nickname, string errorLabel)
    {
        if (Account is null) return;
        var sent = login.Revision;
        login.ErrorKey(errorLabel, "login.status.sending");
        Account.RequestEmail(email, nickname, linkEmail, reply => CodeSent(sent, reply, email, nickname, errorLabel));
        login.RefreshAccount();
    }

    void CodeSent(int sent, AccountReply reply, string email, string nickname, string errorLabel)
    {
        if (!login.Current(sent)) return;
        if (reply.error.Length > 0)
        {
            login.Error(errorLabel, reply.error);
            login.RefreshAccount();
            return;
        }
        challenge = reply.challengeId;
        (requestedEmail, requestedNickname) = (email, nickname);
        resendAt = login.Now + reply.resendAfter;
        Account!.SavePendingCode(challenge, email, nickname, linkEmail, reply.expiresIn, reply.resendAfter);
        codeExpiresAt = LoginContext.UnixNow + (reply.expiresIn < 1 ? DefaultCodeSeconds : reply.expiresIn);
        ShowCodeForm(email);
    }

    void ShowCodeForm(string email)
    {
        login.Find<VornInput>("emailCode")?.SetValueWithoutNotify("");
        login.Texts?.Bind("codeDescription", "login.code.sent", "text", email);
        login.Navigate(LoginScreenController.CodeView);
    }

    void CodeChecked(int sent, string? error)
    {
        if (!login.Current(sent)) return;
        if (Account!.DeletionPending)
        {
            login.Find<VornInput>("emailCode")?.Blur();
            login.RefreshAccount();
        }
        else if (error == CredentialKeeper.UnwritableStatus && Account.SignInUnstored)
        {
            // The code was accepted and the device could not keep it: the way to a training is named, since this
            // form has none.
            login.ErrorKey("codeError", "login.code.unkept");
            login.RefreshAccount();
        }
        else if (!string.IsNullOrEmpty(error))
        {
            login.Error("codeError", error, "emailCode");
            login.RefreshAccount();
        }
        else login.Enter();
    }

    void FilterCode(ChangeEvent<string> e)
    {
        var filtered = LoginRules.CodeDigits(e.NewValue);
        if (filtered != e.NewValue) login.Find<VornInput>("emailCode")?.SetValueWithoutNotify(filtered);
    }
}
