namespace Mardelune.Core.Rules.Seasons;

/// <summary>The season calendar: numbered seasons with their dates, and the season rewards.</summary>
public sealed class SeasonDocument
{
    public int version;
    public List<SeasonDef?>? seasons;
    public SeasonRewards? rewards;
}
