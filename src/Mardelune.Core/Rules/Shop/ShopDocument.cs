namespace Mardelune.Core.Rules.Shop;

/// <summary>
/// The server's shop: chest and item offers, the crystal exchange and the weekly "popular" row. Nothing has a
/// default, so validation can tell what is missing.
/// </summary>
public sealed class ShopDocument
{
    /// <summary>Revision, at least 1.</summary>
    public int version;

    /// <summary>The weekday the shop week starts on, "sunday" to "saturday".</summary>
    public string? weekStart;

    public List<ShopChestOffer?>? chests;
    public List<ShopItemOffer?>? items;
    public ShopExchange? exchange;
    public ShopPopular? popular;
}
