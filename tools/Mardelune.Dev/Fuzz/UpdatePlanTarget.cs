using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Updater;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The updater's plan, read and checked against a small installation with the new version staged. Wrongly accepted:
/// a plan that passes with a null, an unsafe path or program, other files to place than those staged for it, a
/// delete of a listed file, or a manifest entry the real manifest lacks. Deleting any other unlisted file inside
/// the installation is what a plan may do.
/// </summary>
static class UpdatePlanTarget
{
    static readonly Dictionary<string, string> Old = new()
    {
        ["Mardelune.exe"] = "game 1.0",
        ["data/heroes.txt"] = "heroes 1.0",
        ["data/retired.txt"] = "an old map",
        [PcUpdatePlan.UpdaterFile] = "updater",
        [PcUpdatePlan.BuildInfoFile] = "{\"version\":\"1.0.0\"}",
    };

    static readonly Dictionary<string, string> New = new()
    {
        ["Mardelune.exe"] = "game 1.1",
        ["data/heroes.txt"] = "heroes 1.0",
        ["maps/road.txt"] = "a new road",
        [PcUpdatePlan.UpdaterFile] = "updater",
        [PcUpdatePlan.BuildInfoFile] = "{\"version\":\"1.1.0\"}",
    };

    static readonly Lazy<(Installation Install, PcPlan Plan, string Text)> Made = new(Make);

    public static FuzzTarget Target { get; } = new("update plan", Case);

    static (Installation, PcPlan, string) Make()
    {
        var root = Directory.CreateTempSubdirectory("mardelune-fuzz-install-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        var install = new Installation(root);
        foreach (var (path, text) in Old) Write(install.Installed(path), text);
        foreach (var text in New.Values) Write(install.Staged(Sha(text)), text);
        var manifest = new PcManifest
        {
            version = "1.1.0",
            files = [.. New.Select(f => new PcFileEntry { path = f.Key, sha256 = Sha(f.Value), size = f.Value.Length })],
        };
        var local = Old.ToDictionary(f => f.Key, f => new PcLocalFile(f.Value.Length, Sha(f.Value)));
        var plan = PcUpdatePlan.Plan(PcUpdatePlan.Diff(manifest, local), manifest, "1.0.0", 0, ["-windowed"]);
        if (PlanCheck.Problem(plan, install) is { } problem) throw new InvalidOperationException("the sample plan: " + problem);
        return (install, plan, FieldJson.Write(plan));
    }

    static FuzzOutcome Case(Mutator mutator)
    {
        var (install, good, text) = Made.Value;
        // The updater reads its plan as a text file: a byte-order mark picks the encoding.
        if (!FieldJson.TryRead<PcPlan>(Mutator.AsFileText(mutator.JsonBytes(text)), out var plan, out _)
            || PlanCheck.Problem(plan!, install) is not null) return FuzzOutcome.Refused;
        if (NullWalk.Find(plan) is { } at) return FuzzRun.Wrongly("a null in " + at);
        return Faithful(plan!, good) ? FuzzOutcome.Accepted : FuzzRun.Wrongly("accepted: " + FieldJson.Write(plan));
    }

    static bool Faithful(PcPlan plan, PcPlan good)
    {
        static string Key(PcPlanEntry e) => e.path + "|" + e.sha256 + "|" + e.size;
        static string FileKey(PcFileEntry e) => e.path + "|" + e.sha256 + "|" + e.size;
        return plan.exe == PcUpdatePlan.GameExe
               && plan.files.Concat(plan.deletes).All(e => ManifestTarget.SafePath(e.path))
               && plan.files.Select(Key).Order().SequenceEqual(good.files.Select(Key).Order())
               && !plan.deletes.Any(d => plan.manifest.Any(f => string.Equals(f.path, d.path, StringComparison.OrdinalIgnoreCase)))
               && plan.manifest.Select(FileKey).All(good.manifest.Select(FileKey).Contains);
    }

    static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    static string Sha(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
