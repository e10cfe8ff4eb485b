using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text.Json;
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
        PlatformLog.Info("Vault", vault.Unusable is { } why ? $"Credentials are not kept: the vault's {why}."
            : $"Credentials are kept in the {vault.Kind}.");
        return vault;
    }

    /// <summary>
    /// Seals and opens a throw-away value in memory, with the cipher, the random source and the file format the
    /// file vaults use: the first value a process stores pays for loading the system's cryptography and for
    /// readying the JSON, so a worker may pay it ahead. Touches no vault and no file.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The values are strings, lists and dictionaries of the framework's, whose members the serializer reaches are kept.")]
    public static void Prepare()
    {
        const int NonceSize = 12, TagSize = 16;
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        byte[] plain = [1, 2, 3], cipher = new byte[plain.Length], tag = new byte[TagSize], opened = new byte[plain.Length];
        using (var aes = new AesGcm(new byte[32], TagSize))
        {
            aes.Encrypt(nonce, plain, cipher, tag, "prepare"u8);
            aes.Decrypt(nonce, cipher, tag, opened, "prepare"u8);
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal) { ["prepare"] = Convert.ToBase64String(cipher) };
        JsonSerializer.Deserialize<Dictionary<string, string?>>(JsonSerializer.SerializeToUtf8Bytes(values));
    }
}
