namespace Mardelune.Core.Rules.Ranked;

/// <summary>The rank check as the client shows it.</summary>
public sealed class RankCheckSummary
{
    public string status = RankCheck.None;
    public int activity;
    public int need;
    public int days;
    public int played;
    public int matches;
    public int anchor;
    public int cap;
    public int limit;
    public bool warn;
    public string losesAt = "";
    public string graceUntil = "";
}
