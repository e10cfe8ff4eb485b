namespace Mardelune.Core.Data.Rules;

/// <summary>
/// The lookups of definitions by id. Hits and augment sums ask for them many times a step, so each array's ids
/// are indexed once; the entry an index names is checked against the id, and an id the index does not know (or
/// whose entry was renamed since) is looked for by the scan, so a changed array is still read as it stands.
/// </summary>
internal static class ById
{
    /// <summary>The first entry whose id is <paramref name="id"/>, skipping empty entries; null when none is.</summary>
    public static T? First<T>(T[]? all, string? id, Func<T, string?> idOf) where T : class
    {
        if (all is null) return null;
        if (id is not null && Index<T>.Of(all, idOf).TryGetValue(id, out var at) && all[at] is { } known && idOf(known) == id)
            return known;
        foreach (var entry in all)
        {
            if (entry is not null && idOf(entry) == id) return entry;
        }
        return null;
    }

    /// <summary>The position of each id's first entry in the array last asked about.</summary>
    static class Index<T> where T : class
    {
        sealed record Built(T[] Array, Dictionary<string, int> At);

        // One array at a time per kind of definition; a new balance simply builds a new index.
        static Built? last;

        public static Dictionary<string, int> Of(T[] all, Func<T, string?> idOf)
        {
            if (Volatile.Read(ref last) is { } built && ReferenceEquals(built.Array, all)) return built.At;
            var at = new Dictionary<string, int>(all.Length, StringComparer.Ordinal);
            for (var i = 0; i < all.Length; i++)
            {
                if (all[i] is { } entry && idOf(entry) is { } id) at.TryAdd(id, i);
            }
            Volatile.Write(ref last, new Built(all, at));
            return at;
        }
    }
}
