namespace Mardelune.DevServer.Match;

/// <summary>A human's seat in a room: who sits there, the resume token and the link it is heard on.</summary>
public sealed class MatchSeat
{
    public required MatchRoom Room { get; init; }
    public required string AccountId { get; init; }
    public required string PlayerId { get; init; }
    public string Token { get; } = Guid.NewGuid().ToString("n");
    public MatchLinkSession? Link { get; set; }
    public bool Accepted { get; set; }

    /// <summary>The account's rating when the match began: what its opponents are rated against.</summary>
    public int Rating { get; set; }
    public bool Left { get; set; }

    /// <summary>The match is over for this seat and its result recorded; it may still watch.</summary>
    public bool Settled { get; set; }

    /// <summary>The settled seat's last message, its result included; sent again when the player comes back.</summary>
    public string Last { get; set; } = "";
}
