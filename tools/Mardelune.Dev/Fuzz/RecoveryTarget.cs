/*
 * Runs a swap from version 1.0.0 to 1.1.0 in a temporary folder, stops it partway, damages its
 * journal and lets the updater recover. Steps first runs one whole swap to learn where the journal
 * and commit steps fall; Case then picks a step to die at, and Judge compares the folder with Old.
 * Make builds the same installation and plan for both runs, which is what lets step numbers from
 * one be used in the other.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Updates;
using Mardelune.Updater;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The updater's recovery at the next start, after a swap killed at one of its steps between the journal and the
/// commit and a journal damaged since. Accepted: the old version whole again and the journal gone. Refused: the
/// journal kept, the game not started, and every original file still in its place or in the backups. Wrongly
/// accepted: an original lost, or the journal gone while the installation is mixed, or the game started from a
/// half-swapped installation.
/// </summary>
static class RecoveryTarget
{
    static readonly Dictionary<string, string> Old = new()
    {
        [PcUpdatePlan.GameExe] = "game 1.0",
        ["data/heroes.txt"] = "heroes 1.0",
        ["data/same.txt"] = "the same in both",
        ["data/retired.txt"] = "an old map",
        ["maps"] = "an old file where the new version has a folder",
        [PcUpdatePlan.UpdaterFile] = "updater",
        [PcUpdatePlan.BuildInfoFile] = "{\"version\":\"1.0.0\"}",
    };

    /// <summary>
    /// Against Old, data/retired.txt goes away, maps turns from a file into a folder, and
    /// data/copy.txt is new but has the text of data/same.txt.
    /// </summary>
    static readonly Dictionary<string, string> New = new()
    {
        [PcUpdatePlan.GameExe] = "game 1.1",
        ["data/heroes.txt"] = "heroes 1.1",
        ["data/same.txt"] = "the same in both",
        ["data/copy.txt"] = "the same in both",
        ["maps/north/road.txt"] = "a new road",
        [PcUpdatePlan.UpdaterFile] = "updater",
        [PcUpdatePlan.BuildInfoFile] = "{\"version\":\"1.1.0\"}",
    };

    /// <summary>How many steps the swap takes from its journal to its commit.</summary>
    static readonly Lazy<(int Journal, int Commit)> Steps = new(() =>
    {
        var root = Directory.CreateTempSubdirectory("mardelune-fuzz-recovery-").FullName;
        try
        {
            var (install, plan) = Make(root);
            var steps = new List<string>();
            // Step receives each step's name; if journal or commit were renamed, IndexOf would
            // give -1 and shift the range Case draws from.
            new Swap(install) { Step = steps.Add }.Run(plan);
            return (steps.IndexOf("journal"), steps.IndexOf("commit"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    });

    public static FuzzTarget Target { get; } = new("update recovery", Case);

    sealed class Killed : Exception;

    static FuzzOutcome Case(Mutator mutator)
    {
        var (journalStep, commitStep) = Steps.Value;
        var root = Directory.CreateTempSubdirectory("mardelune-fuzz-recovery-").FullName;
        try
        {
            var (install, plan) = Make(root);
            // Covers the steps after the journal, up to and including the commit: with journal at
            // 4 and commit at 9, Next(5) gives 0 to 4, so dying is 5 to 9.
            var dying = journalStep + 1 + mutator.Next(commitStep - journalStep);
            var at = 0;
            try
            {
                new Swap(install) { Step = _ => { if (at++ == dying) throw new Killed(); } }.Run(plan);
            }
            catch (Killed)
            {
                // The process died here.
            }
            // About one case in nine keeps both the text and plain UTF-8 (one in three skips the
            // JSON damage, two in six the byte damage), so recovery from an intact journal is
            // tried too.
            File.WriteAllBytes(install.Journal, mutator.JsonBytes(File.ReadAllText(install.Journal)));
            var started = false;
            new Updater.Updater { Launch = (_, _, _) => started = true, WaitForExit = _ => true, Log = TextWriter.Null }
                .Run(["--recover", "--relaunch"], root);
            return Judge(install, started);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    static FuzzOutcome Judge(Installation install, bool started)
    {
        // The pair is a struct, so when nothing is lost FirstOrDefault gives one with a null Key.
        var lost = Old.FirstOrDefault(f => !Holds(install.Installed(f.Key), f.Value) && !Holds(install.BackupOf(f.Key), f.Value));
        if (lost.Key is not null) return FuzzRun.Wrongly("the original '" + lost.Key + "' is lost");
        var journalKept = File.Exists(install.Journal);
        if (journalKept) return started ? FuzzRun.Wrongly("the game was started beside a journal") : FuzzOutcome.Refused;
        var tree = Directory.EnumerateFiles(install.Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(install.Root, f).Replace('\\', '/'))
            .Where(p => !PcUpdatePlan.Protected(p))
            .ToList();
        // Equal counts, with each path found in Old and holding its text, mean the two sets match:
        // a leftover data/copy.txt would make eight files against seven.
        var mixed = tree.Count != Old.Count || tree.Any(p => !Old.TryGetValue(p, out var text) || !Holds(install.Installed(p), text));
        return mixed ? FuzzRun.Wrongly("the journal is gone and the installation is mixed: " + string.Join(", ", tree))
            : FuzzOutcome.Accepted;
    }

    /// <summary>
    /// File.Exists is false for a folder, so maps counts as not held while it is a folder, and
    /// nothing throws.
    /// </summary>
    static bool Holds(string file, string text) => File.Exists(file) && File.ReadAllText(file) == text;

    static (Installation, PcPlan) Make(string root)
    {
        var install = new Installation(root);
        foreach (var (path, text) in Old) Write(install.Installed(path), text);
        // Staged files are found by hash, so the seven entries of New leave six files.
        foreach (var text in New.Values) Write(install.Staged(Sha(text)), text);
        // Length counts characters, which equals the size in bytes only while the texts stay
        // ASCII.
        var manifest = new PcManifest
        {
            version = "1.1.0",
            files = [.. New.Select(f => new PcFileEntry { path = f.Key, sha256 = Sha(f.Value), size = f.Value.Length })],
        };
        var local = Old.ToDictionary(f => f.Key, f => new PcLocalFile(f.Value.Length, Sha(f.Value)));
        return (install, PcUpdatePlan.Plan(PcUpdatePlan.Diff(manifest, local), manifest, "1.0.0", 0, []));
    }

    static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    static string Sha(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
