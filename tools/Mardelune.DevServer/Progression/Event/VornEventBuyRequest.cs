/*
 * Names the offer to buy; the version and unit price must match the event's, and a quantity below
 * 1 buys one.
 */
namespace Mardelune.DevServer.Progression.Event;

public sealed class VornEventBuyRequest
{
    public string itemId = "";
    public string requestId = "";
    public string version = "";
    public int quantity;
    public long expectedPrice;
}
