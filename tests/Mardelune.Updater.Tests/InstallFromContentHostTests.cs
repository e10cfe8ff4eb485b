/*
 * Runs the game's `PcUpdate` against a local content host, then runs the updater or the swap on
 * the same folder and compares file trees. Each test starts its own `ContentHostInstall` and calls
 * its `Boot` before using `PcUpdate`, because that resets the platform state and creates the
 * engine. `Pump` then steps frames until the update reaches the awaited state. The recorded
 * process only notes what the game asked to start, so the tests run the updater themselves in its
 * place.
 */
using Mardelune.Core.Updates;
using Mardelune.Services.Content.DesktopUpdate;
using Xunit;

namespace Mardelune.Updater.Tests;

/// <summary>The whole update road: check and stage from the content host, hand over, swap, start again.</summary>
[Collection(RoadCollection.Name)]
public sealed class InstallFromContentHostTests
{
    /// <summary>
    /// A type of its own, so that `Assert.Throws` accepts the planned kill and not a real failure
    /// of the swap.
    /// </summary>
    sealed class Killed : Exception;

    /// <summary>Checks and stages 1.1.0 from the content host; the game has then started the updater and quit.</summary>
    static string StageThroughTheGame(ContentHostInstall road)
    {
        road.Boot();
        PcUpdate.Boot();
        var update = PcUpdate.Instance;
        update.Check(false, 0, "", "");
        // Not being busy is not enough: an update that is still idle would satisfy it without
        // having checked anything.
        road.Pump(() => !update.Busy && update.State != PcUpdateState.Idle);
        Assert.Equal(PcUpdateState.Available, update.State);
        update.Install();
        // Waiting for failure too ends the wait at once and lets the next assertion show the
        // error, instead of running into the time limit.
        road.Pump(() => road.Host.QuitRequested || update.State == PcUpdateState.Failed);
        Assert.Equal("", update.Error);
        var (exe, commandLine) = Assert.Single(road.Process.Started);
        // The updater started here is the copy in the staging folder; recovery after a kill starts
        // the installed one.
        Assert.Equal(Path.Combine(road.Install.Staging, "updater", PcUpdatePlan.UpdaterFile), exe);
        Assert.Equal("--apply " + Path.Combine(road.Install.Staging, "plan.json"), commandLine);
        return Path.GetDirectoryName(exe)!;
    }

    [Fact]
    public async Task AnInstallationUpdatesFetchingOnlyWhatChanged()
    {
        await using var road = await ContentHostInstall.Start();
        StageThroughTheGame(road);

        var chunks = road.Fetched.Where(p => p.StartsWith("/pc/chunks/", StringComparison.Ordinal)).Distinct().ToList();
        var files = road.Fetched.Where(p => p.StartsWith("/pc/files/", StringComparison.Ordinal)).Distinct().ToList();
        // The new pak differs by one byte at 700,000 and three bytes added at its end, so only the
        // chunks around those places are new. The range leaves room for where the chunk borders
        // fall.
        Assert.InRange(chunks.Count, 1, 4);
        Assert.All(chunks, c => Assert.DoesNotContain(c["/pc/chunks/".Length..], road.OldChunks));
        // The game's executable, the heroes, the new road and the build info changed; nothing else is fetched whole.
        Assert.Equal(4, files.Count);
        // The installed version's manifest lists the chunks of the old pak, the same list
        // `OldChunks` is filled from.
        Assert.Contains("/pc/versions/1.0.0/manifest.json", road.Fetched);
        Assert.False(Directory.Exists(Path.Combine(road.Install.Staging, "chunks")));

        var launched = new List<IReadOnlyList<string>>();
        var updater = new Updater { Launch = (_, args, _) => launched.Add(args), WaitForExit = _ => true, Log = TextWriter.Null };
        Assert.Equal(Updater.Done, updater.Run(["--apply", Path.Combine(road.Install.Staging, "plan.json")], road.Root));
        // `Same` compares the file counts as well, so a leftover `data/retired.txt` would fail
        // here.
        Assert.True(ContentHostInstall.Same(ContentHostInstall.Tree(road.NewFolder), ContentHostInstall.Tree(road.Root)));
        Assert.Equal([.. road.Args, "-pc-updated", "1.1.0"], Assert.Single(launched));

        // A second start from the swapped folder has to report the updater's result and the new
        // version as its own.
        road.Boot();
        PcUpdate.Boot();
        Assert.True(PcUpdate.LastResult?.ok);
        Assert.Equal("1.1.0", PcUpdate.Own?.version);
        Assert.False(Directory.Exists(Path.Combine(road.Install.Staging, "backup")));
    }

    [Fact]
    public async Task KilledAtEachStepOfTheSwapTheNextStartHasOneWholeVersion()
    {
        await using var road = await ContentHostInstall.Start();
        var oldTree = ContentHostInstall.Tree(road.Root);
        var newTree = ContentHostInstall.Tree(road.NewFolder);
        StageThroughTheGame(road);
        // Staged once and copied back for each kill, so every round begins from the same folder.
        // The snapshot lies beside the installation, where it cannot show up in its tree.
        var snapshot = road.Root + ".staged";
        Copy(road.Root, snapshot);
        var plan = Path.Combine(road.Install.Staging, "plan.json");

        // A full run first records the step names; their positions are the kill points of the
        // loop.
        var steps = new List<string>();
        Run(new Updater { Step = steps.Add, Launch = (_, _, _) => { }, WaitForExit = _ => true, Log = TextWriter.Null }, plan, road.Root);
        var recovered = 0;
        for (var k = 0; k < steps.Count; k++)
        {
            Directory.Delete(road.Root, true);
            Copy(snapshot, road.Root);
            var at = 0;
            // Throws at callback number k, counted from zero: with k = 2 the first two steps go
            // through and the third is never carried out.
            var swap = new Swap(road.Install) { Step = _ => { if (at++ == k) throw new Killed(); } };
            Assert.Throws<Killed>(() => swap.Run(Mardelune.Core.Json.FieldJson.Read<PcPlan>(File.ReadAllText(plan))!));

            road.Boot();
            PcUpdate.Boot();
            // Matches exactly one started program. When the game started none, there was nothing
            // to recover, and the tree comparison below still applies.
            if (road.Process.Started is [var (exe, commandLine)])
            {
                // The game found the journal and handed over to the installed updater's recovery.
                Assert.Equal(Path.Combine(road.Root, PcUpdatePlan.UpdaterFile), exe);
                Assert.Equal("--recover --relaunch " + string.Join(' ', road.Args), commandLine);
                Assert.True(road.Host.QuitRequested);
                Run(new Updater { Launch = (_, _, _) => { }, Log = TextWriter.Null }, null, road.Root);
                // Recovery is expected for k from just after "journal" up to and including
                // "commit". With those at 2 and 12, k runs from 3 to 12, which makes 10.
                recovered++;
                Assert.False(File.Exists(Path.Combine(road.Install.Staging, "journal.json")));
            }
            var tree = ContentHostInstall.Tree(road.Root);
            // Strictly greater, because a kill at "commit" comes before the commit is made and
            // must still give the old version.
            var committed = k > steps.IndexOf("commit");
            Assert.True(ContentHostInstall.Same(committed ? newTree : oldTree, tree), "killed before '" + steps[k] + "'");
        }
        Directory.Delete(snapshot, true);
        // Each file is backed up and placed in steps of its own, all of them between the journal and the commit.
        Assert.Equal(steps.IndexOf("commit") - steps.IndexOf("journal"), recovered);
        // The equality above would also hold for a swap of very few steps; this makes sure that
        // many kill points were really tried.
        Assert.True(recovered > 8, string.Join(", ", steps));
    }

    [Fact]
    public async Task AManifestWithAnEscapingPathIsRefusedBeforeAnythingIsFetched()
    {
        await using var road = await ContentHostInstall.Start();
        var before = ContentHostInstall.Tree(road.Root);
        // `Spoil` also writes the changed manifest's hash and size into the latest file, so the
        // path is what gets refused, not a hash mismatch.
        road.Spoil((manifest, _) => manifest.files[0].path = "../outside.txt");
        road.Boot();
        var update = PcUpdate.Instance;
        update.Check(false, 0, "", "");
        road.Pump(() => update.State == PcUpdateState.Failed);
        Assert.StartsWith("manifest: unsafe path '../outside.txt'", update.Error);
        Assert.DoesNotContain(road.Fetched, p => p.StartsWith("/pc/files/", StringComparison.Ordinal));
        Assert.True(ContentHostInstall.Same(before, ContentHostInstall.Tree(road.Root)));
    }

    [Fact]
    public async Task AFileThatNeverMatchesItsHashStopsTheInstallWithNothingChanged()
    {
        await using var road = await ContentHostInstall.Start();
        var before = ContentHostInstall.Tree(road.Root);
        road.Spoil((manifest, content) =>
        {
            // The host serves the right bytes under a name the manifest gets wrong.
            var heroes = manifest.files.Single(f => f.path == "data/heroes.json");
            var wrong = new string('e', 64);
            File.Copy(Path.Combine(content, "pc/files", heroes.sha256), Path.Combine(content, "pc/files", wrong));
            heroes.sha256 = wrong;
        });
        road.Boot();
        var update = PcUpdate.Instance;
        update.Check(false, 0, "", "");
        // The check still succeeds, since the wrong hash only shows once the file itself is
        // downloaded.
        road.Pump(() => !update.Busy && update.State != PcUpdateState.Idle);
        update.Install();
        road.Pump(() => update.State == PcUpdateState.Failed);
        Assert.Equal("downloaded files are damaged (1)", update.Error);
        // The file is asked for three times under its wrong name before the install gives up.
        Assert.Equal(3, road.Fetched.Count(p => p.EndsWith("/" + new string('e', 64), StringComparison.Ordinal)));
        Assert.Empty(road.Process.Started);
        Assert.False(File.Exists(Path.Combine(road.Install.Staging, "plan.json")));
        Assert.True(ContentHostInstall.Same(before, ContentHostInstall.Tree(road.Root)));
    }

    [Fact]
    public async Task TheAutomaticModeChecksInstallsAndReportsOnItsOwn()
    {
        await using var road = await ContentHostInstall.Start();
        // Resolves to the work folder, outside both the served content and the installation, so
        // the report changes neither.
        var report = Path.Combine(road.Content, "..", "report.jsonl");
        road.Boot("-pc-update-auto", "-pc-update-report", report);
        PcUpdate.Boot();
        // The test calls neither `Check` nor `Install`; the switches given to `Boot` have to bring
        // the game to its quit.
        road.Pump(() => road.Host.QuitRequested);
        Assert.Single(road.Process.Started);
        var lines = File.ReadAllLines(report).Select(Mardelune.Core.Json.FieldJson.Read<PcUpdateReport>).ToList();
        Assert.Equal(["Available", "Installing"], lines.Select(l => l!.state));
        var last = lines[^1]!;
        Assert.Equal(("1.0.0", "1.1.0", "Optional"), (last.own, last.latest, last.decision));
        // The one assembled file is the pak, built from reused and downloaded chunks; the one
        // delete is `data/retired.txt`.
        Assert.True(last.chunkDownloads > 0 && last.assembled == 1 && last.reusedChunkBytes > 0 && last.deletes == 1);
        Assert.EndsWith("Z", last.at);
    }

    /// <summary>
    /// A null plan selects recovery. The exit code is dropped, so callers judge the run by the
    /// files it leaves.
    /// </summary>
    static void Run(Updater updater, string? plan, string root) =>
        updater.Run(plan is null ? ["--recover", "--relaunch"] : ["--apply", plan], root);

    static void Copy(string from, string to)
    {
        // Only files are walked, so empty folders are not carried over. `File.Copy` throws on an
        // existing target, which is why the loop deletes the installation before restoring it.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

/// <summary>
/// `Boot` resets platform state shared by the whole process, so these tests must not run beside
/// others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RoadCollection
{
    public const string Name = "update road";
}
