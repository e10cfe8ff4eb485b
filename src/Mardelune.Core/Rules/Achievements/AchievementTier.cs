namespace Mardelune.Core.Rules.Achievements;

/// <summary>One tier; for the "arena" type the target is a league number, turned into a rating.</summary>
public sealed class AchievementTier
{
    public int target;
    public int quality;
    public bool hidden;
    public string? description;
    public List<AchievementReward?>? rewards;
}
