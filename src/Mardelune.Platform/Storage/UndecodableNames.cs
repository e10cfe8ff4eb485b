using System.Runtime.InteropServices;
using System.Text.Unicode;

namespace Mardelune.Platform.Storage;

/// <summary>
/// Names of a folder that are not valid UTF-8, which the framework can list but never reach: it decodes them with a
/// stand-in character, and the decoded name leads nowhere. On Linux the folder is read and changed through the
/// system with the names' own bytes.
/// </summary>
static partial class UndecodableNames
{
    /// <summary>The offset of the name in the system's folder entry on 64-bit Linux.</summary>
    const int NameOffset = 19;

    /// <summary>Removes the regular files of <paramref name="folder"/> whose undecodable names
    /// <paramref name="remove"/> accepts in their decoded form; returns how many were removed.</summary>
    public static int RemoveFiles(string folder, Func<string, bool> remove)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return 0;
        var stream = opendir(folder);
        if (stream == 0) return 0;
        var removed = 0;
        try
        {
            var folderHandle = dirfd(stream);
            for (var entry = readdir(stream); entry != 0; entry = readdir(stream))
            {
                var name = NameOf(entry);
                if (Utf8.IsValid(name)) continue;
                var shown = Path.Combine(folder, AtomicFile.Utf8.GetString(name));
                if (!remove(Path.GetFileName(shown))) continue;
                try
                {
                    if (EntryStat.KindOf(folderHandle, shown, name) == DataEntryKind.File
                        && unlinkat(folderHandle, [.. name, 0], 0) == 0) removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Left for the next start.
                }
            }
        }
        finally
        {
            closedir(stream);
        }
        return removed;
    }

    static byte[] NameOf(nint entry)
    {
        var length = 0;
        while (Marshal.ReadByte(entry, NameOffset + length) != 0) length++;
        var name = new byte[length];
        Marshal.Copy(entry + NameOffset, name, 0, length);
        return name;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint opendir(string path);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint readdir(nint stream);

    [LibraryImport("libc")]
    private static partial int dirfd(nint stream);

    [LibraryImport("libc")]
    private static partial int closedir(nint stream);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int unlinkat(int folder, byte[] name, int flags);
}
