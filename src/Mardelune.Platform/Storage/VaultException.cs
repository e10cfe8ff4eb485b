namespace Mardelune.Platform.Storage;

/// <summary>A vault that cannot read or keep a value. <see cref="Damaged"/> says that a file of the vault is not one
/// it could have written (cut, of the wrong shape, a link or a device in its place): it can never be read, so setting
/// it aside loses nothing. <see cref="FolderTaken"/> says that something else stands in the place of the vault's
/// folder (a link, a junction or a plain file): the vault reads and keeps nothing until that is moved away, and never
/// changes it. Any other failure (the disk, a permission) may pass, and leaves the files as they are.</summary>
public sealed class VaultException(string message, Exception? inner = null, bool damaged = false, bool folderTaken = false)
    : Exception(message, inner)
{
    public bool Damaged { get; } = damaged;

    public bool FolderTaken { get; } = folderTaken;
}
