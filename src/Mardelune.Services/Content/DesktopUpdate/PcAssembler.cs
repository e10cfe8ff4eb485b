/*
 * Builds large files one after another from pieces and leaves each in the files folder under its
 * SHA-256. Assemble brings a piece into a buffer, through ReadChunk for a downloaded chunk or
 * through Source and ReadLocal for a range of an installed file, checks it and appends it to a
 * ".build" file that takes its final name only when complete. A piece that fails throws
 * PieceProblem, which tells the catch in Assemble where the fault lies; that file is listed as
 * failed and the next one begins. Needed chunks must already be in the chunks folder.
 */
using System.Globalization;
using System.Security.Cryptography;
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>Big files built from their chunks, read from installed files or downloaded ones.</summary>
static class PcAssembler
{
    const int StreamBuffer = 1048576;

    /// <summary>A piece that could not be used, and whether the fault lies in an installed file.</summary>
    sealed class PieceProblem(string message, bool local) : Exception(message)
    {
        public bool Local { get; } = local;
    }

    /// <summary>
    /// Builds each big file from its chunks, read from installed files or downloaded ones. Returns the files that
    /// could not be built, each with whether an installed source was at fault. Runs on a background task.
    /// </summary>
    internal static List<(string Sha256, bool Local)> Assemble(IReadOnlyList<PcAssembly> assemblies, string root,
        string filesFolder, string chunksFolder)
    {
        var failed = new List<(string, bool)>();
        foreach (var assembly in assemblies)
        {
            var target = Path.Combine(filesFolder, assembly.sha256);
            // The right length is enough to count as built. An interrupted build does not reach
            // this name, since its bytes are still in the ".build" file.
            if (File.Exists(target) && new FileInfo(target).Length == assembly.size) continue;
            var building = target + ".build";
            // Keeps each installed file open across pieces; keys ignore case, so two spellings of
            // a path share one stream.
            var sources = new Dictionary<string, FileStream>(StringComparer.OrdinalIgnoreCase);
            try
            {
                using (var output = new FileStream(building, FileMode.Create, FileAccess.Write, FileShare.None, StreamBuffer))
                {
                    // Sized for the largest piece and reused: pieces of 64, 128 and 32 bytes share
                    // 128 bytes. Max throws on an empty list, hence the 1.
                    var buffer = new byte[assembly.Pieces.Count == 0 ? 1 : assembly.Pieces.Max(p => p.size)];
                    foreach (var piece in assembly.Pieces)
                    {
                        var length = (int)piece.size;
                        if (piece.local is null) ReadChunk(piece, chunksFolder, buffer);
                        else ReadLocal(piece, Source(sources, root, piece.local), buffer);
                        // Only the first length bytes belong to this piece; the rest may be left
                        // over from a longer one before it.
                        if (PcUpdatePlan.IsSha(piece.sha256) && Hex(SHA256.HashData(buffer.AsSpan(0, length))) != piece.sha256)
                        {
                            // A bad chunk is deleted so that it is not read again, while an
                            // installed file is left alone.
                            if (piece.local is null) TryDelete(Path.Combine(chunksFolder, piece.sha256));
                            throw piece.local is null
                                ? new PieceProblem("chunk " + piece.sha256[..12] + ": hash differs", false)
                                : new PieceProblem(piece.local + " at " + piece.offset.ToString(CultureInfo.InvariantCulture)
                                                   + ": hash differs", true);
                        }
                        output.Write(buffer, 0, length);
                    }
                }
                Close(sources);
                // File.Move without overwrite throws when the target exists; one still here has
                // the wrong length.
                if (File.Exists(target)) File.Delete(target);
                File.Move(building, target);
            }
            catch (Exception e)
            {
                Close(sources);
                TryDelete(building);
                PlatformLog.Warning(Tag, "building " + assembly.path + ": " + e.Message);
                // Only a PieceProblem raised for an installed file gives true; every other
                // exception gives false.
                failed.Add((assembly.sha256, e is PieceProblem { Local: true }));
            }
        }
        return failed;
    }

    static void ReadChunk(PcPiece piece, string chunksFolder, byte[] buffer)
    {
        var file = Path.Combine(chunksFolder, piece.sha256);
        bool whole;
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            whole = stream.Length == piece.size && ReadAll(stream, buffer, (int)piece.size);
        }
        if (whole) return;
        // Deleted only after the using block has closed the stream, because Windows refuses to
        // delete a file held open without delete sharing.
        TryDelete(file);
        throw new PieceProblem("chunk " + piece.sha256[..12] + " has a wrong size", false);
    }

    static void ReadLocal(PcPiece piece, FileStream source, byte[] buffer)
    {
        // Seeks for each piece, so ranges may come in any order. Offset 1000 with size 500 needs a
        // file of at least 1500 bytes.
        source.Position = piece.offset;
        if (!ReadAll(source, buffer, (int)piece.size))
            throw new PieceProblem(piece.local + " is shorter than its manifest", true);
    }

    /// <summary>
    /// The dictionary owns the stream; callers must not dispose it, as later pieces may use it
    /// until Close.
    /// </summary>
    static FileStream Source(Dictionary<string, FileStream> sources, string root, string relative)
    {
        if (sources.TryGetValue(relative, out var open)) return open;
        var path = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, StreamBuffer);
        sources[relative] = stream;
        return stream;
    }

    static void Close(Dictionary<string, FileStream> sources)
    {
        foreach (var stream in sources.Values) stream.Dispose();
        sources.Clear();
    }

    /// <summary>True when exactly size bytes were read into the start of the buffer.</summary>
    internal static bool ReadAll(Stream stream, byte[] buffer, int size)
    {
        var done = 0;
        // Read may return less than asked: for size 10 it may give 6, then 4. Size 0 succeeds
        // without reading.
        while (done < size)
        {
            var read = stream.Read(buffer, done, size - done);
            if (read <= 0) return false;
            done += read;
        }
        return true;
    }
}
