using System.Security.Cryptography;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Storage;
using static Mardelune.Core.Updates.PcUpdatePlan;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>
/// The installed files by their SHA-256, hashed again only where size or write time changed since the cache,
/// with the progress of a scan that runs on a background task; and the names of staged files.
/// </summary>
sealed class PcFileHasher
{
    const int HashBlock = 1048576;

    long hashTotal;
    long hashDone;

    /// <summary>The share of the bytes to hash that were hashed, 0 before a scan counted them.</summary>
    public float Progress
    {
        get
        {
            var total = Interlocked.Read(ref hashTotal);
            return total < 1 ? 0 : Math.Clamp((float)((double)Interlocked.Read(ref hashDone) / total), 0, 1);
        }
    }

    /// <summary>
    /// Hashes the installed files, skipping those whose size and write time match the hash cache, and writes the
    /// cache anew. Runs on a background task.
    /// </summary>
    public Dictionary<string, PcLocalFile> Scan(string root)
    {
        var cache = ReadHashCache();
        var listed = new List<(string Relative, FileInfo Info)>();
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var relative = path[root.Length..].TrimStart('\\', '/').Replace('\\', '/');
            if (Protected(relative) || Normalize(relative) is null) continue;
            listed.Add((relative, new FileInfo(path)));
        }
        var files = listed.Select(f => (f.Relative, f.Info, Length: f.Info.Length, Ticks: f.Info.LastWriteTimeUtc.Ticks))
            .ToList();
        Interlocked.Exchange(ref hashTotal, files.Where(f => Cached(cache, f.Relative, f.Length, f.Ticks) is null)
            .Sum(f => f.Length));
        Interlocked.Exchange(ref hashDone, 0);
        var result = new Dictionary<string, PcLocalFile>(StringComparer.OrdinalIgnoreCase);
        var entries = new List<PcHashEntry>();
        foreach (var (relative, info, length, ticks) in files)
        {
            var sha = Cached(cache, relative, length, ticks) ?? TryHash(info.FullName);
            result[relative] = new PcLocalFile(length, sha);
            if (sha is not null) entries.Add(new PcHashEntry { path = relative, sha256 = sha, size = length, ticks = ticks });
        }
        WriteHashCache(new PcHashCache { files = entries });
        return result;
    }

    static string? Cached(Dictionary<string, PcHashEntry> cache, string relative, long length, long ticks) =>
        cache.TryGetValue(relative, out var entry) && entry.size == length && entry.ticks == ticks && IsSha(entry.sha256)
            ? entry.sha256
            : null;

    string? TryHash(string path)
    {
        try
        {
            return HashFile(path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The SHA-256 of a file, read in 1 MiB blocks while others may read and write it.</summary>
    public string HashFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete,
            HashBlock);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[HashBlock];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            sha.AppendData(buffer, 0, read);
            Interlocked.Add(ref hashDone, read);
        }
        return Hex(sha.GetHashAndReset());
    }

    static Dictionary<string, PcHashEntry> ReadHashCache()
    {
        var byPath = new Dictionary<string, PcHashEntry>(StringComparer.OrdinalIgnoreCase);
        try
        {
            if (!File.Exists(HashesFile)) return byPath;
            var cache = FieldJson.Read<PcHashCache>(File.ReadAllText(HashesFile));
            foreach (var entry in cache?.files ?? [])
            {
                if (entry is { path.Length: > 0 }) byPath[entry.path] = entry;
            }
        }
        catch (Exception)
        {
            // A broken cache only costs hashing everything again.
            byPath.Clear();
        }
        return byPath;
    }

    static void WriteHashCache(PcHashCache cache)
    {
        try
        {
            Directory.CreateDirectory(Staging);
            AtomicFile.WriteAllText(HashesFile, FieldJson.Write(cache));
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "hash cache not written: " + e.Message);
        }
    }

    public static void Prune(string folder, Func<string, bool> wanted)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.GetFiles(folder))
            {
                if (!wanted(StagedSha(file))) TryDelete(file);
            }
        }
        catch (Exception)
        {
            // Pruning only saves disk space.
        }
    }

    /// <summary>The SHA-256 that names a staged file, also while it is ".part" or ".build".</summary>
    public static string StagedSha(string file)
    {
        var name = Path.GetFileName(file);
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 ? name[..dot] : name;
    }

    public static byte[] SHA256Of(byte[] bytes) => SHA256.HashData(bytes);

    public static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
}
