using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mardelune.Platform.Storage;

/// <summary>
/// A folder held open on Linux, reached from its data folder's root one name at a time with none followed as a link,
/// so that names in it are opened, made, renamed and removed relative to the folder itself. A folder of the path
/// swapped for a link after a look then fails the walk instead of leading a write outside. The root itself may be a
/// link its user made; a folder under no data folder of this process is opened as its path leads.
/// </summary>
sealed partial class HeldFolder : IDisposable
{
    const int ReadOnly = 0, Create = 0x40, Exclusive = 0x80, CloseOnExec = 0x80000, RemoveFolder = 0x200;
    const int NoSuchEntry = 2, Exists = 17, NotAFolder = 20, Invalid = 22, NotImplemented = 38, LinkLoop = 40;
    const int NotPermitted = 1, AccessDenied = 13, NotSupported = 95;
    const uint NoReplace = 1;

    /// <summary>The system's numbers for these flags, which the architectures number apart.</summary>
    static readonly bool OtherNumbers = RuntimeInformation.ProcessArchitecture
        is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le;

    public static readonly int NoFollow = OtherNumbers ? 0x8000 : 0x20000;
    static readonly int FolderOnly = OtherNumbers ? 0x4000 : 0x10000;
    const int PathOnly = 0x200000;

    /// <summary>The roots of the data folders this process opened, longest first when matched.</summary>
    static readonly ConcurrentDictionary<string, byte> roots = new(StringComparer.Ordinal);

    readonly int fd;

    HeldFolder(int fd, string path)
    {
        this.fd = fd;
        FullPath = path;
    }

    public string FullPath { get; }

    /// <summary>Marks <paramref name="root"/> as a data folder: folders under it are walked from it.</summary>
    public static void AddRoot(string root) => roots.TryAdd(Path.TrimEndingDirectorySeparator(root), 0);

    /// <summary>
    /// The folder at <paramref name="folder"/>, or null when a part of it is missing and <paramref name="create"/> is
    /// false. A part that is a link, a file or anything but a folder is a <see cref="DamagedFileException"/>.
    /// </summary>
    public static HeldFolder? Open(string folder, bool create, UnixFileMode mode = (UnixFileMode)0b111_111_111)
    {
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var root = RootOf(folder);
        if (root is null)
        {
            if (create) Directory.CreateDirectory(folder);
            return OpenRoot(folder, create);
        }
        var held = OpenRoot(root, create);
        if (held is null) return null;
        foreach (var part in folder[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var child = held.Child(part, create, mode);
                held.Dispose();
                held = child;
                if (held is null) return null;
            }
            catch
            {
                held?.Dispose();
                throw;
            }
        }
        return held;
    }

    /// <summary>The root of the data folder that <paramref name="folder"/> lies in, if any.</summary>
    public static string? RootOf(string folder)
    {
        string? best = null;
        foreach (var root in roots.Keys)
        {
            var under = folder == root || folder.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
            if (under && root.Length > (best?.Length ?? -1)) best = root;
        }
        return best;
    }

    static HeldFolder? OpenRoot(string path, bool create)
    {
        var fd = open(path, ReadOnly | FolderOnly | CloseOnExec, 0);
        // A folder this user may pass through but not list is still held, for names inside it.
        if (fd < 0 && Marshal.GetLastPInvokeError() == AccessDenied) fd = open(path, PathOnly | FolderOnly | CloseOnExec, 0);
        if (fd >= 0) return new HeldFolder(fd, path);
        var error = Marshal.GetLastPInvokeError();
        if (error == NoSuchEntry && !create) return null;
        throw Error(path, error, "cannot be opened");
    }

    /// <summary>The folder <paramref name="name"/> inside this one, made first when missing and
    /// <paramref name="create"/>; null when missing otherwise.</summary>
    public HeldFolder? Child(string name, bool create, UnixFileMode mode = (UnixFileMode)0b111_111_111)
    {
        var path = Path.Combine(FullPath, name);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var child = openat(fd, name, ReadOnly | FolderOnly | NoFollow | CloseOnExec, 0);
            if (child < 0 && Marshal.GetLastPInvokeError() == AccessDenied)
                child = openat(fd, name, PathOnly | FolderOnly | NoFollow | CloseOnExec, 0);
            if (child >= 0) return new HeldFolder(child, path);
            var error = Marshal.GetLastPInvokeError();
            if (error is LinkLoop or NotAFolder)
                throw new DamagedFileException(path, "a link or a file stands in the place of its folder");
            if (error != NoSuchEntry) throw Error(path, error, "cannot be opened");
            if (!create) return null;
            if (mkdirat(fd, name, (int)mode) < 0 && Marshal.GetLastPInvokeError() is var made && made != Exists)
                throw Error(path, made, "cannot be made");
        }
        throw new IOException($"{name} keeps being replaced while it is opened");
    }

    /// <summary>What <paramref name="name"/> in this folder is now, seen without following a link.</summary>
    public EntryStat.Facts FactsOf(string name) => EntryStat.FactsAt(fd, Path.Combine(FullPath, name), name);

    /// <summary>Opens <paramref name="name"/> with the system's <paramref name="flags"/> (never following a link);
    /// the handle, or the system's error number.</summary>
    public (SafeFileHandle? Handle, int Error) OpenFile(string name, int flags, int mode)
    {
        var opened = openat(fd, name, flags | NoFollow | CloseOnExec, mode);
        if (opened >= 0) return (new SafeFileHandle(opened, ownsHandle: true), 0);
        return (null, Marshal.GetLastPInvokeError());
    }

    /// <summary>Makes <paramref name="name"/> as a new file of this folder; an existing name fails.</summary>
    public SafeFileHandle CreateNew(string name, int writeFlags, UnixFileMode mode)
    {
        var (handle, error) = OpenFile(name, writeFlags | Create | Exclusive, (int)mode);
        return handle ?? throw Error(Path.Combine(FullPath, name), error, "cannot be made");
    }

    /// <summary>Renames <paramref name="from"/> of one held folder to <paramref name="to"/> of another (or the same).
    /// Without <paramref name="replace"/> a name already taken fails with an <see cref="IOException"/> and nothing
    /// is overwritten, also by a name that appears meanwhile.</summary>
    public static void Rename(HeldFolder fromFolder, string from, HeldFolder toFolder, string to, bool replace)
    {
        var target = Path.Combine(toFolder.FullPath, to);
        if (replace)
        {
            if (renameat(fromFolder.fd, from, toFolder.fd, to) < 0)
                throw Error(target, Marshal.GetLastPInvokeError(), "cannot take its new name");
            return;
        }
        var error = 0;
        try
        {
            if (renameat2(fromFolder.fd, from, toFolder.fd, to, NoReplace) == 0) return;
            error = Marshal.GetLastPInvokeError();
        }
        catch (EntryPointNotFoundException)
        {
            error = NotImplemented;
        }
        if (error is not (Invalid or NotImplemented or NotSupported)) throw Error(target, error, "cannot take its new name");
        // A file system that cannot rename without replacing: a second name is made, which fails when taken.
        if (linkat(fromFolder.fd, from, toFolder.fd, to, 0) < 0)
            throw Error(target, Marshal.GetLastPInvokeError(), "cannot take its new name");
        fromFolder.Remove(from);
    }

    /// <summary>Removes the name <paramref name="name"/> itself (a link as the link); a folder must be empty.</summary>
    public void Remove(string name, bool folder = false)
    {
        if (unlinkat(fd, name, folder ? RemoveFolder : 0) < 0)
            throw Error(Path.Combine(FullPath, name), Marshal.GetLastPInvokeError(), "cannot be removed");
    }

    /// <summary>Narrows the folder's own mode through the handle, so a link swapped in is never changed.</summary>
    public void SetMode(UnixFileMode mode)
    {
        if (fchmod(fd, (int)mode) < 0) throw Error(FullPath, Marshal.GetLastPInvokeError(), "cannot be narrowed");
    }

    public UnixFileMode Mode
    {
        get
        {
            if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
            using var handle = new SafeFileHandle(fd, ownsHandle: false);
            return File.GetUnixFileMode(handle);
        }
    }

    /// <summary>The system's error as the framework gives it: its number kept, so the disk's refusals are told.</summary>
    public static Exception Error(string path, int error, string what) => error switch
    {
        AccessDenied or NotPermitted => new UnauthorizedAccessException($"Access to {path} is denied"),
        NoSuchEntry => new FileNotFoundException($"{Path.GetFileName(path)} {what}: it is not there", path),
        _ => new IOException($"{Path.GetFileName(path)} {what} ({Marshal.GetPInvokeErrorMessage(error)})", error),
    };

    public void Dispose() => close(fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int openat(int folder, string name, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkdirat(int folder, string name, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int renameat(int fromFolder, string from, int toFolder, string to);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int renameat2(int fromFolder, string from, int toFolder, string to, uint flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int linkat(int fromFolder, string from, int toFolder, string to, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unlinkat(int folder, string name, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fchmod(int fd, int mode);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
