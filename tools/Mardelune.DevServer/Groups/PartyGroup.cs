namespace Mardelune.DevServer.Groups;

/// <summary>One live group; the state file keeps it across restarts of the server.</summary>
public sealed class PartyGroup
{
    public string Id { get; init; } = Guid.NewGuid().ToString("n");
    public string Code { get; init; } = System.Security.Cryptography.RandomNumberGenerator.GetInt32(100_000, 1_000_000)
        .ToString(System.Globalization.CultureInfo.InvariantCulture);
    public required string Leader { get; set; }
    public required GroupMode Mode { get; set; }
    public string Phase { get; set; } = "idle";
    public string SearchId { get; set; } = "";
    public List<string> Members { get; } = [];
    public HashSet<string> Ready { get; } = [];
    public Dictionary<string, DateTime> Invited { get; } = [];
    public List<GroupLine> Lines { get; } = [];
    public long NextLine { get; set; } = 1;
    public HashSet<long> Reported { get; init; } = [];

    /// <summary>Members whose link is gone, and since when; they are dropped after the lost-member grace.</summary>
    public Dictionary<string, DateTime> LostSince { get; } = [];
}
