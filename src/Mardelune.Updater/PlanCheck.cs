using System.Security.Cryptography;
using Mardelune.Core.Updates;
using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Updater;

/// <summary>
/// Checks a plan again before anything is touched: the game wrote it, but the files it names decide what is
/// replaced and deleted, so every path must stay inside the installation and every staged file must be the
/// content the manifest promises.
/// </summary>
public static class PlanCheck
{
    /// <summary>The first problem of the plan, or null when it may be applied.</summary>
    public static string? Problem(PcPlan plan, Installation install)
    {
        if (!ValidVersion(plan.version)) return "bad version '" + plan.version + "'";
        if (Normalize(plan.exe) != plan.exe || Protected(plan.exe)) return "unsafe exe '" + plan.exe + "'";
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
