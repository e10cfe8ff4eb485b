using System.Globalization;

namespace Mardelune.Platform.Storage;

/// <summary>
/// The one way the app reads the files of its data folder. Only a regular file is read, never a link (the data
/// folder may itself be a link its user made, but nothing inside it leads out), and never more than its kind can
/// sensibly hold: anything else is a <see cref="DamagedFileException"/>, so a pipe cannot hang a start and a link to
/// an endless device cannot fill the memory. A file is opened as itself in one step and checked through its handle,
/// so that nothing swapped in after a look is read or written, and a file with a second name (a hard link, maybe
/// to a file outside) is refused as a link is.
/// </summary>
public static class DataFile
{
    /// <summary>What <paramref name="path"/> is, seen without following a link.</summary>
    public static DataEntryKind KindOf(string path) => EntryStat.KindOf(path);

    /// <summary>The file's bytes, or null when there is none. Throws <see cref="DamagedFileException"/> for
    /// anything but a regular file of at most <paramref name="limit"/> bytes, and the system's errors otherwise.</summary>
    public static byte[]? ReadAllBytes(string path, long limit)
    {
        using var stream = OpenRead(path, limit);
        return stream is null ? null : ReadBounded(stream, path, limit);
    }

    /// <summary>As <see cref="ReadAllBytes"/>, as UTF-8 text; a leading byte-order mark is skipped.</summary>
    public static string? ReadAllText(string path, long limit) => ReadAllBytes(path, limit) is { } bytes
        ? AtomicFile.Utf8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes) : null;

    /// <summary>
    /// Opens the file for reading while others may still write it, checked as <see cref="ReadAllBytes"/> checks
    /// it; null when there is none. A stream is handed out only for a file no larger than <paramref name="limit"/>.
    /// </summary>
    public static FileStream? OpenRead(string path, long limit)
    {
        var kind = KindOf(path);
        if (kind == DataEntryKind.Missing) return null;
        if (kind != DataEntryKind.File) throw Refused(path, kind);
        // Opened as itself and checked through the handle, so nothing swapped in after the look is read.
        if (OwnFile.Open(path, OwnFile.Use.Read) is not { } handle) return null;
        var stream = new FileStream(handle, FileAccess.Read);
        try
        {
            if (stream.Length > limit) throw TooLarge(path, limit);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the file for writing while others may read it: made when missing, emptied first unless
    /// <paramref name="append"/>. Only a regular file of the folder's own is written: a link, folder, pipe or device
    /// in its place, or a file that has another name as well (whose bytes are someone else's too), is a
    /// <see cref="DamagedFileException"/>, and nothing is written or emptied.
    /// </summary>
    public static FileStream OpenWrite(string path, bool append)
    {
        if (KindOf(path) is var kind and not (DataEntryKind.Missing or DataEntryKind.File)) throw Refused(path, kind);
        var handle = OwnFile.Open(path, append ? OwnFile.Use.Append : OwnFile.Use.Write)!;
        var stream = new FileStream(handle, FileAccess.Write);
        try
        {
            if (append) stream.Seek(0, SeekOrigin.End);
            else stream.SetLength(0);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Whether the error is the disk's refusal to be written at all (mounted read-only, as the system does
    /// to a failing disk, or write-protected).</summary>
    public static bool IsReadOnlyDisk(Exception error) => DiskTrouble.Of(error) == DiskProblem.ReadOnly;

    /// <summary>
    /// Renames whatever has the name (a file, a folder, a link as the link itself, a pipe) to "name" +
    /// <paramref name="suffix"/>, or, when that is taken, to a name stamped with the time (or with
    /// <paramref name="stamp"/>, which ties files set aside together) and counted on until it is free, and returns the
    /// new path. What was set aside before is never overwritten, also not by a copy set aside at the same instant.
    /// </summary>
    public static string SetAside(string path, string suffix = ".damaged", string? stamp = null)
    {
        path = Path.GetFullPath(path);
        var stamped = path + (stamp ?? "." + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture));
        const int Tries = 1000;
        for (var n = stamp is null ? 0 : 1; n <= Tries; n++)
        {
            var aside = n == 0 ? path + suffix
                : stamped + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + suffix;
            if (TryRenameWithoutReplacing(path, aside)) return aside;
        }
        throw new IOException($"{Path.GetFileName(path)} cannot be set aside: every free name is taken.");
    }

    /// <summary>Removes the name itself (a link as the link, never what it leads to), relative to its folder held
    /// from the data folder down, so that a folder swapped for a link meanwhile cannot lead the removal outside.
    /// A name that is not there is no error.</summary>
    public static void Remove(string path)
    {
        path = Path.GetFullPath(path);
        if (!OperatingSystem.IsLinux())
        {
            File.Delete(path);
            return;
        }
        using var folder = HeldFolder.Open(Path.GetDirectoryName(path)!, create: false);
        if (folder is null || folder.FactsOf(Path.GetFileName(path)).Kind == DataEntryKind.Missing) return;
        folder.Remove(Path.GetFileName(path));
    }

    /// <summary>False when <paramref name="aside"/> is taken; nothing is ever overwritten.</summary>
    static bool TryRenameWithoutReplacing(string path, string aside)
    {
        const int Exists = 17;
        if (OperatingSystem.IsLinux())
        {
            using var folder = HeldFolder.Open(Path.GetDirectoryName(path)!, create: false)
                ?? throw new FileNotFoundException($"{Path.GetFileName(path)} is not there", path);
            try
            {
                HeldFolder.Rename(folder, Path.GetFileName(path), folder, Path.GetFileName(aside), replace: false);
                return true;
            }
            catch (IOException ex) when (ex.HResult == Exists)
            {
                return false;
            }
        }
        if (KindOf(aside) != DataEntryKind.Missing) return false;
        try
        {
            // The folder move is the system's plain rename, which takes a link as it stands; the file move follows it.
            if (KindOf(path) is DataEntryKind.Folder or DataEntryKind.Link) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return true;
        }
        catch (IOException) when (KindOf(aside) != DataEntryKind.Missing && KindOf(path) != DataEntryKind.Missing)
        {
            return false;
        }
    }

    public static DamagedFileException Refused(string path, DataEntryKind kind) => new(path, kind switch
    {
        DataEntryKind.Link => "a link stands in its place",
        DataEntryKind.Folder => "a folder stands in its place",
        _ => "it is not a regular file",
    });

    /// <summary>A file with more than one name: another name may be outside the folder, and its bytes someone else's.</summary>
    public static DamagedFileException SecondName(string path) => new(path, "it has another name as well, a hard link");

    static DamagedFileException TooLarge(string path, long limit) => new(path, $"it holds more than {limit} bytes");

    /// <summary>Reads at most one byte past the limit, so a file that grows while it is read is refused as well.</summary>
    static byte[] ReadBounded(FileStream stream, string path, long limit)
    {
        using var bytes = new MemoryStream((int)Math.Min(stream.Length, limit));
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > limit) throw TooLarge(path, limit);
        }
        return bytes.ToArray();
    }
}
