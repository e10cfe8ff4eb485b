/*
 * Maps the HTTP routes for the health check, signing in and out, the session snapshot and the
 * running match. The sign-in routes sit on the open group and pass their parsed body to one shared
 * SignInService, which works on the server's store. Routes on the api group act for the account or
 * token that Bearer reads from the request. The bootstrap route first brings the account up to
 * date and then lets BootstrapBuilder take the snapshot.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.Progression.Event;

namespace Mardelune.DevServer.Auth;

/// <summary>Health, bootstrap, the running-match probe and the three ways to sign in and out.</summary>
public static class AuthEndpoints
{
    public static void Map(WebApplication app, RouteGroupBuilder open, RouteGroupBuilder api, ServerContext server)
    {
        var signIn = new SignInService(server);
        app.MapGet("/health", () => Wire.Json(new HealthReply
        {
            apiVersion = server.ApiVersion,
            rulesKey = Balance.RulesKey,
            balanceVersion = Balance.Version,
            maintenance = server.Maintenance.Current,
        }));
        open.MapPost("/auth/guest", async (HttpRequest r) =>
            await Wire.Body<AccountRequest>(r) is { } body ? signIn.Guest(body) : Wire.BadBody());
        // The token may be null here: RequestCode resolves it only when the purpose is linking.
        open.MapPost("/auth/email/request", async (HttpRequest r) =>
            await Wire.Body<AccountRequest>(r) is { } body ? signIn.RequestCode(body, Bearer.TokenOf(r)) : Wire.BadBody());
        open.MapPost("/auth/email/verify", async (HttpRequest r) =>
            await Wire.Body<AccountRequest>(r) is { } body ? signIn.Verify(body) : Wire.BadBody());
        api.MapPost("/auth/logout", (HttpRequest r) => signIn.Logout(Bearer.TokenOf(r)!));
        // Runs in Change rather than Read because the steps before Build can alter the account;
        // they come first so that the snapshot shows their results.
        api.MapGet("/bootstrap", (HttpContext c) => Wire.Json(server.Store.Change(s =>
        {
            var account = AccountService.Find(s, Bearer.AccountId(c))!;
            // A goal settled since the last look gives its reward now, so the snapshot can announce it.
            LiveEvent.Settle(account, server.UtcNow, LiveEvent.Caught(s));
            ProgressionService.CountLogin(account, server.UtcNow);
            SeasonClose.Roll(s, account, server.UtcNow);
            ProgressionService.RefreshRankCheck(account, server.UtcNow);
            var snapshot = BootstrapBuilder.Build(s, account, server.UtcNow, server.Maintenance.Current);
            snapshot.apiVersion = server.ApiVersion;
            return snapshot;
        })));
        api.MapGet("/match/active", (HttpContext c) => Wire.Json(server.Matches.ActiveSeat(Bearer.AccountId(c))));
    }
}
