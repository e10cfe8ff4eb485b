namespace Mardelune.Core.Simulation.State;

/// <summary>One enemy planned for the current wave.</summary>
public class WaveEnemy
{
    public int species;
    public bool boss;
    public bool elite;
    public bool treasurer;
    public bool golden;
    public float hp;
    public float speed;
}
