namespace Mardelune.Core.Updates;

/// <summary>
/// The updater executable's record of a swap in progress ("journal.json"). From schema 2 on, <see cref="check"/> is
/// the SHA-256 of the journal written with an empty check, so that a damaged journal is known as one; journals of
/// schema 1 were written before it. A journal without a schema has none (0): damage took it.
/// </summary>
public sealed class PcJournal
{
    public const int CheckedSchema = 2;
    public int schema;
    public string state = "";
    public string version = "";
    public string fromVersion = "";
    public List<PcPlanEntry> files = [];
    public List<PcPlanEntry> deletes = [];
    public string check = "";
}
