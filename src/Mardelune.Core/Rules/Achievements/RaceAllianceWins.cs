namespace Mardelune.Core.Rules.Achievements;

/// <summary>Won matches of one race, counted by the alliance size the race reached in them.</summary>
public sealed class RaceAllianceWins
{
    public int race;
    public int[] peaks = [];
}
