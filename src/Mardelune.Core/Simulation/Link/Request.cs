using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Link;

/// <summary>A message from the client on the match link; <c>type</c> names its kind.</summary>
public class Request
{
    public string type = "";
    public string name = "";
    public string code = "";
    public string token = "";
    public string mapVersion = "";
    public string balanceVersion = "";
    public string accessToken = "";
    public string group = "";
    public string match = "";
    public string mode = "";
    public int map;
    public int capacity;
    public int stream;
    public int emoteSlot = -1;
    public BotDifficulty botDifficulty = BotDifficulty.Medium;
    public Command? command;
}
