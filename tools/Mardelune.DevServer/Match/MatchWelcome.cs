using Mardelune.Core.Simulation.Link;

namespace Mardelune.DevServer.Match;

/// <summary>The message that seats a player: the whole match as the first frame of the link's stream.</summary>
public static class MatchWelcome
{
    public static Task Send(ServerContext server, MatchSeat seat)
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
