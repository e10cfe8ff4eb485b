/*
 * Works out how to reach a target manifest with as little download as it can. Diff comes first and
 * decides per file: unchanged, copied from an installed file, or downloaded whole. UseChunks then
 * works on the same PcDiff and replaces whole downloads by assemblies of chunks, and
 * DownloadAllPieces can later turn one assembly back to downloads only. All of them keep
 * DownloadBytes in step with the download dictionaries.
 */
using static Mardelune.Core.Updates.PcUpdatePlan;

namespace Mardelune.Core.Updates;

/// <summary>The difference between the installed files and a target manifest, with chunk reuse.</summary>
internal static class PcDiffer
{
    /// <summary>What to place, fetch, copy and delete to turn the installed files into the target manifest.</summary>
    public static PcDiff Diff(PcManifest target, IReadOnlyDictionary<string, PcLocalFile> local)
    {
        var diff = new PcDiff();
        // Protected files are left out here, so they can't end up among the deletes.
        var installed = InstalledByPath(local, skipProtected: true);
        var byContent = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, file) in installed)
        {
            if (IsSha(file.sha256)) byContent.TryAdd(file.sha256!, path);
        }
        var targetPaths = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in target.files ?? [])
        {
            targetPaths.Add(entry.path);
            diff.TotalBytes += entry.size;
            var had = installed.TryGetValue(entry.path, out var now);
            // A file that could not be read has a null hash, which matches no entry, so it is
            // placed anew.
            if (had && now.size == entry.size && now.sha256 == entry.sha256)
            {
                diff.Unchanged++;
                continue;
            }
            diff.Files.Add(new PcPlanEntry { path = entry.path, sha256 = entry.sha256, size = entry.size, hadOriginal = had });
            diff.ChangedBytes += entry.size;
            // A second file with the same content is still placed but adds no download: two new
            // files of 10 MB with one hash give 20 MB of ChangedBytes and 10 MB of DownloadBytes.
            if (diff.Downloads.ContainsKey(entry.sha256) || diff.LocalSources.ContainsKey(entry.sha256)) continue;
            if (byContent.TryGetValue(entry.sha256, out var source)) diff.LocalSources[entry.sha256] = source;
            else
            {
                diff.Downloads[entry.sha256] = entry.size;
                diff.DownloadBytes += entry.size;
            }
        }
        foreach (var (path, file) in installed.OrderBy(p => p.Key, StringComparer.OrdinalIgnoreCase))
        {
            // The set ignores case, so a file whose name differs from the target only in case is
            // not deleted.
            if (targetPaths.Contains(path)) continue;
            diff.Deletes.Add(new PcPlanEntry { path = path, size = file.size, sha256 = file.sha256 ?? "", hadOriginal = true });
        }
        return diff;
    }

    /// <summary>Turns whole-file downloads of chunked files into builds that read unchanged chunks locally.</summary>
    public static void UseChunks(PcDiff? diff, PcManifest? target, PcManifest? installed,
        IReadOnlyDictionary<string, PcLocalFile> local)
    {
        if (diff is null || target?.files is null) return;
        // Protected files may stay in, as chunks are only read from them.
        var present = InstalledByPath(local, skipProtected: false);
        var reusable = ReusableChunks(installed, present);
        foreach (var entry in target.files)
        {
            // Only content that would be downloaded whole is worth building; files that are
            // unchanged or copied locally have no entry in Downloads.
            if (entry.chunks is not { Count: > 0 } || !diff.Downloads.ContainsKey(entry.sha256)
                || diff.Assembled.ContainsKey(entry.sha256))
            {
                continue;
            }
            var assembly = new PcAssembly { path = entry.path, sha256 = entry.sha256, size = entry.size };
            foreach (var chunk in entry.chunks)
            {
                // Each use gets its own piece, because DownloadAllPieces clears the source of one
                // file's pieces and must not affect other files.
                var piece = new PcPiece { sha256 = chunk.sha256, size = chunk.size };
                if (reusable.TryGetValue(chunk.sha256, out var found))
                {
                    piece.local = found.local;
                    piece.offset = found.offset;
                    diff.ReusedChunkBytes += chunk.size;
                }
                assembly.Pieces.Add(piece);
            }
            diff.Downloads.Remove(entry.sha256);
            // The whole size comes off before the missing chunks are added: for a file of 100 MB
            // with 60 MB reused, DownloadBytes falls by 100 and rises by up to 40.
            diff.DownloadBytes -= entry.size;
            diff.Assembled[entry.sha256] = assembly;
            foreach (var piece in assembly.Pieces) AddChunkDownload(diff, piece);
        }
    }

    public static void AddChunkDownload(PcDiff diff, PcPiece piece)
    {
        // TryAdd fails for a chunk that is already queued, so a chunk used several times is
        // counted once.
        if (piece.local is not null || !diff.ChunkDownloads.TryAdd(piece.sha256, piece.size)) return;
        diff.DownloadBytes += piece.size;
    }

    /// <summary>Downloads every chunk of an assembled file, for when its installed sources proved unusable.</summary>
    public static void DownloadAllPieces(PcDiff? diff, string sha256)
    {
        if (diff is null || !diff.Assembled.TryGetValue(sha256, out var assembly)) return;
        foreach (var piece in assembly.Pieces)
        {
            // Pieces without a local source are queued already, which also makes a second call
            // harmless.
            if (piece.local is null) continue;
            diff.ReusedChunkBytes -= piece.size;
            piece.local = null;
            piece.offset = 0;
            AddChunkDownload(diff, piece);
        }
    }

    static Dictionary<string, PcLocalFile> InstalledByPath(IReadOnlyDictionary<string, PcLocalFile> local,
        bool skipProtected)
    {
        var byPath = new Dictionary<string, PcLocalFile>(StringComparer.OrdinalIgnoreCase);
        foreach (var (path, file) in local)
        {
            var n = Normalize(path);
            if (n is null || (skipProtected && Protected(n))) continue;
            // Setting an existing key would keep its old spelling; removing it first stores the
            // path as spelled by the entry that wins, the last one.
            byPath.Remove(n);
            byPath[n] = file;
        }
        return byPath;
    }

    /// <summary>
    /// Finds chunks on disk through the chunk lists of the installed manifest. Its offsets hold
    /// only for the exact content, so a file whose size or hash has changed since offers none.
    /// </summary>
    static Dictionary<string, PcPiece> ReusableChunks(PcManifest? installed, Dictionary<string, PcLocalFile> present)
    {
        var reusable = new Dictionary<string, PcPiece>(StringComparer.Ordinal);
        foreach (var entry in installed?.files ?? [])
        {
            if (entry.chunks is not { Count: > 0 } || Normalize(entry.path) is null
                || !present.TryGetValue(entry.path, out var file) || file.size != entry.size || file.sha256 != entry.sha256)
            {
                continue;
            }
            long offset = 0;
            foreach (var chunk in entry.chunks)
            {
                if (IsSha(chunk.sha256))
                {
                    reusable.TryAdd(chunk.sha256, new PcPiece
                    {
                        sha256 = chunk.sha256,
                        size = chunk.size,
                        local = entry.path,
                        offset = offset,
                    });
                }
                // The offset moves on even past a chunk with a bad hash, or later ones would be
                // read from the wrong place. Sizes 20000, 30000 and 25000 give offsets 0, 20000
                // and 50000.
                offset += chunk.size;
            }
        }
        return reusable;
    }
}
