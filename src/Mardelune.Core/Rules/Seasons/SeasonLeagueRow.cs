namespace Mardelune.Core.Rules.Seasons;

/// <summary>The reward of the league places up to <see cref="top"/>, or of the best <see cref="percent"/>.</summary>
public sealed class SeasonLeagueRow
{
    public int top;
    public int percent;
    public int minLeague;
    public List<SeasonRewardItem?>? items;
    public SeasonTitle? title;
}
