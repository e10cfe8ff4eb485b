/*
 * Holds one entry of a player's zones list as plain mutable fields; none has an initializer, so a
 * new zone starts with zero times and sizes and unset flags.
 */
namespace Mardelune.Core.Simulation.State;

/// <summary>Burning ground or an abyss on a player's road.</summary>
public class GroundZone
{
    public int uid;
    public int owner;
    public Vec position;
    public float starts;
    public float expires;
    public float nextTick;
    public float interval;
    public float damage;
    public float radius;
    public bool landed;
    public bool abyss;
    public bool exploded;
    public float distance;
    public float startLength;
    public float endLength;
    public float blast;
    public int ticks;
    public int tickCount;
}
