using System.Security.Cryptography;
using System.Text;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Secrets encrypted with AES-GCM in a file of the data folder. The key is a random 256-bit key in a file that
/// only the user may read (mode 0600); each value is bound to its key name, so values cannot be swapped. A vault
/// folder that is not a folder of its own (a link, say) is refused and never changed: the vault then fails each call
/// as an unreadable one does (see <see cref="VaultFile"/>). A key or a values file that can never be used is kept
/// beside by the next write, which then starts the vault over; one that cannot be read for now is left as it is.
/// </summary>
public sealed class EncryptedFileVault : ICredentialVault
{
    const int NonceSize = 12;
    const int TagSize = 16;
    const int KeySize = 32;
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>Only the key's own bytes, and room to see that a longer file holds none.</summary>
    const long MaxKeyBytes = 4096;
    readonly string keyPath;
    readonly VaultFile file;

    /// <param name="folder">The vault's own folder, made or narrowed to the user.</param>
    /// <param name="clock">What the wait for another process's change is measured by.</param>
    public EncryptedFileVault(string folder, TimeProvider? clock = null)
    {
        keyPath = Path.Combine(folder, "vault.key");
        file = new VaultFile(Path.Combine(folder, "vault.json"), clock);
        Unusable = file.Open() ?? KeyUnusable();
    }

    public string Kind => "encrypted file";

    public string? Unusable { get; }

    public bool Opened => Unusable is null;

    /// <summary>What the start line says of a key file that cannot be read for now, which fails every read and write
    /// until it can; null for a key that can be read, or that is missing or damaged, which the next write makes anew.
    /// It is only opened: nothing of it is changed here.</summary>
    string? KeyUnusable()
    {
        try
        {
            using var key = DataFile.OpenRead(keyPath, MaxKeyBytes);
            return null;
        }
        catch (DamagedFileException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("Vault", $"The credential vault's key file cannot be read ({ex.Message.TrimEnd('.')}); "
                + "the vault is left as it is.");
            return "key file cannot be read";
        }
    }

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
        file.Change(values =>
        {
            if (string.IsNullOrEmpty(value)) return values.Remove(key);
            values[key] = Seal(key, value, KeyFor(values));
            return true;
        }, WriteStep);
    }

    /// <summary>The key to seal a new value with. A key file that can never be used (cut, zeroed, a link, a device or a
    /// folder in its place) is kept beside, whole, with the values it sealed, for whoever can mend it, and the vault
    /// starts over so that the player can sign in again. A key that cannot be read for now (the disk, a permission)
    /// leaves both files as they are: the write fails and says why.</summary>
    byte[] KeyFor(Dictionary<string, string> values)
    {
        try
        {
            return Key(create: true, protectsValues: values.Count > 0);
        }
        catch (VaultException ex) when (ex.Damaged)
        {
            SetAside(values.Count > 0, ex.Message);
            values.Clear();
            return Key(create: true, protectsValues: false);
        }
    }

    static string Seal(string key, string value, byte[] secret)
    {
        var plain = Encoding.UTF8.GetBytes(value);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(secret, TagSize))
            aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize),
                sealedBytes.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The vault's key; with <paramref name="create"/> a missing key is made, and so is one whose file holds
    /// no key (a first save cut short) as long as no stored value could depend on it.</summary>
    byte[] Key(bool create, bool protectsValues = true)
    {
        try
        {
            if (ReadKeyFile() is { } key)
            {
                // All zeros is what a file cut short by a crash or zeroed by the disk holds, never a random key.
                if (key.Length == KeySize && key.AsSpan().IndexOfAnyExcept((byte)0) >= 0) return key;
                if (!create || protectsValues)
                    throw new VaultException("The credential vault's key file is damaged.", damaged: true);
                PlatformLog.Warning("Vault", "The vault key file held no key and no value depends on it; it is made anew.");
                return NewKey(replace: true);
            }
            if (!create) throw new VaultException("The credential vault's key file is missing; sign in again.");
            return NewKey(replace: false);
        }
        catch (DamagedFileException ex)
        {
            throw new VaultException($"The credential vault's key file is refused ({ex.Reason}).", ex, damaged: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault's key file cannot be used ({ex.Message.TrimEnd('.')}); "
                + "the vault is left as it is.", ex);
        }
    }

    /// <summary>The suffix of a key and its values set aside because the key could not be used.</summary>
    public const string SetAsideSuffix = ".unreadable";

    /// <summary>Moves the key file and the values beside, under names of their own that nothing reads.</summary>
    void SetAside(bool sealedValues, string why)
    {
        var stamp = "." + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            foreach (var path in sealedValues ? new[] { file.FilePath, keyPath } : [keyPath])
                if (DataFile.KindOf(path) != DataEntryKind.Missing) DataFile.SetAside(path, SetAsideSuffix, stamp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException("The credential vault's unusable key cannot be set aside.", ex);
        }
        PlatformLog.Warning("Vault", why + (sealedValues ? " It and the values it sealed are" : " It is")
            + " kept beside as \"*" + stamp + SetAsideSuffix + "\" and the vault starts over.");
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
        catch (IOException) when (!replace && DataFile.KindOf(keyPath) != DataEntryKind.Missing)
        {
            return Key(create: false);
        }
    }

    /// <summary>The key file's bytes, or null when there is none. It is read only as a regular file of its own
    /// (see <see cref="DataFile"/>), and narrowed through the open file itself, so no link is ever followed.</summary>
    byte[]? ReadKeyFile()
    {
        using var stream = DataFile.OpenRead(keyPath, MaxKeyBytes);
        if (stream is null) return null;
        Tighten(stream);
        var key = new byte[stream.Length];
        stream.ReadExactly(key);
        return key;
    }

    /// <summary>A key file others can read (copied in from elsewhere) is narrowed back to the user.</summary>
    static void Tighten(FileStream key)
    {
        if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(key.SafeFileHandle) & ~OwnerOnly) == 0) return;
        File.SetUnixFileMode(key.SafeFileHandle, OwnerOnly);
        PlatformLog.Warning("Vault",
            "The vault key file was readable by others; it is now readable by its owner only.");
    }
}
