namespace Mardelune.Services.Account.Economy;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class ShopExchangeRequest
{
    public string requestId = "";
    public string version = "";
    public int packs;
}
