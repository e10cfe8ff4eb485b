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

    /// <summary>Undoes a swap from its last step back: restore backups, remove files that were new.</summary>
    public static List<(PcPlanEntry Entry, PcRollbackAction Action)> Rollback(PcJournal? journal,
        Func<string, bool> backupExists, Func<string, bool> targetExists)
    {
        var order = SwapOrder(journal);
        order.Reverse();
        return order.Select(e => (e, backupExists(e.path) ? PcRollbackAction.Restore
            : !e.hadOriginal && targetExists(e.path) ? PcRollbackAction.Remove : PcRollbackAction.Keep)).ToList();
    }
}
