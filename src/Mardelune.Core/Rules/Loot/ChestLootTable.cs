namespace Mardelune.Core.Rules.Loot;

/// <summary>The contents of a chest of one quality earned at one arena.</summary>
public sealed class ChestLootTable
{
    /// <summary>Arena 1..4.</summary>
    public int arena = 1;

    public string quality = "common";

    /// <summary>Rolled in list order.</summary>
    public List<LootSlot> slots = [];

    /// <summary>The chest's resource id.</summary>
    public string ChestId => ChestLoot.ChestId(quality);
}
