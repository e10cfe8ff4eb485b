/*
 * Builds a throwaway installation from `Versions.Old` and drives the updater over it without
 * starting real programs. `Stage` adds the new contents and the plan under the staging folder, and
 * has to run before an updater is given `PlanFile`. The updaters made here share one log and one
 * list of launches, which tests read afterwards along with `Tree` and `Result`.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Updater.Tests;

/// <summary>An installation of the old version in a temporary folder, with the new version staged for it.</summary>
sealed class InstallFolder : IDisposable
{
    public InstallFolder(string prefix = "updater-")
    {
        Root = Directory.CreateTempSubdirectory(prefix).FullName;
        Install = new Installation(Root);
        foreach (var (path, text) in Versions.Old) Write(path, text);
    }

    public string Root { get; }

    public Installation Install { get; }

    public string PlanFile => Path.Combine(Install.Staging, "plan.json");

    public List<(string Exe, IReadOnlyList<string> Args)> Launched { get; } = [];

    public StringWriter Log { get; } = new();

    public void Write(string relative, string text)
    {
        var file = Install.Installed(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Stages the new version's files and writes the plan the game would write.</summary>
    public PcPlan Stage(Action<PcPlan>? change = null)
    {
        var target = Versions.Manifest(Versions.New, "1.1.0");
        // Taken from `Versions.Old`, not from disk, so a file altered with `Write` beforehand does
        // not show in the plan. The length counts characters, which equals the bytes only for
        // ASCII texts.
        var local = Versions.Old.ToDictionary(f => f.Key, f => new PcLocalFile(f.Value.Length, Versions.Sha(f.Value)));
        var plan = PcUpdatePlan.Plan(PcUpdatePlan.Diff(target, local), target, "1.0.0", 0, ["-windowed"]);
        Directory.CreateDirectory(Install.Files);
        // Staged files are named by their content's hash, so two paths with the same text share
        // one.
        foreach (var text in Versions.New.Values) File.WriteAllText(Install.Staged(Versions.Sha(text)), text);
        // Runs after the staged files are written and before the plan is, so a test can make the
        // two disagree.
        change?.Invoke(plan);
        File.WriteAllText(PlanFile, FieldJson.Write(plan));
        return plan;
    }

    public Updater Updater(Action<string>? step = null) => new()
    {
        Launch = (exe, args, _) => Launched.Add((exe, args)),
        WaitForExit = _ => true,
        Step = step,
        Log = Log,
    };

    /// <summary>The installation's files and texts, without its staging folder.</summary>
    public Dictionary<string, string> Tree() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(p => !PcUpdatePlan.Protected(p))
            .ToDictionary(p => p, p => File.ReadAllText(Install.Installed(p)));

    public PcResult Result() => FieldJson.Read<PcResult>(File.ReadAllText(Install.Result))!;

    public void Dispose() => Directory.Delete(Root, true);
}
