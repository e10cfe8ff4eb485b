namespace Mardelune.Platform.Storage;

/// <summary>A vault that lives as long as the process: the windowless host's, never a real build's.</summary>
public sealed class MemoryVault : ICredentialVault
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public string Kind => "memory";

    public string? Read(string key) => values.GetValueOrDefault(key);

    public void Write(string key, string? value)
    {
        if (string.IsNullOrEmpty(value)) values.Remove(key);
        else values[key] = value;
    }
}
