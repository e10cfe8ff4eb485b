/*
 * Moves the session to another endpoint in one pass: check the address, clear what belonged to the
 * old server, then load the new endpoint's nickname and credentials. The steps share the session
 * object, and the loading steps depend on the new storage key.
 */
using Mardelune.Services.Account.Balance;
using Mardelune.Services.Account.SignIn;

namespace Mardelune.Services.Account.Credentials;

/// <summary>Switches the client to another endpoint, and with it to that endpoint's account.</summary>
public sealed class EndpointSwitch(AccountContext context, CredentialKeeper credentials, BalanceSync balance,
    Moderation moderation)
{
    public bool SetEndpoint(string? address)
    {
        var session = context.Session;
        // The checks come before any assignment, so a false result leaves the session as it was.
        if (session.Busy) return false;
        var normalised = EndpointChoice.Normalise(address);
        if (!EndpointChoice.Acceptable(normalised, context.Development)) return false;
        session.Endpoint = normalised;
        session.bootstrapMilliseconds = -1;
        session.ServerAnswers = false;
        session.Snapshot = null;
        session.Ready = false;
        balance.Forget();
        session.EmailAvailable = false;
        session.NeedsSignIn = false;
        session.PendingDeletionAt = "";
        moderation.ClearModeration();
        session.UpdateRequired = false;
        session.UpdateReason = "";
        session.updateDismissed = false;
        session.healthChecking = false;
        session.nextHealth = 0;
        // Counted up rather than zeroed, so a revision noted before the switch no longer matches.
        session.healthRevision++;
        context.Clock.Forget();
        context.ResetAccount();
        // Must precede the nickname read and credentials.Load, which would otherwise use the old
        // endpoint's entry.
        session.storageKey = EndpointChoice.StorageKey(normalised);
        session.Nickname = context.Preferences.GetString(session.storageKey + ".nickname");
        moderation.LoadAssignedNickname();
        credentials.Load();
        if (context.Development)
        {
            context.Preferences.SetString(EndpointChoice.OverrideKey, normalised);
            context.Preferences.Save();
        }
        return true;
    }
}
