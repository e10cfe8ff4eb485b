namespace Mardelune.Core.Simulation.State;

/// <summary>One hero's row of the damage table.</summary>
public class DamageRecord
{
    public int uid;
    public int stars;
    public int waveSlot = -1;
    public string heroId = "";
    public double wave;
    public double total;
}
