namespace Mardelune.Platform.Storage;

/// <summary>What a name of the data folder is, seen without following a link.</summary>
public enum DataEntryKind
{
    Missing,
    File,
    Folder,
    Link,

    /// <summary>A named pipe, a device or a socket: nothing the app ever writes.</summary>
    Other,
}
