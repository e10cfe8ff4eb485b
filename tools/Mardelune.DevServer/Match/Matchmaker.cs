using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation.Link;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Progression;

namespace Mardelune.DevServer.Match;

/// <summary>
/// The queue and the rooms. A lone player waits a few seconds, then bots take the empty seats; the
/// found match waits for every human to accept, then runs and streams its state to each seat.
/// </summary>
public sealed class Matchmaker(ServerContext server)
{
    public const int DeclinePenaltySeconds = 30;
    static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(200);

    readonly object gate = new();
    readonly List<QueueEntry> queue = [];
    readonly List<MatchRoom> rooms = [];
    readonly Dictionary<string, DateTime> penalties = [];
    readonly CancellationTokenSource stop = new();
    Task? loop;
    DateTime lastStates;

    DevServerOptions Options => server.Options;

    public void Start() => loop = Task.Run(Loop);

    public async Task StopAsync()
    {
        await stop.CancelAsync();
        if (loop is not null) await loop;
    }

    public Task Enqueue(MatchLinkSession link, string mode, int capacity)
    {
        lock (gate)
        {
            if (SeatOf(link.AccountId) is not null) return link.Error(MatchTexts.InBattle);
            if (server.Maintenance.Closed(server.UtcNow))
                return link.SendText(new Response { type = "queue_cancelled", reason = "maintenance", text = server.Maintenance.Current.note });
            if (PenaltyLeft(link.AccountId) is var left and > 0)
                return link.SendText(new Response { type = "error", error = MatchTexts.Penalty, penalty = left });
            queue.RemoveAll(e => e.Link == link || e.Link.AccountId == link.AccountId);
            var now = server.UtcNow;
            queue.Add(new QueueEntry { Link = link, Mode = mode, Capacity = capacity, Since = now, HeardAt = now });
        }
        return link.SendText(new Response { type = "queued", waited = 0 });
    }

    public Task EnqueueGroup(MatchLinkSession link, string searchId, int capacity)
    {
        if (server.Groups.Search(searchId, link.Uid) is not { } search || search.mode.players != capacity)
            return link.Error(MatchTexts.NoGroupSearch);
        lock (gate)
        {
            if (SeatOf(link.AccountId) is not null) return link.Error(MatchTexts.InBattle);
            queue.RemoveAll(e => e.Link == link || e.Link.AccountId == link.AccountId);
            var now = server.UtcNow;
            queue.Add(new QueueEntry { Link = link, Mode = search.mode.kind, Capacity = capacity, Since = now, HeardAt = now, Search = searchId });
        }
        return link.SendText(new Response { type = "queued", waited = 0 });
    }

    public Task Cancel(MatchLinkSession link)
    {
        lock (gate)
        {
            if (queue.RemoveAll(e => e.Link == link) == 0) return link.Error(MatchTexts.NotQueued);
        }
        return link.SendText(new Response { type = "queue_cancelled", reason = "cancelled" });
    }

    public Task Accept(MatchLinkSession link, string matchId)
    {
        MatchRoom? room;
        lock (gate)
        {
            var seat = link.Seat;
            room = seat?.Room;
            if (seat is null || room!.Id != matchId || room.State is not null) return link.Error(MatchTexts.RoomNotFound);
            seat.Accepted = true;
        }
        var accepted = room.Seats.Count(s => s.Accepted);
        return Task.WhenAll(room.Connected.Select(s =>
            s.Link!.SendText(new Response { type = "match.progress", match = room.Id, accepted = accepted + room.Capacity - room.Seats.Count })));
    }

    public Task Decline(MatchLinkSession link, string matchId)
    {
        lock (gate)
        {
            if (link.Seat?.Room is not { } room || room.Id != matchId || room.State is not null) return link.Error(MatchTexts.RoomNotFound);
            link.Seat.Left = true;
        }
        return Task.CompletedTask;
    }

    public Task Resume(MatchLinkSession link, string code, string token)
    {
        MatchSeat? seat;
        lock (gate)
        {
            seat = rooms.Where(r => r.Code == code && r.State is not null).SelectMany(r => r.Seats)
                .FirstOrDefault(s => s.Token == token && !s.Left);
            if (seat is null) return link.Error(MatchTexts.RoomNotFound);
            var replaced = seat.Link;
            seat.Link = link;
            link.Seat = seat;
            if (replaced is not null && replaced != link)
                _ = replaced.SendText(new Response { type = "aborted", reason = "replaced", error = "Бой открыт на другом устройстве" });
        }
        return Welcome(seat);
    }

    public async Task Surrender(MatchLinkSession link)
    {
        MatchSeat? seat;
        string? last = null;
        lock (gate)
        {
            seat = link.Seat;
            if (seat is { Left: false, Room.State: { } state })
            {
                var placement = seat.Room.Remaining;
                var player = state.PlayerById(seat.PlayerId)!;
                player.eliminatedWave = Math.Max(1, state.wave);
                player.eliminationReason = "surrender";
                player.connected = false;
                last = server.Store.Change(s =>
                {
                    var account = AccountService.Find(s, seat.AccountId)!;
                    var result = MatchResults.Settle(account, seat.Room, placement, server.UtcNow);
                    var progress = MatchProgress.Award(account, placement, seat.Room.Capacity, server.UtcNow);
                    progress.questsDelta = QuestService.Advance(account, result, server.UtcNow);
                    var message = new Response
                    {
                        type = "state",
                        started = true,
                        state = state,
                        mode = seat.Room.Mode,
                        ranked = seat.Room.Ranked,
                        result = result,
                        balanceVersion = Balance.Version,
                    };
                    return MatchProgress.Merge(message, progress);
                });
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
        lock (gate)
        {
            queue.RemoveAll(e => e.Link == link);
            if (link.Seat is { } seat && seat.Link == link) seat.Link = null;
        }
    }

    public ActiveMatchSeat ActiveSeat(string accountId)
    {
        lock (gate)
        {
            var seat = SeatOf(accountId);
            if (seat?.Room.State is null) return new ActiveMatchSeat();
            return new ActiveMatchSeat { active = true, connected = seat.Link is { Open: true }, code = seat.Room.Code, token = seat.Token, mode = seat.Room.Mode };
        }
    }

    int PenaltyLeft(string accountId) =>
        penalties.TryGetValue(accountId, out var until) ? Math.Max(0, (int)Math.Ceiling((until - server.UtcNow).TotalSeconds)) : 0;

    MatchSeat? SeatOf(string accountId) =>
        rooms.SelectMany(r => r.Seats).FirstOrDefault(s => s.AccountId == accountId && !s.Left);

    async Task Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(Tick, stop.Token);
                await Step();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e)
            {
                server.Log("Matchmaker: " + e);
            }
        }
    }

    async Task Step()
    {
        var sends = new List<Func<Task>>();
        var now = server.UtcNow;
        lock (gate)
        {
            Heartbeats(now, sends);
            Form(now, sends);
            Advance(now, sends);
        }
        foreach (var send in sends) await send();
    }

    void Heartbeats(DateTime now, List<Func<Task>> sends)
    {
        foreach (var ended in queue.Where(e => e.Search != "" && !server.Groups.Searching(e.Search)).ToList())
        {
            queue.Remove(ended);
            sends.Add(() => ended.Link.SendText(new Response { type = "queue_cancelled", reason = "cancelled" }));
        }
        foreach (var entry in queue.Where(e => now - e.HeardAt >= Options.QueueHeartbeat))
        {
            entry.HeardAt = now;
            var waited = (int)(now - entry.Since).TotalSeconds;
            sends.Add(() => entry.Link.SendText(new Response { type = "queued", waited = waited }));
        }
    }

    void Form(DateTime now, List<Func<Task>> sends)
    {
        foreach (var group in queue.GroupBy(e => (e.Mode, e.Capacity, e.Search)).ToList())
        {
            var waiting = group.OrderBy(e => e.Since).ToList();
            var wanted = group.Key.Search == "" ? group.Key.Capacity : server.Groups.Search(group.Key.Search, waiting[0].Link.Uid)?.members.Count ?? 0;
            if (waiting.Count < wanted && now - waiting[0].Since < Options.BotDelay) continue;
            var taken = waiting.Take(group.Key.Capacity).ToList();
            var room = new MatchRoom
            {
                Mode = group.Key.Mode,
                Capacity = group.Key.Capacity,
                Deadline = now + MatchRoom.AcceptTime,
                Search = group.Key.Search,
            };
            foreach (var entry in taken)
            {
                queue.Remove(entry);
                var seat = new MatchSeat { Room = room, AccountId = entry.Link.AccountId, PlayerId = "p" + (room.Seats.Count + 1), Link = entry.Link };
                entry.Link.Seat = seat;
                room.Seats.Add(seat);
            }
            rooms.Add(room);
            var found = new Response
            {
                type = "match.found",
                match = room.Id,
                seats = room.Capacity,
                accepted = room.Capacity - room.Seats.Count,
                deadline = (int)MatchRoom.AcceptTime.TotalSeconds,
                mode = room.Mode,
            };
            foreach (var seat in room.Seats) sends.Add(() => seat.Link!.SendText(found));
        }
    }

    void Advance(DateTime now, List<Func<Task>> sends)
    {
        var streamDue = now - lastStates >= Options.StateInterval;
        if (streamDue) lastStates = now;
        foreach (var room in rooms.ToList())
        {
            if (room.State is null) Accepting(room, now, sends);
            else if (room.Seats.All(s => s.Left)) rooms.Remove(room);
            else if (streamDue)
            {
                var state = new Response { type = "state", started = true, state = room.State, mode = room.Mode, ranked = room.Ranked, capacity = room.Capacity };
                foreach (var seat in room.Connected.ToList()) sends.Add(() => seat.Link!.SendState(state));
            }
        }
    }

    void Accepting(MatchRoom room, DateTime now, List<Func<Task>> sends)
    {
        if (room.Seats.All(s => s.Accepted))
        {
            server.Store.Read(s =>
            {
                room.Start(s, now);
                return 0;
            });
            foreach (var seat in room.Seats) sends.Add(() => Welcome(seat));
            if (room.Search != "") sends.Add(() => Task.Run(() => server.Groups.SearchServed(room.Search)));
            return;
        }
        if (now < room.Deadline && !room.Seats.Any(s => s.Left)) return;
        rooms.Remove(room);
        var decliner = room.Seats.First(s => s.Left || !s.Accepted);
        var by = server.Store.Read(s => AccountService.Find(s, decliner.AccountId)?.nickname ?? "");
        foreach (var seat in room.Seats)
        {
            if (!seat.Accepted || seat.Left) penalties[seat.AccountId] = now.AddSeconds(DeclinePenaltySeconds);
            var link = seat.Link;
            if (link is null) continue;
            link.Seat = null;
            sends.Add(() => link.SendText(Cancelled(room, seat.Accepted && !seat.Left, by)));
            if (seat.Accepted && !seat.Left && room.Search == "")
                queue.Add(new QueueEntry { Link = link, Mode = room.Mode, Capacity = room.Capacity, Since = now, HeardAt = now });
        }
        if (room.Search != "") sends.Add(() => Task.Run(() => server.Groups.SearchServed(room.Search)));
    }

    // Who let the match lapse waits out a penalty; the others search again, or in a group hear who it was.
    static Response Cancelled(MatchRoom room, bool accepted, string by) =>
        !accepted ? new Response { type = "match.cancelled", match = room.Id, reason = "penalty", penalty = DeclinePenaltySeconds }
        : room.Search == "" ? new Response { type = "match.cancelled", match = room.Id, reason = "requeued" }
        : new Response { type = "match.cancelled", match = room.Id, reason = "group", by = by };

    Task Welcome(MatchSeat seat)
    {
        var room = seat.Room;
        var slots = server.Store.Read(s => room.EmoteSlots(s, seat));
        return seat.Link?.SendState(new Response
        {
            type = "welcome",
            playerId = seat.PlayerId,
            token = seat.Token,
            code = room.Code,
            mode = room.Mode,
            ranked = room.Ranked,
            capacity = room.Capacity,
            emoteSlots = slots,
            state = room.State,
            started = true,
        }) ?? Task.CompletedTask;
    }
}
