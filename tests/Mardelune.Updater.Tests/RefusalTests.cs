/*
 * Checks the cases in which the updater must refuse or back out, leaving the player's files as
 * they were. A test lays out the old version in an InstallFolder, stages an update, spoils the
 * plan, a staged file, the folder or the journal, and calls Run in process. It then looks at the
 * exit code, the files, the result or log, and the recorded launches. Failed on a spoiled plan
 * still starts the game again and leaves a result, while NotAnInstallation must leave neither a
 * launch nor a result.
 */
using Mardelune.Core.Updates;
using Xunit;

namespace Mardelune.Updater.Tests;

public sealed class RefusalTests
{
    /// <summary>
    /// Both versions hold 6 files, so the count alone cannot tell them apart; it only rules out
    /// extra files. A missing path gives null, which equals no expected text.
    /// </summary>
    static bool Same(Dictionary<string, string> expected, Dictionary<string, string> tree) =>
        expected.Count == tree.Count && expected.All(f => tree.GetValueOrDefault(f.Key) == f.Value);

    /// <summary>
    /// First throws if the plan has no such entry, so a fault cannot go unapplied unnoticed.
    /// </summary>
    static void Heroes(PcPlan plan, Action<PcPlanEntry> change) => change(plan.files.First(f => f.path == "data/heroes.txt"));

    /// <summary>
    /// Each row holds a label, a change to the plan or to a staged file, and a piece of the error
    /// it must give. "heroes 9.9" has the same 10 bytes as "heroes 1.1", so only the hash can catch
    /// it, while the added "!" makes 11 bytes and the size catches it. A null list of deletes must
    /// act as an empty one, which leaves data/retired.txt unaccounted for.
    /// </summary>
    public static TheoryData<string, Action<PcPlan, Installation>, string> Faults => new()
    {
        { "escaping path", (p, _) => Heroes(p, e => e.path = "../heroes.txt"), "unsafe path '../heroes.txt'" },
        { "absolute path", (p, _) => Heroes(p, e => e.path = "/etc/heroes.txt"), "unsafe path '/etc/heroes.txt'" },
        { "staging path", (p, _) => Heroes(p, e => e.path = ".mardelune-update/heroes.txt"), "protected path" },
        { "escaping delete", (p, _) => p.deletes.Add(new PcPlanEntry { path = "../../home.txt" }), "unsafe path '../../home.txt'" },
        { "kept and deleted", (p, _) => p.deletes.Add(new PcPlanEntry { path = "Mardelune.Updater.exe" }), "both kept and deleted" },
        { "escaping exe", (p, _) => p.exe = "../../bin/sh", "unsafe exe" },
        { "a data file as exe", (p, _) => p.exe = "data/heroes.txt", "unsafe exe 'data/heroes.txt'" },
        { "the updater as exe", (p, _) => p.exe = PcUpdatePlan.UpdaterFile, "unsafe exe" },
        { "no deletes", (p, _) => p.deletes = null!, "'data/retired.txt' is neither in the manifest nor deleted" },
        { "a delete left out", (p, _) => p.deletes.RemoveAll(d => d.path == "maps"), "'maps' is neither in the manifest nor deleted" },
        { "wrong hash", (p, i) => File.WriteAllText(i.Staged(Versions.Sha("heroes 1.1")), "heroes 9.9"), "does not match its SHA-256" },
        { "wrong size", (p, i) => File.AppendAllText(i.Staged(Versions.Sha("heroes 1.1")), "!"), "has 11 bytes, not 10" },
        { "missing file", (p, i) => File.Delete(i.Staged(Versions.Sha("a new road"))), "cannot be read" },
        { "not the manifest's", (p, _) => Heroes(p, e => e.sha256 = Versions.Sha("game 1.1")), "is not the manifest's" },
        { "left out", (p, _) => p.files.RemoveAll(f => f.path == "data/heroes.txt"), "'data/heroes.txt' of the manifest is left out" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void APlanThatEscapesOrDoesNotMatchChangesNothing(string fault, Action<PcPlan, Installation> spoil, string error)
    {
        using var folder = new InstallFolder();
        folder.Stage(plan => spoil(plan, folder.Install));
        Assert.Equal(Updater.Failed, folder.Updater().Run(["--apply", folder.PlanFile], folder.Root));
        // The fault's label is the failure message, to tell which row changed the files.
        Assert.True(Same(Versions.Old, folder.Tree()), fault);
        var result = folder.Result();
        Assert.False(result.ok);
        Assert.Contains(error, result.error);
        // The game closed for the update, so a refusal must start the old one again, with the
        // version that failed in its arguments.
        var (exe, args) = Assert.Single(folder.Launched);
        Assert.Equal(folder.Install.Installed("Mardelune.exe"), exe);
        Assert.Equal(["-windowed", "-pc-update-failed", "1.1.0"], args);
    }

    [Theory]
    [InlineData("no build info")]
    [InlineData("a checkout")]
    public void AFolderThatIsNoInstallationIsNeverTouched(string kind)
    {
        using var folder = new InstallFolder();
        folder.Stage();
        if (kind == "a checkout") Directory.CreateDirectory(Path.Combine(folder.Root, ".git"));
        else File.Delete(folder.Install.Installed(PcUpdatePlan.BuildInfoFile));
        // Taken after the folder is spoiled: without its build info the tree no longer equals
        // Versions.Old.
        var before = folder.Tree();

        Assert.Equal(Updater.NotAnInstallation, folder.Updater().Run(["--apply", folder.PlanFile], folder.Root));
        Assert.Equal(Updater.NotAnInstallation, folder.Updater().Run(["--recover", "--relaunch"], folder.Root));
        Assert.True(Same(before, folder.Tree()));
        Assert.False(File.Exists(folder.Install.Result));
        Assert.Empty(folder.Launched);
    }

    [Fact]
    public void APlanMadeOverAHalfSwappedInstallationRestoresItInstead()
    {
        using var folder = new InstallFolder();
        var plan = folder.Stage();
        // Throwing at "commit" leaves the new files in place with the journal still there, the
        // state of a swap cut off before it counted.
        Assert.ThrowsAny<Exception>(() => new Swap(folder.Install) { Step = s => { if (s == "commit") throw new IOException("cut"); } }.Run(plan));
        Assert.True(File.Exists(folder.Install.Journal));
        folder.Stage();

        // The second plan was made while the files were a mix of versions, so it must not be
        // applied. The journal comes first: the old version is put back, and the error asks for a
        // new check.
        Assert.Equal(Updater.Failed, folder.Updater().Run(["--apply", folder.PlanFile], folder.Root));
        Assert.True(Same(Versions.Old, folder.Tree()));
        Assert.Contains("check again", folder.Result().error);
    }

    [Fact]
    public void ASecondUpdaterOnTheSameInstallationStops()
    {
        using var folder = new InstallFolder();
        folder.Stage();
        // Created already owned by this thread; mine is false if the name existed before, and the
        // test would then prove nothing.
        using var held = new Mutex(true, PcUpdatePlan.MutexName(folder.Root), out var mine);
        Assert.True(mine);
        // A mutex belongs to a thread, and its owner may take it again. Run on this thread, the
        // updater would get the held mutex and go on, so it needs a thread of its own.
        var other = new Thread(() => Assert.Equal(Updater.AlreadyRunning,
            folder.Updater().Run(["--apply", folder.PlanFile], folder.Root)));
        other.Start();
        other.Join();
        Assert.True(Same(Versions.Old, folder.Tree()));
        // Only the owning thread may release a mutex, which is why this stays on the test's
        // thread.
        held.ReleaseMutex();
    }

    [Fact]
    public void AFolderLinkedOutOfTheInstallationIsNeverFollowed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new InstallFolder();
        var outside = Directory.CreateTempSubdirectory("outside-").FullName;
        try
        {
            // The same text as the old version's heroes.txt, so the content seen through the link
            // gives no reason to refuse; only the link does.
            File.WriteAllText(Path.Combine(outside, "heroes.txt"), "heroes 1.0");
            File.WriteAllText(Path.Combine(outside, "retired.txt"), "someone else's file");
            // The real folder must go before a link can take its name, and the link must stand
            // before the update is staged.
            Directory.Delete(Path.Combine(folder.Root, "data"), recursive: true);
            Directory.CreateSymbolicLink(Path.Combine(folder.Root, "data"), outside);
            folder.Stage();

            Assert.Equal(Updater.Failed, folder.Updater().Run(["--apply", folder.PlanFile], folder.Root));
            Assert.Contains("passes through a link", folder.Result().error);
            Assert.Equal("someone else's file", File.ReadAllText(Path.Combine(outside, "retired.txt")));
            // Both files outside are checked because the update would replace one and delete the
            // other.
            Assert.Equal("heroes 1.0", File.ReadAllText(Path.Combine(outside, "heroes.txt")));
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    [Fact]
    public void AJournalWithAnEscapingPathIsNeverUsedToRestore()
    {
        using var folder = new InstallFolder();
        // A sibling of the installation folder, named after it, so that "../" plus its file name
        // leads from the root exactly to it.
        var outside = Path.Combine(Path.GetDirectoryName(folder.Root)!, Path.GetFileName(folder.Root) + "-victim.txt");
        File.WriteAllText(outside, "keep me");
        try
        {
            Directory.CreateDirectory(folder.Install.Staging);
            var escaping = "../" + Path.GetFileName(outside);
            // Written by hand to stand for a swap under way, so that recovery finds a journal and
            // reads its paths.
            File.WriteAllText(folder.Install.Journal, Core.Json.FieldJson.Write(new PcJournal
            {
                state = "swapping",
                version = "1.1.0",
                files = [new PcPlanEntry { path = escaping, hadOriginal = false }],
            }));

            Assert.Equal(Updater.Failed, folder.Updater().Run(["--recover", "--relaunch"], folder.Root));
            Assert.Equal("keep me", File.ReadAllText(outside));
            Assert.Contains("unsafe journal path", folder.Log.ToString());
            // Unlike a refused plan, a journal that cannot be used starts no game, since the state
            // of the files is unknown.
            Assert.Empty(folder.Launched);
        }
        finally { File.Delete(outside); }
    }
}
