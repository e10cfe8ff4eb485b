using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Rules;

/// <summary>Item lookups in the active balance, the backpack size and the seeded item roll.</summary>
public static partial class Items
{
    /// <summary>The most items a player may hold, equipped items included.</summary>
    public const int Capacity = 15;

    /// <summary>The item mechanics every balance defines, exactly once each.</summary>
    public static readonly string[] RequiredIds =
    [
        "damage", "range", "hunter", "first", "totem", "alliance", "elf", "undead", "wolf", "gift", "destruction",
        "summon", "double", "seal", "chain", "mercy", "crown", "fate",
    ];

    public static ItemDef[]? All => Balance.Data.items;

    public static ItemDef? Get(string? id) => ById.First(All, id, static i => i.id);

    /// <summary>The sell price of an item of the document.</summary>
    public static int Sell(string id) => (Get(id) ?? throw new ArgumentException("Нет предмета " + id)).sellPrice;
}
