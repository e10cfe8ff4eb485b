namespace Mardelune.Services.Account.Credentials;

/// <summary>Why the stored sign-in could not be read, and so what becomes of it when the player signs in again.</summary>
public enum UnreadableEntry
{
    /// <summary>It cannot be read (for now, or with this key); the next sign-in that the vault takes replaces it.</summary>
    Unreadable,

    /// <summary>A file of the vault can never be read: the next sign-in keeps it beside, whole, and is kept itself.</summary>
    KeptBeside,

    /// <summary>Something else stands in the place of the vault's folder: no sign-in is read or kept until it is moved
    /// away.</summary>
    FolderTaken,
}
