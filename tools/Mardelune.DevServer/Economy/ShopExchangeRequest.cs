/*
 * Holds the body of an exchange; packs multiplies crystals paid and coins gained alike.
 */
namespace Mardelune.DevServer.Economy;

public sealed class ShopExchangeRequest
{
    public string requestId = "";
    public string version = "";
    public int packs;
}
