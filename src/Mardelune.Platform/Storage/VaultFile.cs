using System.Text.Json;

namespace Mardelune.Platform.Storage;

/// <summary>The file of protected values that the file-based vaults keep: key → base64 of protected bytes.</summary>
internal sealed class VaultFile(string path)
{
    public Dictionary<string, string> Load()
    {
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))
                ?? new(StringComparer.Ordinal);
        }
        catch (JsonException ex)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} is damaged; sign in again.", ex);
        }
        catch (IOException ex)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} cannot be read.", ex);
        }
    }

    public void Save(Dictionary<string, string> values)
    {
        try { AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(values)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new VaultException($"The credential vault {Path.GetFileName(path)} cannot be written.", ex);
        }
    }
}
