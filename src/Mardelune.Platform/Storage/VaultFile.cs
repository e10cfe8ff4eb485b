using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Storage;

/// <summary>
/// The file of protected values that the file-based vaults keep: key → base64 of protected bytes. Off Windows the
/// file is readable by its owner only (0600) and its folder is the owner's alone (0700). A change is made under
/// "vault.lock", so two processes that change values at once lose neither change. A file that is not one the vault
/// could have written is set aside by the next change, so that a sign-in made after the damage is kept. Each read and
/// change first looks at the folder itself: one that is not a folder of its own fails the call (see
/// <see cref="PrepareFolder"/>), on every system, so that no vault follows a link out of the data folder.
/// </summary>
internal sealed class VaultFile(string path, TimeProvider? clock = null)
{
    readonly TimeProvider clock = clock ?? TimeProvider.System;

    public string FilePath => path;

    string Folder => Path.GetDirectoryName(path)!;

    /// <summary>Readies the folder and reads the file as the vault opens: null when both can be used, else what
    /// cannot, for the start line ("folder cannot be used"). That is told in the log here, and every read and
    /// change then fails with the same words until it is put right. A damaged file does not count: the next change
    /// sets it aside and keeps what it stores.</summary>
    public string? Open()
    {
        try
        {
            PrepareFolder(Folder);
        }
        catch (VaultException ex)
        {
            PlatformLog.Warning("Vault", ex.Message);
            return "folder cannot be used";
        }
        try
        {
            Load();
        }
        catch (VaultException ex) when (!ex.Damaged)
        {
            PlatformLog.Warning("Vault", ex.Message);
            return "file cannot be read";
        }
        catch (VaultException)
        {
            // Damaged: set aside by the next change.
        }
        return null;
    }

    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// <summary>Far more than the few sign-in values the app keeps.</summary>
    public const long MaxBytes = 1 << 20;

    static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(10);
    static readonly TimeSpan LockRetry = TimeSpan.FromMilliseconds(5);

    /// <summary>
    /// Makes the vault's folder, or narrows an existing one to its owner. Anything but a folder of its own in its
    /// place (a file, or a link that would lead the narrowing out of the data folder) is refused, unchanged, with a
    /// <see cref="VaultException"/>.
    /// </summary>
    public static void PrepareFolder(string folder)
    {
        try
        {
            var kind = DataFile.KindOf(folder);
            if (kind == DataEntryKind.Missing)
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
                else if (!OperatingSystem.IsLinux()) Directory.CreateDirectory(folder, OwnerFolder);
                else HeldFolder.Open(folder, create: true, OwnerFolder)!.Dispose();
                kind = DataFile.KindOf(folder);
            }
            if (kind != DataEntryKind.Folder) throw FolderTaken(kind == DataEntryKind.Link ? "a link" : "a file");
            if (OperatingSystem.IsWindows()) return;
            if (!OperatingSystem.IsLinux())
            {
                if ((File.GetUnixFileMode(folder) & ~OwnerFolder) != 0) File.SetUnixFileMode(folder, OwnerFolder);
                return;
            }
            // Narrowed through the folder held open, so a link swapped in after the look is never followed.
            using var held = HeldFolder.Open(folder, create: false)
                ?? throw new DirectoryNotFoundException($"{Path.GetFileName(folder)} is not there");
            if ((held.Mode & ~OwnerFolder) != 0) held.SetMode(OwnerFolder);
        }
        catch (DamagedFileException ex)
        {
            throw FolderTaken("a link", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault's folder cannot be used ({ex.Message.TrimEnd('.')}).", ex);
        }
    }

    static VaultException FolderTaken(string what, Exception? inner = null) =>
        new($"The credential vault cannot be opened: {what} stands in the place of its folder.", inner, folderTaken: true);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The values are strings, lists and dictionaries of the framework's, whose members the serializer reaches are kept.")]
    public Dictionary<string, string> Load()
    {
        PrepareFolder(Folder);
        try
        {
            if (DataFile.ReadAllBytes(path, MaxBytes) is not { } bytes) return new(StringComparer.Ordinal);
            var values = JsonSerializer.Deserialize<Dictionary<string, string?>>(bytes);
            if (values is null || values.Values.Any(v => v is null)) throw new JsonException("null values");
            return new(values!, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or DamagedFileException)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} is damaged; sign in again.", ex, damaged: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} cannot be read "
                + $"({ex.Message.TrimEnd('.')}); it is left as it is.", ex);
        }
    }

    /// <summary>
    /// Loads the values, lets <paramref name="change"/> change them and saves them when it says so, all while
    /// this process holds the vault's lock.
    /// </summary>
    public void Change(Func<Dictionary<string, string>, bool> change, Action<string, string>? step = null)
    {
        using var held = HoldLock();
        Dictionary<string, string> values;
        try { values = Load(); }
        catch (VaultException ex) when (ex.Damaged)
        {
            // What it held can never be read: it is kept beside, whole, and the values start anew.
            values = new(StringComparer.Ordinal);
            SetAsideDamaged(ex);
        }
        if (change(values)) Save(values, step);
    }

    void SetAsideDamaged(VaultException damage)
    {
        try
        {
            var aside = DataFile.SetAside(path);
            PlatformLog.Warning("Vault", $"{damage.Message.Split(';')[0]} ({(damage.InnerException as DamagedFileException)?.Reason
                ?? "not a file of values"}); it is kept beside as {Path.GetFileName(aside)} and the vault starts over.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The damaged credential vault {Path.GetFileName(path)} cannot be set aside "
                + $"({ex.Message.TrimEnd('.')}).", ex);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The values are strings, lists and dictionaries of the framework's, whose members the serializer reaches are kept.")]
    void Save(Dictionary<string, string> values, Action<string, string>? step)
    {
        try { AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(values), OwnerOnly, overwrite: true, step); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} cannot be written.", ex);
        }
    }

    /// <summary>Waits, <see cref="LockPatience"/> on the clock at most, for another process to finish its change. Only
    /// a lock that another process holds is waited for; any other failure to take it is told at once.</summary>
    FileStream HoldLock()
    {
        var lockPath = Path.Combine(Folder, "vault.lock");
        PrepareFolder(Folder);
        try
        {
            var start = clock.GetTimestamp();
            while (true)
            {
                if (LockFile.TryHold(lockPath, "Vault") is { } held) return held;
                if (clock.GetElapsedTime(start) >= LockPatience) break;
                Task.Delay(LockRetry, clock).Wait();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault cannot be locked for a change ({ex.Message.TrimEnd('.')}).", ex);
        }
        throw new VaultException("The credential vault stayed busy with another start of the game.");
    }
}
