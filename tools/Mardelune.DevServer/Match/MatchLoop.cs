/*
 * Drives matchmaking and running matches from one background loop, which sweeps the groups and
 * then runs Step after each delay of Tick. Step holds the book's lock while it handles heartbeats,
 * forms rooms and advances them, and these only queue their messages as delegates; it awaits them
 * in order once the lock is released. A room goes through MatchAcceptance until it has a State,
 * and through Run after that.
 */
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using MatchState = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.DevServer.Match;

/// <summary>
/// The matchmaker's clock: queue heartbeats, rooms formed from the queue (bots take the seats nobody
/// fills), the accept step, and the running matches: stepped, settled and streamed to every seat.
/// </summary>
public sealed class MatchLoop(ServerContext server, MatchBook book)
{
    static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// The heartbeat goes in as a delegate, so it is looked up at each use. A field initializer
    /// cannot touch instance members, hence the static HeartbeatOf.
    /// </summary>
    readonly MatchAcceptance acceptance = new(server, book, () => HeartbeatOf(server.Options));
    readonly MatchStepper stepper = new(server);
    readonly CancellationTokenSource stop = new();
    Task? loop;
    DateTime lastStates;

    DevServerOptions Options => server.Options;

    TimeSpan Heartbeat => HeartbeatOf(Options);

    static TimeSpan HeartbeatOf(DevServerOptions options) =>
        options.QueueHeartbeat ?? TimeSpan.FromSeconds(RankedRules.Current.queueHeartbeatSeconds);

    public void Start() => loop = Task.Run(Loop);

    public async Task StopAsync()
    {
        await stop.CancelAsync();
        if (loop is not null) await loop;
    }

    async Task Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(Tick, stop.Token);
                server.Groups.Sweep();
                await Step();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e)
            {
                // A failed pass is logged and the loop goes on with the next one; only
                // cancellation ends it.
                server.Log("Matchmaker: " + e);
            }
        }
    }

    async Task Step()
    {
        var sends = new List<Func<Task>>();
        var now = server.UtcNow;
        lock (book.Gate)
        {
            Heartbeats(now, sends);
            Form(now, sends);
            Advance(now, sends);
        }
        foreach (var send in sends) await send();
    }

    void Heartbeats(DateTime now, List<Func<Task>> sends)
    {
        // Entries whose group search has ended leave first, so they hear "queue_cancelled" and not
        // another "queued" below. ToList lets the loop remove from the queue it filters.
        foreach (var ended in book.Queue.Where(e => e.Search != "" && !server.Groups.Searching(e.Search)).ToList())
        {
            book.Queue.Remove(ended);
            sends.Add(() => ended.Link.SendText(new Response { type = "queue_cancelled", reason = "cancelled" }));
        }
        foreach (var entry in book.Queue.Where(e => now - e.HeardAt >= Heartbeat))
        {
            entry.HeardAt = now;
            var waited = (int)(now - entry.Since).TotalSeconds;
            sends.Add(() => entry.Link.SendText(new Response { type = "queued", waited = waited }));
        }
    }

    void Form(DateTime now, List<Func<Task>> sends)
    {
        // Solo entries share the empty Search and so mix by mode and capacity, while a group's
        // entries only meet each other. Each key forms at most one room a pass: with capacity 4
        // and 9 waiting, the oldest 4 are seated and 5 stay queued.
        foreach (var group in book.Queue.GroupBy(e => (e.Mode, e.Capacity, e.Search)).ToList())
        {
            var waiting = group.OrderBy(e => e.Since).ToList();
            // A group's room waits for its members, a solo room for a full table; either takes bots after the delay.
            var search = group.Key.Search == "" ? null : server.Groups.Search(group.Key.Search, waiting[0].Link.Uid);
            var wanted = search?.members.Count ?? group.Key.Capacity;
            // With capacity 4 and 3 solo players waiting, nothing forms until the oldest has
            // waited BotDelay; then the room opens with 3 human seats.
            if (waiting.Count < wanted && now - waiting[0].Since < Options.BotDelay) continue;
            var taken = waiting.Take(group.Key.Capacity).ToList();
            var room = new MatchRoom
            {
                Mode = group.Key.Mode,
                Capacity = group.Key.Capacity,
                Deadline = now + MatchRoom.AcceptTime,
                ToldAt = now,
                Search = group.Key.Search,
                Map = search?.mode.kind == "private" ? search.Value.mode.map : null,
                Bots = (BotDifficulty)(search?.mode.bot ?? (int)BotDifficulty.Medium),
            };
            foreach (var entry in taken)
            {
                book.Queue.Remove(entry);
                // Counted before the seat is added, so ids run p1, p2 and on, oldest entry first.
                var playerId = "p" + (room.Seats.Count + 1);
                var seat = new MatchSeat { Room = room, AccountId = entry.Link.AccountId, PlayerId = playerId, Link = entry.Link };
                entry.Link.Seat = seat;
                room.Seats.Add(seat);
            }
            book.Rooms.Add(room);
            var found = new Response
            {
                type = "match.found",
                match = room.Id,
                seats = room.Capacity,
                accepted = room.AcceptedCount,
                deadline = (int)MatchRoom.AcceptTime.TotalSeconds,
                mode = room.Mode,
            };
            foreach (var seat in room.Seats) sends.Add(() => seat.Link!.SendText(found));
        }
    }

    static bool Abandoned(MatchRoom room, DateTime now)
    {
        if (room.Connected.Any()) room.AloneSince = null;
        else room.AloneSince ??= now;
        // While anyone is connected AloneSince is null, which makes the comparison false.
        // Otherwise ??= keeps the first moment alone, and a reconnect starts the count again.
        return now - room.AloneSince >= MatchRoom.AbandonAfter;
    }

    void Advance(DateTime now, List<Func<Task>> sends)
    {
        // Decided once a pass, so all running rooms stream on the same beat. The default
        // lastStates makes the first pass due.
        var streamDue = now - lastStates >= Options.StateInterval;
        if (streamDue) lastStates = now;
        foreach (var room in book.Rooms.ToList())
        {
            // A room started by this step is first run on the next pass, as the branches exclude
            // each other.
            if (room.State is null) acceptance.Step(room, now, sends);
            else if (room.Seats.All(s => s.Left) || Abandoned(room, now)) book.Rooms.Remove(room);
            else Run(room, now, streamDue, sends);
        }
        // Comes after the loop so that the codes kept reflect the rooms just started or removed,
        // and still under the lock it requires.
        book.KeepRunning();
    }

    void Run(MatchRoom room, DateTime now, bool streamDue, List<Func<Task>> sends)
    {
        try
        {
            stepper.Advance(room, now);
        }
        catch (Exception e)
        {
            // A match the rules cannot go on with ends for everyone at once instead of stalling every other room.
            server.Log("Match " + room.Id + " stopped: " + e);
            book.Rooms.Remove(room);
            var aborted = new Response { type = "aborted", reason = "server_error", error = MatchTexts.Broken };
            foreach (var link in room.Connected.Select(s => s.Link!).ToList()) sends.Add(() => link.SendText(aborted));
            return;
        }
        var settled = stepper.SettleFinal(room);
        foreach (var seat in settled)
        {
            // Link and message are copied now because the send runs after the lock is released,
            // when the seat may have changed.
            var (link, last) = (seat.Link, seat.Last);
            if (link is not null) sends.Add(() => link.SendState(last));
        }
        var ended = room.State!.phase == MatchState.Ended;
        // Nobody is left to watch the bots play on: the room closes, every human's result already recorded.
        if (ended || room.Seats.All(s => s.Left || (s.Settled && s.Link is not { Open: true }))) book.Rooms.Remove(room);
        // The end is streamed even between beats, since the room has just left the book and gets
        // no further pass.
        if (!streamDue && !ended) return;
        // Written once under the lock, as the match changes under it; each link then encodes its
        // own frame. Seats settled in this pass are skipped because their last message is already
        // queued.
        var state = MatchLinkSession.StateText(MatchStream.State(room));
        foreach (var link in room.Connected.Where(s => !settled.Contains(s)).Select(s => s.Link!).ToList())
            sends.Add(() => link.SendState(state));
    }
}
