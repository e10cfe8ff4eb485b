namespace Mardelune.Core.Data.Definitions;

/// <summary>One of the nine base enemy types.</summary>
public class EnemyTypeConfig
{
    public int species;
    public string? name;
    public float healthMultiplier = 1;
    public float speedMultiplier = 1;

    /// <summary>0 weak (species 0–2), 1 medium (3–5), 2 strong (6–8).</summary>
    public int Group => species / 3;
}
