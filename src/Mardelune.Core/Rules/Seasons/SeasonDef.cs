namespace Mardelune.Core.Rules.Seasons;

/// <summary>One season, active from its start day up to but not including its end day.</summary>
public sealed class SeasonDef
{
    public int number;
    public string? name;
    public string? start;
    public string? end;
    public SeasonRecalculation? recalculation;
}
