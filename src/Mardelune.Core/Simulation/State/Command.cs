namespace Mardelune.Core.Simulation.State;

/// <summary>One player command: a command word and its arguments.</summary>
public class Command
{
    public string type = "";
    public string hero = "";
    public int uid;
    public int other;
    public int index;
    public int slot;
    public bool bench;
}
