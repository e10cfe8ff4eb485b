namespace Mardelune.Core.Rules.Achievements;

/// <summary>The short status behind the home screen's badge.</summary>
public sealed class AchievementSummary
{
    public int claimed;
    public int total;
    public int claimable;
}
