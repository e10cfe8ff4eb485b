namespace Mardelune.Core.Data.Rules;

/// <summary>
/// The lookups of definitions by id. A plain loop: they run several times every frame, and a predicate that
/// captures the id would allocate at each call.
/// </summary>
internal static class ById
{
    /// <summary>The first entry whose id is <paramref name="id"/>, skipping empty entries; null when none is.</summary>
    public static T? First<T>(T[]? all, string? id, Func<T, string?> idOf) where T : class
    {
        if (all is null) return null;
        foreach (var entry in all)
        {
            if (entry is not null && idOf(entry) == id) return entry;
        }
        return null;
    }
}
