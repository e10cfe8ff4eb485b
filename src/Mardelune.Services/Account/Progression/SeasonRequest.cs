namespace Mardelune.Services.Account.Progression;

/// <summary>The body of the season claim and seen requests.</summary>
public sealed class SeasonRequest
{
    public int season;
}
