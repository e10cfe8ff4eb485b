namespace Mardelune.Core.Rules.Achievements;

/// <summary>What one claimed tier gives; the server credits the wallet to the account.</summary>
public sealed class AchievementGrant
{
    public List<(string key, long amount)> wallet = [];
    public List<AchievementClaimed> items = [];
}
