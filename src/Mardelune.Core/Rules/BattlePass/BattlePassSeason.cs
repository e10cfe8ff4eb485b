namespace Mardelune.Core.Rules.BattlePass;

/// <summary>A season's dates in a pass view; <see cref="end"/> is the day after the last.</summary>
public sealed class BattlePassSeason
{
    public int number;
    public string? name;
    public string? start;
    public string? end;
}
