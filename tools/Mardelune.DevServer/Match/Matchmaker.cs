using Mardelune.Core.Simulation.Link;

namespace Mardelune.DevServer.Match;

/// <summary>
/// The queue and the book.Rooms. A lone player waits a few seconds, then bots take the empty seats; the
/// found match waits for every human to accept, then runs and streams its state to each seat.
/// </summary>
public sealed partial class Matchmaker(ServerContext server)
{
    public const int DeclinePenaltySeconds = 30;

    readonly MatchBook book = new(server);
    readonly MatchStepper stepper = new(server);
    MatchLoop? loop;

    public void Start()
    {
        loop = new MatchLoop(server, book);
        loop.Start();
    }

    public Task StopAsync() => loop?.StopAsync() ?? Task.CompletedTask;

    public Task Enqueue(MatchLinkSession link, string mode, int capacity)
    {
        lock (book.Gate)
        {
            if (book.SeatOf(link.AccountId) is { } seat)
                return Unanswered(seat, mode, capacity) ? Retake(link, seat) : link.Error(MatchTexts.InBattle);
            if (server.Maintenance.Closed(server.UtcNow))
                return link.SendText(new Response { type = "queue_cancelled", reason = "maintenance", text = server.Maintenance.Current.note });
            if (book.PenaltyLeft(link.AccountId) is var left and > 0)
                return link.SendText(new Response { type = "error", error = MatchTexts.Penalty, penalty = left });
            book.Queue.RemoveAll(e => e.Link == link || e.Link.AccountId == link.AccountId);
            var now = server.UtcNow;
            book.Queue.Add(new QueueEntry { Link = link, Mode = mode, Capacity = capacity, Since = now, HeardAt = now });
        }
        return link.SendText(new Response { type = "queued", waited = 0 });
    }

    public Task EnqueueGroup(MatchLinkSession link, string searchId, int capacity)
    {
        if (server.Groups.Search(searchId, link.Uid) is not { } search || search.mode.players != capacity)
            return link.Error(MatchTexts.NoGroupSearch);
        lock (book.Gate)
        {
            if (book.SeatOf(link.AccountId) is not null) return link.Error(MatchTexts.InBattle);
            if (book.Queue.Exists(e => e.Link != link && e.Link.AccountId == link.AccountId && e.Search == searchId))
                return link.Error(MatchTexts.SearchElsewhere);
            if (search.mode.kind != "private" && book.PenaltyLeft(link.AccountId) is var left and > 0)
                return link.SendText(new Response { type = "error", error = MatchTexts.Penalty, penalty = left });
            book.Queue.RemoveAll(e => e.Link == link || e.Link.AccountId == link.AccountId);
            var now = server.UtcNow;
            book.Queue.Add(new QueueEntry
            {
                Link = link,
                Mode = search.mode.kind,
                Capacity = capacity,
                Since = now,
                HeardAt = now,
                Search = searchId,
            });
        }
        return link.SendText(new Response { type = "queued", waited = 0 });
    }

    /// <summary>
    /// A found match of this kind that still waits for the seat's answer, while the link that heard of it is gone
    /// (its device was closed): a new search of the same player takes the seat up rather than being refused.
    /// </summary>
    static bool Unanswered(MatchSeat seat, string mode, int capacity) =>
        seat.Room.State is null && seat.Link is not { Open: true } && !seat.Accepted && seat.Room.Search == ""
        && seat.Room.Mode == mode && seat.Room.Capacity == capacity;

    /// <summary>The new link holds the waiting seat and hears the found match again, with the time still left to answer.</summary>
    Task Retake(MatchLinkSession link, MatchSeat seat)
    {
        var room = seat.Room;
        book.Queue.RemoveAll(e => e.Link == link || e.Link.AccountId == link.AccountId);
        seat.Link = link;
        link.Seat = seat;
        var left = Math.Max(1, (int)Math.Ceiling((room.Deadline - server.UtcNow).TotalSeconds));
        server.Requests.Line("match", "retaken", link.Uid, left + " s left room " + room.Code);
        return link.SendText(new Response
        {
            type = "match.found",
            match = room.Id,
            seats = room.Capacity,
            accepted = room.AcceptedCount,
            deadline = left,
            mode = room.Mode,
        });
    }

    /// <summary>Whole seconds of search penalty the account still has; safe to call under the groups' lock.</summary>
    public int PenaltyLeft(string accountId) => book.PenaltyLeft(accountId);

    public Task Cancel(MatchLinkSession link)
    {
        lock (book.Gate)
        {
            if (book.Queue.RemoveAll(e => e.Link == link) == 0) return link.Error(MatchTexts.NotQueued);
        }
        return link.SendText(new Response { type = "queue_cancelled", reason = "cancelled" });
    }

    public Task Accept(MatchLinkSession link, string matchId)
    {
        MatchRoom? room;
        lock (book.Gate)
        {
            var seat = link.Seat;
            room = seat?.Room;
            if (seat is null || room!.Id != matchId || room.State is not null)
                return link.Error(MatchTexts.RoomNotFound);
            seat.Accepted = true;
        }
        var progress = new Response { type = "match.progress", match = room.Id, accepted = room.AcceptedCount };
        return Task.WhenAll(room.Connected.Select(s => s.Link!.SendText(progress)));
    }

    public Task Decline(MatchLinkSession link, string matchId)
    {
        lock (book.Gate)
        {
            if (link.Seat?.Room is not { } room || room.Id != matchId || room.State is not null)
                return link.Error(MatchTexts.RoomNotFound);
            link.Seat.Left = true;
        }
        return Task.CompletedTask;
    }

    public ActiveMatchSeat ActiveSeat(string accountId)
    {
        lock (book.Gate)
        {
            var seat = book.SeatOf(accountId);
            if (seat?.Room.State is null) return new ActiveMatchSeat();
            return new ActiveMatchSeat
            {
                active = true,
                connected = seat.Link is { Open: true },
                code = seat.Room.Code,
                token = seat.Token,
                mode = seat.Room.Mode,
            };
        }
    }
}
