using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.SignIn;

/// <summary>Tells the server and forgets the session on the device, optionally keeping the guest.</summary>
public sealed class SignOut(AccountContext context, CredentialKeeper credentials, Moderation moderation,
    PendingCodes pending)
{
    AccountSession Session => context.Session;

    public void Logout(Action completed, bool keepGuest)
    {
        if (Session.Busy) return;
        Session.Busy = true;
        credentials.SignInOnPurpose();
        context.Run(async routine =>
        {
            try
            {
                if (Session.AccessToken.Length > 0) await context.Http.Send(routine, "/api/auth/logout",
                    new AccountRequest());
                ForgetSession(keepGuest);
            }
            finally { Session.Busy = false; }
            Session.nextProbe = double.PositiveInfinity;
        }, completed);
    }

    /// <summary>The local part of sign-out; raises no event, its caller does.</summary>
    public void ForgetSession(bool keepGuest)
    {
        var secret = keepGuest ? Session.credentials.guestSecret : "";
        Session.credentials = new AccountCredentials
        {
            guestSecret = secret,
            localId = AccountCredentials.NewLocalId()
        };
        credentials.StoreSignOut();
        Session.Nickname = "";
        Session.Snapshot = null;
        Session.Ready = false;
        Session.NeedsSignIn = false;
        Session.PendingDeletionAt = "";
        moderation.ClearModeration();
        moderation.ClearAssignedNickname();
        if (!keepGuest) context.Preferences.Delete(Session.storageKey + ".nickname");
        pending.ClearPendingCode();
        // A tutorial result not yet confirmed belongs to the account that played it.
        context.Preferences.Delete(Session.storageKey + ".tutorial.pending");
        context.Preferences.Save();
        context.ResetAccount();
    }
}
