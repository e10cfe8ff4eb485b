namespace Mardelune.Platform.Storage;

/// <summary>
/// What seals the values of <see cref="WindowsProtectedVault"/>: the system's data protection for the current user in
/// the game. Each value is bound to its key name, given as <c>entropy</c>, so that values cannot be swapped. Both calls
/// throw <see cref="VaultException"/> when the protection refuses.
/// </summary>
public interface IValueProtection
{
    byte[] Protect(byte[] plain, byte[] entropy);

    byte[] Unprotect(byte[] sealedBytes, byte[] entropy);
}
