/*
 * Carries a season's state and the next season's name and start as flat values; texts start empty,
 * not null, and numbers start at zero.
 */
namespace Mardelune.Core.Rules.Seasons;

/// <summary>The running season as the client shows it.</summary>
public sealed class SeasonSummary
{
    public int number;
    public int nextNumber;
    public int unclaimed;
    public string name = "";
    public string status = "";
    public string startsAt = "";
    public string endsAt = "";
    public string nextName = "";
    public string nextStartsAt = "";
    public int show;
    public int leaguePlace;
    public int leagueSize;
}
