using Mardelune.Core.Simulation.Link;
using Mardelune.DevServer.Auth;

namespace Mardelune.DevServer.Match;

/// <summary>
/// A found match while its humans accept: it starts when all have, and lapses at the deadline or a decline.
/// Meanwhile the seats hear how the answers stand at the queue's heartbeat, so that no link falls silent.
/// </summary>
public sealed class MatchAcceptance(ServerContext server, MatchBook book, Func<TimeSpan> heartbeat)
{
    public void Step(MatchRoom room, DateTime now, List<Func<Task>> sends)
    {
        if (room.Seats.All(s => s.Accepted))
        {
            Start(room, now, sends);
            return;
        }
        if (now < room.Deadline && !room.Seats.Any(s => s.Left))
        {
            KeepTold(room, now, sends);
            return;
        }
        End(room, now, sends);
    }

    void Start(MatchRoom room, DateTime now, List<Func<Task>> sends)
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
    }

    void KeepTold(MatchRoom room, DateTime now, List<Func<Task>> sends)
    {
        if (now - room.ToldAt < heartbeat()) return;
        room.ToldAt = now;
        var progress = new Response { type = "match.progress", match = room.Id, accepted = room.AcceptedCount };
        foreach (var link in room.Connected.Select(s => s.Link!).ToList()) sends.Add(() => link.SendText(progress));
    }

    void End(MatchRoom room, DateTime now, List<Func<Task>> sends)
    {
        book.Rooms.Remove(room);
        var decliner = room.Seats.FirstOrDefault(s => s.Left) ?? room.Seats.First(s => !s.Accepted);
        var by = server.Store.Read(s => AccountService.Find(s, decliner.AccountId)?.nickname ?? "");
        // Who ended it for the others: a decline, or a window left to run out.
        var endedBy = (decliner.Left ? "declined by " : "not answered by ") + by;
        var lapsed = now >= room.Deadline;
        foreach (var seat in room.Seats)
        {
            // Who declined, or let the window run out, waits; who was still answering when another declined does not.
            var penalised = seat.Left || (!seat.Accepted && lapsed);
            if (penalised)
            {
                book.Penalties[seat.AccountId] = now.AddSeconds(Matchmaker.DeclinePenaltySeconds);
                // The player's group hears it at once, also when the player's own match link is gone.
                var account = seat.AccountId;
                sends.Add(() => Task.Run(() => TellGroup(account)));
            }
            var link = seat.Link;
            var outcome = Log(room, seat, penalised, lapsed, endedBy, link is { Open: true });
            if (link is null) continue;
            link.Seat = null;
            link.Outcome = outcome;
            sends.Add(() => link.SendText(Cancelled(room, !penalised, by)));
            if (!penalised && room.Search == "")
                book.Queue.Add(new QueueEntry { Link = link, Mode = room.Mode, Capacity = room.Capacity, Since = now, HeardAt = now });
        }
        if (room.Search != "") sends.Add(() => Task.Run(() => server.Groups.SearchServed(room.Search)));
    }

    void TellGroup(string accountId)
    {
        if (server.Store.Read(s => AccountService.Find(s, accountId)?.uid) is not { } uid) return;
        server.Groups.PenaltyGiven(uid);
    }

    /// <summary>
    /// One line a seat: how the found match ended for it, and whether its link was there to hear it. Returns that
    /// end for the link's close, or empty for a seat searching again.
    /// </summary>
    string Log(MatchRoom room, MatchSeat seat, bool penalised, bool lapsed, string endedBy, bool told)
    {
        var uid = server.Store.Read(s => AccountService.Find(s, seat.AccountId)?.uid ?? "");
        var what = seat.Left ? "declined" : lapsed && !seat.Accepted ? "lapsed" : "cancelled";
        var outcome = penalised ? "penalty " + Matchmaker.DeclinePenaltySeconds + " s"
            : room.Search == "" ? "requeued" : endedBy;
        server.Requests.Line("match", what, uid, outcome + (told ? ", told" : ", link gone") + " room " + room.Code);
        return outcome == "requeued" ? "" : what + ", " + outcome;
    }

    // Who let the match lapse waits out a penalty; the others search again, or in a group hear who it was.
    static Response Cancelled(MatchRoom room, bool accepted, string by) =>
        !accepted ? new Response { type = "match.cancelled", match = room.Id, reason = "penalty", penalty = Matchmaker.DeclinePenaltySeconds }
        : room.Search == "" ? new Response { type = "match.cancelled", match = room.Id, reason = "requeued" }
        : new Response { type = "match.cancelled", match = room.Id, reason = "group", by = by };
}
