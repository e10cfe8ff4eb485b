namespace Mardelune.Services.Account.Economy;

/// <summary>A request body; field order is the wire order.</summary>
public sealed class ChestOpenRequest
{
    public string chestId = "";
    public string requestId = "";
    public string source = "";
    public int rewardLevel;
    public int quantity = 1;
}
