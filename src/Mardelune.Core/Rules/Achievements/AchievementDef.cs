namespace Mardelune.Core.Rules.Achievements;

/// <summary>One long-running goal with up to five tiers of rising targets.</summary>
public sealed class AchievementDef
{
    public string? id;
    public string? category;
    public string? type;
    public string? title;
    public string? icon;
    public string? note;
    public string? race;
    public int value;
    public List<AchievementTier?>? tiers;
}
