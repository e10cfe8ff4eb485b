/*
 * Maps the achievement, pass, quest, season and level routes for the account the bearer token
 * names. The pages are computed by the services inside Store.Read, while the posts run inside
 * Store.Change through one of two helpers. Claim takes a delegate that returns its own status and
 * reply, so a refusal still carries that reply; Track takes one that returns an error or null and
 * answers a success with the ladder. A body that cannot be read ends in Wire.BadBody before the
 * store is touched.
 */
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.Progression.Tessar;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>The achievement, pass and quest pages of the signed-in account.</summary>
public static class ProgressionEndpoints
{
    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        api.MapGet("/achievements", (HttpContext c) => Wire.Json(server.Store.Read(s =>
            ProgressionService.Achievements(AccountService.Find(s, Bearer.AccountId(c))!, server.UtcNow))));
        api.MapGet("/pass", (HttpContext c) => Wire.Json(server.Store.Read(s =>
            ProgressionService.Pass(AccountService.Find(s, Bearer.AccountId(c))!, server.UtcNow))));
        api.MapGet("/quests", (HttpContext c) => Wire.Json(server.Store.Read(s =>
            ProgressionService.Quests(AccountService.Find(s, Bearer.AccountId(c))!, server.UtcNow))));
        // The predicate narrows PassClaims.Claim to the reward on the asked track and level;
        // claim-all goes through the same method with a predicate that accepts every reward.
        api.MapPost("/pass/claim", async (HttpContext c) => await Wire.Body<PassClaimRequest>(c.Request) is { } body
            ? Claim(server, c, a => PassClaims.Claim(a, body.version, server.UtcNow, v => v.track == body.track && v.level == body.level, true))
            : Wire.BadBody());
        api.MapPost("/pass/claim-all", async (HttpContext c) => await Wire.Body<PassClaimAllRequest>(c.Request) is { } body
            ? Claim(server, c, a => PassClaims.Claim(a, body.version, server.UtcNow, _ => true, false))
            : Wire.BadBody());
        api.MapPost("/achievements/claim", async (HttpContext c) => await Wire.Body<AchievementClaimRequest>(c.Request) is { } body
            ? Claim(server, c, a => AchievementClaims.Claim(a, body, server.UtcNow))
            : Wire.BadBody());
        api.MapPost("/quests/claim", async (HttpContext c) => await Wire.Body<QuestClaimRequest>(c.Request) is { } body
            ? Claim(server, c, a => QuestService.Claim(a, body, server.UtcNow))
            : Wire.BadBody());
        api.MapPost("/quests/norm", async (HttpContext c) => await Wire.Body<QuestNormRequest>(c.Request) is { } body
            ? Claim(server, c, a => QuestService.Norm(a, body, server.UtcNow))
            : Wire.BadBody());
        api.MapPost("/season/claim", async (HttpContext c) => await Wire.Body<SeasonRequest>(c.Request) is { } body
            ? Claim(server, c, a => SeasonClaims.Claim(a, body.season, server.UtcNow))
            : Wire.BadBody());
        api.MapPost("/season/seen", async (HttpContext c) => await Wire.Body<SeasonRequest>(c.Request) is { } body
            ? Claim(server, c, a => SeasonClaims.Seen(a, body.season, server.UtcNow))
            : Wire.BadBody());
        api.MapGet("/level", (HttpContext c) => Wire.Json(server.Store.Read(s =>
            TessarService.Ladder(AccountService.Find(s, Bearer.AccountId(c))!, server.UtcNow))));
        api.MapPost("/level/relic", async (HttpContext c) => await Wire.Body<RelicChoice>(c.Request) is { } body
            ? Track(server, c, a => TessarService.ChooseRelic(a, body.id))
            : Wire.BadBody());
        // Needs no body: raising tessarSeen to tessarGranted closes the gap that TessarService
        // reports as a notice. With granted 5 and seen 3, both become 5 and the returned ladder
        // has notice level 0.
        api.MapPost("/level/seen", (HttpContext c) => Track(server, c, a =>
        {
            a.tessarSeen = a.tessarGranted;
            return null;
        }));
    }

    /// <summary>
    /// The lookup, the claim and the building of the response share one Store.Change call, so the
    /// reply describes the account as this claim left it.
    /// </summary>
    static IResult Claim<T>(ServerContext server, HttpContext c, Func<AccountRecord, (int status, T reply)> claim) =>
        server.Store.Change(s =>
        {
            var (status, reply) = claim(AccountService.Find(s, Bearer.AccountId(c))!);
            return Wire.Json(reply, status);
        });

    /// <summary>
    /// The ladder is computed after the change, so it already shows the new relic or the cleared
    /// notice. A refusal sends only the error text with 409, without a ladder.
    /// </summary>
    static IResult Track(ServerContext server, HttpContext c, Func<AccountRecord, string?> change) => server.Store.Change(s =>
    {
        var account = AccountService.Find(s, Bearer.AccountId(c))!;
        var error = change(account);
        return error is null ? Wire.Json(TessarService.Ladder(account, server.UtcNow)) : Wire.Refuse(409, error);
    });
}
