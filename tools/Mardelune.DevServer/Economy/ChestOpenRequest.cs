/*
 * Holds the body of a chest opening; an empty source accepts stacks whatever their source.
 */
namespace Mardelune.DevServer.Economy;

public sealed class ChestOpenRequest
{
    public string chestId = "";
    public string requestId = "";
    public string source = "";
    public int rewardLevel;
    public int quantity = 1;
}
