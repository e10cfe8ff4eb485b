/*
 * Signs a player in, or links an address, in two steps: RequestEmail asks for a code to be mailed,
 * and VerifyEmail exchanges the challenge and code for a token. Both refuse to start while the
 * session is busy and hold Busy until their answer is handled. After a successful exchange the
 * token is stored first and the session is then loaded through the bootstrap function passed in.
 */
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.SignIn;

/// <summary>Sign-in (or linking) by a mailed one-time code.</summary>
public sealed class EmailSignIn(
    AccountContext context,
    CredentialKeeper credentials,
    Moderation moderation,
    PendingCodes pending,
    Func<Routine, Task> bootstrap)
{
    public const string RequestBusy = "Подождите завершения подключения.";
    public const string VerifyBusy = "Подождите завершения запроса.";
    public const string TooMany = "Слишком много запросов. Повторите позже.";
    public const string Unreachable = "Не удалось связаться с сервером.";
    public const string CodeRefused = "Не удалось проверить код. Попробуйте ещё раз.";
    public const string NoAnswer = "Нет ответа сервера.";

    AccountSession Session => context.Session;

    public void RequestEmail(string? email, string? nickname, bool link, Action<AccountReply> completed)
    {
        if (Session.Busy)
        {
            completed(AccountReply.WithError(RequestBusy));
            return;
        }
        // Claimed here, before the routine runs, so that a second tap is refused.
        Session.Busy = true;
        var request = new AccountRequest
        {
            email = (email ?? "").Trim(),
            nickname = (nickname ?? "").Trim(),
            purpose = link ? "link" : "signin",
            locale = context.Locale(),
        };
        context.RunBusy(async routine =>
        {
            var answer = await context.Http.Send(routine, "/api/auth/email/request", request);
            var reply = Wire.Parse<AccountReply>(answer.Text);
            // The server's own error text wins; only without one is a text chosen here, with 429
            // told apart from other failures.
            if (!answer.Ok && reply is not { error.Length: > 0 })
                reply = AccountReply.WithError(answer.Status == 429 ? TooMany : Unreachable);
            Session.Busy = false;
            context.ProbeLater();
            // Reached with null when the answer succeeded but its body could not be read.
            return reply ?? AccountReply.WithError(NoAnswer);
        }, completed, AccountReply.WithError(Unreachable));
    }

    /// <summary>
    /// Completed receives null on success and otherwise the text to show.
    /// </summary>
    public void VerifyEmail(string? challenge, string? code, Action<string?> completed)
    {
        if (Session.Busy)
        {
            completed(VerifyBusy);
            return;
        }
        Session.Busy = true;
        credentials.SignInOnPurpose();
        var request = new AccountRequest { challengeId = (challenge ?? "").Trim(), code = (code ?? "").Trim() };
        // The screens hear of a new session only after the caller learnt the answer.
        context.RunBusy(routine => Verify(routine, request), error =>
        {
            completed(error);
            context.RaiseChanged();
        }, NoAnswer);
    }

    async Task<string?> Verify(Routine routine, AccountRequest request)
    {
        var answer = await context.Http.Send(routine, "/api/auth/email/verify", request);
        var reply = Wire.Parse<AccountReply>(answer.Text);
        if (!answer.Ok && reply is not { error.Length: > 0 }) reply = AccountReply.WithError(CodeRefused);
        if (reply is { token.Length: > 0 })
        {
            Session.credentials.token = reply.token;
            // The account is no longer a guest. With the secret empty, a token refused later leads
            // to the sign-in screen rather than a silent guest sign-in.
            Session.credentials.guestSecret = "";
            Session.NeedsSignIn = false;
            // The code has done its work once a token came, so it is cleared even if the save
            // below fails.
            pending.ClearPendingCode();
            // If the token cannot be stored, bootstrap is skipped and the session status serves as
            // the error.
            if (!credentials.SaveCredentials())
            {
                Session.Busy = false;
                return Session.Status;
            }
            await bootstrap(routine);
            Session.Busy = false;
            context.ProbeLater();
            // A valid code may still end in maintenance or a required update; the session status
            // then explains why.
            return Session.Ready ? null : Session.Status;
        }
        Session.Busy = false;
        // A ban notice goes first, then the server's error, then the general text.
        return moderation.TakeBan(reply) ? moderation.BanNotice : reply?.error is { Length: > 0 } e ? e : NoAnswer;
    }
}
