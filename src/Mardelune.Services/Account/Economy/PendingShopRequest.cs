namespace Mardelune.Services.Account.Economy;

/// <summary>A purchase's key and the request id sent for it, kept until the server answered or a lost answer
/// was confirmed. Field order is the wire order.</summary>
public sealed class PendingShopRequest
{
    public string key = "";
    public string requestId = "";
}
