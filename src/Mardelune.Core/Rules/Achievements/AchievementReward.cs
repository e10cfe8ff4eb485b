/*
 * Describes one tier reward; type decides how id is read.
 */
namespace Mardelune.Core.Rules.Achievements;

public sealed class AchievementReward
{
    public string? type;
    public string? id;
    public long amount;
}
