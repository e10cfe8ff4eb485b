namespace Mardelune.Core.Rules.Achievements;

/// <summary>The achievements document, in display order.</summary>
public sealed class AchievementDocument
{
    public int version;
    public List<AchievementDef?>? achievements;
}
