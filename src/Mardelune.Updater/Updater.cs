using System.Diagnostics;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Updater;

/// <summary>
/// The updater's runs: "--apply PLAN" swaps a staged version in once the game has closed, "--recover --relaunch
/// ARGS" restores the old version after a swap was cut short. Both hold the installation's mutex while they work,
/// write "result.json", and start the game again with "-pc-updated" or "-pc-update-failed" and the version.
/// </summary>
public sealed class Updater
{
    public const int Done = 0, Failed = 1, Usage = 2, NotAnInstallation = 3, AlreadyRunning = 4;
    const string UpdatedSwitch = "-pc-updated", FailedSwitch = "-pc-update-failed";
    static readonly TimeSpan GameCloseLimit = TimeSpan.FromSeconds(60);

    /// <summary>Starts the game again: the executable, its arguments, the working folder.</summary>
    public Action<string, IReadOnlyList<string>, string> Launch { get; init; } = StartGame;

    /// <summary>Waits for the game process to end; false when it did not.</summary>
    public Func<int, bool> WaitForExit { get; init; } = WaitForGame;

    /// <summary>Told each step of the swap before it touches the disk.</summary>
    public Action<string>? Step { get; init; }

    public TextWriter Log { get; init; } = Console.Error;

    /// <param name="ownFolder">The folder this program runs from: the installation, for a recovery.</param>
    public int Run(IReadOnlyList<string> args, string ownFolder)
    {
        if (args.Count >= 2 && args[0] == "--apply") return Apply(args[1]);
        if (args.Count >= 1 && args[0] == "--recover")
        {
            var relaunch = args.Count >= 2 && args[1] == "--relaunch";
            return Recover(new Installation(InstallationOf(ownFolder)), relaunch ? args.Skip(2).ToList() : null);
        }
        Log.WriteLine("usage: Mardelune.Updater --apply PLAN | --recover [--relaunch ARGS...]");
        return Usage;
    }

    int Apply(string planFile)
    {
        var staging = Path.GetDirectoryName(Path.GetFullPath(planFile))!;
        if (!Path.GetFileName(staging).Equals(PcUpdatePlan.StagingFolder, StringComparison.OrdinalIgnoreCase))
        {
            Log.WriteLine("the plan does not lie in an installation's staging folder: " + planFile);
            return NotAnInstallation;
        }
        var install = new Installation(Path.GetDirectoryName(staging)!);
        return Locked(install, () =>
        {
            PcPlan plan;
            try
            {
                plan = FieldJson.Read<PcPlan>(File.ReadAllText(planFile)) ?? throw new InvalidDataException("empty plan");
            }
            catch (Exception e)
            {
                return Finish(install, new PcResult { error = "plan: " + e.Message }, []);
            }
            var result = new PcResult { version = plan.version, fromVersion = plan.fromVersion };
            if (plan.waitPid > 0 && !WaitForExit(plan.waitPid))
            {
                // The game still runs, so it must not be started a second time.
                install.WriteResult(Failure(result, "the game did not close"));
                return Failed;
            }
            if (File.Exists(install.Journal))
            {
                // The plan was made from a half-swapped installation: restore it and let the game check again.
                if (!RollBack(install, out _)) return Unrestored(install, result);
                return Finish(install, Failure(result, "an interrupted update was undone first; check again", true), plan.args);
            }
            if (PlanCheck.Problem(plan, install) is { } problem)
                return Finish(install, Failure(result, problem), plan.args);
            try
            {
                new Swap(install) { Step = Step }.Run(plan);
                result.ok = true;
            }
            catch (Exception e)
            {
                Log.WriteLine("swap failed: " + e);
                var rolledBack = File.Exists(install.Journal);
                if (!RollBack(install, out _)) return Unrestored(install, Failure(result, e.Message));
                Failure(result, e.Message, rolledBack);
            }
            return Finish(install, result, plan.args);
        });
    }

    int Recover(Installation install, IReadOnlyList<string>? relaunch) => Locked(install, () =>
    {
        if (!RollBack(install, out var journal)) return Unrestored(install, new PcResult());
        var result = new PcResult
        {
            version = journal?.version ?? "",
            fromVersion = journal?.fromVersion ?? "",
            error = "the update was interrupted; the previous version was restored",
            rolledBack = journal is not null,
        };
        if (relaunch is null)
        {
            install.WriteResult(result);
            return Failed;
        }
        return Finish(install, result, relaunch);
    });

    /// <summary>
    /// Restores from the journal; false when that failed. The journal and the backups then stay as they are, and
    /// the game is not started again, so that the next start tries the restore once more and never runs a
    /// half-swapped installation.
    /// </summary>
    bool RollBack(Installation install, out PcJournal? journal)
    {
        try
        {
            journal = new Swap(install) { Step = Step }.RollBack();
            return true;
        }
        catch (Exception e)
        {
            Log.WriteLine("rollback failed: " + e);
            journal = null;
            return false;
        }
    }

    int Locked(Installation install, Func<int> work)
    {
        if (install.Refusal() is { } refusal)
        {
            Log.WriteLine(refusal);
            return NotAnInstallation;
        }
        using var mutex = new Mutex(false, PcUpdatePlan.MutexName(install.Root));
        if (!Take(mutex))
        {
            Log.WriteLine("another updater works on " + install.Root);
            return AlreadyRunning;
        }
        try
        {
            return work();
        }
        finally
        {
            mutex.ReleaseMutex();
        }
    }

    /// <summary>Owns the mutex unless another process holds it; one left by a killed updater is ours to take.</summary>
    static bool Take(Mutex mutex)
    {
        try
        {
            return mutex.WaitOne(0);
        }
        catch (AbandonedMutexException)
        {
            return true;
        }
    }

    static int Unrestored(Installation install, PcResult result)
    {
        result.ok = false;
        result.rolledBack = false;
        result.error = (result.error.Length > 0 ? result.error + "; " : "") + "the previous version could not be restored yet";
        install.WriteResult(result);
        return Failed;
    }

    static PcResult Failure(PcResult result, string error, bool rolledBack = false)
    {
        result.ok = false;
        result.error = error;
        result.rolledBack = rolledBack;
        return result;
    }

    /// <summary>Records the result and starts the game again: only ever the game's own executable, whatever a plan
    /// names.</summary>
    int Finish(Installation install, PcResult result, IReadOnlyList<string> args)
    {
        Log.WriteLine((result.ok ? "installed " : "not installed: " + result.error + " ") + result.version);
        install.WriteResult(result);
        var game = install.Installed(PcUpdatePlan.GameExe);
        try
        {
            Launch(game, [.. args, result.ok ? UpdatedSwitch : FailedSwitch, result.version], install.Root);
        }
        catch (Exception e)
        {
            Log.WriteLine("the game did not start again: " + e.Message);
        }
        return result.ok ? Done : Failed;
    }

    /// <summary>The installation of a recovery: the folder this program lies in, or the one above its staged copy.</summary>
    static string InstallationOf(string ownFolder)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(ownFolder));
        var staging = Path.GetDirectoryName(folder);
        return Path.GetFileName(folder) == "updater" && staging is not null
               && Path.GetFileName(staging).Equals(PcUpdatePlan.StagingFolder, StringComparison.OrdinalIgnoreCase)
            ? Path.GetDirectoryName(staging)!
            : folder;
    }

    static void StartGame(string exe, IReadOnlyList<string> args, string folder)
    {
        var start = new ProcessStartInfo(exe) { UseShellExecute = false, WorkingDirectory = folder };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start);
    }

    static bool WaitForGame(int pid)
    {
        try
        {
            using var game = Process.GetProcessById(pid);
            return game.WaitForExit(GameCloseLimit);
        }
        catch (ArgumentException)
        {
            return true;
        }
    }
}
