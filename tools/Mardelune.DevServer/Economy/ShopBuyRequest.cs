/*
 * Holds the body of a purchase; version and expectedPrice must match the current shop.
 */
namespace Mardelune.DevServer.Economy;

public sealed class ShopBuyRequest
{
    public string itemId = "";
    public string requestId = "";
    public string version = "";
    public int quantity;
    public int arena;
    public long expectedPrice;
}
