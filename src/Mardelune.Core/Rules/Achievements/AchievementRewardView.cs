namespace Mardelune.Core.Rules.Achievements;

/// <summary>One reward line of a shown tier; <see cref="arena"/> is the loot arena of a chest.</summary>
public sealed class AchievementRewardView
{
    public string type = "";
    public string id = "";
    public long amount;
    public int arena;
    public bool owned;
}
