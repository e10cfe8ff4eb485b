/*
 * Serves the live event's state, the goal notice and the shop to the signed-in player. Each
 * handler finds the account and works inside one store change, leaving the event rules to
 * LiveEvent. A purchase also goes through the request ledger, so a repeated request id does not
 * charge twice.
 */
using Mardelune.Core.Json;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression.Event;

/// <summary>The live event, its shop (deduplicated by request id) and the goal notice.</summary>
public static class EventEndpoints
{
    const string BuyRoute = "event/buy";

    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        api.MapGet("/event", (HttpContext c) => Wire.Json(server.Store.Change(s =>
        {
            var a = Me(s, c);
            // Settling first lets the state built next show the goal reward as already granted.
            LiveEvent.Settle(a, server.UtcNow, LiveEvent.Caught(s));
            return LiveEvent.State(a, server.UtcNow, LiveEvent.Caught(s));
        })));
        api.MapPost("/event/goal/seen", (HttpContext c) => Wire.Json(server.Store.Change(s =>
        {
            var a = Me(s, c);
            a.eventGoalSeen = true;
            return LiveEvent.State(a, server.UtcNow, LiveEvent.Caught(s));
        })));
        api.MapPost("/event/buy", async (HttpContext c) =>
        {
            if (await Wire.Body<VornEventBuyRequest>(c.Request) is not { } body) return Wire.BadBody();
            return server.Store.Change(s =>
            {
                var a = Me(s, c);
                var key = RequestLedger.Key(a.id, BuyRoute, body.requestId);
                // A known id skips the purchase and answers with the balances as they are now, not
                // the kept reply. An empty id is never looked up or kept, so each such request is
                // a new purchase.
                if (body.requestId != "" && RequestLedger.Find(s, key) is not null)
                    return Wire.Json(Reply(s, a, body, server.UtcNow, true));
                var (status, error) = LiveEvent.Buy(a, body, server.UtcNow);
                // Refusals return before the ledger is written, so the same id can be tried again
                // and still succeed.
                if (status != 200) return Wire.Refuse(status, error);
                var reply = Reply(s, a, body, server.UtcNow, false);
                if (body.requestId != "") RequestLedger.Keep(s, key, status, FieldJson.Write(reply));
                return Wire.Json(reply);
            });
        });
    }

    static VornEventReply Reply(ServerState s, AccountRecord a, VornEventBuyRequest body, DateTime utc, bool repeated) => new()
    {
        repeated = repeated,
        itemId = body.itemId,
        quantity = Math.Max(1, body.quantity),
        vornCoins = a.progress.vornCoins,
        coins = a.coins,
        crystals = a.crystals,
        @event = LiveEvent.State(a, utc, LiveEvent.Caught(s)),
        progress = a.progress,
    };

    static AccountRecord Me(ServerState s, HttpContext c) => AccountService.Find(s, Bearer.AccountId(c))!;
}
