namespace Mardelune.Core.Rules.Loot;

/// <summary>A possible reward of a slot with its quantity range.</summary>
public sealed class LootEntry
{
    /// <summary>"coins", a shard id, or the id of a fragment or chest resource.</summary>
    public string reward = "";

    public int min = 1;
    public int max = 1;

    /// <summary>In "each" mode the chance in 1/10000; in "pick" mode the weight.</summary>
    public int chance = ChestLoot.Certain;
}
