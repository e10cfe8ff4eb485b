using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Storage;

public static class CredentialVault
{
    /// <summary>
    /// The best vault this machine offers: the system's data protection on Windows; on Linux the desktop's secret
    /// service where one runs, else an encrypted file in the data folder whose key only the user can read.
    /// </summary>
    public static ICredentialVault ForThisMachine(DataFolder data, string service)
    {
        ICredentialVault vault = OperatingSystem.IsWindows() ? new WindowsProtectedVault(data.PathOf("vault"))
            : SecretToolVault.IsAvailable(service) ? new SecretToolVault(service)
            : new EncryptedFileVault(data.PathOf("vault"));
        PlatformLog.Info("Vault", $"Credentials are kept in the {vault.Kind}.");
        return vault;
    }
}
