namespace Mardelune.Core.Simulation.State;

/// <summary>A summoned unit fighting for a hero.</summary>
public class Minion
{
    public int uid;
    public int owner;
    public int slot;
    public float damage;
    public float expires;
    public float cooldown;
    public float nextAttack;
    public float interval = 1;
    public Vec position;
}
