namespace Mardelune.Core.Data.Definitions;

/// <summary>A pair synergy of two heroes, on while both stand on the field.</summary>
public class PairConfig
{
    public string? id;
    public string? name;
    public string? bonusType;
    public string? bonusDescription;
    public string[]? heroes = [];
    public float power;
    public float extra;
}
