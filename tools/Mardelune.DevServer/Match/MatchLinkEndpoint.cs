namespace Mardelune.DevServer.Match;

/// <summary>The match link: a WebSocket on the API origin's own address, without a path of its own.</summary>
public static class MatchLinkEndpoint
{
    public static void Map(WebApplication app, ServerContext server) =>
        app.Use(async (context, next) =>
        {
            if (context.Request.Path != "/" || !context.WebSockets.IsWebSocketRequest)
            {
                await next(context);
                return;
            }
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await new MatchLinkSession(server, socket).Run(context.RequestAborted);
        });
}
