namespace Mardelune.Core.Simulation.State;

/// <summary>An item orb lying on a player's road until collected.</summary>
public class Orb
{
    public int uid;
    public int wave;
    public int minRarity;
    public Vec position;
}
