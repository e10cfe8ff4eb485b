namespace Mardelune.Core.Updates;

/// <summary>The updater executable's record of a swap in progress ("journal.json").</summary>
public sealed class PcJournal
{
    public int schema = 1;
    public string state = "";
    public string version = "";
    public string fromVersion = "";
    public List<PcPlanEntry> files = [];
    public List<PcPlanEntry> deletes = [];
}
