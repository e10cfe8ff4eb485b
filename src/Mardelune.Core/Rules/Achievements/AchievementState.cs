namespace Mardelune.Core.Rules.Achievements;

/// <summary>The reply of the achievements request.</summary>
public sealed class AchievementState
{
    public string version = "";
    public int claimed;
    public int total;
    public int claimable;
    public List<AchievementView> achievements = [];
}
