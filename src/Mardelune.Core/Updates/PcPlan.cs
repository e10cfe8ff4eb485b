/*
 * PcSwap.Plan fills it with copies of the diff's lists, though the entries in them are still
 * shared with the diff.
 */
namespace Mardelune.Core.Updates;

/// <summary>The instructions for the updater executable ("plan.json").</summary>
public sealed class PcPlan
{
    public int schema = 1;
    public string version = "";
    public string fromVersion = "";
    public string exe = "Mardelune.exe";
    public int waitPid;
    public List<string> args = [];
    public List<PcPlanEntry> files = [];
    public List<PcPlanEntry> deletes = [];
    public List<PcFileEntry> manifest = [];
}
