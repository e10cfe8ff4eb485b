/*
 * Wraps a room's running match in the two envelopes its seats receive: State for updates, and
 * Welcome for a link taking up a seat.
 */
using Mardelune.Core.Simulation.Link;

namespace Mardelune.DevServer.Match;

/// <summary>The messages that carry a running match to its seats.</summary>
public static class MatchStream
{
    public static Response State(MatchRoom room) => new()
    {
        type = "state",
        started = true,
        state = room.State,
        mode = room.Mode,
        ranked = room.Ranked,
        capacity = room.Capacity,
    };

    /// <summary>
    /// Resume looks a seat up by this code and token together, so the message is meant for that
    /// seat's link only.
    /// </summary>
    public static Response Welcome(MatchRoom room, MatchSeat seat, string[] emoteSlots) => new()
    {
        type = "welcome",
        playerId = seat.PlayerId,
        token = seat.Token,
        code = room.Code,
        mode = room.Mode,
        ranked = room.Ranked,
        capacity = room.Capacity,
        emoteSlots = emoteSlots,
        state = room.State,
        started = true,
    };
}
