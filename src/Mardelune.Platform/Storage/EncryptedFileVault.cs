using System.Security.Cryptography;
using System.Text;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Secrets encrypted with AES-GCM in a file of the data folder. The key is a random 256-bit key in a file that
/// only the user may read (mode 0600); each value is bound to its key name, so values cannot be swapped.
/// </summary>
public sealed class EncryptedFileVault : ICredentialVault
{
    const int NonceSize = 12;
    const int TagSize = 16;
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    readonly string keyPath;
    readonly VaultFile file;

    public EncryptedFileVault(string folder)
    {
        VaultFile.PrepareFolder(folder);
        keyPath = Path.Combine(folder, "vault.key");
        file = new VaultFile(Path.Combine(folder, "vault.json"));
    }

    public string Kind => "encrypted file";

    public string? Read(string key)
    {
        if (!file.Load().TryGetValue(key, out var sealedText)) return null;
        try
        {
            var sealedBytes = Convert.FromBase64String(sealedText);
            if (sealedBytes.Length < NonceSize + TagSize) throw new FormatException("too short");
            var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
            using var aes = new AesGcm(Key(create: false), TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize),
                sealedBytes.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
            throw new VaultException($"The stored value of '{key}' cannot be decrypted; sign in again.", ex);
        }
    }

    public void Write(string key, string? value)
    {
        var values = file.Load();
        if (string.IsNullOrEmpty(value))
        {
            if (values.Remove(key)) file.Save(values);
            return;
        }
        var plain = Encoding.UTF8.GetBytes(value);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(Key(create: true), TagSize))
            aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize),
                sealedBytes.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        values[key] = Convert.ToBase64String(sealedBytes);
        file.Save(values);
    }

    byte[] Key(bool create)
    {
        try
        {
            if (File.Exists(keyPath))
            {
                Tighten();
                var key = File.ReadAllBytes(keyPath);
                if (key.Length != 32) throw new VaultException("The credential vault's key file is damaged.");
                return key;
            }
            if (!create) throw new VaultException("The credential vault's key file is missing; sign in again.");
            var fresh = RandomNumberGenerator.GetBytes(32);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(keyPath, options)) stream.Write(fresh);
            return fresh;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException("The credential vault's key file cannot be used.", ex);
        }
    }

    /// <summary>A key file others can read (copied in from elsewhere) is narrowed back to the user.</summary>
    void Tighten()
    {
        if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(keyPath) & ~OwnerOnly) == 0) return;
        File.SetUnixFileMode(keyPath, OwnerOnly);
        PlatformLog.Warning("Vault",
            "The vault key file was readable by others; it is now readable by its owner only.");
    }
}
