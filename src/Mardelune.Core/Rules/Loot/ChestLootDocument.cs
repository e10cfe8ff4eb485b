namespace Mardelune.Core.Rules.Loot;

/// <summary>What every chest holds: one loot table per arena and quality.</summary>
public sealed class ChestLootDocument
{
    /// <summary>Revision of the content.</summary>
    public int version = 1;

    public List<ChestLootTable> tables = [];
}
