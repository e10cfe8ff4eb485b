/*
 * Plain data on one ranked match's rating change; ProfileRecording copies streakAfter into
 * RankedState, and DailySeries.Success reads basePoints.
 */
namespace Mardelune.Core.Rules.Profile;

/// <summary>How the rating change of one ranked match was computed.</summary>
public sealed class RankedBreakdown
{
    public float basePoints;
    public float strengthFactor = 1;
    public float streakFactor = 1;
    public float botFactor = 1;
    public int penalty;
    public int delta;
    public int ratingBefore;
    public int ratingAfter;
    public int streakBefore;
    /// <summary>
    /// Saved as the new streak for this match size, replacing the old value rather than adding to
    /// it.
    /// </summary>
    public int streakAfter;
    public int sharedFrom;
    public int sharedTo;
    public int humans;
    public int players;
    public string reason = "natural";
    public bool inCheck;
    public bool capped;
    public int check;
    public int checkMatches;
    public int checkAnchor;
    public int checkLimit;
    public float checkFactor = 1;
}
