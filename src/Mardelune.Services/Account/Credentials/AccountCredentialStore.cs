using Mardelune.Platform.Storage;

namespace Mardelune.Services.Account.Credentials;

/// <summary>The two vault operations the account client uses; both throw when the vault fails.</summary>
public sealed class AccountCredentialStore(ICredentialVault vault)
{
    public string? Read(string key) => vault.Read(key);

    public void Write(string key, string? value) => vault.Write(key, value);
}
