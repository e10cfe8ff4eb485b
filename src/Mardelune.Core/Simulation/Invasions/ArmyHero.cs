namespace Mardelune.Core.Simulation.Invasions;

/// <summary>One hero of a captured army, as it will invade another player's road.</summary>
sealed class ArmyHero
{
    public string? id;
    public string? item;
    public string? owner;
    public int stars;
    public float hp;
    public float speed = 1;
    public bool shadow;
}
