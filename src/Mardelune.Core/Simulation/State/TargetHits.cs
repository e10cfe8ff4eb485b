namespace Mardelune.Core.Simulation.State;

/// <summary>A hero's counter against one enemy.</summary>
public class TargetHits
{
    public int uid;
    public int count;
    public float until;
}
