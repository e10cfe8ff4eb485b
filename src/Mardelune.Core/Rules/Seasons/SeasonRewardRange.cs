namespace Mardelune.Core.Rules.Seasons;

/// <summary>The reward of the ratings from <see cref="from"/> up to the next range.</summary>
public sealed class SeasonRewardRange
{
    public int from;
    public List<SeasonRewardItem?>? items;
}
