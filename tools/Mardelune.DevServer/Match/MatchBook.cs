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

    const int InterruptedKept = 200;

    string[] keptRunning = [];

    /// <summary>
    /// Codes of the matches that were running when the server last stopped: their seats are told why they cannot
    /// return rather than that the room does not exist.
    /// </summary>
    public HashSet<string> Interrupted { get; } = server.Store.Change(s =>
    {
        s.interruptedRooms = [.. s.interruptedRooms.Concat(s.runningRooms).Distinct().TakeLast(InterruptedKept)];
        s.runningRooms = [];
        return s.interruptedRooms.ToHashSet();
    });

    /// <summary>Writes the codes of the running matches when they changed; called under <see cref="Gate"/>.</summary>
    public void KeepRunning()
    {
        var running = Rooms.Where(r => r.State is not null).Select(r => r.Code).Order(StringComparer.Ordinal).ToArray();
        if (running.SequenceEqual(keptRunning)) return;
        keptRunning = running;
        server.Store.Change(s => s.runningRooms = [.. running]);
    }

    public int PenaltyLeft(string accountId) =>
        Penalties.TryGetValue(accountId, out var until) ? Math.Max(0, (int)Math.Ceiling((until - server.UtcNow).TotalSeconds)) : 0;

    public MatchSeat? SeatOf(string accountId) =>
        Rooms.SelectMany(r => r.Seats).FirstOrDefault(s => s.AccountId == accountId && !s.Left && !s.Settled);
}
