namespace Mardelune.Core.Simulation.State;

/// <summary>A delayed hit of a thunder roll.</summary>
public class PendingStrike
{
    public int owner;
    public int target;
    public int cast;
    public int index;
    public int count;
    public float time;
    public float damage;
}
