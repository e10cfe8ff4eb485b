using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Mardelune.Platform.Storage;

/// <summary>
/// The kind of a file-system entry without following a link. The framework tells a link and a folder
/// apart but sees a named pipe or a device as a file, and opening a pipe waits for a writer; on Linux the system
/// is asked directly. A system too old to answer is asked through the framework, which cannot tell a pipe.
/// </summary>
static partial class EntryStat
{
    const int CurrentFolder = -100, NoFollow = 0x100, EmptyPath = 0x1000;
    const uint WantType = 0x1;
    const int TypeBits = 0xF000, RegularType = 0x8000, FolderType = 0x4000, LinkType = 0xA000;
    const int NoSuchEntry = 2, AccessDenied = 13, NotAFolder = 20, NotImplemented = 38;
    static bool systemAnswers = OperatingSystem.IsLinux();

    public static DataEntryKind KindOf(string path)
    {
        if (systemAnswers && Ask(CurrentFolder, path, NoFollow, out var mode) is var error)
        {
            if (error == 0) return KindOfMode(mode);
            if (error is NoSuchEntry or NotAFolder) return DataEntryKind.Missing;
            if (error == AccessDenied) throw new UnauthorizedAccessException($"Access to {path} is denied");
            if (systemAnswers) throw new IOException($"{Path.GetFileName(path)} cannot be examined (system error {error})");
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return DataEntryKind.Link;
        if (Directory.Exists(path)) return DataEntryKind.Folder;
        if (!info.Exists) return DataEntryKind.Missing;
        return (info.Attributes & FileAttributes.Device) != 0 ? DataEntryKind.Other : DataEntryKind.File;
    }

    /// <summary>The kind of an open file; <see cref="DataEntryKind.File"/> where the system cannot tell.</summary>
    public static DataEntryKind KindOf(SafeFileHandle handle)
    {
        if (!systemAnswers) return DataEntryKind.File;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var error = Ask((int)handle.DangerousGetHandle(), "", EmptyPath, out var mode);
            if (error == 0) return KindOfMode(mode);
            if (!systemAnswers) return DataEntryKind.File;
            throw new IOException($"An open file cannot be examined (system error {error})");
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The system's error for the entry, 0 with its mode when it answered. A system without the call turns
    /// the asking off for the rest of the process.</summary>
    static int Ask(int folder, string path, int flags, out ushort mode)
    {
        mode = 0;
        try
        {
            var buffer = new StatxBuffer();
            if (statx(folder, path, flags, WantType, ref buffer) == 0)
            {
                mode = buffer.Mode;
                return 0;
            }
            var error = Marshal.GetLastPInvokeError();
            if (error == NotImplemented) systemAnswers = false;
            return error;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            systemAnswers = false;
            return NotImplemented;
        }
    }

    static DataEntryKind KindOfMode(ushort mode) => (mode & TypeBits) switch
    {
        RegularType => DataEntryKind.File,
        FolderType => DataEntryKind.Folder,
        LinkType => DataEntryKind.Link,
        _ => DataEntryKind.Other,
    };

    /// <summary>The head of the system's fixed 256-byte answer; only the mode is read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct StatxBuffer
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, ref StatxBuffer buffer);
}
