/*
 * Reads and writes the shard counters of a profile, using the index from Shards.Index to pick the
 * field of ShardBalance.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Collection;

public static partial class Shards
{
    /// <summary>The profile's count of a shard kind, never below 0.</summary>
    public static long Count(ProfileProgress? progress, string? shard)
    {
        var balance = progress?.shards;
        if (balance is null) return 0;
        // An unknown id counts as 0, and a negative stored value is also read as 0.
        return Math.Max(0, Index(shard) switch
        {
            0 => balance.rare,
            1 => balance.epic,
            2 => balance.legendary,
            _ => 0,
        });
    }

    /// <exception cref="ArgumentException">The id is not a shard id.</exception>
    public static void Set(ProfileProgress progress, string shard, long quantity)
    {
        var index = Index(shard);
        // Checked before the balance is created, so a bad id leaves the profile unchanged.
        if (index < 0) throw new ArgumentException("Unknown shard " + shard, nameof(shard));
        var balance = progress.shards ??= new ShardBalance();
        // Replaces the count rather than adding; -3 is stored as 0.
        var value = Math.Max(0, quantity);
        if (index == 0) balance.rare = value;
        else if (index == 1) balance.epic = value;
        else balance.legendary = value;
    }
}
