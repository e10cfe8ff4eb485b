namespace Mardelune.Core.Rules.Shop;

/// <summary>A chest for sale, priced per arena and limited per day or week.</summary>
public sealed class ShopChestOffer
{
    /// <summary>A chest resource id, "chest_" + quality.</summary>
    public string? id;

    /// <summary>"day" or "week": the period of <see cref="limit"/>.</summary>
    public string? period;

    /// <summary>Coin prices at arenas 1 to 4, never lower at a higher arena.</summary>
    public long[]? prices;

    /// <summary>Purchases allowed per period, 1..1000.</summary>
    public int limit;
}
