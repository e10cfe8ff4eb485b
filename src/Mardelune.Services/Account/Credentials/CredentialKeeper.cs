using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Credentials;

/// <summary>
/// Loads and stores the credentials of the current endpoint. When the stored entry cannot be read, nothing is
/// written over it until the player signs in on purpose: it may hold a guest's only secret. A vault that refuses the
/// write leaves the session not ready, with training still open, and a sign-in it refused is not used until it is
/// stored.
/// </summary>
public sealed class CredentialKeeper(AccountContext context, AccountCredentialStore store)
{
    public const string UnreadableStatus = "Не удалось открыть сохранённый вход. Войдите по почте.";
    public const string UnwritableStatus = "Не удалось сохранить вход на устройстве. Тренировка доступна.";

    bool protectStored;

    /// <summary>The stored entry was unreadable and is kept untouched.</summary>
    public bool ProtectingStored => protectStored;

    /// <summary>Why the stored entry could not be read; meaningful while <see cref="ProtectingStored"/>.</summary>
    public UnreadableEntry Unreadable { get; private set; }

    /// <summary>The vault refused the last write: what the credentials hold now lives only in memory.</summary>
    public bool Unkept { get; private set; }

    /// <summary>The token and the guest secret that the vault holds, as last read or stored.</summary>
    string keptToken = "", keptSecret = "";

    /// <summary>The last sign-out could not remove the sign-in stored on this device: the next start may find it and
    /// sign in to that account again. Cleared by the next write the vault takes.</summary>
    public bool SignOutUnkept { get; private set; }

    /// <summary>The sign-in in memory is one that the vault refused: the next start would not know it.</summary>
    public bool SignInUnstored => Credentials.token.Length > 0 && Credentials.token != keptToken;

    AccountCredentials Credentials
    {
        get => context.Session.credentials;
        set => context.Session.credentials = value;
    }

    public void Load()
    {
        var session = context.Session;
        protectStored = false;
        try
        {
            var text = store.Read(session.storageKey);
            Credentials = string.IsNullOrEmpty(text) ? new AccountCredentials()
                : Wire.Parse<AccountCredentials>(text) ?? throw new FormatException("not a credentials record");
        }
        catch (Exception ex)
        {
            PlatformLog.Warning("Account", "stored credentials unreadable: " + ex.GetType().Name);
            Unreadable = ex switch
            {
                VaultException { FolderTaken: true } => UnreadableEntry.FolderTaken,
                VaultException { Damaged: true } => UnreadableEntry.KeptBeside,
                _ => UnreadableEntry.Unreadable,
            };
            Credentials = new AccountCredentials();
            session.Status = UnreadableStatus;
            session.NeedsSignIn = true;
            protectStored = true;
        }
        Kept();
        SignOutUnkept = false;
        if (Credentials.localId.Length == 0)
        {
            Credentials.localId = AccountCredentials.NewLocalId();
            if (!protectStored) SaveCredentials();
        }
    }

    /// <summary>The player chose to sign in (or out): from now on the stored entry may be replaced.</summary>
    public void SignInOnPurpose() => protectStored = false;

    /// <summary>
    /// What the first start pays for storing its new local id, paid ahead: a fresh id, the record written and
    /// read back, and a value sealed by the vault's cipher, all in memory. Safe on any thread.
    /// </summary>
    public static void Prepare()
    {
        var fresh = new AccountCredentials { localId = AccountCredentials.NewLocalId() };
        Wire.Parse<AccountCredentials>(Wire.Write(fresh));
        Platform.Storage.CredentialVault.Prepare();
    }

    public bool SaveCredentials()
    {
        if (protectStored) return Refuse();
        try
        {
            store.Write(context.Session.storageKey, Wire.Write(Credentials));
            Kept();
            Unkept = false;
            SignOutUnkept = false;
            DiskTrouble.Kept(UnkeptData.SignIn);
            return true;
        }
        catch (Exception ex)
        {
            PlatformLog.Warning("Account", "credentials not stored: " + ex.Message);
            Unkept = true;
            DiskTrouble.Note(ex, UnkeptData.SignIn);
            return Refuse();
        }
    }

    /// <summary>Stores the credentials a sign-out left; when the vault refuses and still holds a token, or a guest
    /// secret that was to go, the sign-out is noted as not kept.</summary>
    public bool StoreSignOut()
    {
        var held = keptToken.Length > 0 || (keptSecret.Length > 0 && keptSecret != Credentials.guestSecret);
        if (SaveCredentials()) return true;
        SignOutUnkept = held;
        return false;
    }

    /// <summary>
    /// A new account is signed in on purpose: a sign-in left behind in memory (one the vault refused, or any other
    /// account's) gives it neither its token nor its profile id, and the new account gets a local id of its own.
    /// </summary>
    public void LeaveBehind()
    {
        if (Credentials.token.Length == 0 && Credentials.profileId.Length == 0) return;
        Credentials.token = "";
        Credentials.profileId = "";
        RenewLocalId();
    }

    public void RenewLocalId() => Credentials.localId = AccountCredentials.NewLocalId();

    void Kept() => (keptToken, keptSecret) = (Credentials.token, Credentials.guestSecret);

    bool Refuse()
    {
        context.Session.Ready = false;
        context.Session.Status = UnwritableStatus;
        return false;
    }
}
