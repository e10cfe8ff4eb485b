using System.Security.Cryptography;
using Mardelune.Core.Updates;
using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Updater;

/// <summary>
/// Checks a plan again before anything is touched: the game wrote it, but the files it names decide what is
/// replaced and deleted, so every path must stay inside the installation and every staged file must be the
/// content the manifest promises. A plan covers its manifest exactly: a listed file it does not place must be
/// installed already as listed, and an installed file it does not list must be one it deletes, or the swap would
/// leave a mixed installation. No path may pass through a symbolic link, which could lead the swap out of the
/// installation. The program started afterwards is the game's own, whatever else the plan may name.
/// </summary>
public static class PlanCheck
{
    /// <summary>The first problem of the plan, or null when it may be applied.</summary>
    public static string? Problem(PcPlan plan, Installation install)
    {
        if (!ValidVersion(plan.version)) return "bad version '" + plan.version + "'";
        if (plan.exe != GameExe) return "unsafe exe '" + plan.exe + "'";
        var listed = Validate(new PcManifest { version = plan.version, files = plan.manifest ?? [] });
        if (listed.Count > 0) return "manifest: " + listed[0];
        var manifest = plan.manifest!.ToDictionary(f => f.path, StringComparer.OrdinalIgnoreCase);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in plan.files ?? [])
        {
            if (PathProblem(entry, seen) is { } problem) return problem;
            if (!manifest.TryGetValue(entry.path, out var listedFile) || listedFile.sha256 != entry.sha256
                || listedFile.size != entry.size)
            {
                return "'" + entry.path + "' is not the manifest's";
            }
            if (StagedProblem(install.Staged(entry.sha256), entry) is { } staged) return staged;
        }
        foreach (var entry in plan.deletes ?? [])
        {
            if (PathProblem(entry, seen) is { } problem) return problem;
            if (manifest.ContainsKey(entry.path)) return "'" + entry.path + "' is both kept and deleted";
        }
        return LinkProblem(install, seen.Concat(manifest.Keys)) ?? CoverageProblem(plan, manifest, install)
            ?? RetiredProblem(plan, manifest, install);
    }

    /// <summary>Every installed file the new version does not list must be one the plan deletes, as the game's own
    /// scan of the installation found them.</summary>
    static string? RetiredProblem(PcPlan plan, Dictionary<string, PcFileEntry> manifest, Installation install)
    {
        var deleted = plan.deletes.Select(d => d.path).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var installed = Directory.EnumerateFiles(install.Root, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(install.Root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        foreach (var relative in installed)
        {
            if (Protected(relative) || Normalize(relative) is null) continue;
            if (!manifest.ContainsKey(relative) && !deleted.Contains(relative))
                return "'" + relative + "' is neither in the manifest nor deleted";
        }
        return null;
    }

    static string? LinkProblem(Installation install, IEnumerable<string> paths) =>
        paths.FirstOrDefault(install.PassesThroughLink) is { } linked ? "'" + linked + "' passes through a link" : null;

    /// <summary>Every listed file the plan leaves alone must already be installed with the listed content.</summary>
    static string? CoverageProblem(PcPlan plan, Dictionary<string, PcFileEntry> manifest, Installation install)
    {
        var placed = plan.files.Select(f => f.path).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var listed in manifest.Values.Where(f => !placed.Contains(f.path)))
        {
            var entry = new PcPlanEntry { path = listed.path, sha256 = listed.sha256, size = listed.size };
            if (StagedProblem(install.Installed(listed.path), entry) is not null)
                return "'" + listed.path + "' of the manifest is left out of the plan";
        }
        return null;
    }

    static string? PathProblem(PcPlanEntry? entry, HashSet<string> seen)
    {
        if (entry is null) return "empty entry";
        if (Normalize(entry.path) != entry.path) return "unsafe path '" + entry.path + "'";
        if (Protected(entry.path)) return "protected path '" + entry.path + "'";
        return seen.Add(entry.path) ? null : "'" + entry.path + "' is listed twice";
    }

    static string? StagedProblem(string file, PcPlanEntry entry)
    {
        if (!IsSha(entry.sha256)) return "bad sha256 for '" + entry.path + "'";
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length != entry.size) return "staged '" + entry.path + "' has " + stream.Length + " bytes, not " + entry.size;
            return Convert.ToHexStringLower(SHA256.HashData(stream)) == entry.sha256
                ? null
                : "staged '" + entry.path + "' does not match its SHA-256";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "staged '" + entry.path + "' cannot be read: " + e.Message;
        }
    }
}
