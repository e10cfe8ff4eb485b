namespace Mardelune.Core.Rules.Shop;

/// <summary>The shop as one player sees it at one moment; the body of the shop reply.</summary>
public sealed class ShopState
{
    /// <summary>Version label of the shop document.</summary>
    public string version = "";

    /// <summary>The server day, "yyyy-MM-dd".</summary>
    public string serverDay = "";

    /// <summary>The shop week: the date of its first day.</summary>
    public string week = "";

    public string nextDayResetAt = "";
    public string nextWeekResetAt = "";
    public long coins;
    public long crystals;

    /// <summary>Chest offers first, then item offers, each in document order.</summary>
    public List<ShopOffer> offers = [];

    /// <summary>Ids of the offers in this week's "popular" row.</summary>
    public List<string> popular = [];

    public ShopExchange exchange = new();
}
