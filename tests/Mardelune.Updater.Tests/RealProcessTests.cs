using System.Diagnostics;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Hosting;
using Xunit;

namespace Mardelune.Updater.Tests;

/// <summary>The updater as its own process: its mutex as the game sees it, a kill, and a whole run.</summary>
public sealed class RealProcessTests
{
    static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mardelune.Updater.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    static bool Same(Dictionary<string, string> expected, Dictionary<string, string> tree) =>
        expected.Count == tree.Count && expected.All(f => tree.GetValueOrDefault(f.Key) == f.Value);

    [Fact]
    public void WhileTheUpdaterWaitsForTheGameItsMutexIsSeenAndAKilledOneBlocksNoOther()
    {
        using var folder = new InstallFolder();
        // The test itself plays the game that has not closed yet.
        folder.Stage(plan => plan.waitPid = Environment.ProcessId);
        var probe = new SystemProcess(folder.Root);
        var name = PcUpdatePlan.MutexName(folder.Root);
        using var updater = Start("--apply", folder.PlanFile);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!probe.MutexExists(name) && DateTime.UtcNow < deadline) Thread.Sleep(20);
            Assert.True(probe.MutexExists(name));
        }
        finally
        {
            updater.Kill();
            updater.WaitForExit();
        }
        Assert.True(Same(Versions.Old, folder.Tree()));

        folder.Stage();
        using var next = Start("--apply", folder.PlanFile);
        next.StandardError.ReadToEnd();
        next.WaitForExit();
        Assert.Equal(Updater.Done, next.ExitCode);
        Assert.True(Same(Versions.New, folder.Tree()));
    }

    [Fact]
    public void AWholeRunSwapsTheFilesAndEndsWithItsResult()
    {
        using var folder = new InstallFolder();
        folder.Stage();
        using var updater = Start("--apply", folder.PlanFile);
        updater.StandardError.ReadToEnd();
        updater.WaitForExit();
        Assert.Equal(Updater.Done, updater.ExitCode);
        Assert.True(Same(Versions.New, folder.Tree()));
        Assert.True(FieldJson.Read<PcResult>(File.ReadAllText(folder.Install.Result))!.ok);

        using var refused = Start("--recover", "--relaunch");
        refused.StandardError.ReadToEnd();
        refused.WaitForExit();
        // Run from the test's own folder, which is no installation.
        Assert.Equal(Updater.NotAnInstallation, refused.ExitCode);
    }
}
