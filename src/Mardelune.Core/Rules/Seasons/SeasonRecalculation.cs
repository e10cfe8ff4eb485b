namespace Mardelune.Core.Rules.Seasons;

/// <summary>How much of a league rating above the threshold a new season carries over, and up to where.</summary>
public sealed class SeasonRecalculation
{
    public int keepPercent;
    public int startCap;
}
