using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Simulation.State;

/// <summary>The runtime state of one of a hero's skill slots.</summary>
public class AbilityState
{
    public AbilityKind kind;
    public int slot;
    public int counter;
    public int stacks;
    public float nextTime = -1;
    public float hasteUntil;
    public bool used;
    public List<TargetHits> targets = [];
}
