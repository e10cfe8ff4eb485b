using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Mardelune.Platform.Storage;

/// <summary>
/// The file of protected values that the file-based vaults keep: key → base64 of protected bytes. Off Windows the
/// file is readable by its owner only (0600) and its folder is the owner's alone (0700).
/// </summary>
internal sealed class VaultFile(string path)
{
    public string FilePath => path;

    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// <summary>Makes the vault's folder, or narrows an existing one to its owner.</summary>
    public static void PrepareFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, OwnerFolder);
        if ((File.GetUnixFileMode(folder) & ~OwnerFolder) != 0) File.SetUnixFileMode(folder, OwnerFolder);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The values are strings, lists and dictionaries of the framework's, whose members the serializer reaches are kept.")]
    public Dictionary<string, string> Load()
    {
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllBytes(path));
            if (values is null || values.Values.Any(v => v is null)) throw new JsonException("null values");
            return new(values!, StringComparer.Ordinal);
        }
        catch (JsonException ex)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} is damaged; sign in again.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} cannot be read.", ex);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The values are strings, lists and dictionaries of the framework's, whose members the serializer reaches are kept.")]
    public void Save(Dictionary<string, string> values, Action<string, string>? step = null)
    {
        try { AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(values), OwnerOnly, overwrite: true, step); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} cannot be written.", ex);
        }
    }
}
