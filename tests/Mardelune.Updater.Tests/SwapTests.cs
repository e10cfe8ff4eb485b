/*
 * Checks that an update is all or nothing, wherever it is cut off. The swap and the restore call a
 * hook before each step, and a hook that throws Killed plays the death of the process there. Steps
 * records the names from one full run, and the tests then cut a fresh installation at one step
 * after another, run recovery as the next start would, and compare the tree with the old or new
 * version. The step "commit" is the border between the two.
 */
using Xunit;

namespace Mardelune.Updater.Tests;

public sealed class SwapTests
{
    /// <summary>
    /// A type of its own, so that Assert.Throws cannot mistake a real error of the swap for the
    /// planned cut.
    /// </summary>
    sealed class Killed : Exception;

    /// <summary>Every step the swap takes for the test versions, in order.</summary>
    static List<string> Steps()
    {
        using var folder = new InstallFolder();
        folder.Stage();
        var steps = new List<string>();
        folder.Updater(steps.Add).Run(["--apply", folder.PlanFile], folder.Root);
        return steps;
    }

    static bool Same(Dictionary<string, string> expected, Dictionary<string, string> tree) =>
        expected.Count == tree.Count && expected.All(f => tree.GetValueOrDefault(f.Key) == f.Value);

    [Fact]
    public void AnApplyPlacesTheNewVersionWhollyAndStartsItAgain()
    {
        using var folder = new InstallFolder();
        folder.Stage();
        Assert.Equal(Updater.Done, folder.Updater().Run(["--apply", folder.PlanFile], folder.Root));
        Assert.Equal(Versions.New, folder.Tree());
        var result = folder.Result();
        Assert.Equal((true, "1.1.0", "1.0.0", false), (result.ok, result.version, result.fromVersion, result.rolledBack));
        var (exe, args) = Assert.Single(folder.Launched);
        Assert.Equal(folder.Install.Installed("Mardelune.exe"), exe);
        Assert.Equal(["-windowed", "-pc-updated", "1.1.0"], args);
        Assert.False(Directory.Exists(folder.Install.Backup) || Directory.Exists(folder.Install.New)
                     || Directory.Exists(folder.Install.Files));
        Assert.False(File.Exists(folder.Install.Journal));
        // A newly written file has no execute bit off Windows, and without it the game could not
        // be started.
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(folder.Install.Installed("Mardelune.exe")).HasFlag(UnixFileMode.UserExecute));
    }

    [Fact]
    public void KilledAtAnyStepTheNextStartHasWhollyTheOldVersionOrWhollyTheNew()
    {
        var steps = Steps();
        Assert.Contains("commit", steps);
        for (var k = 0; k < steps.Count; k++)
        {
            using var folder = new InstallFolder();
            var plan = folder.Stage();
            var at = 0;
            // The hook counts from 0 and throws on step k, so steps 0 to k - 1 are done and step k
            // is not. Swap is used directly because Updater.Run turns the exception into an exit
            // code.
            var swap = new Swap(folder.Install) { Step = _ => { if (at++ == k) throw new Killed(); } };
            Assert.Throws<Killed>(() => swap.Run(plan));

            // The next start: a journal means the game hands over to the updater's recovery, run here from the
            // staged copy as the game does when the installed one was swapped away.
            if (File.Exists(folder.Install.Journal))
            {
                var staged = Path.Combine(folder.Install.Staging, "updater");
                // Failed is right even when recovery works, as the update did not take place. Even
                // k runs from the installation, odd k from the staged copy, so both starting
                // places are covered.
                Assert.Equal(Updater.Failed, folder.Updater().Run(["--recover", "--relaunch"], k % 2 == 0 ? folder.Root : staged));
            }
            // The cut comes before step k, so a cut at "commit" itself still means the old
            // version. With "commit" at 5, k = 5 expects the old and k = 6 the new.
            var expected = steps.IndexOf("commit") < k ? Versions.New : Versions.Old;
            Assert.True(Same(expected, folder.Tree()), "killed before '" + steps[k] + "'");
            Assert.False(File.Exists(folder.Install.Journal));
        }
    }

    [Fact]
    public void ARestoreCutShortRunsAgainAtTheNextStart()
    {
        var steps = Steps();
        // The last step before "commit", where the swap has gone furthest and a restore has the
        // most to undo.
        var lastSwapStep = steps.IndexOf("commit") - 1;
        for (var j = 0; ; j++)
        {
            using var folder = new InstallFolder();
            var plan = folder.Stage();
            var at = 0;
            Assert.Throws<Killed>(() => new Swap(folder.Install) { Step = _ => { if (at++ == lastSwapStep) throw new Killed(); } }.Run(plan));
            var restoring = 0;
            var cut = folder.Updater(_ => { if (restoring++ == j) throw new Killed(); })
                .Run(["--recover", "--relaunch"], folder.Root);
            // The loop ends once the restore has no step j to cut. With 3 steps, j = 0 to 2 are
            // cut, and at j = 3 the count stays 3, so the run was whole.
            if (restoring <= j) break;
            Assert.Equal(Updater.Failed, cut);
            // The journal must outlive a cut restore, or the next start would not know that files
            // are still to be put back.
            Assert.True(File.Exists(folder.Install.Journal));
            Assert.Empty(folder.Launched);

            folder.Updater().Run(["--recover", "--relaunch", "-windowed"], folder.Root);
            Assert.True(Same(Versions.Old, folder.Tree()), "restore cut at step " + j);
            Assert.Equal(["-windowed", "-pc-update-failed", "1.1.0"], Assert.Single(folder.Launched).Args);
            Assert.True(folder.Result().rolledBack);
        }
    }
}
