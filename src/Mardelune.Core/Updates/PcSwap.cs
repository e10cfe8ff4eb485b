namespace Mardelune.Core.Updates;

/// <summary>The plan handed to the updater, its swap order and its rollback.</summary>
internal static class PcSwap
{
    public static PcPlan Plan(PcDiff diff, PcManifest manifest, string? fromVersion, int pid, string[]? args) => new()
    {
        version = manifest.version,
        fromVersion = fromVersion ?? "",
        waitPid = pid,
        args = [.. args ?? []],
        files = [.. diff.Files],
        deletes = [.. diff.Deletes],
        manifest = [.. manifest.files],
    };

    /// <summary>The order in which the updater swaps files: deletes first, then the files to place.</summary>
    public static List<PcPlanEntry> SwapOrder(PcJournal? journal) =>
        journal is null ? [] : [.. journal.deletes ?? [], .. journal.files ?? []];

    /// <summary>
    /// Undoes a swap from its last step back: a backup is restored; a file is removed only where the swap placed it,
    /// that is a file the journal places and <paramref name="placed"/> finds there with the new content. Anything
    /// else is kept, whatever the journal says it had.
    /// </summary>
    public static List<(PcPlanEntry Entry, PcRollbackAction Action)> Rollback(PcJournal? journal,
        Func<string, bool> backupExists, Func<PcPlanEntry, bool> placed)
    {
        var order = SwapOrder(journal);
        order.Reverse();
        var placing = (journal?.files ?? []).ToHashSet();
        return order.Select(e => (e, backupExists(e.path) ? PcRollbackAction.Restore
            : placing.Contains(e) && placed(e) ? PcRollbackAction.Remove : PcRollbackAction.Keep)).ToList();
    }
}
