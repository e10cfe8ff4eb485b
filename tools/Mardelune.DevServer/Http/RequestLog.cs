using System.Diagnostics;
using System.Globalization;

namespace Mardelune.DevServer.Http;

/// <summary>
/// One line for every request and every link message, so that a tester can follow a match from the console:
/// the time, the channel, the route or message type, the player's public id, the outcome and how long it took.
/// Tokens and message bodies are never written.
/// </summary>
public sealed class RequestLog(ServerContext server)
{
    public void Line(string channel, string what, string uid, string status, TimeSpan took = default)
    {
        var ms = took.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture);
        var time = server.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        server.Log($"{time} {channel} {what} {(uid.Length > 0 ? uid : "-")} {status} {ms} ms");
    }

    /// <summary>The HTTP side: route, account of the bearer token (when it names one), status and time.</summary>
    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            await next(context);
        }
        finally
        {
            // A link's own messages are logged one by one; its upgrade request says nothing more.
            if (!context.WebSockets.IsWebSocketRequest)
            {
                var uid = server.Bearer.Resolve(Bearer.TokenOf(context.Request))?.uid ?? "";
                Line("http", context.Request.Method + " " + context.Request.Path, uid,
                    context.Response.StatusCode.ToString(CultureInfo.InvariantCulture), clock.Elapsed);
            }
        }
    }
}
