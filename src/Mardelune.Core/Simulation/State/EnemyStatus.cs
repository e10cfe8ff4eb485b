using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Simulation.State;

/// <summary>A timed slow or poison on an enemy.</summary>
public class EnemyStatus
{
    public int source;
    public int slot;
    public AbilityKind kind;
    public float power;
    public float expires;
    public float nextTick;
    public float interval;
    public float damage;
}
