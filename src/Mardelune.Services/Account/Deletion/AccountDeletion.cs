/*
 * Runs an account through deletion: the typed confirmation, the request, the pending state, and
 * the ways out of it by restoring, starting over or going on as a guest. The server calls share
 * one pattern: refuse while the session is busy, set Busy, work inside RunBusy, clear Busy, then
 * report through the callback. A non-empty PendingDeletionAt is what marks the pending state.
 */
using System.Globalization;
using System.Text;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.SignIn;
using Mardelune.Services.Account.Transport;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Account.Deletion;

/// <summary>Deleting the account, the pending-deletion state, restoring it, and starting over.</summary>
public sealed class AccountDeletion(AccountContext context, SignOut signOut, GuestSecrets guest, Func<Routine,
    Task> bootstrap)
{
    public const string DeletionWord = "УДАЛИТЬ";
    public const string DeletionWordLatin = "DELETE";
    const string Wait = "Подождите завершения запроса.";

    string pendingDeletionEmail = "";

    AccountSession Session => context.Session;

    public bool DeletionPending => Session.PendingDeletionAt.Length > 0;

    /// <summary>
    /// The field can outlive the pending state, so it is shown only while a deletion is pending.
    /// </summary>
    public string PendingDeletionEmail => DeletionPending ? pendingDeletionEmail : "";

    /// <summary>
    /// True when no one is signed in but a guest secret remains, which lets ResumeKeptGuest offer
    /// that guest again.
    /// </summary>
    public bool KeptGuestKey => Session.AccessToken.Length == 0 && Session.credentials.guestSecret.Length > 0;

    public static string DeletionKey(string? value)
    {
        var trimmed = (value ?? "").Trim();
        // Composed form makes equal-looking input equal: "и" followed by a combining breve becomes
        // the single letter "й". Normalize throws on invalid Unicode such as a lone surrogate, and
        // the trimmed text is then used as it is.
        try { return trimmed.Normalize(NormalizationForm.FormC); }
        catch (ArgumentException) { return trimmed; }
    }

    public bool DeletionConfirmed(string? typed) => Confirms(typed, Session.Nickname);

    /// <summary>
    /// The typed confirmation of a deletion: the nickname, or without one the deletion word, trimmed, in composed
    /// form and in any case. The server checks the same rule.
    /// </summary>
    public static bool Confirms(string? typed, string? nickname)
    {
        var key = DeletionKey(typed);
        if (key.Length == 0) return false;
        if (string.IsNullOrWhiteSpace(nickname)) return Same(key, DeletionWord) || Same(key, DeletionWordLatin);
        // With the nickname "Anna", " anna " confirms but "DELETE" does not; the deletion words
        // count only when there is no nickname.
        return Same(key, DeletionKey(nickname));
    }

    /// <summary>
    /// A time without an offset is read as UTC and shown in local time; text that does not parse is
    /// returned unchanged, and null becomes empty.
    /// </summary>
    public static string DeletionDate(string? iso) =>
        DateTime.TryParse(iso, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc)
            ? utc.ToLocalTime().ToString("g", VornText.Culture)
            : iso ?? "";

    /// <summary>
    /// The snapshot is not kept. Only the email capability, deletion date, nickname and a verified
    /// email are carried over, and the session stays not ready.
    /// </summary>
    public void EnterDeletionPending(AccountBootstrap snapshot)
    {
        context.ResetAccount();
        Session.Snapshot = null;
        Session.Ready = false;
        Session.NeedsSignIn = false;
        Session.EmailAvailable = snapshot.capabilities?.emailLogin ?? false;
        Session.PendingDeletionAt = snapshot.deletionAt;
        pendingDeletionEmail = snapshot.profile is { emailVerified: true } p ? p.email : "";
        guest.KeepGuestNickname(snapshot.profile?.nickname ?? "");
        Session.Status = SessionProbe.DeletionPendingStatus;
    }

    public void RequestDeletion(string confirm, Action<string?, string?> completed)
    {
        if (Session.Busy) { completed(Wait, null); return; }
        Session.Busy = true;
        context.RunBusy<(string? Error, string? At, bool Raise)>(async routine =>
        {
            var answer = await context.Http.Send(routine, "/api/account/delete",
                new DeletionRequest { confirm = confirm });
            var reply = Wire.Parse<DeletionReply>(answer.Text);
            // Success needs a deletion date as well as an accepted status; without the date, the
            // session is kept and an error is reported.
            if (answer.Ok && reply is { deletionAt.Length: > 0 })
            {
                signOut.ForgetSession(keepGuest: true);
                Session.Busy = false;
                // No finite time reaches infinity, so no probe falls due until this value is
                // replaced.
                Session.nextProbe = double.PositiveInfinity;
                return (null, reply.deletionAt, false);
            }
            Session.Busy = false;
            return (reply is { error.Length: > 0 } ? reply.error
                : answer.Status == 429 ? EmailSignIn.TooMany : EmailSignIn.Unreachable, null, true);
        }, r =>
        {
            completed(r.Error, r.At);
            // After a successful deletion only the callback reports; the change is raised for
            // refusals.
            if (r.Raise) context.RaiseChanged();
        }, (EmailSignIn.Unreachable, null, false));
    }

    public void RestoreAccount(Action<string?> completed)
    {
        if (Session.Busy) { completed(Wait); return; }
        Session.Busy = true;
        context.RunBusy(async routine =>
        {
            var answer = await context.Http.Send(routine, "/api/account/restore", new AccountRequest());
            if (answer.Ok)
            {
                await bootstrap(routine);
                Session.Busy = false;
                context.ProbeLater();
                // The server may accept the restore while the bootstrap fails to make the session
                // ready; the session's status is then returned as the error.
                return Session.Ready ? null : Session.Status;
            }
            Session.Busy = false;
            return Wire.Parse<AccountReply>(answer.Text) is { error.Length: > 0 } r ? r.error : EmailSignIn.Unreachable;
        }, error =>
        {
            completed(error);
            context.RaiseChanged();
        }, EmailSignIn.Unreachable);
    }

    public void StartOver(Action completed)
    {
        // The callback runs even when there is nothing to do, so a caller waiting for it is not
        // left hanging.
        if (Session.Busy || !DeletionPending) { completed(); return; }
        Session.Busy = true;
        context.RunBusy(async routine =>
        {
            // Sent before ForgetSession, while the token is still held. The answer is not
            // examined, so a refused logout still ends the session on this device.
            if (Session.AccessToken.Length > 0) await context.Http.Send(routine, "/api/auth/logout",
                new AccountRequest());
            signOut.ForgetSession(keepGuest: false);
            pendingDeletionEmail = "";
            Session.Busy = false;
            Session.nextProbe = double.PositiveInfinity;
            return true;
        }, _ =>
        {
            completed();
            context.RaiseChanged();
        }, false);
    }

    public bool ResumeKeptGuest(Action reconnect)
    {
        if (Session.Busy || !KeptGuestKey) return false;
        var nickname = context.Preferences.GetString(Session.storageKey + ".nickname");
        // Tries the stored nickname, then the localized term, then a fixed name; the term is
        // checked as well because a translation may not fit the rules.
        if (!NicknameRules.NicknameFits(nickname,
            NicknameRules.KnownNicknameMinLength)) nickname = context.Text("term.tessar", []);
        if (!NicknameRules.NicknameFits(nickname, NicknameRules.KnownNicknameMinLength)) nickname = "Tessar";
        return UseGuest(nickname, reconnect);
    }

    public bool UseGuest(string? nickname, Action reconnect)
    {
        // On false, nothing is kept and reconnect is not called.
        if (Session.Busy || !NicknameRules.NicknameFits(nickname, NicknameRules.KnownNicknameMinLength)) return false;
        guest.KeepGuestNickname(nickname!.Trim());
        reconnect();
        return true;
    }

    static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
