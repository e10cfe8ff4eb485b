using System.Runtime.Versioning;
using System.Text;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Secrets protected by the system's data protection for the current user, kept in a file of the data folder. Its
/// folder is looked at before every read and write as the encrypted-file vault's is (see <see cref="VaultFile"/>): a
/// link, a junction or a plain file in its place fails the call and is never changed, so nothing is read from or
/// written to outside the data folder.
/// </summary>
public sealed class WindowsProtectedVault : ICredentialVault
{
    readonly VaultFile file;
    readonly IValueProtection protection;

    [SupportedOSPlatform("windows")]
    public WindowsProtectedVault(string folder, TimeProvider? clock = null)
        : this(folder, new SystemDataProtection(), clock)
    {
    }

    /// <summary>The vault with its values sealed by <paramref name="protection"/>: everything but the system's
    /// cipher, which is how its files and folder are tried on every system.</summary>
    public WindowsProtectedVault(string folder, IValueProtection protection, TimeProvider? clock = null)
    {
        this.protection = protection;
        file = new VaultFile(Path.Combine(folder, "vault.dat"), clock);
        Unusable = file.Open();
    }

    public string Kind => "system data protection";

    public string? Unusable { get; }

    public bool Opened => Unusable is null;

    public string? Read(string key)
    {
        if (!file.Load().TryGetValue(key, out var text)) return null;
        try { return Encoding.UTF8.GetString(protection.Unprotect(Convert.FromBase64String(text), Encoding.UTF8.GetBytes(key))); }
        catch (FormatException ex) { throw new VaultException($"The stored value of '{key}' is damaged.", ex); }
    }

    public void Write(string key, string? value) => file.Change(values =>
    {
        if (string.IsNullOrEmpty(value)) return values.Remove(key);
        values[key] = Convert.ToBase64String(protection.Protect(Encoding.UTF8.GetBytes(value), Encoding.UTF8.GetBytes(key)));
        return true;
    });
}
