/*
 * Collects the result of PcDiffer; the dictionaries are keyed by content hash, so equal content is
 * fetched or built once.
 */
namespace Mardelune.Core.Updates;

/// <summary>The difference between the installation and a target manifest.</summary>
public sealed class PcDiff
{
    public List<PcPlanEntry> Files { get; } = [];

    public List<PcPlanEntry> Deletes { get; } = [];

    public Dictionary<string, long> Downloads { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Maps a content hash to the path of an installed file that already has it.
    /// </summary>
    public Dictionary<string, string> LocalSources { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, PcAssembly> Assembled { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, long> ChunkDownloads { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Covers Downloads and ChunkDownloads together; PcDiffer adjusts it with each change to
    /// either.
    /// </summary>
    public long DownloadBytes { get; set; }

    public long TotalBytes { get; set; }

    public long ChangedBytes { get; set; }

    public long ReusedChunkBytes { get; set; }

    public int Unchanged { get; set; }

    public bool Empty => Files.Count == 0 && Deletes.Count == 0;
}
