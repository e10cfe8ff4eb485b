using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation.Link;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Match;

/// <summary>A player's match is over: settle it and write the last state, its result carrying the progress made.</summary>
public static class MatchEnd
{
    public static string LastMessage(AccountRecord account, MatchRoom room, int placement, DateTime utc)
    {
        var result = MatchResults.Settle(account, room, placement, utc);
        var progress = new MatchProgressBlock();
        // A private match is played among friends and earns nothing.
        if (room.Mode != "private")
        {
            progress = MatchProgress.Award(account, placement, room.Capacity, utc);
            progress.questsDelta = QuestService.Advance(account, result, utc);
        }
        var message = new Response
        {
            type = "state",
            started = true,
            state = room.State,
            mode = room.Mode,
            ranked = room.Ranked,
            capacity = room.Capacity,
            result = result,
            balanceVersion = Balance.Version,
        };
        return MatchProgress.Merge(message, progress);
    }
}
