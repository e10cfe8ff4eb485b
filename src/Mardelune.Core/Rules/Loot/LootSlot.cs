namespace Mardelune.Core.Rules.Loot;

/// <summary>
/// A group of possible rewards. In "each" mode every entry is rolled against its own chance; in "pick" mode
/// <see cref="picks"/> entries are drawn by weight without repetition.
/// </summary>
public sealed class LootSlot
{
    /// <summary>Slot name; overrides find a slot by it.</summary>
    public string id = "";

    public string mode = ChestLoot.Each;

    /// <summary>Draws in "pick" mode; ignored in "each" mode.</summary>
    public int picks = 1;

    public List<LootEntry> entries = [];
}
