/*
 * Feeds damaged copies of one sealed journal to Swap.ReadJournal and judges what comes back. Case
 * takes an InvalidDataException from the read as a refusal; otherwise it plans from the journal,
 * then checks it for nulls and unsafe paths. Any other exception leaves Case.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Updates;
using Mardelune.Updater;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The updater's journal, read and turned into the restore steps. Wrongly accepted: a journal read with a null or a
/// path that a plan could not hold.
/// </summary>
static class JournalTarget
{
    static readonly string Good = FieldJson.Write(Sealed(new PcJournal
    {
        schema = PcJournal.CheckedSchema,
        state = "swapping",
        version = "1.1.0",
        fromVersion = "1.0.0",
        files =
        [
            new PcPlanEntry { path = "Mardelune.exe", sha256 = new string('a', 64), size = 8, hadOriginal = true },
            new PcPlanEntry { path = "maps/road.txt", sha256 = new string('b', 64), size = 10 },
        ],
        deletes = [new PcPlanEntry { path = "data/retired.txt", hadOriginal = true }],
    }));

    static PcJournal Sealed(PcJournal journal)
    {
        // Must run after the other fields are set, because the checksum is taken from the filled
        // journal.
        journal.check = Swap.Checksum(journal);
        return journal;
    }

    public static FuzzTarget Target { get; } = new("update journal", Case);

    static FuzzOutcome Case(Mutator mutator)
    {
        PcJournal journal;
        try
        {
            journal = Swap.ReadJournal(Mutator.AsFileText(mutator.JsonBytes(Good)));
        }
        catch (InvalidDataException)
        {
            return FuzzOutcome.Refused;
        }
        // The results are dropped: the calls show whether an accepted journal can be planned from
        // without an exception, with each callback answering by a coin toss.
        PcUpdatePlan.Rollback(journal, _ => mutator.Chance(50), _ => mutator.Chance(50));
        PcUpdatePlan.SwapOrder(journal);
        return NullWalk.HasForbiddenNull(journal) || !journal.files.Concat(journal.deletes).All(e => ManifestTarget.SafePath(e.path))
            ? FuzzOutcome.WronglyAccepted : FuzzOutcome.Accepted;
    }
}
