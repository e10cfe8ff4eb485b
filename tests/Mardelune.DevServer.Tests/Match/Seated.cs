/*
 * Takes a player into a match by sending a queue request, accepting the match that is found and
 * returning the welcome, which carries the player id and the first state.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.Link;

namespace Mardelune.DevServer.Tests.Match;

/// <summary>A signed-in player queued alone, matched with a bot and welcomed into the running match.</summary>
static class Seated
{
    public static async Task<Response> Join(Player player, Link link, string mode = "casual")
    {
        // SignInGuest must have run before this, since Token is an empty string until then.
        await link.Send(new Request
        {
            type = "queue",
            capacity = 2,
            mode = mode,
            mapVersion = MapCatalog.Version,
            balanceVersion = Balance.Version,
            accessToken = player.Token,
            stream = 4,
        });
        var found = await link.Until<Response>("match.found");
        await link.Send(new Request { type = "match.accept", match = found.match, stream = 4 });
        return await link.Until<Response>("welcome");
    }
}
