namespace Mardelune.Core.Data.Definitions;

/// <summary>A class synergy: its mark grows in steps with the number of its heroes on the field.</summary>
public class ClassConfig
{
    public string? id;
    public string? name;
    public string? color;
    public string? bonusType;
    public string? bonusDescription;
    public string[]? heroes = [];
    public int[]? thresholds = [];
    public float[]? power = [];
    public float[]? extra = [];
    public int teamFromStep = -1;
}
