namespace Mardelune.Core.Rules.Seasons;

/// <summary>One player of a league table.</summary>
public sealed class LeagueEntry
{
    public string account = "";
    public int rating;
    public int place;
    public DateTime? reachedAt;
}
