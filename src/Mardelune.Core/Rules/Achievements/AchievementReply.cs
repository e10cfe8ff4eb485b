/*
 * Bundles the currency amounts, granted items and repeat flag of one claim; achievements and
 * progress may be null.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Achievements;

/// <summary>The reply of a claim.</summary>
public sealed class AchievementReply
{
    public bool repeated;
    public long coins;
    public long crystals;
    public List<AchievementClaimed> granted = [];
    public AchievementState? achievements;
    public ProfileProgress? progress;
}
