namespace Mardelune.Platform.Storage;

/// <summary>A vault that cannot read or keep a value. <see cref="Damaged"/> says that a file of the vault is not one
/// it could have written (cut, of the wrong shape, a link or a device in its place): it can never be read, so setting
/// it aside loses nothing. Any other failure (the disk, a permission) may pass, and leaves the files as they are.</summary>
public sealed class VaultException(string message, Exception? inner = null, bool damaged = false) : Exception(message, inner)
{
    public bool Damaged { get; } = damaged;
}
