namespace Mardelune.Core.Updates;

/// <summary>
/// The updater executable's record of a swap in progress ("journal.json"). <see cref="check"/> is the SHA-256 of
/// the journal written with an empty check, so that a damaged journal is known as one; journals written before it
/// had one leave it empty.
/// </summary>
public sealed class PcJournal
{
    public int schema = 1;
    public string state = "";
    public string version = "";
    public string fromVersion = "";
    public List<PcPlanEntry> files = [];
    public List<PcPlanEntry> deletes = [];
    public string check = "";
}
