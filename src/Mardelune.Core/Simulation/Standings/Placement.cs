namespace Mardelune.Core.Simulation.Standings;

/// <summary>A player's place range after or during a match; 1 is first.</summary>
public class Placement
{
    public string id = "";
    public int sharedFrom;
    public int sharedTo;
    public bool final;
}
