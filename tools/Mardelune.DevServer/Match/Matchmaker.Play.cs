/*
 * Serves the links of players whose match is already running. Resume finds a seat by code and
 * token and ties the link to it; Act, Surrender and Emote then reach the match through link.Seat,
 * and Disconnected unties the two. Seats and simulation change under book.Gate, where the texts to
 * send are also prepared; the awaited sends come after it, since a lock cannot contain an await.
 */
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;

namespace Mardelune.DevServer.Match;

/// <summary>The running match as its seats see it: resuming, commands, surrender, emotes and lost links.</summary>
public sealed partial class Matchmaker
{
    public async Task Resume(MatchLinkSession link, string code, string token)
    {
        string? welcome = null, last = null;
        lock (book.Gate)
        {
            // A room still waiting for answers is skipped, and so is a seat that was given up. A
            // settled seat still matches, which lets its player come back to watch.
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
            await link.Error(book.Interrupted.Contains(code) ? MatchTexts.Restarted : MatchTexts.RoomNotFound);
            return;
        }
        server.Requests.Line("match>", "welcome", link.Uid, "resumed " + code);
        await link.SendState(welcome);
        // Only a settled seat has a last message; it follows the welcome so that the result
        // arrives on top of the state.
        if (last is not "") await link.SendState(last!);
    }

    /// <summary>
    /// Called with the gate held and the match running. Both directions of the tie are set, because
    /// Disconnected compares them.
    /// </summary>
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
        // The older link is told without waiting, as the gate is held here. A link that resumes
        // its own seat gets no such notice.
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
                // The text is written once under the gate, so every connected seat gets the same
                // state, the acting one included.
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
                // The surrender goes in before the place is read, so the place already reflects
                // it. If the player then shares places 3 to 4, the seat settles at 4.
                simulation.Act(seat.PlayerId, new Command { type = "surrender" });
                if (simulation.State.PlayerById(seat.PlayerId) is { } player) player.connected = false;
                // A seat settled earlier keeps its recorded result and merely leaves; settling
                // again would record the match twice.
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
        // Slots count from zero: with four of them, 0 to 3 are valid, and one with no emote in it
        // is refused too.
        if (slot < 0 || slot >= slots.Length || slots[slot] == "")
            return link.SendText(new Response { type = "emote_error", error = MatchTexts.NoEmote });
        var emote = new Response { type = "emote", playerId = seat.PlayerId, emoteId = slots[slot] };
        return Task.WhenAll(seat.Room.Connected.Select(s => s.Link!.SendText(emote)));
    }

    public void Disconnected(MatchLinkSession link)
    {
        lock (book.Gate)
        {
            // This comes before the seat check because a link that is only searching has no seat,
            // yet must leave the queue.
            book.Queue.RemoveAll(e => e.Link == link);
            // A replaced link still points at the seat while the seat points at the newer link, so
            // its late disconnect must not mark the player as gone.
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
}
