namespace Mardelune.Platform.Storage;

/// <summary>Why the disk refuses writes: it is full (or the user's quota is), or it cannot be written at all (a
/// file system mounted read-only, as the system does to a failing disk).</summary>
public enum DiskProblem
{
    None,
    Full,
    ReadOnly,
}

/// <summary>What the app could not keep on the disk.</summary>
[Flags]
public enum UnkeptData
{
    None = 0,
    Settings = 1,
    SignIn = 2,
    Downloads = 4,
}

/// <summary>
/// What the disk refused lately, for the screens to tell the player in words: each writer notes its failures here
/// and its next success, so that the trouble ends once there is room again. Safe on any thread; the screens poll.
/// </summary>
public static class DiskTrouble
{
    static readonly Lock gate = new();
    static DiskProblem problem;
    static UnkeptData unkept;

    static DiskTrouble() => PlatformState.RegisterReset(Reset);

    /// <summary>The trouble while some write of <see cref="Unkept"/> keeps failing; None once all of them work.</summary>
    public static DiskProblem Problem
    {
        get { lock (gate) return problem; }
    }

    public static UnkeptData Unkept
    {
        get { lock (gate) return unkept; }
    }

    /// <summary>The disk's refusal that <paramref name="error"/> (or an error inside it) reports, if any.</summary>
    public static DiskProblem Of(Exception? error)
    {
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (e is not IOException) continue;
            // The system's own code: the error number off Windows, its HRESULT of a Win32 error on Windows.
            var code = OperatingSystem.IsWindows() && (e.HResult & 0xFFFF0000) == 0x80070000 ? e.HResult & 0xFFFF : e.HResult;
            if (OperatingSystem.IsWindows() ? code is DiskFull or HandleDiskFull : code is NoSpace or QuotaExceeded)
                return DiskProblem.Full;
            if (OperatingSystem.IsWindows() ? code == WriteProtected : code == ReadOnlyFileSystem) return DiskProblem.ReadOnly;
        }
        return DiskProblem.None;
    }

    // Off Windows: ENOSPC, EDQUOT, EROFS; on Windows: ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL, ERROR_WRITE_PROTECT.
    const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30;
    const int DiskFull = 112, HandleDiskFull = 39, WriteProtected = 19;

    /// <summary>An error of the system that the disk is full, as a test's stand-in for one raises it.</summary>
    public static IOException FullError(string path) => new($"No space left on device : '{path}'",
        OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : NoSpace);

    /// <summary>An error of the system that the disk cannot be written.</summary>
    public static IOException ReadOnlyError(string path) => new($"Read-only file system : '{path}'",
        OperatingSystem.IsWindows() ? unchecked((int)0x80070013) : ReadOnlyFileSystem);

    /// <summary>Notes a failed write of <paramref name="what"/>; true when the disk refused it (full or read-only),
    /// false for any other failure, which is not noted.</summary>
    public static bool Note(Exception error, UnkeptData what)
    {
        var seen = Of(error);
        if (seen == DiskProblem.None) return false;
        lock (gate)
        {
            // A disk that cannot be written at all says more than one that is full.
            if (problem != DiskProblem.ReadOnly) problem = seen;
            unkept |= what;
        }
        return true;
    }

    /// <summary>A write of <paramref name="what"/> worked: it is kept again.</summary>
    public static void Kept(UnkeptData what)
    {
        lock (gate)
        {
            if ((unkept & what) == 0) return;
            unkept &= ~what;
            if (unkept == UnkeptData.None) problem = DiskProblem.None;
        }
    }

    public static void Reset()
    {
        lock (gate)
        {
            problem = DiskProblem.None;
            unkept = UnkeptData.None;
        }
    }
}
