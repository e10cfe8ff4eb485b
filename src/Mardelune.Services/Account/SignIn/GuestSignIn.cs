/*
 * Signs in a guest from the nickname form. SignInGuest checks the input and starts Run, which
 * sends the nickname and secret, stores the returned token and loads the session through the
 * bootstrap function. When the server cannot be reached, nickname and secret are kept so that a
 * later probe can finish the sign-in. The text passed to done is an error for the form; null means
 * none, not that the session is ready.
 */
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.SignIn;

/// <summary>A new player signs in as a guest with a chosen nickname and a secret made on the device.</summary>
public sealed class GuestSignIn(
    AccountContext context,
    SessionStatus status,
    CredentialKeeper credentials,
    GuestSecrets guest,
    Moderation moderation,
    MaintenanceWatch maintenance,
    Func<Routine, Task> bootstrap)
{
    public const double GuestFormTimeout = 5;

    AccountSession Session => context.Session;

    public bool SignInGuest(string? nickname, Action<string?> done)
    {
        // False means the attempt did not start, and done is not called.
        if (Session.Busy || !NicknameRules.ValidNickname(nickname) || Session.storageKey.Length == 0) return false;
        credentials.SignInOnPurpose();
        var trimmed = nickname!.Trim();
        context.RunBusy(routine => Run(routine, trimmed), done, EmailSignIn.Unreachable);
        return true;
    }

    async Task<string?> Run(Routine routine, string nickname)
    {
        Session.Busy = true;
        context.RaiseChanged();
        // Without an endpoint the player is only remembered, so training can go on under the
        // chosen name.
        if (Session.Endpoint.Length == 0)
        {
            guest.KeepGuestNickname(nickname);
            guest.EnsureGuestSecret();
            status.Fail(AccountSession.NoServerStatus);
            return null;
        }
        // Remembers whether this attempt made the secret, which decides below whether a refusal
        // may discard it.
        var fresh = Session.credentials.guestSecret.Length == 0;
        if (fresh)
        {
            // A new guest: whatever sign-in is left in memory belongs to another account and goes with nothing of it.
            credentials.LeaveBehind();
            Session.credentials.guestSecret = GuestSecrets.NewGuestSecret();
        }
        var request = new AccountRequest { nickname = nickname, guestSecret = Session.credentials.guestSecret };
        var answer = await context.Http.Send(routine, "/api/auth/guest", request, GuestFormTimeout);
        var reply = Wire.Parse<AccountReply>(answer.Text);
        if (answer.Ok && reply is { token.Length: > 0 })
        {
            guest.KeepGuestNickname(nickname);
            Session.credentials.token = reply.token;
            // Finish runs whether or not the token could be stored; only the bootstrap depends on
            // it.
            if (credentials.SaveCredentials()) await bootstrap(routine);
            return Finish();
        }
        if (answer.Status is 400 or 409 && reply is { error.Length: > 0 })
        {
            // A refused nickname created no guest, so a secret made for it is dropped and the next
            // try starts fresh. A secret from before belongs to a known guest and stays.
            if (fresh) Session.credentials.guestSecret = "";
            return End(reply.error);
        }
        if (moderation.TakeBan(reply))
        {
            return End(moderation.BanNotice);
        }
        if (answer.Status == 401 && reply is { error.Length: > 0 })
        {
            // The server rejects this secret, so probes must stop using it until the player signs
            // in.
            Session.NeedsSignIn = true;
            status.Fail(reply.error);
            return reply.error;
        }
        // Other failures, such as no connection, are no verdict on the nickname, so it is kept
        // with the secret for the next probe.
        guest.KeepGuestNickname(nickname);
        credentials.SaveCredentials();
        status.Fail(maintenance.FailureStatus);
        return null;
    }

    /// <summary>
    /// Unlike Finish, schedules no probe: the player is still at the form and has to act first.
    /// </summary>
    string End(string text)
    {
        Session.Busy = false;
        context.RaiseChanged();
        return text;
    }

    string? Finish()
    {
        Session.Busy = false;
        context.ProbeLater();
        context.RaiseChanged();
        return null;
    }
}
