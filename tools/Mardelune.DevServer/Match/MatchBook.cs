using System.Collections.Concurrent;

namespace Mardelune.DevServer.Match;

/// <summary>The queue, the rooms and the search penalties, behind one lock.</summary>
public sealed class MatchBook(ServerContext server)
{
    public object Gate { get; } = new();
    public List<QueueEntry> Queue { get; } = [];
    public List<MatchRoom> Rooms { get; } = [];
    /// <summary>Search penalties by account; read without the book's lock by the groups, which hold their own.</summary>
    public ConcurrentDictionary<string, DateTime> Penalties { get; } = [];

    public int PenaltyLeft(string accountId) =>
        Penalties.TryGetValue(accountId, out var until) ? Math.Max(0, (int)Math.Ceiling((until - server.UtcNow).TotalSeconds)) : 0;

    public MatchSeat? SeatOf(string accountId) =>
        Rooms.SelectMany(r => r.Seats).FirstOrDefault(s => s.AccountId == accountId && !s.Left && !s.Settled);
}
