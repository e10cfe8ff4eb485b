namespace Mardelune.Core.Simulation.State;

/// <summary>Two players paired for invasions.</summary>
public class BattlePair
{
    public string a = "";
    public string b = "";
}
