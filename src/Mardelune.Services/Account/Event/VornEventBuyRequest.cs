namespace Mardelune.Services.Account.Event;

/// <summary>The body of "/api/event/buy"; field order is the wire order.</summary>
public sealed class VornEventBuyRequest
{
    public string itemId = "";
    public string requestId = "";
    public string version = "";
    public int quantity;
    public long expectedPrice;
}
