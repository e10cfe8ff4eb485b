/*
 * Converts between shard and fragment ids by swapping the prefix, and derives rarity from the
 * position in Ids. Index does the matching that the other methods rely on.
 */
namespace Mardelune.Core.Rules.Collection;

/// <summary>Shards: ten of one rarity make one fragment of that rarity.</summary>
public static partial class Shards
{
    public const int PerFragment = 10;
    public const string Prefix = "shard_";
    const string FragmentPrefix = "fragment_";

    /// <summary>The shard ids, rare first; the index plus 2 is the rarity.</summary>
    public static IReadOnlyList<string> Ids { get; } = ["shard_rare", "shard_epic", "shard_legendary"];

    public static bool Is(string? id) => Index(id) >= 0;

    /// <summary>
    /// "shard_epic" becomes "fragment_epic"; null or an unknown id gives null.
    /// </summary>
    public static string? FragmentOf(string? shard) => Is(shard) ? FragmentPrefix + shard![Prefix.Length..] : null;

    public static string? OfFragment(string? fragment)
    {
        if (fragment is null || !fragment.StartsWith(FragmentPrefix, StringComparison.Ordinal)) return null;
        var shard = Prefix + fragment[FragmentPrefix.Length..];
        // The suffix is checked too, so "fragment_common" gives null, not "shard_common".
        return Is(shard) ? shard : null;
    }

    public static int Rarity(string? shard)
    {
        var index = Index(shard);
        return index < 0 ? -1 : index + 2;
    }

    /// <summary>
    /// Exact, case-sensitive match; -1 for null or unknown ids.
    /// </summary>
    static int Index(string? id)
    {
        for (var i = 0; i < Ids.Count; i++)
        {
            if (string.Equals(Ids[i], id, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
