namespace Mardelune.DevServer.Match;

/// <summary>A player waiting for a match of one mode and size.</summary>
public sealed class QueueEntry
{
    public required MatchLinkSession Link { get; init; }
    public required string Mode { get; init; }
    public required int Capacity { get; init; }
    public required DateTime Since { get; init; }
    public DateTime HeardAt { get; set; }

    /// <summary>The group search this player queued for; empty for a solo search.</summary>
    public string Search { get; init; } = "";
}
