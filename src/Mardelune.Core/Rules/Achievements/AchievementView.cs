/*
 * Holds the display data of one achievement, filled by AchievementRules.View, which replaces
 * missing texts with empty strings. The tier number is one-based, and progress and target share
 * one unit.
 */
namespace Mardelune.Core.Rules.Achievements;

/// <summary>One achievement as the page shows it, at its current tier.</summary>
public sealed class AchievementView
{
    public string id = "";
    public string category = "";
    public string type = "";
    public string title = "";
    public string icon = "";
    public string note = "";
    public string description = "";
    public string qualityName = "";
    public int tier;
    public int tiers;
    public int quality;
    public int progress;
    public int target;
    public int claimedTiers;
    public int readyTiers;
    public bool ready;
    public bool completed;
    public List<AchievementRewardView> rewards = [];
}
