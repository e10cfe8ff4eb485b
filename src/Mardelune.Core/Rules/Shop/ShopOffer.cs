namespace Mardelune.Core.Rules.Shop;

/// <summary>One offer of the shop state.</summary>
public sealed class ShopOffer
{
    public string id = "";

    /// <summary>"chest" or "item".</summary>
    public string kind = "";

    /// <summary>"chests" for chests, else the item's category.</summary>
    public string category = "";

    /// <summary>"day" or "week" for chests; "" for items.</summary>
    public string period = "";

    /// <summary>Coin price; for chests at the state's arena.</summary>
    public long price;

    /// <summary>Common meta-game scale 0..4, −1 for none.</summary>
    public int rarity = -1;

    public int limit;
    public int used;
    public int left;

    /// <summary>The arena whose prices and odds apply (chests).</summary>
    public int arena;

    public bool owned;
    public List<ShopOdds> odds = [];
}
