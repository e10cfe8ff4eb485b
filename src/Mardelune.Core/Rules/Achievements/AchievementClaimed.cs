namespace Mardelune.Core.Rules.Achievements;

/// <summary>One reward granted by a claim; <see cref="owned"/> means it was already owned and nothing was added.</summary>
public sealed class AchievementClaimed
{
    public string achievement = "";
    public string type = "";
    public string id = "";
    public int tier;
    public int arena;
    public long amount;
    public bool owned;
}
