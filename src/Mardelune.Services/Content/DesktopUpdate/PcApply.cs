using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;
using static Mardelune.Services.Content.DesktopUpdate.PcUpdate;

namespace Mardelune.Services.Content.DesktopUpdate;

/// <summary>The hand-over: the plan written, a copy of the updater started with it, and the game quit.</summary>
sealed class PcApply(PcUpdate update, PcCheck check)
{
    const double HandOverSeconds = 0.5;

    /// <summary>Writes the plan, starts a copy of the updater with it and quits so that the files can be swapped.</summary>
    public async Task Apply(Routine r)
    {
        update.Set(PcUpdateState.Installing);
        var updater = Path.Combine(Staging, "updater", PcUpdatePlan.UpdaterFile);
        try
        {
            var plan = PcUpdatePlan.Plan(check.diff!, check.manifest!, Own?.version, Host.Process.Id, [.. GameArgs()]);
            File.WriteAllText(PlanFile, FieldJson.Write(plan));
            Directory.CreateDirectory(Path.GetDirectoryName(updater)!);
            File.Copy(Path.Combine(InstallRoot, PcUpdatePlan.UpdaterFile), updater, overwrite: true);
        }
        catch (Exception e)
        {
            update.Set(PcUpdateState.Failed, "plan: " + e.Message);
            return;
        }
        update.Report(null);
        await r.RealSeconds(HandOverSeconds);
        if (!StartProcess(updater, ["--apply", PlanFile]))
        {
            update.Set(PcUpdateState.Failed, "the updater did not start");
            return;
        }
        PlatformLog.Info(Tag, "the updater installs " + check.manifest!.version + "; quitting");
        Host.Quit();
    }
}
