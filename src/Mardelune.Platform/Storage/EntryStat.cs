using System.Runtime.InteropServices;
using Mardelune.Platform.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Mardelune.Platform.Storage;

/// <summary>
/// The kind of a file-system entry without following a link, and how many names lead to it. The framework tells a
/// link and a folder apart but sees a named pipe or a device as a file, and opening a pipe waits for a writer; on
/// Linux the system is asked directly. Where it will not answer (too old, or the question is forbidden), the
/// framework is asked instead, which tells neither a pipe nor a second name: the log says so once.
/// </summary>
static partial class EntryStat
{
    const int CurrentFolder = -100, NoFollow = 0x100, EmptyPath = 0x1000;
    const uint WantType = 0x1, WantLinks = 0x4, WantInode = 0x100;
    const int TypeBits = 0xF000, RegularType = 0x8000, FolderType = 0x4000, LinkType = 0xA000;
    const int NotPermitted = 1, NoSuchEntry = 2, AccessDenied = 13, NotAFolder = 20, NotImplemented = 38;
    static bool systemAnswers = OperatingSystem.IsLinux();

    /// <summary>What an entry is, how many names it has (1 where the system cannot tell), and which file it is on
    /// which device (0 where the system cannot tell).</summary>
    public readonly record struct Facts(DataEntryKind Kind, uint Names, ulong Device = 0, ulong Inode = 0)
    {
        public bool SameFile(Facts other) => Inode != 0 && Device == other.Device && Inode == other.Inode;
    }

    public static DataEntryKind KindOf(string path) => KindOf(CurrentFolder, path, AtomicFile.Utf8.GetBytes(path));

    /// <summary>The kind of the entry <paramref name="name"/> (the system's own bytes) of an open folder.</summary>
    public static DataEntryKind KindOf(int folder, string shown, byte[] name) => FactsOf(folder, shown, name).Kind;

    /// <summary>What <paramref name="path"/> is, seen without following a link.</summary>
    public static Facts FactsOf(string path) => FactsOf(CurrentFolder, path, AtomicFile.Utf8.GetBytes(path));

    /// <summary>What the entry <paramref name="name"/> of an open folder is, seen without following a link.</summary>
    public static Facts FactsAt(int folder, string shown, string name) => FactsOf(folder, shown, AtomicFile.Utf8.GetBytes(name));

    static Facts FactsOf(int folder, string shown, byte[] name)
    {
        if (systemAnswers && Ask(folder, name, NoFollow, out var facts) is var error)
        {
            if (error == 0) return facts;
            if (error is NoSuchEntry or NotAFolder) return new(DataEntryKind.Missing, 0);
            if (error == AccessDenied) throw new UnauthorizedAccessException($"Access to {shown} is denied");
            if (systemAnswers) throw new IOException($"{Path.GetFileName(shown)} cannot be examined (system error {error})");
        }
        var info = new FileInfo(shown);
        if (info.LinkTarget is not null) return LeadsInside(info) is { } inside ? FactsOf(folder, inside, AtomicFile.Utf8.GetBytes(inside)) : new(DataEntryKind.Link, 1);
        if (Directory.Exists(shown)) return new(DataEntryKind.Folder, 1);
        if (!info.Exists) return new(DataEntryKind.Missing, 0);
        return new((info.Attributes & FileAttributes.Device) != 0 ? DataEntryKind.Other : DataEntryKind.File, 1);
    }

    /// <summary>
    /// Where a folder link (a junction) that Windows or its user made within the data folder ends, when it ends
    /// inside that same data folder: it is then that folder, as nothing of it leads out. Null for any other link.
    /// Elsewhere the system is asked directly and a link inside is a link.
    /// </summary>
    static string? LeadsInside(FileInfo link)
    {
        if (!OperatingSystem.IsWindows() || !Directory.Exists(link.FullName)) return null;
        if (HeldFolder.RootOf(Path.GetDirectoryName(link.FullName) ?? "") is not { } root) return null;
        try
        {
            var target = link.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            return target is not null && target.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.OrdinalIgnoreCase)
                && new FileInfo(target).LinkTarget is null ? target : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The kind of an open file; <see cref="DataEntryKind.File"/> where the system cannot tell.</summary>
    public static DataEntryKind KindOf(SafeFileHandle handle) => FactsOf(handle).Kind;

    /// <summary>What an open file is on Linux; a regular file of one name where the system cannot tell.</summary>
    public static Facts FactsOf(SafeFileHandle handle)
    {
        if (!systemAnswers) return new(DataEntryKind.File, 1);
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var error = Ask((int)handle.DangerousGetHandle(), [0], EmptyPath, out var facts);
            if (error == 0) return facts;
            if (!systemAnswers) return new(DataEntryKind.File, 1);
            throw new IOException($"An open file cannot be examined (system error {error})");
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The system's error for the entry, 0 with its facts when it answered. A system without the call, or
    /// one that forbids it, turns the asking off for the rest of the process.</summary>
    static int Ask(int folder, byte[] path, int flags, out Facts facts)
    {
        facts = default;
        try
        {
            var buffer = new StatxBuffer();
            if (statx(folder, Terminated(path), flags, WantType | WantLinks | WantInode, ref buffer) == 0)
            {
                facts = new(KindOfMode(buffer.Mode), (buffer.Mask & WantLinks) != 0 ? buffer.Links : 1,
                    (ulong)buffer.DeviceMajor << 32 | buffer.DeviceMinor, (buffer.Mask & WantInode) != 0 ? buffer.Inode : 0);
                return 0;
            }
            var error = Marshal.GetLastPInvokeError();
            // Some sandboxes forbid the call rather than lack it; either way it will never answer.
            if (error is NotImplemented or NotPermitted) StopAsking(Marshal.GetPInvokeErrorMessage(error));
            return error;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            StopAsking(ex.Message);
            return NotImplemented;
        }
    }

    static void StopAsking(string why)
    {
        if (!systemAnswers) return;
        systemAnswers = false;
        PlatformLog.Warning("Data", $"The system does not say what the entries of the data folder are ({why}): a pipe, "
            + "a device or a second name of a file outside it is no longer told apart from a file of its own.");
    }

    static byte[] Terminated(byte[] path) => path.Length > 0 && path[^1] == 0 ? path : [.. path, 0];

    static DataEntryKind KindOfMode(ushort mode) => (mode & TypeBits) switch
    {
        RegularType => DataEntryKind.File,
        FolderType => DataEntryKind.Folder,
        LinkType => DataEntryKind.Link,
        _ => DataEntryKind.Other,
    };

    /// <summary>The system's fixed 256-byte answer; only the mask, the names, the mode, the file's number and its
    /// device are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct StatxBuffer
    {
        [FieldOffset(0)] public uint Mask;
        [FieldOffset(16)] public uint Links;
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(32)] public ulong Inode;
        [FieldOffset(136)] public uint DeviceMajor;
        [FieldOffset(140)] public uint DeviceMinor;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int statx(int folder, byte[] path, int flags, uint mask, ref StatxBuffer buffer);
}
