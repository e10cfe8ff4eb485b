namespace Mardelune.Core.Simulation.State;

/// <summary>A visual event of one step; the views see each effect in exactly one state.</summary>
public class Effect
{
    public int uid;
    public int source;
    public int target;
    public string? kind;
    public float duration;
    public float radius;
    public float attackInterval;
    public string item = "";
    public Vec from;
    public Vec to;
    public float damage;
}
