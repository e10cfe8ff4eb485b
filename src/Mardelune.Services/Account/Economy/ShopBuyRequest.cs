namespace Mardelune.Services.Account.Economy;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class ShopBuyRequest
{
    public string itemId = "";
    public string requestId = "";
    public string version = "";
    public int quantity;
    public int arena;
    public long expectedPrice;
}
