/*
 * Splits a stream into chunks whose borders follow from the bytes themselves, and lists the
 * SHA-256 and size of each in stream order. Cut reads the stream once, with a rolling hash from
 * the Gear table to find borders and a separate SHA-256 to name the chunks. Its bits argument sets
 * the average size, and AverageBits gives one by file size. The same bits and table must be used
 * for two versions of a file, or their chunks won't match.
 */
using System.Security.Cryptography;

namespace Mardelune.Core.Updates;

/// <summary>
/// Cuts big files into content-defined chunks with a gear hash, so that an edit changes only the chunks
/// around it and an update fetches little more than what changed.
/// </summary>
public static class PcChunker
{
    public const long MinFileSize = 16777216;
    const int BlockSize = 1048576;
    const ulong GearSeed = 0x00005EED20261103;

    public static readonly IReadOnlyList<ulong> Gear = MakeGear();

    /// <summary>
    /// Files above 512 MiB aim at chunks of 1 MiB, others at 64 KiB.
    /// </summary>
    public static int AverageBits(long fileSize) => fileSize > 536870912 ? 20 : 16;

    public static List<PcChunk> Cut(Stream stream, int bits)
    {
        long avg = 1L << bits;
        // For 16 bits, chunks range from 16 KiB to 256 KiB; only the last may be shorter.
        long min = avg / 4, max = 4 * avg;
        // Only the top bits are tested: each step shifts the hash left, so they depend on up to
        // the last 64 bytes.
        var mask = ulong.MaxValue << (64 - bits);
        var chunks = new List<PcChunk>();
        var buffer = new byte[BlockSize];
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        ulong hash = 0;
        long length = 0;
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            var start = 0;
            for (var i = 0; i < read; i++)
            {
                length++;
                hash = unchecked((hash << 1) + Gear[buffer[i]]);
                if (length < max && ((hash & mask) != 0 || length < min)) continue;
                sha.AppendData(buffer, start, i + 1 - start);
                chunks.Add(new PcChunk { sha256 = Hex(sha.GetHashAndReset()), size = length });
                start = i + 1;
                // Starting afresh makes the next border depend only on bytes after this one, so
                // versions that share a border and the bytes after it cut alike again.
                hash = 0;
                length = 0;
            }
            // The rest of the block belongs to a chunk still open, and must be hashed before the
            // next read overwrites the buffer.
            sha.AppendData(buffer, start, read - start);
        }
        if (length > 0) chunks.Add(new PcChunk { sha256 = Hex(sha.GetHashAndReset()), size = length });
        return chunks;
    }

    public static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);

    static ulong[] MakeGear()
    {
        var table = new ulong[256];
        var state = GearSeed;
        for (var i = 0; i < table.Length; i++)
        {
            unchecked
            {
                state += 0x9E3779B97F4A7C15;
                var z = state;
                z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
                z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
                table[i] = z ^ (z >> 31);
            }
        }
        return table;
    }
}
