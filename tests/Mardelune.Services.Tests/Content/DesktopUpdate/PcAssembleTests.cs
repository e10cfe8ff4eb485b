/*
 * Tests PcUpdate.Assemble, which builds a new big file out of ranges of the installed copy and
 * downloaded chunks. The constructor lays out an installed big.pak and one chunk in a temporary
 * root, Assembly describes the file wanted, and Build runs the assembler on it. An empty result
 * means success; otherwise each entry gives the hash of the file that failed and whether the
 * installed copy was to blame, which decides what has to be downloaded next.
 */
using System.Security.Cryptography;
using Mardelune.Core.Updates;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.DesktopUpdate;

/// <summary>Big files built from chunks of the installed copy and downloaded chunks.</summary>
[Collection(SettingsCollection.Name)]
public sealed class PcAssembleTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("assemble-").FullName;
    /// <summary>
    /// Fixed seeds give the same bytes in every run, and different seeds keep the two sources from
    /// matching.
    /// </summary>
    readonly byte[] installed = Noise(300_000, 1);
    readonly byte[] fresh = Noise(50_000, 2);

    public PcAssembleTests()
    {
        Directory.CreateDirectory(Files);
        Directory.CreateDirectory(Chunks);
        File.WriteAllBytes(Path.Combine(root, "big.pak"), installed);
        // A chunk's file name is its SHA-256, which is how a piece without a local source is
        // found.
        File.WriteAllBytes(Path.Combine(Chunks, Sha(fresh)), fresh);
    }

    public void Dispose() => Directory.Delete(root, true);

    string Files => Path.Combine(root, "files");

    string Chunks => Path.Combine(root, "chunks");

    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    static string Sha(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The new file: the installed one's second half, a downloaded chunk, then its first half.</summary>
    PcAssembly Assembly()
    {
        // 150,000 + 50,000 + 150,000 bytes make 350,000. Swapping the halves forces the assembler
        // to honour each piece's offset instead of copying straight through.
        var whole = installed[150_000..].Concat(fresh).Concat(installed[..150_000]).ToArray();
        var assembly = new PcAssembly { path = "big.pak", sha256 = Sha(whole), size = whole.Length };
        assembly.Pieces.Add(new PcPiece { sha256 = Sha(installed.AsSpan(150_000)), size = 150_000, local = "big.pak", offset = 150_000 });
        assembly.Pieces.Add(new PcPiece { sha256 = Sha(fresh), size = fresh.Length });
        // The offset is left at 0, the start of the installed file.
        assembly.Pieces.Add(new PcPiece { sha256 = Sha(installed.AsSpan(0, 150_000)), size = 150_000, local = "big.pak" });
        return assembly;
    }

    List<(string Sha256, bool Local)> Build(PcAssembly assembly) => PcUpdate.Assemble([assembly], root, Files, Chunks);

    [Fact]
    public void AFileIsBuiltFromInstalledAndDownloadedPieces()
    {
        var assembly = Assembly();
        Assert.Empty(Build(assembly));
        var built = File.ReadAllBytes(Path.Combine(Files, assembly.sha256));
        Assert.Equal(assembly.sha256, Sha(built));
        // The ".build" name is only for the file in progress; the finished one is named by its
        // hash.
        Assert.False(File.Exists(Path.Combine(Files, assembly.sha256 + ".build")));
    }

    [Fact]
    public void ADamagedChunkIsDeletedAndIsNoFaultOfTheInstallation()
    {
        // One byte is missing, so the content no longer matches the hash in its name. The piece
        // before it is sound, so the empty folder checked below also shows that a partly built
        // file is removed.
        File.WriteAllBytes(Path.Combine(Chunks, Sha(fresh)), fresh[..^1]);
        var assembly = Assembly();
        Assert.Equal([(assembly.sha256, false)], Build(assembly));
        Assert.False(File.Exists(Path.Combine(Chunks, Sha(fresh))));
        Assert.Empty(Directory.GetFiles(Files));
    }

    [Theory]
    [InlineData("changed")]
    [InlineData("shorter")]
    public void AnInstalledSourceThatNoLongerMatchesIsTheInstallationsFault(string how)
    {
        var changed = (byte[])installed.Clone();
        // Both cases spoil the first piece, which covers bytes 150,000 to 299,999: one flips a bit
        // at 200,000, the other leaves only 50,000 of its bytes.
        if (how == "changed") changed[200_000] ^= 1;
        else changed = changed[..200_000];
        File.WriteAllBytes(Path.Combine(root, "big.pak"), changed);
        // The hashes come from the untouched array in memory, not from the damaged file on disk.
        var assembly = Assembly();
        Assert.Equal([(assembly.sha256, true)], Build(assembly));
        // The sound chunk stays, so it need not be fetched again.
        Assert.True(File.Exists(Path.Combine(Chunks, Sha(fresh))));

        var diff = new PcDiff();
        diff.Assembled[assembly.sha256] = assembly;
        PcUpdatePlan.DownloadAllPieces(diff, assembly.sha256);
        // Only the two pieces that had a local source are added; the third was a download already.
        Assert.Equal(2, diff.ChunkDownloads.Count);
        Assert.All(assembly.Pieces, p => Assert.Null(p.local));
    }
}
