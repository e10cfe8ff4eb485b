/*
 * Holds the League rewards, whose rows LeagueRow searches in list order.
 */
namespace Mardelune.Core.Rules.Seasons;

public sealed class SeasonLeague
{
    public SeasonTitle? title;
    public List<SeasonLeagueRow?>? rows;
}
