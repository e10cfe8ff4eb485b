namespace Mardelune.Core.Rules.Collection;

/// <summary>The profile's shard counters, one per shard rarity.</summary>
public sealed class ShardBalance
{
    public long rare;
    public long epic;
    public long legendary;
}
