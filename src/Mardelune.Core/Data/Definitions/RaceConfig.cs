namespace Mardelune.Core.Data.Definitions;

/// <summary>A race with its alliance bonus in three steps.</summary>
public class RaceConfig
{
    public string? id;
    public string? name;
    public string? color;
    public string? bonusType;
    public string? bonusDescription;
    public float[]? bonuses;
    public float lowHealthThreshold = 0.5f;
}
