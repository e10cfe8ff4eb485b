namespace Mardelune.Platform.Storage;

/// <summary>
/// Secret storage for credentials, written through at once and kept across restarts; never the preference store.
/// Both calls are synchronous and throw <see cref="VaultException"/> when the store fails.
/// </summary>
public interface ICredentialVault
{
    /// <summary>Where the secrets are kept, for the log ("system data protection", "secret service", ...).</summary>
    string Kind { get; }

    /// <summary>What of the vault could not be used as it opened, in words for the log ("folder cannot be used":
    /// a file in the place of its folder, say); null when it opened whole. Until that is put right every call fails, so
    /// nothing is kept.</summary>
    string? Unusable => null;

    /// <summary>False when part of the vault could not be used as it opened (see <see cref="Unusable"/>).</summary>
    bool Opened => Unusable is null;

    /// <summary>The value stored under <paramref name="key"/>, or null when there is none.</summary>
    string? Read(string key);

    /// <summary>Stores <paramref name="value"/>; null or empty removes the key.</summary>
    void Write(string key, string? value);
}
