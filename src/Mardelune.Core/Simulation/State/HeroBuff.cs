using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Simulation.State;

/// <summary>A timed haste on a hero; <c>power</c> adds to its skill rate.</summary>
public class HeroBuff
{
    public int source;
    public int slot;
    public AbilityKind kind;
    public float power;
    public float expires;
}
