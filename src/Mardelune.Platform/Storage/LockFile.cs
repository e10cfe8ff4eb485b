using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Storage;

/// <summary>
/// An exclusive hold on a lock file of the data folder, kept for as long as the stream stays open; the system lets
/// go of it however the process ends. A lock is never skipped: a folder, link or pipe in its place, or a file this
/// user cannot open (left by a start under another account), is moved aside and made anew.
/// </summary>
public static class LockFile
{
    /// <summary>The stream that holds <paramref name="path"/>, or null while another process holds it. Throws the
    /// system's error when the lock can neither be taken nor made anew.</summary>
    public static FileStream? TryHold(string path, string logCategory)
    {
        const int Attempts = 3;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var kind = DataFile.KindOf(path);
            if (kind is not (DataEntryKind.Missing or DataEntryKind.File))
            {
                MoveAside(path, kind, logCategory);
                continue;
            }
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException) when (attempt == 0)
            {
                // A file that can be read holds a lock as well as one that can be written.
                var (held, busy) = TryHoldForReading(path);
                if (held is not null) return held;
                if (busy) return null;
                MoveAside(path, DataEntryKind.File, logCategory);
            }
            catch (IOException) when (DataFile.KindOf(path) == DataEntryKind.File)
            {
                return null;
            }
        }
        throw new IOException($"{Path.GetFileName(path)} keeps being replaced by something that is not a file.");
    }

    /// <summary>The lock taken through a reading handle; busy when another process holds it.</summary>
    static (FileStream? Held, bool Busy) TryHoldForReading(string path)
    {
        try { return (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), false); }
        catch (UnauthorizedAccessException) { return (null, false); }
        catch (IOException) when (DataFile.KindOf(path) == DataEntryKind.File) { return (null, true); }
    }

    /// <summary>Puts what stands in the lock's place beside it as "name.damaged"; a link or a pipe holds nothing
    /// and is simply removed.</summary>
    static void MoveAside(string path, DataEntryKind kind, string logCategory)
    {
        var name = Path.GetFileName(path);
        if (kind is DataEntryKind.Link or DataEntryKind.Other)
        {
            File.Delete(path);
            PlatformLog.Warning(logCategory, $"{name} was {Describe(kind)}; it is removed and the lock made anew.");
            return;
        }
        var aside = DataFile.SetAside(path);
        PlatformLog.Warning(logCategory,
            $"{name} was {Describe(kind)}; it is moved aside as {Path.GetFileName(aside)} and the lock made anew.");
    }

    static string Describe(DataEntryKind kind) => kind switch
    {
        DataEntryKind.Folder => "a folder",
        DataEntryKind.Link => "a link",
        DataEntryKind.Other => "not a regular file",
        _ => "a file this user cannot open",
    };
}
