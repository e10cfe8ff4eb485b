namespace Mardelune.Services.Account.Event;

public sealed class VornEventReward
{
    public string type = "";
    public string id = "";
    public long amount;
}
