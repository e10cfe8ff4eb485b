/*
 * Holds the body of a skin choice: the hero and its skin.
 */
namespace Mardelune.DevServer.Economy;

public sealed class SkinSelectRequest
{
    public string heroId = "";
    public string skinId = "";
}
