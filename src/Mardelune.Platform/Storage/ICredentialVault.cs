namespace Mardelune.Platform.Storage;

/// <summary>
/// Secret storage for credentials, written through at once and kept across restarts; never the preference store.
/// Both calls are synchronous and throw <see cref="VaultException"/> when the store fails.
/// </summary>
public interface ICredentialVault
{
    /// <summary>Where the secrets are kept, for the log ("system data protection", "secret service", ...).</summary>
    string Kind { get; }

    /// <summary>Whether the vault can keep anything at all, known when it is opened: false for a vault whose place
    /// cannot be used (its folder a link out, or a file), which then holds nothing and keeps nothing.</summary>
    bool CanKeep => true;

    /// <summary>The value stored under <paramref name="key"/>, or null when there is none.</summary>
    string? Read(string key);

    /// <summary>Stores <paramref name="value"/>; null or empty removes the key.</summary>
    void Write(string key, string? value);
}
