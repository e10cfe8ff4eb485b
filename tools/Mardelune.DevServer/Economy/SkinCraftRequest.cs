/*
 * Holds the body of a craft request, naming the skin to make.
 */
namespace Mardelune.DevServer.Economy;

public sealed class SkinCraftRequest
{
    public string skinId = "";
}
