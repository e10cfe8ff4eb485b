namespace Mardelune.Core.Simulation.State;

/// <summary>An item change ordered during combat and carried out when the wave ends.</summary>
public class ItemOrder
{
    public int uid;
    public int source;
    public string item = "";
    public bool unequip;
    public bool carried;
}
