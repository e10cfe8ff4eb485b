using System.Diagnostics;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Content.DesktopUpdate;
using Xunit;

namespace Mardelune.Updater.Tests;

/// <summary>The updater as its own process: its mutex as the game sees it, a kill, and a whole run.</summary>
public sealed class RealProcessTests
{
    /// <summary>Real time a started process may take, on a busy machine, to do what the test waits for.</summary>
    static readonly TimeSpan ProcessAllowance = TimeSpan.FromMinutes(2);

    static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        // No debugger pipes or diagnostics socket of its runtime in the temporary folder: a killed process leaves them there.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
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
            var deadline = DateTime.UtcNow + ProcessAllowance;
            while (!probe.MutexExists(name) && DateTime.UtcNow < deadline) Thread.Sleep(20);
            Assert.True(probe.MutexExists(name), "the updater took no mutex in " + ProcessAllowance);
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
    public void AWholeRunStartedAsTheGameStartsItSwapsTheFilesAndEndsWithItsResult()
    {
        // Quotes and backslashes are file name characters off Windows, and must survive the command line too.
        using var folder = new InstallFolder(OperatingSystem.IsWindows() ? "a place " : "a \"quoted\" place\\ ");
        folder.Stage();
        var dll = Path.Combine(AppContext.BaseDirectory, "Mardelune.Updater.dll");
        var commandLine = string.Join(' ', new[] { dll, "--apply", folder.PlanFile }.Select(PcUpdate.Quote));
        new SystemProcess(folder.Root).Start("dotnet", commandLine, folder.Root);
        var deadline = DateTime.UtcNow + ProcessAllowance;
        while (!File.Exists(folder.Install.Result) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.True(File.Exists(folder.Install.Result), "the updater wrote no result in " + ProcessAllowance);
        Assert.True(FieldJson.Read<PcResult>(File.ReadAllText(folder.Install.Result))!.ok);
        Assert.True(Same(Versions.New, folder.Tree()));

        using var refused = Start("--recover", "--relaunch");
        refused.StandardError.ReadToEnd();
        refused.WaitForExit();
        // Run from the test's own folder, which is no installation.
        Assert.Equal(Updater.NotAnInstallation, refused.ExitCode);
    }
}
