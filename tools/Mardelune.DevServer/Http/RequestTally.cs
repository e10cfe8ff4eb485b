namespace Mardelune.DevServer.Http;

/// <summary>
/// How many API requests are being answered now and how many have been answered, so that a caller driving a client
/// can tell when the requests it caused are done. Links are left out: a link stays open for as long as the client
/// keeps it.
/// </summary>
public sealed class RequestTally
{
    int open;
    long answered;

    public int Open => Volatile.Read(ref open);

    public long Answered => Interlocked.Read(ref answered);

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        if (context.WebSockets.IsWebSocketRequest)
        {
            await next(context);
            return;
        }
        Interlocked.Increment(ref open);
        try
        {
            await next(context);
        }
        finally
        {
            Interlocked.Increment(ref answered);
            Interlocked.Decrement(ref open);
        }
    }
}
