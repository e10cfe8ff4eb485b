using Mardelune.DevServer.Http;

namespace Mardelune.DevServer.Faults;

/// <summary>
/// POST /admin/faults with a <see cref="FaultRule"/> plans a fault; DELETE clears them. The whole
/// server listens on the loopback address only, so only this machine can reach it.
/// </summary>
public static class FaultEndpoints
{
    public const string Route = "/admin/faults";

    public static void Map(WebApplication app, FaultPlan plan)
    {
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
