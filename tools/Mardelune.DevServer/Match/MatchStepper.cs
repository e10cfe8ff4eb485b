using Mardelune.Core.Simulation.Standings;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Progression;
using MatchState = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.DevServer.Match;

/// <summary>
/// Runs a room's match in server ticks of 0.1 s of match time, as many as the time passed owes, and
/// settles every human whose place became final, the last state of that seat carrying its result.
/// </summary>
public sealed class MatchStepper(ServerContext server)
{
    const double TickSeconds = 0.1;

    /// <summary>Beyond this many ticks in one pass a stalled server drops the backlog rather than racing.</summary>
    const int MostTicksAtOnce = 5_000;

    public void Advance(MatchRoom room, DateTime now)
    {
        var simulation = room.Simulation!;
        room.OwedTicks += Math.Max(0, (now - room.AdvancedAt).TotalSeconds) * server.Options.MatchSpeed / TickSeconds;
        room.AdvancedAt = now;
        var ticks = (int)Math.Min(Math.Floor(room.OwedTicks), MostTicksAtOnce);
        room.OwedTicks = ticks == MostTicksAtOnce ? 0 : room.OwedTicks - ticks;
        for (var i = 0; i < ticks && simulation.State.phase != MatchState.Ended; i++) simulation.Tick();
    }

    /// <summary>Settles the humans whose places are final; the seats settled now.</summary>
    public List<MatchSeat> SettleFinal(MatchRoom room)
    {
        var places = RankedPlacements.Compute(room.State!);
        var settled = new List<MatchSeat>();
        foreach (var seat in room.Seats.Where(s => !s.Left && !s.Settled))
        {
            if (places.Find(p => p.id == seat.PlayerId) is not { final: true } place) continue;
            Settle(room, seat, place.sharedTo);
            settled.Add(seat);
        }
        return settled;
    }

    /// <summary>Records the seat's match in its account; the last message to send it.</summary>
    public string Settle(MatchRoom room, MatchSeat seat, int placement)
    {
        var last = server.Store.Change(s =>
        {
            var account = AccountService.Find(s, seat.AccountId)!;
            SeasonClose.Roll(s, account, server.UtcNow);
            return MatchEnd.LastMessage(account, room, placement, server.UtcNow);
        });
        seat.Settled = true;
        seat.Last = last;
        return last;
    }

    /// <summary>The place a player holds now; the worst of a shared range, so a tie is never counted up.</summary>
    public static int Place(MatchRoom room, string playerId) =>
        RankedPlacements.Compute(room.State!).Find(p => p.id == playerId)?.sharedTo ?? room.Capacity;
}
