using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Opens a name of the data folder as a file of the folder's own: the name is never followed as a link (the link
/// itself is opened on Windows, and refused on Linux), a pipe or a device is opened without waiting for its other
/// end, and what was opened is checked through the handle before any byte is read or written, so that nothing
/// swapped in after a look is used. On Linux the folders above it are held open from the data folder down, none
/// followed (see <see cref="HeldFolder"/>), so a folder swapped for a link leads nothing outside either. Anything
/// but a regular file with no other name is a <see cref="DamagedFileException"/>; a name that another process
/// keeps replacing (by its saves) is opened again a few times and is then a <see cref="FileReplacedException"/>,
/// never damage. A disk that cannot be written is the system's error, never a held lock.
/// </summary>
static partial class OwnFile
{
    public enum Use
    {
        /// <summary>An existing file, read while others may write it; null when there is none.</summary>
        Read,

        /// <summary>Made when missing, written while others may read it; nothing is emptied.</summary>
        Write,

        /// <summary>As <see cref="Write"/>, each write landing at the end.</summary>
        Append,

        /// <summary>Made when missing and held by this process alone; <see cref="FileHeldException"/> while another
        /// holds it. A file this user may only read is held as well.</summary>
        Hold,
    }

    /// <summary>How often a name replaced while it was opened (by an atomic save, say) is opened again.</summary>
    const int ReplacedAttempts = 8;

    /// <summary>The handle of the file at <paramref name="path"/> for <paramref name="use"/>, or null when
    /// <see cref="Use.Read"/> finds none. A name that keeps being replaced while it is opened is a
    /// <see cref="FileReplacedException"/>.</summary>
    public static SafeFileHandle? Open(string path, Use use)
    {
        // The system would read the name only up to the null, and open another file.
        if (path.Contains('\0')) throw new ArgumentException($"The path {path} holds a null character.", nameof(path));
        for (var attempt = 1; ; attempt++)
        {
            try { return OpenOnce(path, use); }
            catch (FileReplacedException) when (attempt < ReplacedAttempts)
            {
                // Another process saved the file under the same name meanwhile: its new file is opened instead.
            }
        }
    }

    static SafeFileHandle? OpenOnce(string path, Use use)
    {
        if (!OperatingSystem.IsLinux())
        {
            var opened = OperatingSystem.IsWindows() ? Windows.Open(path, use) : Framework(path, use);
            return opened is null ? null : Checked(path, opened, use,
                () => OperatingSystem.IsWindows() ? Windows.FactsOf(path) : EntryStat.FactsOf(path));
        }
        using var folder = HeldFolder.Open(Path.GetDirectoryName(Path.GetFullPath(path))!, create: false);
        if (folder is null)
            return use == Use.Read ? null : throw HeldFolder.Error(path, 2, "cannot be made");
        var name = Path.GetFileName(path);
        var handle = Unix.Open(folder, name, path, use);
        return handle is null ? null : Checked(path, handle, use, () => folder.FactsOf(name));
    }

    static SafeFileHandle Checked(string path, SafeFileHandle handle, Use use, Func<EntryStat.Facts> named)
    {
        try
        {
            StorageProbes.Opened?.Invoke(path);
            Check(path, handle, named);
            if (use == Use.Hold && OperatingSystem.IsLinux()) Unix.Hold(path, handle);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Refuses what the handle shows not to be a regular file of the folder's own. A file with a second name is
    /// refused; and since that other name may be taken away between the opening and the check, the name is looked at
    /// again afterwards: it must still lead to the opened file, and to it alone. (While the folder's own name of such
    /// a file is being removed, the system may count the file's names one short for an instant; a swapper that
    /// removes names as fast as it can sometimes meets that instant.)
    /// </summary>
    static void Check(string path, SafeFileHandle handle, Func<EntryStat.Facts> named)
    {
        var opened = OperatingSystem.IsWindows() ? Windows.FactsOf(handle) : EntryStat.FactsOf(handle);
        if (opened.Kind != DataEntryKind.File) throw DataFile.Refused(path, opened.Kind);
        // Where the system does not say, a pipe still shows itself: it cannot be sought in.
        if (!Seekable(handle)) throw DataFile.Refused(path, DataEntryKind.Other);
        if (opened.Names > 1) throw DataFile.SecondName(path);
        if (opened.Inode == 0) return;
        var now = named();
        if (now.Kind == DataEntryKind.File && now.SameFile(opened) && now.Names <= 1) return;
        if (now.Kind == DataEntryKind.File && now.SameFile(opened)) throw DataFile.SecondName(path);
        throw new FileReplacedException(path);
    }

    /// <summary>Elsewhere the framework opens the file, which follows a link: only the look before tells one.</summary>
    static SafeFileHandle? Framework(string path, Use use)
    {
        if (use == Use.Read && DataFile.KindOf(path) == DataEntryKind.Missing) return null;
        try
        {
            return File.OpenHandle(path, use == Use.Read ? FileMode.Open : FileMode.OpenOrCreate,
                use switch { Use.Read => FileAccess.Read, Use.Hold => FileAccess.ReadWrite, _ => FileAccess.Write },
                use switch { Use.Read => FileShare.ReadWrite | FileShare.Delete, Use.Hold => FileShare.None, _ => FileShare.Read });
        }
        catch (IOException) when (use == Use.Hold && DataFile.KindOf(path) == DataEntryKind.File)
        {
            throw new FileHeldException(path);
        }
    }

    static bool Seekable(SafeFileHandle handle)
    {
        try
        {
            RandomAccess.GetLength(handle);
            return true;
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }

    static IOException Failed(string path, int error, string message) =>
        new($"{Path.GetFileName(path)} cannot be opened ({message})", error);

    static partial class Unix
    {
        const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, AppendFlag = 0x400, NonBlocking = 0x800;
        const int ExclusiveLock = 2, DontWait = 4;
        const int NotPermitted = 1, NoSuchEntry = 2, NoDevice = 6, AccessDenied = 13, IsAFolder = 21, NotAFolder = 20;
        const int WouldBlock = 11, LinkLoop = 40, NoLocks = 37, NotSupported = 95;

        public static SafeFileHandle? Open(HeldFolder folder, string name, string path, Use use)
        {
            var flags = NonBlocking | use switch
            {
                Use.Read => ReadOnly,
                Use.Write => WriteOnly | Create,
                Use.Append => WriteOnly | Create | AppendFlag,
                _ => ReadWrite | Create,
            };
            var (handle, error) = folder.OpenFile(name, flags, 0b110_110_110);
            // A file that can be read holds a lock as well as one that can be written.
            if (use == Use.Hold && error == AccessDenied) (handle, error) = folder.OpenFile(name, NonBlocking | ReadOnly, 0);
            if (handle is not null) return handle;
            return error switch
            {
                NoSuchEntry or NotAFolder when use == Use.Read => null,
                LinkLoop => throw DataFile.Refused(path, DataEntryKind.Link),
                IsAFolder => throw DataFile.Refused(path, DataEntryKind.Folder),
                // A pipe that nobody reads, or a device with nothing behind it.
                NoDevice => throw DataFile.Refused(path, DataEntryKind.Other),
                AccessDenied or NotPermitted => throw new UnauthorizedAccessException($"Access to {path} is denied"),
                _ => throw Failed(path, error, Marshal.GetPInvokeErrorMessage(error)),
            };
        }

        /// <summary>Takes the lock, which another process holding it refuses at once. A file system that keeps no
        /// locks (some network mounts) says so with its own error, never as a held lock.</summary>
        public static void Hold(string path, SafeFileHandle handle)
        {
            var error = StorageProbes.LockError?.Invoke(path)
                ?? (flock(handle, ExclusiveLock | DontWait) == 0 ? 0 : Marshal.GetLastPInvokeError());
            if (error == 0) return;
            if (error == WouldBlock) throw new FileHeldException(path);
            if (error is NoLocks or NotSupported) throw new LocksUnsupportedException(path, error);
            throw Failed(path, error, Marshal.GetPInvokeErrorMessage(error));
        }

        [LibraryImport("libc", SetLastError = true)]
        private static partial int flock(SafeFileHandle fd, int operation);
    }

    static partial class Windows
    {
        const uint GenericRead = 0x80000000, GenericWrite = 0x40000000;
        const uint AppendData = 0x4, ReadAttributes = 0x80, Synchronize = 0x100000;
        const uint NameSurrogate = 0x20000000;
        const int AttributeTagInformation = 9;
        const uint ShareRead = 1, ShareWrite = 2, ShareDelete = 4;
        const uint OpenExisting = 3, OpenAlways = 4;
        const uint OpenReparsePoint = 0x00200000, BackupSemantics = 0x02000000;
        const uint FolderAttribute = 0x10, DeviceAttribute = 0x40, ReparsePointAttribute = 0x400;
        const int FileNotFound = 2, PathNotFound = 3, AccessDenied = 5, SharingViolation = 32, LockViolation = 33;
        const uint DiskType = 1;

        public static SafeFileHandle? Open(string path, Use use)
        {
            var (access, share, disposition) = use switch
            {
                Use.Read => (GenericRead, ShareRead | ShareWrite | ShareDelete, OpenExisting),
                Use.Write => (GenericWrite, ShareRead, OpenAlways),
                // Without the right to write anywhere else, every write of the handle lands at the end, also one
                // of another process at once.
                Use.Append => (AppendData | ReadAttributes | Synchronize, ShareRead | ShareWrite, OpenAlways),
                _ => (GenericRead | GenericWrite, 0u, OpenAlways),
            };
            // The reparse point (a link or a junction) is opened itself, and a folder opens too, so both are told
            // by what the handle shows rather than followed or mistaken for a denial.
            var handle = CreateFileW(path, access, share, 0, disposition, OpenReparsePoint | BackupSemantics, 0);
            var error = handle.IsInvalid ? Marshal.GetLastPInvokeError() : 0;
            // A file that can be read holds a lock as well as one that can be written.
            if (use == Use.Hold && error == AccessDenied)
            {
                handle.Dispose();
                handle = CreateFileW(path, GenericRead, 0, 0, OpenExisting, OpenReparsePoint | BackupSemantics, 0);
                error = handle.IsInvalid ? Marshal.GetLastPInvokeError() : 0;
            }
            if (!handle.IsInvalid) return handle;
            handle.Dispose();
            return error switch
            {
                FileNotFound or PathNotFound when use == Use.Read => null,
                SharingViolation or LockViolation when use == Use.Hold => throw new FileHeldException(path),
                // A folder that cannot be opened to write is a folder in the file's place, as on other systems.
                AccessDenied when FactsOf(path).Kind == DataEntryKind.Folder => throw DataFile.Refused(path, DataEntryKind.Folder),
                AccessDenied => throw new UnauthorizedAccessException($"Access to {path} is denied"),
                // As the framework numbers the system's errors, so that callers tell them apart alike.
                _ => throw Failed(path, unchecked((int)0x80070000) | error, Marshal.GetPInvokeErrorMessage(error)),
            };
        }

        public static EntryStat.Facts FactsOf(SafeFileHandle handle)
        {
            if (GetFileType(handle) != DiskType) return new(DataEntryKind.Other, 1);
            if (!GetFileInformationByHandle(handle, out var info))
                throw new IOException($"An open file cannot be examined (system error {Marshal.GetLastPInvokeError()})");
            // Only a reparse point that names another place (a link, a junction) is a link; the others (a file of a
            // cloud folder, one the system compacted) are the file or folder they are.
            var kind = (info.Attributes & ReparsePointAttribute) != 0 && NamesAnotherPlace(handle) ? DataEntryKind.Link
                : (info.Attributes & FolderAttribute) != 0 ? DataEntryKind.Folder
                : (info.Attributes & DeviceAttribute) != 0 ? DataEntryKind.Other
                : DataEntryKind.File;
            return new(kind, info.Links, info.Volume, (ulong)info.IndexHigh << 32 | info.IndexLow);
        }

        static bool NamesAnotherPlace(SafeFileHandle handle) =>
            !GetFileInformationByHandleEx(handle, AttributeTagInformation, out var tag, 8) || (tag.ReparseTag & NameSurrogate) != 0;

        /// <summary>What the name leads to now, looked at through a handle that may neither read nor write.</summary>
        public static EntryStat.Facts FactsOf(string path)
        {
            using var look = CreateFileW(path, 0, ShareRead | ShareWrite | ShareDelete, 0, OpenExisting,
                OpenReparsePoint | BackupSemantics, 0);
            if (look.IsInvalid)
                return Marshal.GetLastPInvokeError() is FileNotFound or PathNotFound ? new(DataEntryKind.Missing, 0)
                    : throw new IOException($"{Path.GetFileName(path)} cannot be examined (system error {Marshal.GetLastPInvokeError()})");
            return FactsOf(look);
        }

        /// <summary>The system's answer, its times as pairs of 32-bit halves.</summary>
        [StructLayout(LayoutKind.Sequential)]
        struct FileInformation
        {
            public uint Attributes;
            public uint CreatedLow, CreatedHigh, AccessedLow, AccessedHigh, WrittenLow, WrittenHigh;
            public uint Volume, SizeHigh, SizeLow, Links, IndexHigh, IndexLow;
        }

        [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
        private static partial SafeFileHandle CreateFileW(string path, uint access, uint share, nint security,
            uint disposition, uint flags, nint template);

        [LibraryImport("kernel32.dll", SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static partial bool GetFileInformationByHandle(SafeFileHandle handle, out FileInformation info);

        [LibraryImport("kernel32.dll")]
        private static partial uint GetFileType(SafeFileHandle handle);

        [StructLayout(LayoutKind.Sequential)]
        struct AttributeTag
        {
            public uint Attributes;
            public uint ReparseTag;
        }

        [LibraryImport("kernel32.dll", SetLastError = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static partial bool GetFileInformationByHandleEx(SafeFileHandle handle, int kind, out AttributeTag tag, uint size);
    }
}

/// <summary>A name that led to another file each time it was opened: something keeps replacing it. Not damage: the
/// file may be whole, and is read again later.</summary>
sealed class FileReplacedException(string path) : IOException($"{Path.GetFileName(path)} kept being replaced while it was opened");

/// <summary>A lock file on a file system that keeps no locks: nothing guards it.</summary>
sealed class LocksUnsupportedException(string path, int error)
    : IOException($"{Path.GetFileName(path)} cannot be locked: the disk keeps no locks", error);

/// <summary>A lock file that another process holds.</summary>
sealed class FileHeldException(string path) : IOException($"{Path.GetFileName(path)} is held by another process");
