/*
 * Holds the reward rules: rating ranges for arenas, place rows for the League.
 */
namespace Mardelune.Core.Rules.Seasons;

public sealed class SeasonRewards
{
    public int minMatches;
    public int unconfirmedRating;
    public List<SeasonRewardRange?>? ranges;
    public SeasonLeague? league;
}
