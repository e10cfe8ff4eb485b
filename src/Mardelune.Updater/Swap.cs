using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Updater;

/// <summary>
/// Swaps a checked plan into the installation. The new files are copied beside it first; then a journal is
/// written, each old file moves to the backup folder and its new one into place; deleting the journal commits.
/// Until then <see cref="RollBack"/> restores the old version from the journal, however far the swap got; after it
/// the staged files are removed. A restore deletes only files it can show the swap placed, and keeps the journal
/// and the backups until the installation is whole again.
/// Nothing here catches: a failure leaves the disk as it was at that step, exactly as a killed process would.
/// </summary>
public sealed class Swap(Installation install)
{
    const int MoveAttempts = 10;
    const int MoveRetryMilliseconds = 200;

    /// <summary>Told each step before it touches the disk.</summary>
    public Action<string>? Step { get; init; }

    public void Run(PcPlan plan)
    {
        Clear(install.New);
        Clear(install.Backup);
        foreach (var entry in plan.files)
        {
            Step?.Invoke("stage " + entry.path);
            var copy = install.NewCopy(entry.path);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(install.Staged(entry.sha256), copy, overwrite: true);
        }
        var journal = new PcJournal
        {
            schema = PcJournal.CheckedSchema,
            state = "swapping",
            version = plan.version,
            fromVersion = plan.fromVersion,
            files = [.. plan.files.Select(Present)],
            deletes = [.. plan.deletes.Select(Present)],
        };
        journal.check = Checksum(journal);
        Step?.Invoke("journal");
        Installation.WriteAtomically(install.Journal, FieldJson.Write(journal));
        var placing = journal.files.Select(f => f.path).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in PcUpdatePlan.SwapOrder(journal))
        {
            var target = install.Installed(entry.path);
            var backup = install.BackupOf(entry.path);
            if (File.Exists(target) && !File.Exists(backup))
            {
                Step?.Invoke("back up " + entry.path);
                Directory.CreateDirectory(Path.GetDirectoryName(backup)!);
                Patiently(() => File.Move(target, backup));
            }
            if (!placing.Contains(entry.path)) continue;
            Step?.Invoke("place " + entry.path);
            RemoveEmptyFolder(target);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            Patiently(() => File.Move(install.NewCopy(entry.path), target));
            KeepExecutable(target, backup, entry.path);
        }
        Step?.Invoke("commit");
        File.Delete(install.Journal);
        Step?.Invoke("clean up");
        foreach (var entry in journal.deletes) RemoveEmptyParents(install.Installed(entry.path));
        Clear(install.New);
        Clear(install.Backup);
        // The staged contents are installed now; kept, they would hold the size of the update until the next one.
        // The version is committed already, so a file that cannot go yet is left for the next check to prune.
        try
        {
            Clear(install.Files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only disk space is at stake.
        }
    }

    /// <summary>Undoes an interrupted swap from its journal; the journal goes last, so a cut rollback runs again.
    /// Throws, with the journal and the backups left in place, when the installation is not whole afterwards.</summary>
    public PcJournal? RollBack()
    {
        if (!File.Exists(install.Journal)) return null;
        var journal = ReadJournal(File.ReadAllText(install.Journal));
        var steps = PcUpdatePlan.Rollback(journal, p => File.Exists(install.BackupOf(p)), Placed);
        foreach (var (entry, action) in steps)
        {
            var target = install.Installed(entry.path);
            switch (action)
            {
                case PcRollbackAction.Restore:
                    Restore(entry.path);
                    break;
                case PcRollbackAction.Remove:
                    Step?.Invoke("remove " + entry.path);
                    Patiently(() => File.Delete(target));
                    RemoveEmptyParents(target);
                    break;
            }
        }
        // Only the swap moves files into the backups, so one the journal does not name is an original all the same.
        foreach (var left in BackedUp()) Restore(left);
        if (Unrestored(journal) is { } missing)
            throw new InvalidDataException("the installation is not whole after the restore: " + missing);
        Step?.Invoke("forget journal");
        File.Delete(install.Journal);
        Clear(install.New);
        Clear(install.Backup);
        return journal;
    }

    /// <summary>Reads a journal; damage, or a path that a plan could not hold, is an <see cref="InvalidDataException"/>.</summary>
    public static PcJournal ReadJournal(string text)
    {
        PcJournal? journal;
        try { journal = FieldJson.Read<PcJournal>(text); }
        catch (System.Text.Json.JsonException e) { throw new InvalidDataException("damaged journal: " + e.Message, e); }
        if (journal is null) throw new InvalidDataException("empty journal");
        // The journal steers moves and deletes as a plan does, so its paths pass the plan's checks.
        if (journal.files.Concat(journal.deletes).FirstOrDefault(e => !SafePath(e.path)) is { } unsafeEntry)
            throw new InvalidDataException("unsafe journal path '" + unsafeEntry.path + "'");
        if (journal.schema is < 1 or > PcJournal.CheckedSchema)
            throw new InvalidDataException("damaged journal: schema " + journal.schema);
        if (journal.schema == PcJournal.CheckedSchema && journal.check != Checksum(journal))
            throw new InvalidDataException("damaged journal: its checksum does not match");
        return journal;
    }

    /// <summary>The SHA-256 of the journal as written with an empty check.</summary>
    public static string Checksum(PcJournal journal)
    {
        var check = journal.check;
        journal.check = "";
        var text = FieldJson.Write(journal);
        journal.check = check;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    void Restore(string relative)
    {
        var target = install.Installed(relative);
        Step?.Invoke("restore " + relative);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Patiently(() => File.Move(install.BackupOf(relative), target, overwrite: true));
    }

    /// <summary>Whether the installed file is the one the swap placed: the journal's content, byte for byte.</summary>
    bool Placed(PcPlanEntry entry)
    {
        var file = new FileInfo(install.Installed(entry.path));
        if (!file.Exists || file.Length != entry.size || !PcUpdatePlan.IsSha(entry.sha256)) return false;
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexStringLower(SHA256.HashData(stream)) == entry.sha256;
    }

    /// <summary>The files still in the backups, by their paths in the installation.</summary>
    IEnumerable<string> BackedUp() => Directory.Exists(install.Backup)
        ? [.. Directory.EnumerateFiles(install.Backup, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(install.Backup, f).Replace('\\', '/'))
            .Where(SafePath)]
        : [];

    /// <summary>What keeps the installation from being the old version again, or null when nothing does: a backup
    /// not put back, a new file still in place, or an original that is gone.</summary>
    string? Unrestored(PcJournal journal)
    {
        if (BackedUp().FirstOrDefault() is { } backup) return "'" + backup + "' is still in the backups";
        if (journal.files.FirstOrDefault(Placed) is { } placed) return "'" + placed.path + "' is still the new version's";
        if (journal.schema < PcJournal.CheckedSchema) return null;
        // A journal that proves itself whole also vouches for what was there before.
        var gone = journal.files.Concat(journal.deletes)
            .FirstOrDefault(e => e.hadOriginal && !File.Exists(install.Installed(e.path)));
        return gone is null ? null : "'" + gone.path + "' of the old version is missing";
    }

    /// <summary>
    /// A file of the game that has just closed can stay locked for a moment (a virus scanner, the system's own
    /// handles), so a move is tried a few times before the swap gives up.
    /// </summary>
    static void Patiently(Action move)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                move();
                return;
            }
            catch (Exception e) when (Locked(e) && attempt < MoveAttempts)
            {
                Thread.Sleep(MoveRetryMilliseconds);
            }
        }
    }

    static bool SafePath(string path) => PcUpdatePlan.Normalize(path) == path && !PcUpdatePlan.Protected(path);

    static bool Locked(Exception e) =>
        e is UnauthorizedAccessException or IOException and not (FileNotFoundException or DirectoryNotFoundException);

    /// <summary>The entry as the disk stands now: whether a file is there to back up decides the rollback.</summary>
    PcPlanEntry Present(PcPlanEntry entry) => new()
    {
        path = entry.path,
        sha256 = entry.sha256,
        size = entry.size,
        hadOriginal = File.Exists(install.Installed(entry.path)),
    };

    /// <summary>Unix keeps no execute bit in a manifest: a replaced file keeps the old one's mode, the programs get theirs.</summary>
    static void KeepExecutable(string target, string backup, string relative)
    {
        if (OperatingSystem.IsWindows()) return;
        if (File.Exists(backup)) File.SetUnixFileMode(target, File.GetUnixFileMode(backup));
        if (relative is PcUpdatePlan.GameExe or PcUpdatePlan.UpdaterFile)
        {
            File.SetUnixFileMode(target, File.GetUnixFileMode(target) | UnixFileMode.UserExecute
                                         | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        }
    }

    /// <summary>A folder of the old version where the new one has a file is empty once its files moved out.</summary>
    static void RemoveEmptyFolder(string path)
    {
        if (Directory.Exists(path) && !Directory.EnumerateFileSystemEntries(path).Any()) Directory.Delete(path);
    }

    void RemoveEmptyParents(string file)
    {
        for (var folder = Path.GetDirectoryName(file); folder is not null && folder.Length > install.Root.Length;
             folder = Path.GetDirectoryName(folder))
        {
            if (!Directory.Exists(folder) || Directory.EnumerateFileSystemEntries(folder).Any()) return;
            Directory.Delete(folder);
        }
    }

    static void Clear(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
