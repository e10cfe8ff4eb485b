/*
 * Upgrades a request on the notify path to a WebSocket and holds that request open until its
 * session ends; a plain HTTP request is answered with a 400.
 */
namespace Mardelune.DevServer.Notify;

/// <summary>The notify link at "/notify" of the API origin.</summary>
public static class NotifyEndpoint
{
    public static void Map(WebApplication app, ServerContext server) =>
        app.Map("/notify", async (HttpContext context) =>
        {
            if (!context.WebSockets.IsWebSocketRequest) return Results.BadRequest();
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await new NotifySession(server, socket).Run(context.RequestAborted);
            return Results.Empty;
        });
}
