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
    const int KeySize = 32;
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

    /// <summary>Told each step of a write of the key or of the values before it touches the disk (see
    /// <see cref="AtomicFile"/>).</summary>
    public Action<string, string>? WriteStep { get; init; }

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
            if (values.Remove(key)) file.Save(values, WriteStep);
            return;
        }
        byte[] secret;
        try
        {
            secret = Key(create: true, protectsValues: values.Count > 0);
        }
        catch (VaultException) when (values.Count > 0 && File.Exists(keyPath))
        {
            // The stored values were sealed with a key that can no longer be used, so they can never be read here
            // again. Both files are kept beside, whole, for whoever can mend the key; the vault starts over so that
            // the player can sign in again.
            SetAside();
            values = new Dictionary<string, string>(StringComparer.Ordinal);
            secret = Key(create: true, protectsValues: false);
        }
        var plain = Encoding.UTF8.GetBytes(value);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(secret, TagSize))
            aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize),
                sealedBytes.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        values[key] = Convert.ToBase64String(sealedBytes);
        file.Save(values, WriteStep);
    }

    /// <summary>The vault's key; with <paramref name="create"/> a missing key is made, and so is one whose file holds
    /// no key (a first save cut short) as long as no stored value could depend on it.</summary>
    byte[] Key(bool create, bool protectsValues = true)
    {
        try
        {
            if (File.Exists(keyPath))
            {
                Tighten();
                var key = File.ReadAllBytes(keyPath);
                // All zeros is what a file cut short by a crash or zeroed by the disk holds, never a random key.
                if (key.Length == KeySize && key.AsSpan().IndexOfAnyExcept((byte)0) >= 0) return key;
                if (!create || protectsValues) throw new VaultException("The credential vault's key file is damaged.");
                PlatformLog.Warning("Vault", "The vault key file held no key and no value depends on it; it is made anew.");
                return NewKey(replace: true);
            }
            if (!create) throw new VaultException("The credential vault's key file is missing; sign in again.");
            return NewKey(replace: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException("The credential vault's key file cannot be used.", ex);
        }
    }

    /// <summary>The suffix of a key and its values set aside because the key could not be used.</summary>
    public const string SetAsideSuffix = ".unreadable";

    /// <summary>Moves the key file and the values beside, under names of their own that nothing reads.</summary>
    void SetAside()
    {
        var stamp = "." + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            foreach (var path in new[] { file.FilePath, keyPath })
            {
                var aside = path + stamp + SetAsideSuffix;
                for (var n = 2; File.Exists(aside); n++) aside = path + stamp + "-" + n + SetAsideSuffix;
                if (File.Exists(path)) File.Move(path, aside);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException("The credential vault's unusable key cannot be set aside.", ex);
        }
        PlatformLog.Warning("Vault", "The vault key could not be used; it and the values it sealed are kept beside as \"*"
            + stamp + SetAsideSuffix + "\" and the vault starts over.");
    }

    /// <summary>Writes a fresh key whole or not at all. A key that another process stored meanwhile is kept and used.</summary>
    byte[] NewKey(bool replace)
    {
        var fresh = RandomNumberGenerator.GetBytes(KeySize);
        try
        {
            AtomicFile.WriteAllBytes(keyPath, fresh, OwnerOnly, overwrite: replace, WriteStep);
            return fresh;
        }
        catch (IOException) when (!replace && File.Exists(keyPath))
        {
            return Key(create: false);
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
