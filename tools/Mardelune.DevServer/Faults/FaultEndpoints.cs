namespace Mardelune.DevServer.Faults;

/// <summary>
/// The test switches. POST /admin/faults with a <see cref="FaultRule"/> plans a fault, DELETE clears
/// them; POST /admin/maintenance sets the announced window; POST /admin/ban bans or frees a player;
/// POST /admin/seed-rich with a player's uid makes that account wealthy and well progressed; POST
/// /admin/api-version sets the API version the server reports, so that clients are told to update.
/// The whole server listens on the loopback address only, so only this machine can reach them.
/// </summary>
public static class FaultEndpoints
{
    public const string Route = "/admin/faults";

    public const string MaintenanceRoute = "/admin/maintenance";
    public const string BanRoute = "/admin/ban";
    public const string SeedRoute = "/admin/seed-rich";
    public const string ApiVersionRoute = "/admin/api-version";

    public static void Map(WebApplication app, ServerContext server)
    {
        var plan = server.Faults;
        app.MapPost(MaintenanceRoute, async (HttpRequest r) =>
        {
            if (await Wire.Body<Auth.MaintenanceInfo>(r) is not { } window) return Wire.BadBody();
            server.Maintenance.Current = window;
            return Results.Ok();
        });
        app.MapPost(ApiVersionRoute, async (HttpRequest r) =>
        {
            if (await Wire.Body<ApiVersionRequest>(r) is not { } asked) return Wire.BadBody();
            server.ApiVersion = asked.version;
            return Results.Ok();
        });
        app.MapPost(SeedRoute, async (HttpRequest r) =>
        {
            if (await Wire.Body<BanRequest>(r) is not { } who) return Wire.BadBody();
            return server.Store.Change(s =>
            {
                if (Auth.AccountService.FindUid(s, who.uid) is not { } account) return Results.NotFound();
                Auth.RichSeed.Apply(account);
                return Results.Ok();
            });
        });
        app.MapPost(BanRoute, async (HttpRequest r) =>
        {
            if (await Wire.Body<BanRequest>(r) is not { } ban) return Wire.BadBody();
            return server.Store.Change(s =>
            {
                if (Auth.AccountService.FindUid(s, ban.uid) is not { } account) return Results.NotFound();
                account.banReason = ban.reason;
                account.banUntil = ban.until;
                return Results.Ok();
            });
        });
        app.MapPost(Route, async (HttpRequest r) =>
        {
            if (await Wire.Body<FaultRule>(r) is not { } rule || !rule.path.StartsWith('/')) return Wire.BadBody();
            plan.Add(rule);
            return Results.Ok();
        });
        app.MapDelete(Route, () =>
        {
            plan.Clear();
            return Results.Ok();
        });
    }
}
