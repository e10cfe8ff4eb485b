namespace Mardelune.Core.Rules.Ranked;

/// <summary>One participant of a finished ranked match as settlement sees it.</summary>
public sealed class RankedEntry
{
    public string id = "";
    public bool bot;
    public int rating;
    public int streak;
    public int sharedFrom;
    public int sharedTo;
    public string reason = RankedRules.Natural;

    /// <summary>Rank-check matches already played; -1 when not in a check.</summary>
    public int checkPlayed = -1;

    /// <summary>Anchor of the running check; -1 when none yet.</summary>
    public int checkAnchor = -1;
}
