/*
 * Reports what is wrong with a manifest as a list of messages, without touching the disk. Validate
 * goes through the entries twice: the first pass checks each one and gathers paths, parent folders
 * and the size sum, the second compares files with those folders. Checks on the whole manifest
 * follow. ChunksFit judges the chunk list of one entry, and both sum sizes through Add, which
 * marks overflow with -1.
 */
using System.Globalization;

using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Core.Updates;

/// <summary>The checks a manifest passes before an update trusts it.</summary>
internal static class PcManifestCheck
{
    /// <summary>Every problem of a manifest, in a fixed order; empty when it is usable.</summary>
    public static List<string> Validate(PcManifest? manifest)
    {
        if (manifest?.files is not { Count: > 0 } files) return ["no files"];
        var errors = new List<string>();
        if (!ValidVersion(manifest.version)) errors.Add("bad version '" + manifest.version + "'");
        // Case is ignored because Windows would put both names in the same place.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var folders = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var normalized = new List<string>();
        long sum = 0;
        foreach (var entry in files)
        {
            if (entry is null)
            {
                errors.Add("empty entry");
                continue;
            }
            var n = Normalize(entry.path);
            if (n is null)
            {
                errors.Add("unsafe path '" + entry.path + "'");
                // Without a usable path the other checks are skipped, and the size is missing from
                // the sum, so a totalSize error may follow.
                continue;
            }
            normalized.Add(n);
            if (n != entry.path) errors.Add("path not normalized '" + entry.path + "'");
            if (Protected(n)) errors.Add("protected path '" + n + "'");
            if (!seen.Add(n)) errors.Add("duplicate path '" + n + "'");
            if (!IsSha(entry.sha256)) errors.Add("bad sha256 for '" + n + "'");
            if (entry.size < 0) errors.Add("negative size for '" + n + "'");
            if (!ChunksFit(entry)) errors.Add("bad chunks for '" + n + "'");
            // Adds every parent folder: "a/b/c.txt" gives "a" and "a/b".
            for (var i = n.IndexOf('/', StringComparison.Ordinal); i >= 0; i = n.IndexOf('/', i + 1)) folders.Add(n[..i]);
            // A negative size counts as 0 because Add takes only sizes that are not negative; a
            // sum below 0 thus means overflow and nothing else.
            sum = Add(sum, Math.Max(0, entry.size));
        }
        if (sum < 0) errors.Add("sizes add up past " + long.MaxValue.ToString(CultureInfo.InvariantCulture) + " bytes");
        // This needs its own pass, as the folder may come from an entry after the file.
        foreach (var entry in files)
        {
            if (entry is not null && folders.Contains(entry.path ?? ""))
                errors.Add("file and folder share the name '" + entry.path + "'");
        }
        if (!normalized.Contains(GameExe, StringComparer.OrdinalIgnoreCase)) errors.Add("no " + GameExe);
        if (!normalized.Contains(UpdaterFile, StringComparer.OrdinalIgnoreCase)) errors.Add("no " + UpdaterFile);
        // A totalSize of 0 counts as not given, and an overflowed sum has been reported above.
        if (manifest.totalSize != 0 && sum >= 0 && manifest.totalSize != sum)
        {
            errors.Add("totalSize " + manifest.totalSize.ToString(CultureInfo.InvariantCulture) + " != sum "
                       + sum.ToString(CultureInfo.InvariantCulture));
        }
        return errors;
    }

    /// <summary>
    /// A file without chunks passes. Otherwise the chunks must cover the file exactly, since
    /// PcDiffer derives their offsets by adding up the sizes: 20000 and 30000 fit a file of 50000
    /// only.
    /// </summary>
    static bool ChunksFit(PcFileEntry entry)
    {
        if (entry.chunks is not { Count: > 0 } chunks) return true;
        long total = 0;
        foreach (var chunk in chunks)
        {
            if (chunk is null || !IsSha(chunk.sha256) || chunk.size < 1) return false;
            total = Add(total, chunk.size);
        }
        return total == entry.size;
    }

    /// <summary>The sum of two sizes that are not negative, or -1 once it would pass what a long holds.</summary>
    static long Add(long sum, long size) => sum < 0 || size > long.MaxValue - sum ? -1 : sum + size;
}
