/*
 * Takes at most one planned fault per request and lets its kind decide whether the route runs and
 * whether its answer reaches the client.
 */
namespace Mardelune.DevServer.Faults;

/// <summary>Applies the planned faults before and after the routes.</summary>
public sealed class FaultMiddleware(FaultPlan plan, TimeProvider clock)
{
    public const string Garbage = "<<not json>>";

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "";
        // Admin requests skip Take, so a rule with an empty path, which matches everything,
        // neither hits them nor is used up by them.
        var rule = path.StartsWith("/admin/", StringComparison.Ordinal) ? null : plan.Take(path);
        if (rule is null)
        {
            await next(context);
            return;
        }
        // The wait precedes the switch, so a delay combines with any kind.
        if (rule.delayMs > 0) await Task.Delay(TimeSpan.FromMilliseconds(rule.delayMs), clock, context.RequestAborted);
        switch (rule.kind)
        {
            case FaultKind.Status:
                await Wire.Refuse(rule.status, "Сбой для проверки").ExecuteAsync(context);
                break;
            case FaultKind.Garbage:
                context.Response.ContentType = Wire.JsonType;
                await context.Response.WriteAsync(Garbage);
                break;
            case FaultKind.Drop:
                // The route's body is discarded, so none of it goes out before the abort.
                context.Response.Body = Stream.Null;
                await next(context);
                context.Abort();
                break;
            default:
                await next(context);
                break;
        }
    }
}
