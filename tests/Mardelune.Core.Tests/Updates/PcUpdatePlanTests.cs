using Mardelune.Core.Updates;
using Xunit;

namespace Mardelune.Core.Tests.Updates;

public class PcUpdatePlanTests
{
    static readonly string A = new('a', 64), B = new('b', 64), C = new('c', 64), D = new('d', 64), E = new('e', 64);

    static PcLatest Latest(string version = "1.1.0", int build = 0, int api = 0) => new()
    {
        version = version,
        build = build,
        apiVersion = api,
        manifest = "pc/versions/" + version + "/manifest.json",
        manifestSha256 = A,
        manifestSize = 10,
    };

    static PcFileEntry File(string path, string sha, long size, params PcChunk[] chunks) =>
        new() { path = path, sha256 = sha, size = size, chunks = [.. chunks] };

    static PcManifest Manifest(params PcFileEntry[] files) =>
        new() { version = "1.1.0", files = [File("Mardelune.exe", A, 1), File("Mardelune.Updater.exe", B, 1), .. files] };

    [Theory]
    [InlineData("1.0.0", 0, 0, false, 0, PcUpdateDecision.Optional)]
    [InlineData("1.1.0", 0, 0, false, 0, PcUpdateDecision.UpToDate)]
    [InlineData("1.1.0", 0, 0, true, 0, PcUpdateDecision.NotReady)]
    [InlineData("1.0.0", 15, 12, false, 0, PcUpdateDecision.UpToDate)]
    [InlineData("1.0.0", 15, 0, false, 0, PcUpdateDecision.Optional)]
    [InlineData("1.0.0", 0, 0, true, 0, PcUpdateDecision.Required)]
    [InlineData("1.0.0", 0, 0, true, 2, PcUpdateDecision.NotReady)]
    [InlineData("1.0.0", 0, 0, false, 2, PcUpdateDecision.UpToDate)]
    public void DecideOffersOnlyNewerBuildsThatFitTheServer(string own, int ownBuild, int latestBuild, bool required,
        int serverApi, PcUpdateDecision expected)
    {
        var latest = Latest(build: latestBuild, api: 1);
        var installed = new PcBuildInfo { version = own, build = ownBuild };
        Assert.Equal(expected, PcUpdatePlan.Decide(latest, installed, required, serverApi, "", ""));
    }

    [Fact]
    public void AnUnusableLatestRecordIsInvalid()
    {
        Assert.Equal(PcUpdateDecision.Invalid, PcUpdatePlan.Decide(null, null, false, 0, "", ""));
        var bad = Latest();
        bad.manifestSha256 = "ABC";
        Assert.Equal(PcUpdateDecision.Invalid, PcUpdatePlan.Decide(bad, null, false, 0, "", ""));
        Assert.Equal(PcUpdateDecision.Optional, PcUpdatePlan.Decide(Latest(), null, false, 0, "", "k"));
    }

    [Fact]
    public void ValidateReportsEveryProblemInOrder()
    {
        var manifest = Manifest(File("data", C, 5), File("data/a.bin", D, 5), File("x\\y", E, 1), File("../up", E, 1),
            File("DATA", C, 1, new PcChunk { sha256 = C, size = 2 }), File(".mardelune-update/p", C, 1));
        manifest.totalSize = 3;
        Assert.Equal(
        [
            "path not normalized 'x\\y'", "unsafe path '../up'", "duplicate path 'DATA'", "bad chunks for 'DATA'",
            "protected path '.mardelune-update/p'", "file and folder share the name 'data'",
            "file and folder share the name 'DATA'", "totalSize 3 != sum 15",
        ], PcUpdatePlan.Validate(manifest));
        Assert.Equal(["no files"], PcUpdatePlan.Validate(new PcManifest()));
        Assert.Empty(PcUpdatePlan.Validate(Manifest()));
    }

    [Fact]
    public void SizesThatAddUpPastWhatALongHoldsAreRefusedNotWrappedAround()
    {
        var wrapped = Manifest(File("data/big.pak", C, 8, new PcChunk { sha256 = D, size = long.MaxValue },
            new PcChunk { sha256 = E, size = long.MaxValue }, new PcChunk { sha256 = D, size = 10 }));
        Assert.Equal(["bad chunks for 'data/big.pak'"], PcUpdatePlan.Validate(wrapped));

        var huge = Manifest(File("data/a.pak", C, long.MaxValue), File("data/b.pak", D, long.MaxValue), File("data/c", E, 4));
        huge.totalSize = 4;
        Assert.Equal(["sizes add up past 9223372036854775807 bytes"], PcUpdatePlan.Validate(huge));
    }

    [Fact]
    public void DiffFetchesEachContentOnceCopiesLocalOnesAndNeverDeletesTheMachinery()
    {
        var target = Manifest(File("a.bin", C, 100), File("b.bin", C, 100), File("moved.bin", D, 7));
        var local = new Dictionary<string, PcLocalFile>
        {
            ["Mardelune.exe"] = new(1, A),
            ["old/place.bin"] = new(7, D),
            ["unins000.exe"] = new(3, E),
            [".mardelune-update/hashes.json"] = new(3, E),
        };
        var diff = PcUpdatePlan.Diff(target, local);
        Assert.Equal(["Mardelune.Updater.exe", "a.bin", "b.bin", "moved.bin"], diff.Files.Select(f => f.path));
        Assert.Equal((1, 208L, 101L), (diff.Unchanged, diff.ChangedBytes, diff.DownloadBytes));
        Assert.Equal(["old/place.bin"], diff.Deletes.Select(d => d.path));
        Assert.Equal("old/place.bin", diff.LocalSources[D]);
        Assert.Equal([B, C], diff.Downloads.Keys.Order());
    }

    [Fact]
    public void ChunkedDownloadsReuseChunksOfAnUnchangedInstalledFileAndFetchSharedChunksOnce()
    {
        PcChunk Chunk(char c, long size) => new() { sha256 = new string(c, 64), size = size };
        var installed = Manifest(File("big.pak", C, 30, Chunk('1', 10), Chunk('2', 20)));
        var target = Manifest(File("big.pak", D, 25, Chunk('1', 10), Chunk('3', 15)),
            File("copy.pak", E, 15, Chunk('3', 15)));
        var local = new Dictionary<string, PcLocalFile> { ["big.pak"] = new(30, C) };
        var diff = PcUpdatePlan.Diff(target, local);
        PcUpdatePlan.UseChunks(diff, target, installed, local);
        var big = diff.Assembled[D];
        Assert.Equal([("big.pak", 0L), (null, 0L)], big.Pieces.Select(p => (p.local, p.offset)));
        Assert.Equal([new string('3', 64)], diff.ChunkDownloads.Keys);
        Assert.Equal((10L, 2L + 15L), (diff.ReusedChunkBytes, diff.DownloadBytes));

        PcUpdatePlan.DownloadAllPieces(diff, D);
        Assert.Equal((0L, 2L + 25L), (diff.ReusedChunkBytes, diff.DownloadBytes));

        var changed = new Dictionary<string, PcLocalFile> { ["big.pak"] = new(31, C) };
        var fresh = PcUpdatePlan.Diff(target, changed);
        PcUpdatePlan.UseChunks(fresh, target, installed, changed);
        Assert.Equal(0, fresh.ReusedChunkBytes);
    }

    [Fact]
    public void RollbackUndoesTheSwapFromItsLastStep()
    {
        PcPlanEntry Entry(string path, bool had) => new() { path = path, hadOriginal = had };
        var journal = new PcJournal { deletes = [Entry("d1", true), Entry("d2", true)], files = [Entry("f1", false)] };
        var steps = PcUpdatePlan.Rollback(journal, path => path == "d2", _ => true);
        Assert.Equal([("f1", PcRollbackAction.Remove), ("d2", PcRollbackAction.Restore), ("d1", PcRollbackAction.Keep)],
            steps.Select(s => (s.Entry.path, s.Action)));
        Assert.Empty(PcUpdatePlan.Rollback(null, _ => true, _ => true));
    }

    [Fact]
    public void RollbackRemovesOnlyWhatTheSwapPlacedWhateverTheJournalSaysWasThere()
    {
        PcPlanEntry Entry(string path, bool had) => new() { path = path, hadOriginal = had };
        // "kept" says it was new but holds other content: an original the swap never reached. "retired" is a
        // delete whose flag was damaged. "placed" says it had an original, yet holds the new content and no backup.
        var journal = new PcJournal { deletes = [Entry("retired", false)], files = [Entry("kept", false), Entry("placed", true)] };
        var steps = PcUpdatePlan.Rollback(journal, _ => false, e => e.path == "placed");
        Assert.Equal([("placed", PcRollbackAction.Remove), ("kept", PcRollbackAction.Keep), ("retired", PcRollbackAction.Keep)],
            steps.Select(s => (s.Entry.path, s.Action)));
    }
}
