using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The update manifest, read and checked as the updater client does. Wrongly accepted: a manifest that passes its
/// check with a null, a path that could leave the installation or touch its machinery, a bad hash, a negative size,
/// a path listed twice, or sizes whose sum only fits by wrapping around.
/// </summary>
static class ManifestTarget
{
    static readonly Lazy<string> Good = new(() => FieldJson.Write(new PcManifest
    {
        version = "1.1.0",
        channel = "stable",
        totalSize = 57,
        files =
        [
            Entry(PcUpdatePlan.GameExe, 10), Entry(PcUpdatePlan.UpdaterFile, 7), Entry(PcUpdatePlan.BuildInfoFile, 20),
            Entry("data/heroes.txt", 12),
            new PcFileEntry { path = "data/big.pak", sha256 = new string('c', 64), size = 8, chunks = [new PcChunk { sha256 = new string('d', 64), size = 8 }] },
        ],
    }));

    public static FuzzTarget Target { get; } = new("update manifest", Case);

    public static PcFileEntry Entry(string path, long size) =>
        new() { path = path, sha256 = new string('a', 63) + (char)('0' + size % 10), size = size };

    static FuzzOutcome Case(Mutator mutator)
    {
        // The game reads a downloaded manifest's bytes as UTF-8, as they come.
        if (!FieldJson.TryRead<PcManifest>(Encoding.UTF8.GetString(mutator.JsonBytes(Good.Value)), out var manifest, out _)
            || PcUpdatePlan.Validate(manifest).Count > 0) return FuzzOutcome.Refused;
        return NullWalk.HasForbiddenNull(manifest) || !Sound(manifest!.files)
            ? FuzzOutcome.WronglyAccepted : FuzzOutcome.Accepted;
    }

    /// <summary>The checks a manifest's files must pass, written out again here.</summary>
    public static bool Sound(IEnumerable<PcFileEntry> files)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var list = files.ToList();
        // Sizes added up without wrapping: a decimal holds any sum of longs here.
        return list.All(f => SafePath(f.path) && PcUpdatePlan.IsSha(f.sha256) && f.size >= 0 && seen.Add(f.path)
                             && (f.chunks.Count == 0 || f.chunks.Sum(c => (decimal)c.size) == f.size))
               && list.Sum(f => (decimal)f.size) <= long.MaxValue;
    }

    public static bool SafePath(string path) => PcUpdatePlan.Normalize(path) == path && !PcUpdatePlan.Protected(path);
}
