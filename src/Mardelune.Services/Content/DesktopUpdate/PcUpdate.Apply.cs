/*
 * Hands a staged install to the updater and writes the automatic mode's report. Apply saves the
 * plan, copies the updater into staging, starts that copy with the plan's path and quits; it needs
 * the diff and manifest of a completed check and files that passed Verify. Report describes the
 * shared state as one JSON line, and Quit acts only when its switch is present.
 */
using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Content.DesktopUpdate;

public sealed partial class PcUpdate
{
    const double HandOverSeconds = 0.5;

    public static string PlanFile => Path.Combine(Staging, "plan.json");

    /// <summary>Writes the plan, starts a copy of the updater with it and quits so that the files can be swapped.</summary>
    async Task Apply(Routine r)
    {
        Set(PcUpdateState.Installing);
        // The updater runs from staging, so the copy in the installation is not the running one
        // while files are swapped.
        var updater = Path.Combine(Staging, "updater", PcUpdatePlan.UpdaterFile);
        try
        {
            var plan = PcUpdatePlan.Plan(diff!, manifest!, Own?.version, Host.Process.Id, [.. GameArgs()]);
            File.WriteAllText(PlanFile, FieldJson.Write(plan));
            Directory.CreateDirectory(Path.GetDirectoryName(updater)!);
            File.Copy(Path.Combine(InstallRoot, PcUpdatePlan.UpdaterFile), updater, overwrite: true);
        }
        catch (Exception e)
        {
            Set(PcUpdateState.Failed, "plan: " + e.Message);
            return;
        }
        // Null reports the current state, here Installing. It has to be written before the quit
        // below.
        Report(null);
        await r.RealSeconds(HandOverSeconds);
        // The game quits only once the updater has started; otherwise it keeps running and shows
        // Failed.
        if (!StartProcess(updater, ["--apply", PlanFile]))
        {
            Set(PcUpdateState.Failed, "the updater did not start");
            return;
        }
        PlatformLog.Info(Tag, "the updater installs " + manifest!.version + "; quitting");
        Host.Quit();
    }

    /// <summary>Appends one line to the automatic mode's report file.</summary>
    public void Report(string? state)
    {
        // An empty file name turns the report off just as a missing switch does.
        if (!auto || Arg("-pc-update-report") is not { Length: > 0 } file) return;
        var last = LastResult;
        // A given state replaces the current one, and counts are 0 while there is no diff. A
        // rolled back failure with the error "disk full" reads "failed-rolledback:disk full".
        var line = new PcUpdateReport
        {
            at = Host.Clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture),
            own = Own?.version ?? "",
            state = state ?? State.ToString(),
            decision = Decision.ToString(),
            latest = Latest?.version ?? "",
            error = Error,
            lastResult = last is null ? ""
                : last.ok ? "ok"
                : "failed" + (last.rolledBack ? "-rolledback" : "") + ":" + last.error,
            updatedFrom = Arg(UpdatedSwitch) is not null ? "updated" : Arg(UpdateFailedSwitch) is not null ? "failed" : "",
            downloadBytes = diff?.DownloadBytes ?? 0,
            changedBytes = diff?.ChangedBytes ?? 0,
            totalBytes = diff?.TotalBytes ?? 0,
            reusedChunkBytes = diff?.ReusedChunkBytes ?? 0,
            changedFiles = diff?.Files.Count ?? 0,
            deletes = diff?.Deletes.Count ?? 0,
            localCopies = diff?.LocalSources.Count ?? 0,
            downloads = diff?.Downloads.Count ?? 0,
            assembled = diff?.Assembled.Count ?? 0,
            chunkDownloads = diff?.ChunkDownloads.Count ?? 0,
        };
        // A report that cannot be written is only logged, so it does not stop the update.
        try
        {
            File.AppendAllText(file, FieldJson.Write(line) + "\n");
        }
        catch (Exception e)
        {
            PlatformLog.Warning(Tag, "report: " + e.Message);
        }
    }

    /// <summary>Ends the automatic mode's run when the test machine asked for it.</summary>
    public static void Quit()
    {
        if (Flag("-pc-update-quit")) Host.Quit();
    }
}
