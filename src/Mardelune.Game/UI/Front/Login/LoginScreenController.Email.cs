/*
 * Runs the e-mail way in: ask for a code, type it, enter. RequestCode checks the form and SendCode
 * asks the client; CodeSent keeps the challenge and opens the code form, and VerifyCode sends the
 * digits with that challenge. Replies are matched against the revision taken at sending. A pending
 * code is also saved through the account client, from which RestorePendingCode rebuilds the same
 * fields once.
 */
using System.Globalization;
using System.Net.Mail;
using System.Text;
using System.Text.RegularExpressions;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Game.UI.Front.Login;

public sealed partial class LoginScreenController
{
    public const int CodeLength = 6;
    const int DefaultCodeSeconds = 600;

    /// <summary>
    /// Names the code request that VerifyCode answers. It is set by an accepted reply or a restored
    /// code, and emptied when the server changes.
    /// </summary>
    string challenge = "";
    string requestedEmail = "";
    string requestedNickname = "";
    /// <summary>
    /// On the Now clock, whereas codeExpiresAt holds Unix seconds and can be taken from storage as
    /// it is.
    /// </summary>
    double resendAt;
    /// <summary>
    /// Zero means there is no expiry left to watch.
    /// </summary>
    long codeExpiresAt;
    bool pendingChecked;

    /// <summary>The e-mail form, to sign in or to link an address to the account in use.</summary>
    public void ShowEmailFlow(bool link, Action? onCancel)
    {
        linkEmail = link;
        cancelled = onCancel;
        WhenBound(() =>
        {
            Find<VornInput>("emailNickname")?.SetValueWithoutNotify(account?.Nickname ?? "");
            ShowEmail();
        });
    }

    public void ShowEmail()
    {
        if (Find<VornInput>("emailNickname") is { } nickname)
        {
            // A nickname already typed survives coming back to this form; only a blank one is
            // filled in.
            if (string.IsNullOrWhiteSpace(nickname.Value)) nickname.SetValueWithoutNotify(account?.Nickname ?? "");
            // Linking keeps the nickname of the account in use, so it cannot be edited then.
            nickname.Enabled = !linkEmail;
        }
        localization?.Bind("emailTitle", linkEmail ? "login.email.link" : "login.email.title");
        Navigate(EmailView);
    }

    public void RequestCode()
    {
        var nickname = Find<VornInput>("emailNickname")?.Value ?? "";
        var email = Find<VornInput>("emailAddress")?.Value ?? "";
        // The nickname is checked first, so when both fields are wrong only its error shows.
        if (!AccountClient.ValidKnownNickname(nickname)) ErrorKey("emailError", "login.error.nickname", "emailNickname");
        else if (!ValidEmail(email)) ErrorKey("emailError", "login.error.email", "emailAddress");
        else SendCode(email.Trim(), nickname.Trim(), "emailError");
    }

    /// <summary>
    /// Serves the first request and the resend; errorLabel picks the form on which progress and
    /// refusal appear.
    /// </summary>
    void SendCode(string email, string nickname, string errorLabel)
    {
        if (account is null) return;
        var sent = revision;
        ErrorKey(errorLabel, "login.status.sending");
        account.RequestEmail(email, nickname, linkEmail, reply => CodeSent(sent, reply, email, nickname, errorLabel));
        RefreshAccount();
    }

    void CodeSent(int sent, AccountReply reply, string email, string nickname, string errorLabel)
    {
        if (!Current(sent)) return;
        if (reply.error.Length > 0)
        {
            Error(errorLabel, reply.error);
            RefreshAccount();
            return;
        }
        // Nothing is stored until the reply is known to be a success, so a refused resend leaves
        // the earlier challenge and address in place.
        challenge = reply.challengeId;
        (requestedEmail, requestedNickname) = (email, nickname);
        resendAt = Now + reply.resendAfter;
        account!.SavePendingCode(challenge, email, nickname, linkEmail, reply.expiresIn, reply.resendAfter);
        // A lifetime below one second counts as the default: at Unix time 1000, 0 gives 1600,
        // while 300 gives 1300.
        codeExpiresAt = UnixNow + (reply.expiresIn < 1 ? DefaultCodeSeconds : reply.expiresIn);
        ShowCodeForm(email);
    }

    void ShowCodeForm(string email)
    {
        Find<VornInput>("emailCode")?.SetValueWithoutNotify("");
        localization?.Bind("codeDescription", "login.code.sent", "text", email);
        Navigate(CodeView);
    }

    public void VerifyCode()
    {
        if (account is null || Find<VornInput>("emailCode") is not { } field) return;
        var code = CodeDigits(field.Value);
        // The cleaned digits go back into the field so that the player sees what is checked:
        // "12-34 56" becomes "123456".
        if (code != field.Value) field.SetValueWithoutNotify(code);
        if (code.Length != CodeLength || !Regex.IsMatch(code, "^[0-9]{6}$"))
        {
            ErrorKey("codeError", "login.error.code", "emailCode");
            return;
        }
        var sent = revision;
        ErrorKey("codeError", "login.status.verifying");
        account.VerifyEmail(challenge, code, error => CodeChecked(sent, error));
        RefreshAccount();
    }

    void CodeChecked(int sent, string? error)
    {
        if (!Current(sent)) return;
        // Asked before the error, because a pending account must go to the deletion view and not
        // enter, whether or not the reply has an error. RefreshAccount makes that move.
        if (account!.DeletionPending)
        {
            Find<VornInput>("emailCode")?.Blur();
            RefreshAccount();
        }
        else if (!string.IsNullOrEmpty(error))
        {
            Error("codeError", error, "emailCode");
            RefreshAccount();
        }
        else entered?.Invoke();
    }

    /// <summary>Seconds until a new code may be asked for, rounded up.</summary>
    int ResendSeconds => (int)Math.Ceiling(resendAt - Now);

    public void RefreshResend()
    {
        // Rounding up keeps the button off until the wait is really over: 0.2 seconds left counts
        // as 1, and only 0 or less enables it.
        var seconds = ResendSeconds;
        if (Find<Button>("resendCode") is { } resend) resend.Enabled = !Busy && seconds < 1;
        if (Find<Label>("resendTimer") is not { } timer || localization is null) return;
        if (seconds < 1)
        {
            localization.Clear(timer.Name);
            timer.Text = "";
        }
        else localization.Bind(timer.Name, "login.code.timer", "text", seconds);
    }

    public void ResendCode()
    {
        if (Busy || Now < resendAt) return;
        SendCode(requestedEmail, requestedNickname, "codeError");
    }

    /// <summary>
    /// Zeroing the deadline makes the stored code be cleared once, not at each later call. The open
    /// form and the challenge stay as they are.
    /// </summary>
    void ExpireCode()
    {
        if (codeExpiresAt <= 0 || UnixNow < codeExpiresAt) return;
        codeExpiresAt = 0;
        account?.ClearPendingCode();
    }

    /// <summary>After a restart, the code form again while the code asked for before is still valid.</summary>
    public void RestorePendingCode()
    {
        if (pendingChecked || account is null) return;
        // Set before loading, so a later call does not reopen the code form even if nothing was
        // stored this time.
        pendingChecked = true;
        if (account.LoadPendingCode() is not { } stored || account.DeletionPending) return;
        // A restored form has no caller waiting for a cancel.
        cancelled = null;
        linkEmail = stored.link;
        challenge = stored.challengeId;
        (requestedEmail, requestedNickname) = (stored.email, stored.nickname);
        codeExpiresAt = stored.expiresAt;
        // Turns a stored Unix time into the Now clock by way of the seconds left: stored 1030 at
        // Unix time 1010 gives Now + 20. A time already past gives Now.
        resendAt = Now + Math.Max(0, stored.resendAt - UnixNow);
        Find<VornInput>("emailNickname")?.SetValueWithoutNotify(stored.nickname);
        Find<VornInput>("emailAddress")?.SetValueWithoutNotify(stored.email);
        ShowCodeForm(stored.email);
    }

    /// <summary>
    /// At most six ASCII digits from what was typed: digits of any script become their ASCII digit, and
    /// spaces, dashes and anything else are dropped.
    /// </summary>
    public static string CodeDigits(string? value)
    {
        var digits = new StringBuilder(CodeLength);
        foreach (var rune in (value ?? "").EnumerateRunes())
        {
            // Digits after the sixth are ignored: "1234567" gives "123456".
            if (digits.Length == CodeLength) break;
            // Reading runes instead of chars keeps digits stored as surrogate pairs whole. The
            // numeric value picks the ASCII digit: the Arabic-Indic three (U+0663) has value 3,
            // and '0' + 3 is '3'.
            if (Rune.IsDigit(rune) && Rune.GetUnicodeCategory(rune) == UnicodeCategory.DecimalDigitNumber
                && Rune.GetNumericValue(rune) is >= 0 and <= 9 and var number)
                digits.Append((char)('0' + (int)number));
        }
        return digits.ToString();
    }

    /// <summary>One plain address: it parses, is exactly the trimmed text and has a dot in its domain.</summary>
    public static bool ValidEmail(string? value)
    {
        var trimmed = (value ?? "").Trim();
        try
        {
            // The parser also accepts a display name with the address in angle brackets; its
            // Address then differs from the text, so the comparison refuses it. A host such as
            // "localhost" fails for want of a dot.
            return MailAddress.TryCreate(trimmed, out var address) && address.Address == trimmed
                && address.Host.Contains('.', StringComparison.Ordinal);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
