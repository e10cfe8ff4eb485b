/*
 * Connects the shop, chest and skin routes to the rules that carry them out. Each POST reads its
 * body, answers a bad-body reply if that fails, and otherwise runs its change inside Store.Change
 * on the caller's account. Purchases, exchanges and chests go through Once, which looks in the
 * request ledger before running anything; skin changes go through Skin and are not deduplicated.
 * Handlers find the account through Me, so the group passed to Map must carry the bearer filter.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Skins;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Economy;

/// <summary>Shop, purchases, exchange, chests and skins. Purchases, exchanges and chests are deduplicated by request id.</summary>
public static class ShopEndpoints
{
    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        api.MapGet("/shop", (HttpContext c) => Wire.Json(server.Store.Read(s => ShopService.State(Me(s, c), server.UtcNow))));
        api.MapPost("/shop/buy", async (HttpContext c) => await Wire.Body<ShopBuyRequest>(c.Request) is { } body
            ? Once(server, c, "shop/buy", body.requestId, true, a => ShopService.Buy(a, body, server.UtcNow))
            : Wire.BadBody());
        api.MapPost("/shop/exchange", async (HttpContext c) => await Wire.Body<ShopExchangeRequest>(c.Request) is { } body
            ? Once(server, c, "shop/exchange", body.requestId, true, a => ShopService.Exchange(a, body, server.UtcNow))
            : Wire.BadBody());
        // Passes false for the shop flag because a chest answer is not a ShopReply; a resend gets
        // the stored text unchanged, with the same loot and no second roll.
        api.MapPost("/chests/open", async (HttpContext c) => await Wire.Body<ChestOpenRequest>(c.Request) is { } body
            ? Once(server, c, "chests/open", body.requestId, false, a =>
            {
                var (status, reply) = ChestService.Open(a, body, server.UtcNow, server.Dice.Next);
                return (status, FieldJson.Write(reply));
            })
            : Wire.BadBody());
        api.MapPost("/skins/craft", async (HttpContext c) => await Wire.Body<SkinCraftRequest>(c.Request) is { } body
            ? Skin(server, c, a => CraftSkin(a, body.skinId))
            : Wire.BadBody());
        api.MapPost("/skins/select", async (HttpContext c) => await Wire.Body<SkinSelectRequest>(c.Request) is { } body
            ? Skin(server, c, a =>
            {
                var error = SkinCatalog.SelectError(a.progress, body.heroId, body.skinId);
                // Selects only after the check found no error, so a refusal leaves the current
                // choice in place.
                if (error is null) SkinCatalog.Select(a.progress, body.heroId, body.skinId);
                return error;
            })
            : Wire.BadBody());
    }

    /// <summary>Runs a mutation once per request id; a resend gets the first answer (a shop reply marked repeated).</summary>
    static IResult Once(ServerContext server, HttpContext c, string route, string requestId, bool shopReply,
        Func<AccountRecord, (int status, string body)> mutation) => server.Store.Change(s =>
    {
        var account = Me(s, c);
        // The key joins account, route and request id, so the same id used by another player or on
        // another route does not count as a resend.
        var key = RequestLedger.Key(account.id, route, requestId);
        // An empty request id skips the ledger both here and below, so such a request runs every
        // time it is sent.
        if (requestId != "" && RequestLedger.Find(s, key) is { } earlier)
        {
            var body = shopReply && earlier.status == 200 ? ShopService.Repeat(account, earlier.body, server.UtcNow) : earlier.body;
            return Wire.Text(body, earlier.status);
        }
        var (status, answer) = mutation(account);
        // Only successes are kept. A purchase refused for lack of coins can be sent again with the
        // same id and is then judged afresh.
        if (requestId != "" && status == 200) RequestLedger.Keep(s, key, status, answer);
        return Wire.Text(answer, status);
    });

    /// <summary>A skin change; the answer is the progress the client takes in place of its own.</summary>
    static IResult Skin(ServerContext server, HttpContext c, Func<AccountRecord, string?> change) => server.Store.Change(s =>
    {
        var account = Me(s, c);
        var error = change(account);
        return error is not null
            ? Wire.Refuse(409, error)
            : Wire.Json(account.progress);
    });

    /// <summary>A skin costs its fragments and its coins; neither is spent when either falls short.</summary>
    static string? CraftSkin(AccountRecord a, string? skinId)
    {
        if (SkinCatalog.CraftError(a.progress, skinId) is { } error) return error;
        // The lookup relies on CraftError having refused an id that is not in the catalog.
        var coins = SkinCatalog.CoinCost(SkinCatalog.Find(skinId)!.rarity);
        if (a.coins < coins) return "Недостаточно монет: нужно " + coins + ".";
        if (!SkinCatalog.Craft(a.progress, skinId)) return "Не удалось создать образ";
        // Coins go last, after Craft has reported success, so a failed craft costs none.
        a.coins -= coins;
        return null;
    }

    /// <summary>
    /// Takes it as given that the signed-in account is in the store; callers use the result without
    /// a null check.
    /// </summary>
    static AccountRecord Me(ServerState s, HttpContext c) => AccountService.Find(s, Bearer.AccountId(c))!;
}
