using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Storage;

/// <summary>
/// An exclusive hold on a lock file of the data folder, kept for as long as the stream stays open; the system lets
/// go of it however the process ends. A lock is never skipped: a folder, link or pipe in its place, a file with a
/// second name, or a file this user cannot open (left by a start under another account), is moved aside and made
/// anew. Only a lock that another process holds means busy: one that cannot be taken for any other reason (a disk
/// mounted read-only, say) is the system's error. A disk that keeps no locks at all is told in the log and the lock
/// goes without.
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
                // Nothing is ever written to a lock; the handle itself is the hold.
                return new FileStream(OwnFile.Open(path, OwnFile.Use.Hold)!, FileAccess.Read);
            }
            catch (FileHeldException)
            {
                return null;
            }
            catch (LocksUnsupportedException)
            {
                return Unguarded(path, logCategory);
            }
            catch (FileReplacedException)
            {
                // Replaced while it was opened, again and again: looked at afresh.
            }
            catch (DamagedFileException refused)
            {
                // Something else swapped in after the look, or a file with a second name, whose bytes may be
                // someone else's: only the name is the folder's, and it is removed.
                if (DataFile.KindOf(path) is var now and not DataEntryKind.File) MoveAside(path, now, logCategory);
                else Remove(path, $"refused ({refused.Reason})", logCategory);
            }
            catch (UnauthorizedAccessException) when (attempt == 0)
            {
                MoveAside(path, DataEntryKind.File, logCategory);
            }
        }
        throw new IOException($"{Path.GetFileName(path)} keeps being replaced by something that is not a file.");
    }

    /// <summary>The lock file opened without a lock, on a disk that keeps none: what it guards goes unguarded, and
    /// the log says so.</summary>
    static FileStream Unguarded(string path, string logCategory)
    {
        PlatformLog.Warning(logCategory, $"{Path.GetFileName(path)} cannot be locked: the disk of the data folder keeps "
            + "no locks. Going on without it; two starts at once are not kept apart.");
        return new FileStream(OwnFile.Open(path, OwnFile.Use.Write)!, FileAccess.Write);
    }

    /// <summary>Puts what stands in the lock's place beside it as "name.damaged"; a link or a pipe holds nothing
    /// and is simply removed.</summary>
    static void MoveAside(string path, DataEntryKind kind, string logCategory)
    {
        if (kind == DataEntryKind.Missing) return;
        if (kind is DataEntryKind.Link or DataEntryKind.Other)
        {
            Remove(path, Describe(kind), logCategory);
            return;
        }
        var aside = DataFile.SetAside(path);
        PlatformLog.Warning(logCategory,
            $"{Path.GetFileName(path)} was {Describe(kind)}; it is moved aside as {Path.GetFileName(aside)} and the lock made anew.");
    }

    /// <summary>Removes the name alone, never what it leads to.</summary>
    static void Remove(string path, string what, string logCategory)
    {
        DataFile.Remove(path);
        PlatformLog.Warning(logCategory, $"{Path.GetFileName(path)} was {what}; it is removed and the lock made anew.");
    }

    static string Describe(DataEntryKind kind) => kind switch
    {
        DataEntryKind.Folder => "a folder",
        DataEntryKind.Link => "a link",
        DataEntryKind.Other => "not a regular file",
        _ => "a file this user cannot open",
    };
}
