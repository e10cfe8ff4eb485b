using Mardelune.Core.Simulation.Link;
using Mardelune.DevServer.Auth;

namespace Mardelune.DevServer.Match;

/// <summary>A found match while its humans accept: it starts when all have, and lapses at the deadline or a decline.</summary>
public sealed class MatchAcceptance(ServerContext server, MatchBook book)
{
    public void Step(MatchRoom room, DateTime now, List<Func<Task>> sends)
    {
        if (room.Seats.All(s => s.Accepted))
        {
            server.Store.Read(s =>
            {
                room.Start(s, now);
                return 0;
            });
            foreach (var seat in room.Seats)
            {
                if (seat.Link is not { } link) continue;
                var welcome = MatchWelcome.Text(server, seat);
                server.Requests.Line("match>", "welcome", link.Uid, "room " + room.Code);
                sends.Add(() => link.SendState(welcome));
            }
            if (room.Search != "") sends.Add(() => Task.Run(() => server.Groups.SearchServed(room.Search)));
            return;
        }
        if (now < room.Deadline && !room.Seats.Any(s => s.Left)) return;
        book.Rooms.Remove(room);
        var decliner = room.Seats.FirstOrDefault(s => s.Left) ?? room.Seats.First(s => !s.Accepted);
        var by = server.Store.Read(s => AccountService.Find(s, decliner.AccountId)?.nickname ?? "");
        var lapsed = now >= room.Deadline;
        foreach (var seat in room.Seats)
        {
            // Who declined, or let the window run out, waits; who was still answering when another declined does not.
            var penalised = seat.Left || (!seat.Accepted && lapsed);
            if (penalised) book.Penalties[seat.AccountId] = now.AddSeconds(Matchmaker.DeclinePenaltySeconds);
            var link = seat.Link;
            if (link is null) continue;
            link.Seat = null;
            sends.Add(() => link.SendText(Cancelled(room, !penalised, by)));
            if (!penalised && room.Search == "")
                book.Queue.Add(new QueueEntry { Link = link, Mode = room.Mode, Capacity = room.Capacity, Since = now, HeardAt = now });
        }
        if (room.Search != "") sends.Add(() => Task.Run(() => server.Groups.SearchServed(room.Search)));
    }

    // Who let the match lapse waits out a penalty; the others search again, or in a group hear who it was.
    static Response Cancelled(MatchRoom room, bool accepted, string by) =>
        !accepted ? new Response { type = "match.cancelled", match = room.Id, reason = "penalty", penalty = Matchmaker.DeclinePenaltySeconds }
        : room.Search == "" ? new Response { type = "match.cancelled", match = room.Id, reason = "requeued" }
        : new Response { type = "match.cancelled", match = room.Id, reason = "group", by = by };

}
