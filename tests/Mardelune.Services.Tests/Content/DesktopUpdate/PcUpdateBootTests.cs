/*
 * Tests what PcUpdate.Boot does at game start with the traces an earlier update left in the
 * staging folder, and how build kind and switches set the updater's options. A test writes those
 * traces, calls install.Start to make a fresh process, host and engine, and then boots. The
 * outcome is read from the programs the fake process recorded, the quit request, the log and the
 * files that remain. A journal in the swapping state leads to recovery, while leftovers without
 * one are cleaned up.
 */
using Mardelune.Core.Updates;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Tests.Settings;
using Xunit;

namespace Mardelune.Services.Tests.Content.DesktopUpdate;

[Collection(SettingsCollection.Name)]
public sealed class PcUpdateBootTests : IDisposable
{
    readonly InstallFixture install = new();

    public void Dispose() => install.Dispose();

    static readonly string[] Leftovers = ["new/Mardelune.exe", "backup/Mardelune.exe", "updater/Mardelune.Updater.exe", "plan.json"];

    /// <summary>
    /// The journal is what marks the swap as unfinished. The other files hold only "x", since these
    /// tests check whether they survive, not what is in them.
    /// </summary>
    void HalfSwapped()
    {
        install.Write(".mardelune-update/journal.json", "{\"state\":\"swapping\"}");
        foreach (var file in Leftovers) install.Write(".mardelune-update/" + file, "x");
    }

    bool Kept(string file) => File.Exists(Path.Combine(install.Staging, file));

    [Fact]
    public void AnInterruptedSwapHandsTheGameToTheUpdaterAndQuits()
    {
        HalfSwapped();
        // "-pc-updated" and its value must not reach the relaunched game, while the switches
        // around it are passed on in their order.
        install.Start(BuildKind.Release, "-lang", "ru", "-pc-updated", "1.1.0", "-windowed");
        PcUpdate.Boot();
        var (exe, commandLine, folder) = Assert.Single(install.Process.Started);
        Assert.Equal(install.PathOf(PcUpdatePlan.UpdaterFile), exe);
        Assert.Equal("--recover --relaunch -lang ru -windowed", commandLine);
        Assert.Equal(install.Root, folder);
        Assert.True(install.Host.QuitRequested);
        // The updater still needs these files to finish or undo the swap, so Boot must not clean
        // them up.
        Assert.All(Leftovers, file => Assert.True(Kept(file), file));
    }

    [Fact]
    public void AnUpdaterThatWasMovedIntoTheBackupsIsReplacedByItsStagedCopy()
    {
        HalfSwapped();
        // HalfSwapped has already created the backup folder, which File.Move would not do. With no
        // updater left in the root, Boot has to fall back to the staged one.
        File.Move(install.PathOf(PcUpdatePlan.UpdaterFile), Path.Combine(install.Staging, "backup", PcUpdatePlan.UpdaterFile));
        install.Start();
        PcUpdate.Boot();
        Assert.Equal(Path.Combine(install.Staging, "updater", PcUpdatePlan.UpdaterFile), Assert.Single(install.Process.Started).Exe);
    }

    [Fact]
    public void WhenRecoveryCannotStartTheBackupsOfAHalfSwappedInstallationStay()
    {
        HalfSwapped();
        // Set before Start, which copies this flag into the new FakeProcess.
        install.Process.RefuseStart = true;
        install.Start();
        PcUpdate.Boot();
        // Without an updater to hand over to, the game keeps running, and the backups stay for a
        // later recovery.
        Assert.False(install.Host.QuitRequested);
        Assert.All(Leftovers, file => Assert.True(Kept(file), file));
        Assert.True(Kept("journal.json"));
        Assert.Contains(install.Log, line => line.Contains("could not start", StringComparison.Ordinal));
    }

    [Fact]
    public void ARunningUpdaterIsLeftAlone()
    {
        HalfSwapped();
        install.Start();
        // Set after Start, because Start replaces the process and does not carry mutexes over. The
        // name depends on the install root.
        install.Process.Mutexes.Add(PcUpdatePlan.MutexName(install.Root));
        PcUpdate.Boot();
        Assert.Empty(install.Process.Started);
        Assert.All(Leftovers, file => Assert.True(Kept(file), file));
    }

    [Fact]
    public void AfterAFinishedRunTheResultIsReadAndTheWorkingFoldersGo()
    {
        // The same leftovers without a journal mean that no swap is pending, so they may go.
        foreach (var file in Leftovers) install.Write(".mardelune-update/" + file, "x");
        install.Write(".mardelune-update/hashes.json", "{}");
        install.Write(".mardelune-update/result.json",
            "{\"ok\":false,\"version\":\"1.1.0\",\"fromVersion\":\"1.0.0\",\"error\":\"disk full\",\"rolledBack\":true}");
        install.Start();
        PcUpdate.Boot();
        Assert.Equal(("1.1.0", true), (PcUpdate.LastResult?.version, PcUpdate.LastResult!.rolledBack));
        Assert.All(Leftovers, file => Assert.False(Kept(file), file));
        // The result is deleted once read, so the next start does not report it again.
        Assert.False(Kept("result.json"));
        // The hash cache outlives the cleanup, which spares later checks from hashing unchanged
        // files.
        Assert.True(Kept("hashes.json"));
        Assert.Contains("[PcUpdate] last update 1.0.0 -> 1.1.0: failed (disk full), rolled back", install.Log);
        Assert.Contains("[PcUpdate] player 1.0.0 (build 1)", install.Log);
    }

    [Fact]
    public void AnUnreadableResultIsDeletedAndForgotten()
    {
        install.Write(".mardelune-update/result.json", "{not json");
        install.Start();
        PcUpdate.Boot();
        Assert.Null(PcUpdate.LastResult);
        Assert.False(Kept("result.json"));
    }

    [Fact]
    public void OnlyAnInstallationWithBuildInfoAndUpdaterIsSupported()
    {
        File.Delete(install.PathOf(PcUpdatePlan.UpdaterFile));
        install.Start();
        PcUpdate.Boot();
        Assert.False(PcUpdate.Supported);
        Assert.Contains("[PcUpdate] player 1.0.0 (build 1), no updater: the site only", install.Log);

        // Start clears the log, so the "player" line of the boot above cannot reach the last check
        // here.
        install.Write(PcUpdatePlan.BuildInfoFile, "{broken");
        install.Start();
        PcUpdate.Boot();
        Assert.Null(PcUpdate.Own);
        Assert.DoesNotContain(install.Log, line => line.Contains("player", StringComparison.Ordinal));

        install.Start(BuildKind.Editor);
        Assert.False(PcUpdate.IsWindowsPlayer);
    }

    [Fact]
    public void OnlyDevelopmentBuildsTakeTheUpdateSwitches()
    {
        // The trailing slashes are trimmed from the address, so that paths can be appended with a
        // single one.
        string[] args = ["-pc-update-channel", "nightly", "-pc-update-url", "http://127.0.0.1:7400//"];
        install.Start(BuildKind.Development, args);
        Assert.Equal(("nightly", "http://127.0.0.1:7400"), (PcUpdate.Channel, PcUpdate.BaseUrl));
        // Channel names are matched by exact case, and an unknown one falls back to beta.
        install.Start(BuildKind.Development, "-pc-update-channel", "Nightly");
        Assert.Equal("beta", PcUpdate.Channel);
        install.Start(BuildKind.Release, args);
        Assert.Equal("beta", PcUpdate.Channel);
        Assert.NotEqual("http://127.0.0.1:7400", PcUpdate.BaseUrl);
    }

    /// <summary>
    /// Backslashes are doubled only in front of a quote, including the closing one: in a\ b\ the
    /// first stays single and the last becomes two. Two backslashes before an inner quote become
    /// four, plus one to escape the quote. An empty value needs its pair of quotes, or the argument
    /// would vanish.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "\"\"")]
    [InlineData(@"C:\Program Files\Game", "\"C:\\Program Files\\Game\"")]
    [InlineData(@"a\ b\", "\"a\\ b\\\\\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData(@"a\\""b", "\"a\\\\\\\\\\\"b\"")]
    public void ArgumentsAreQuotedTheWindowsWay(string value, string quoted) =>
        Assert.Equal(quoted, PcUpdate.Quote(value));
}
