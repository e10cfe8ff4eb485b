/*
 * Decides whether the session is ready, by asking the server and comparing versions. Reconnect
 * starts Probe, which uses the stored token or signs the guest in again, then calls Bootstrap; its
 * answer passes through Accept and Decide, and only the end of Decide sets Ready. CheckHealth is a
 * separate, lighter path that never makes the session ready. All steps share AccountSession: Busy
 * admits one probe at a time, while healthRevision and Account let an answer that arrives too late
 * be recognised and dropped.
 */
using Mardelune.Core.Data.Maps;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Balance;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.SignIn;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Session;

/// <summary>
/// Keeps the session alive: the health request while signed out, the probe (guest re-sign-in, then bootstrap)
/// while an account is remembered, and the bootstrap whose snapshot every screen reads.
/// </summary>
public sealed class SessionProbe(
    AccountContext context,
    SessionStatus status,
    CredentialKeeper credentials,
    MaintenanceWatch maintenance,
    BalanceSync balance,
    Moderation moderation,
    GuestSecrets guest)
{
    public const int ApiVersion = 1;
    public const string DeletionPendingStatus = "Аккаунт ожидает удаления";

    AccountSession Session => context.Session;

    /// <summary>Run after an accepted bootstrap, in order: friends, tutorial, Tessar track, consent.</summary>
    public List<Action> SnapshotHooks { get; } = [];

    /// <summary>Takes a snapshot of an account awaiting deletion.</summary>
    public Action<AccountBootstrap>? DeletionPending { get; set; }

    /// <summary>Runs on every new snapshot before readiness is decided (the live event).</summary>
    public Action<AccountBootstrap>? EventHook { get; set; }

    public static HealthVersions? Versions(string? body) => Wire.Parse<HealthVersions>(body);

    /// <summary>
    /// Does nothing while a health request is under way or no endpoint is set.
    /// </summary>
    public void CheckHealth()
    {
        if (Session.healthChecking || Session.Endpoint.Length == 0) return;
        context.Start(HealthRoutine);
    }

    public void Reconnect()
    {
        if (Session.Busy) return;
        // Set before the routine starts, so that a second call is dropped at once; Probe relies on
        // it and clears it when it ends.
        Session.Busy = true;
        context.ProbeLater();
        context.Start(Probe);
    }

    async Task HealthRoutine(Routine routine)
    {
        Session.healthChecking = true;
        // Remembered so that the answer can be matched to the state it was asked under. If the
        // revision moves during the wait, the flag and the answer no longer belong to this
        // request, and neither is touched.
        var revision = Session.healthRevision;
        Session.nextHealth = context.Now + AccountClient.ProbeSeconds;
        HttpAnswer answer;
        try { answer = await context.Http.Send(routine, "/health", null); }
        catch
        {
            // Without this release a failed send would leave healthChecking set and CheckHealth
            // would refuse every later call.
            if (revision == Session.healthRevision) Session.healthChecking = false;
            throw;
        }
        if (revision != Session.healthRevision) return;
        Session.healthChecking = false;
        Session.nextHealth = context.Now + AccountClient.ProbeSeconds;
        var reply = Wire.Parse<AccountReply>(answer.Text);
        // Runs before the early return, so a failed request also records that the server has
        // stopped answering.
        if (NoteAnswer(answer.Ok && reply?.status == "ok")) context.RaiseChanged();
        if (!answer.Ok || reply?.status != "ok") return;
        var versions = Versions(answer.Text);
        Session.ServerApiVersion = reply.apiVersion;
        Session.ServerRulesKey = versions?.rulesKey ?? "";
        var apiMatch = reply.apiVersion == ApiVersion;
        var windowChanged = false;
        var contentMismatch = false;
        // With a different API version the balance is not compared; only the maintenance window is
        // noted.
        if (versions is not null && !apiMatch) windowChanged = maintenance.Note(versions.maintenance);
        else if (versions is not null)
        {
            // CheckBalance returns only its verdict, so a change of the maintenance window is
            // found by comparing the object held before and after the call.
            var before = maintenance.Maintenance;
            contentMismatch = balance.CheckBalance(versions.rulesKey, versions.balanceVersion, versions.maintenance)
                == BalanceCheck.UpdateRequired;
            windowChanged = !ReferenceEquals(before, maintenance.Maintenance);
        }
        var needed = !apiMatch || contentMismatch;
        var reason = !apiMatch ? "api" : "content";
        // The reason counts only while an update is needed. If "api" was already demanded and is
        // found again, nothing differs and the screens are not told; a move from "api" to
        // "content" does count.
        var differs = reply.emailLogin != Session.EmailAvailable || needed != Session.UpdateRequired
            || (needed && Session.UpdateReason != reason) || windowChanged;
        if (!differs) return;
        Session.EmailAvailable = reply.emailLogin;
        if (!apiMatch) status.RequireUpdate("api");
        else if (contentMismatch) status.RequireUpdate("content");
        else if (Session.UpdateRequired) status.ClearUpdate();
        context.RaiseChanged();
    }

    /// <summary>Records whether the server answers; true when that changed.</summary>
    bool NoteAnswer(bool answers)
    {
        if (Session.ServerAnswers == answers) return false;
        Session.ServerAnswers = answers;
        return true;
    }

    async Task Probe(Routine routine)
    {
        try
        {
            // A token on hand only has to be stored; without one the guest signs in first. Fail
            // clears Busy, so the finally block acts mainly after Bootstrap, which leaves Busy
            // set.
            if (Session.Endpoint.Length == 0) status.Fail(AccountSession.NoServerStatus);
            else if (Session.AccessToken.Length > 0 ? Stored() : await SignInAgain(routine)) await Bootstrap(routine);
        }
        finally
        {
            // Whatever a step threw, the next probe must be able to start.
            if (Session.Busy) EndQuietly();
        }
    }

    /// <summary>A sign-in that the device could not store is stored again before it is used; while the vault still
    /// refuses, the probe ends as a refused store does, the session not ready and training open, and asks only whether
    /// the server answers. False when the probe ended here.</summary>
    bool Stored()
    {
        if (!credentials.SignInUnstored || credentials.SaveCredentials()) return true;
        EndQuietly();
        CheckHealth();
        return false;
    }

    /// <summary>Signs the remembered guest in again; false when the probe ended here.</summary>
    async Task<bool> SignInAgain(Routine routine)
    {
        // Health comes first, so that an outage, a maintenance window or a version mismatch is
        // known before any credentials are sent.
        var health = await context.Http.Send(routine, "/health", null);
        var reply = Wire.Parse<AccountReply>(health.Text);
        NoteAnswer(health.Ok && reply?.status == "ok");
        Session.EmailAvailable = reply?.emailLogin ?? false;
        if (!health.Ok || reply?.status != "ok")
        {
            status.Fail(maintenance.FailureStatus);
            return false;
        }
        var versions = Versions(health.Text);
        if (versions is not null) maintenance.Note(versions.maintenance);
        if (reply.apiVersion != ApiVersion) return EndForUpdate("api");
        Session.ServerApiVersion = ApiVersion;
        Session.ServerRulesKey = versions?.rulesKey ?? "";
        if (versions is not null && balance.CheckBalance(versions.rulesKey, versions.balanceVersion,
                versions.maintenance) == BalanceCheck.UpdateRequired)
            return EndForUpdate("content");
        status.ClearUpdate();
        // Checked only after the health answer, so the sign-in screen already knows whether the
        // server answers and offers e-mail login.
        if (Session.SignedOut)
        {
            status.Fail(AccountSession.SignInStatus);
            return false;
        }
        if (!guest.EnsureGuestSecret()) return EndQuietly();
        var request = new AccountRequest
        {
            nickname = Session.Nickname,
            guestSecret = Session.credentials.guestSecret,
            allowSimilar = true,
        };
        var answer = await context.Http.Send(routine, "/api/auth/guest", request);
        var signIn = Wire.Parse<AccountReply>(answer.Text);
        if (answer.Ok && signIn is { token.Length: > 0 })
        {
            Session.credentials.token = signIn.token;
            // When the device refuses to store it, the token stays in memory and bootstrap is
            // skipped; a later probe that finds the token goes through Stored and tries again.
            if (!credentials.SaveCredentials()) return EndQuietly();
            moderation.NoteAssignedNickname(signIn);
            return true;
        }
        if (answer.Status is 400 or 409) moderation.RefuseGuestNickname(signIn?.error);
        // Makes SignedOut true, so later probes stop at the sign-in status instead of repeating a
        // refused guest request.
        if (answer.Status == 401) Session.NeedsSignIn = true;
        // The ban notice comes before the server's own error text, and the connection text is left
        // for an answer with neither.
        status.Fail(moderation.TakeBan(signIn) ? moderation.BanNotice
            : signIn is { error.Length: > 0 } ? signIn.error : AccountSession.NoConnection);
        return false;
    }

    /// <summary>
    /// RequireUpdate neither clears Busy nor raises the event, so EndQuietly must follow it.
    /// </summary>
    bool EndForUpdate(string reason)
    {
        status.RequireUpdate(reason);
        return EndQuietly();
    }

    /// <summary>
    /// Returns false so that the steps of a probe can end it and report that in one statement.
    /// </summary>
    bool EndQuietly()
    {
        Session.Busy = false;
        context.ProbeLater();
        context.RaiseChanged();
        return false;
    }

    /// <summary>Reads the session snapshot. Leaves <see cref="AccountSession.Busy"/> and the event to the caller.</summary>
    public async Task Bootstrap(Routine routine)
    {
        // A sign-out or endpoint change during the wait changes this number, and the answer is
        // then dropped before it can touch the new account.
        var account = Session.Account;
        var answer = await context.Http.Send(routine, AccountHttp.BootstrapPath, null);
        if (!context.SameAccount(account)) return;
        var snapshot = answer.Ok ? Wire.Parse<AccountBootstrap>(answer.Text) : null;
        // The same body is read a second time as an error reply, which supplies the ban details
        // and the error text.
        var failure = Wire.Parse<AccountReply>(answer.Text);
        if (answer.Status == 403 && moderation.TakeBan(failure))
        {
            Session.Ready = false;
            return;
        }
        if (answer.Status == 401)
        {
            // The token was refused, so it is forgotten on the device too. A guest with a secret
            // can be signed in again by the next probe; an e-mail account has an empty secret and
            // must sign in by hand. The code then falls to the check below, as a 401 gives no
            // snapshot.
            Session.credentials.token = "";
            credentials.SaveCredentials();
            Session.PendingDeletionAt = "";
            Session.NeedsSignIn = Session.credentials.guestSecret.Length == 0;
        }
        if (snapshot?.profile is null)
        {
            Session.Ready = false;
            Session.Status = failure is { error.Length: > 0 } ? failure.error : maintenance.FailureStatus;
            return;
        }
        Accept(snapshot, Versions(answer.Text));
    }

    void Accept(AccountBootstrap snapshot, HealthVersions? versions)
    {
        Session.ServerApiVersion = snapshot.apiVersion;
        Session.ServerMapVersion = snapshot.mapVersion ?? "";
        if (versions is not null)
        {
            Session.ServerRulesKey = versions.rulesKey ?? "";
            maintenance.Note(versions.maintenance);
        }
        if (snapshot.apiVersion != ApiVersion)
        {
            status.RequireUpdate("api");
            return;
        }
        var profile = snapshot.profile!;
        // An empty id means no profile was known yet, which is no change of account; only a
        // different known id renews the local one.
        if (Session.credentials.profileId.Length > 0 && Session.credentials.profileId != profile.id)
            credentials.RenewLocalId();
        Session.credentials.profileId = profile.id;
        credentials.SaveCredentials();
        // The profile id is already saved, but the snapshot is not stored and readiness is not
        // decided here.
        if (snapshot.deletionAt.Length > 0)
        {
            DeletionPending?.Invoke(snapshot);
            return;
        }
        Session.PendingDeletionAt = "";
        // Stored before the map and balance checks, so the snapshot can be read even when the
        // session ends up not ready.
        Session.Snapshot = snapshot;
        Session.EmailAvailable = snapshot.capabilities?.emailLogin ?? false;
        EventHook?.Invoke(snapshot);
        if (snapshot.mapVersion != MapCatalog.Version)
        {
            status.RequireUpdate("content");
            return;
        }
        Decide(snapshot, versions);
    }

    /// <summary>
    /// Tests in order of weight: a required update, a balance still to be loaded, maintenance, and
    /// only then ready. Each earlier case returns, so its status text is not overwritten by a later
    /// one.
    /// </summary>
    void Decide(AccountBootstrap snapshot, HealthVersions? versions)
    {
        var check = balance.CheckBalance(versions?.rulesKey, snapshot.balanceVersion,
            versions?.maintenance ?? maintenance.Maintenance);
        if (check == BalanceCheck.UpdateRequired)
        {
            status.RequireUpdate("content");
            return;
        }
        // The versions can now be reconciled, so an earlier update demand is lifted even while the
        // balance is still being downloaded.
        status.ClearUpdate();
        if (check == BalanceCheck.Pending)
        {
            Session.Ready = false;
            Session.Status = balance.BalanceFailed ? BalanceSync.DownloadFailed : BalanceSync.Downloading;
            return;
        }
        if (maintenance.InMaintenance)
        {
            Session.Ready = false;
            Session.Status = AccountSession.MaintenanceStatus;
            return;
        }
        Session.Ready = true;
        Session.NeedsSignIn = false;
        moderation.ClearModeration();
        guest.KeepGuestNickname(snapshot.profile!.nickname);
        Session.Status = AccountSession.OnlineStatus;
        // Last, so that hooks find Ready set and the new snapshot in place.
        foreach (var hook in SnapshotHooks) hook();
    }

    public void LoadActiveMatch(Action<ActiveMatchSeat?> complete)
    {
        if (!Session.Ready || Session.AccessToken.Length == 0)
        {
            complete(null);
            return;
        }
        var account = Session.Account;
        context.Http.Start("/api/match/active", null, (text, code) =>
        {
            // An answer for another account counts as no seat, but complete is still called.
            var seat = code == 200 && context.SameAccount(account) ? Wire.Parse<ActiveMatchSeat>(text) : null;
            // A seat is usable only when active and holding both code and token; anything less is
            // reported as null.
            complete(seat is { active: true, code.Length: > 0, token.Length: > 0 } ? seat : null);
        });
    }
}
