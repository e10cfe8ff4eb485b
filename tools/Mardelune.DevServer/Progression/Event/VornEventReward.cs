/*
 * Holds one reward as a type, an id and an amount.
 */
namespace Mardelune.DevServer.Progression.Event;

public sealed class VornEventReward
{
    public string type = "";
    public string id = "";
    public long amount;
}
