/*
 * Combines a player's measured value, stored claims and owned rewards into the state of each tier.
 * The constructor takes this snapshot once, and the methods derive the rest by zero-based index:
 * Claimed builds on Reached, Visible on the claim before it, and Ready and the counts on both.
 */
using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Achievements;

/// <summary>
/// One achievement's tiers for one player, built for a single state: which tiers are reached, claimed and
/// visible. A reached tier whose rewards the player already owns counts as claimed without a claim.
/// </summary>
public sealed class Track
{
    public readonly AchievementDef def;
    public readonly int value;
    public readonly bool[] stored;
    public readonly bool[] owned;

    public Track(AchievementDef def, ProfileProgress? progress, AchievementFacts? facts, IReadOnlyCollection<string>? claimed)
    {
        this.def = def;
        value = AchievementRules.Value(def, progress, facts);
        var tiers = Tiers.Count;
        stored = new bool[tiers];
        owned = new bool[tiers];
        for (var i = 0; i < tiers; i++)
        {
            stored[i] = claimed?.Contains(AchievementRules.Key(def, i + 1)) == true;
            var rewards = Tiers[i]?.rewards;
            // All is true for an empty list, so the count test keeps a tier without rewards from
            // passing as owned.
            owned[i] = rewards is { Count: > 0 } && rewards.All(r => r is not null && AchievementRules.Owned(progress, r));
        }
    }

    public IReadOnlyList<AchievementTier?> Tiers => def.tiers ?? [];

    public bool Reached(int i) => Tiers[i] is { } tier && value >= AchievementRules.Target(def, tier);

    public bool Stored(int i) => stored[i];

    /// <summary>
    /// Changes this object only; the counts follow at once because they are computed on each read.
    /// </summary>
    public void MarkStored(int i) => stored[i] = true;

    public bool Claimed(int i) => stored[i] || (owned[i] && Reached(i));

    public bool Visible(int i) => Tiers[i] is not { hidden: true } || (i >= 1 && Claimed(i - 1));

    public bool Ready(int i) => Visible(i) && Reached(i) && !Claimed(i);

    /// <summary>
    /// With the first tier claimed, the second open and the third hidden, this gives 1.
    /// </summary>
    public int Current => Enumerable.Range(0, Tiers.Count).Where(i => Visible(i) && !Claimed(i)).DefaultIfEmpty(-1).First();

    public int VisibleCount => Enumerable.Range(0, Tiers.Count).Count(Visible);

    public int ClaimedCount => Enumerable.Range(0, Tiers.Count).Count(i => Visible(i) && Claimed(i));

    public int ReadyCount => Enumerable.Range(0, Tiers.Count).Count(Ready);
}
