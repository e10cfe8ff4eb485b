using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Updater;

/// <summary>
/// One installed copy of the game and its staging folder. Only a folder that carries the build-info file and is
/// not a source checkout counts: the swap deletes whatever the new version lacks.
/// </summary>
public sealed class Installation
{
    public Installation(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        Staging = Path.Combine(Root, PcUpdatePlan.StagingFolder);
    }

    public string Root { get; }

    public string Staging { get; }

    public string Journal => Path.Combine(Staging, "journal.json");

    public string Result => Path.Combine(Staging, "result.json");

    public string Files => Path.Combine(Staging, "files");

    public string New => Path.Combine(Staging, "new");

    public string Backup => Path.Combine(Staging, "backup");

    /// <summary>Why this folder must not be touched, or null when it is an installation.</summary>
    public string? Refusal()
    {
        // Mid-swap the build-info file may sit in the backup folder; the journal says so.
        var marked = File.Exists(Installed(PcUpdatePlan.BuildInfoFile))
                     || (File.Exists(Journal) && File.Exists(BackupOf(PcUpdatePlan.BuildInfoFile)));
        if (!marked)
            return Root + " has no " + PcUpdatePlan.BuildInfoFile + ": not an installation";
        if (Directory.Exists(Path.Combine(Root, ".git")) || File.Exists(Path.Combine(Root, ".git")))
            return Root + " is a source checkout";
        return null;
    }

    public string Installed(string relative) => Unlinked(Under(Root, relative));

    public string NewCopy(string relative) => Unlinked(Under(New, relative));

    public string BackupOf(string relative) => Unlinked(Under(Backup, relative));

    /// <summary>Whether the installed path, or a folder on the way to it, is a symbolic link.</summary>
    public bool PassesThroughLink(string relative) => FirstLink(Under(Root, relative)) is not null;

    /// <summary>The path itself; a link on the way from the root to it is refused, so nothing is ever moved or
    /// deleted through one.</summary>
    string Unlinked(string path) =>
        FirstLink(path) is { } link ? throw new IOException("'" + link + "' is a link; the update does not follow it") : path;

    string? FirstLink(string path)
    {
        for (var at = path; at.Length > Root.Length; at = Path.GetDirectoryName(at)!)
        {
            if (new FileInfo(at).LinkTarget is not null) return at;
        }
        return null;
    }

    public string Staged(string sha256) => Path.Combine(Files, sha256);

    public void WriteResult(PcResult result)
    {
        result.at = DateTime.UtcNow.ToString("O");
        Directory.CreateDirectory(Staging);
        WriteAtomically(Result, FieldJson.Write(result));
    }

    /// <summary>Writes under a temporary name and moves it into place, so a reader sees the old file or the new one.</summary>
    public static void WriteAtomically(string file, string text)
    {
        var temporary = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, file, overwrite: true);
    }

    static string Under(string folder, string relative) =>
        Path.Combine(folder, relative.Replace('/', Path.DirectorySeparatorChar));
}
