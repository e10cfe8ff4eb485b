using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Dev.Publish;

/// <summary>
/// Publishes an installation folder as one version of an update channel: its files and chunks stored under their
/// SHA-256, its manifest beside those of earlier versions, and the channel's latest-build record pointing at it.
/// </summary>
public static class UpdateFiles
{
    /// <summary>Writes the update files of the folder under the content root and returns the new latest record.</summary>
    /// <param name="chunkFrom">Files of this size or more are cut into chunks and stored only as chunks.</param>
    public static PcLatest Publish(string installFolder, string contentRoot, string channel, PcBuildInfo build,
        long chunkFrom = PcChunker.MinFileSize)
    {
        if (!PcUpdatePlan.ValidChannel(channel)) throw new ArgumentException("not a channel name: " + channel);
        var manifest = new PcManifest { version = build.version, channel = channel };
        foreach (var (relative, file) in Files(installFolder))
        {
            var entry = new PcFileEntry { path = relative, size = new FileInfo(file).Length, sha256 = Sha(file) };
            if (entry.size >= chunkFrom) entry.chunks = StoreChunks(file, entry.size, contentRoot);
            else Store(file, Path.Combine(contentRoot, PcUpdatePlan.FilesPrefix, entry.sha256));
            manifest.files.Add(entry);
        }
        manifest.totalSize = manifest.files.Sum(f => f.size);
        var problems = PcUpdatePlan.Validate(manifest);
        if (problems.Count > 0) throw new InvalidDataException("the folder is no installation: " + string.Join("; ", problems));

        var manifestBytes = Encoding.UTF8.GetBytes(FieldJson.Write(manifest));
        var manifestPath = PcUpdatePlan.ManifestPath(build.version);
        Write(Path.Combine(contentRoot, manifestPath), manifestBytes);
        var latest = new PcLatest
        {
            channel = channel,
            version = build.version,
            build = build.build,
            apiVersion = build.apiVersion,
            rulesKey = build.rulesKey,
            mapVersion = build.mapVersion,
            manifest = manifestPath,
            manifestSha256 = Convert.ToHexStringLower(SHA256.HashData(manifestBytes)),
            manifestSize = manifestBytes.Length,
            totalSize = manifest.totalSize,
            publishedAt = DateTime.UtcNow.ToString("O"),
        };
        Write(Path.Combine(contentRoot, PcUpdatePlan.LatestPath(channel)), Encoding.UTF8.GetBytes(FieldJson.Write(latest)));
        return latest;
    }

    /// <summary>The installation's files by manifest path, in a stable order; its own machinery is left out.</summary>
    static IEnumerable<(string Relative, string File)> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => (Relative: Path.GetRelativePath(root, f).Replace('\\', '/'), File: f))
            .Where(f => !PcUpdatePlan.Protected(f.Relative))
            .Select(f => PcUpdatePlan.Normalize(f.Relative) == f.Relative ? f
                : throw new InvalidDataException("a file name Windows cannot hold: " + f.Relative))
            .OrderBy(f => f.Relative, StringComparer.OrdinalIgnoreCase);

    static List<PcChunk> StoreChunks(string file, long size, string contentRoot)
    {
        List<PcChunk> chunks;
        using (var stream = File.OpenRead(file)) chunks = PcChunker.Cut(stream, PcChunker.AverageBits(size));
        using var source = File.OpenRead(file);
        foreach (var chunk in chunks)
        {
            var bytes = new byte[chunk.size];
            source.ReadExactly(bytes);
            var target = Path.Combine(contentRoot, PcUpdatePlan.ChunksPrefix, chunk.sha256);
            if (!File.Exists(target)) Write(target, bytes);
        }
        return chunks;
    }

    static void Store(string file, string target)
    {
        if (File.Exists(target)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file, target);
    }

    static void Write(string target, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
    }

    static string Sha(string file)
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
