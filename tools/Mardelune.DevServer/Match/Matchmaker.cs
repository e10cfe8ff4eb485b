using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.DevServer.Auth;

namespace Mardelune.DevServer.Match;

/// <summary>
/// The queue and the book.Rooms. A lone player waits a few seconds, then bots take the empty seats; the
/// found match waits for every human to accept, then runs and streams its state to each seat.
/// </summary>
public sealed class Matchmaker(ServerContext server)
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
            if (book.SeatOf(link.AccountId) is not null) return link.Error(MatchTexts.InBattle);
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
        var accepted = room.Seats.Count(s => s.Accepted);
        return Task.WhenAll(room.Connected.Select(s =>
            s.Link!.SendText(new Response { type = "match.progress", match = room.Id, accepted = accepted + room.Capacity - room.Seats.Count })));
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

    public async Task Resume(MatchLinkSession link, string code, string token)
    {
        string? welcome = null, last = null;
        lock (book.Gate)
        {
            var seat = book.Rooms.Where(r => r.Code == code && r.State is not null).SelectMany(r => r.Seats)
                .FirstOrDefault(s => s.Token == token && !s.Left);
            if (seat is not null)
            {
                Reseat(seat, link);
                welcome = MatchWelcome.Text(server, seat);
                last = seat.Last;
            }
        }
        if (welcome is null)
        {
            await link.Error(MatchTexts.RoomNotFound);
            return;
        }
        await link.SendState(welcome);
        if (last is not "") await link.SendState(last!);
    }

    static void Reseat(MatchSeat seat, MatchLinkSession link)
    {
        var replaced = seat.Link;
        seat.Link = link;
        link.Seat = seat;
        if (seat.Room.State!.PlayerById(seat.PlayerId) is { } player)
        {
            player.connected = true;
            player.disconnectedAt = -1;
        }
        if (replaced is not null && replaced != link)
            _ = replaced.SendText(new Response { type = "aborted", reason = "replaced", error = "Бой открыт на другом устройстве" });
    }

    /// <summary>A player's command, applied to the running match at once; a refusal comes back as an error.</summary>
    public Task Act(MatchLinkSession link, Command? command)
    {
        string refusal;
        var states = new List<(MatchLinkSession link, string text)>();
        lock (book.Gate)
        {
            if (link.Seat is not { Left: false, Room.Simulation: { } simulation } seat) refusal = MatchTexts.RoomNotFound;
            else if (command is null) refusal = MatchTexts.NoCommand;
            else refusal = simulation.Act(seat.PlayerId, command);
            // An accepted command shows at once rather than with the next streamed state.
            if (refusal == "" && link.Seat is { } acted)
            {
                var text = MatchLinkSession.StateText(MatchStream.State(acted.Room));
                states.AddRange(acted.Room.Connected.Select(s => (s.Link!, text)));
            }
        }
        return refusal != "" ? link.Error(refusal) : Task.WhenAll(states.Select(s => s.link.SendState(s.text)));
    }

    public async Task Surrender(MatchLinkSession link)
    {
        MatchSeat? seat;
        string? last = null;
        lock (book.Gate)
        {
            seat = link.Seat;
            if (seat is { Left: false, Room.Simulation: { } simulation })
            {
                simulation.Act(seat.PlayerId, new Command { type = "surrender" });
                if (simulation.State.PlayerById(seat.PlayerId) is { } player) player.connected = false;
                if (!seat.Settled) last = stepper.Settle(seat.Room, seat, MatchStepper.Place(seat.Room, seat.PlayerId));
                seat.Left = true;
            }
        }
        if (last is not null) await link.SendState(last);
        await link.SendText(new Response { type = "left" });
        if (seat is not null) link.Seat = null;
    }

    public Task Emote(MatchLinkSession link, int slot)
    {
        if (link.Seat is not { Room.State: not null } seat) return link.Error(MatchTexts.RoomNotFound);
        var slots = server.Store.Read(s => seat.Room.EmoteSlots(s, seat));
        if (slot < 0 || slot >= slots.Length || slots[slot] == "")
            return link.SendText(new Response { type = "emote_error", error = MatchTexts.NoEmote });
        var emote = new Response { type = "emote", playerId = seat.PlayerId, emoteId = slots[slot] };
        return Task.WhenAll(seat.Room.Connected.Select(s => s.Link!.SendText(emote)));
    }

    public void Disconnected(MatchLinkSession link)
    {
        lock (book.Gate)
        {
            book.Queue.RemoveAll(e => e.Link == link);
            if (link.Seat is not { } seat || seat.Link != link) return;
            seat.Link = null;
            // Away too long, the player is timed out of the match by its own rules.
            if (seat.Room.State?.PlayerById(seat.PlayerId) is { connected: true } player)
            {
                player.connected = false;
                player.disconnectedAt = seat.Room.State.clock;
            }
        }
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
