namespace Mardelune.Platform.Storage;

/// <summary>
/// Moments of the file system that a test cannot bring about when it likes: a name swapped right after its file was
/// opened, and a disk that keeps no locks. Unset, as in every run of the game, they change nothing.
/// </summary>
public static class StorageProbes
{
    static StorageProbes() => PlatformState.RegisterReset(() =>
    {
        Opened = null;
        LockError = null;
    });

    /// <summary>Told a data file's path right after it was opened and before what was opened is checked.</summary>
    public static Action<string>? Opened { get; set; }

    /// <summary>Stands in for the system's error number when the lock file at the path is locked (0 for a lock
    /// taken); null lets the system answer.</summary>
    public static Func<string, int?>? LockError { get; set; }
}
