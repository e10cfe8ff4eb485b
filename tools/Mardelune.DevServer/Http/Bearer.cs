/*
 * Turns a request's Authorization header into an account id for the handlers behind the filter.
 * TokenOf cuts out the token, Resolve looks it up in the store, and Filter puts the id in the
 * request's Items, where AccountId reads it; AccountId therefore needs Filter to have run first.
 */
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Http;

/// <summary>Finds the account of a request's bearer token; routes behind it answer 401 without one.</summary>
public sealed class Bearer(StateStore store, TimeProvider clock)
{
    const string Prefix = "Bearer ";
    const string AccountKey = "account";

    /// <summary>
    /// A token whose account is no longer in the store gives null, just as an unknown or empty one
    /// does.
    /// </summary>
    public AccountRecord? Resolve(string? token) => store.Read(s =>
        !string.IsNullOrEmpty(token) && s.tokens.TryGetValue(token, out var id)
            ? s.accounts.Find(a => a.id == id)
            : null);

    public static string? TokenOf(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        // The prefix is case-sensitive: "bearer abc" gives null.
        return header.StartsWith(Prefix, StringComparison.Ordinal) ? header[Prefix.Length..].Trim() : null;
    }

    public async ValueTask<object?> Filter(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var account = Resolve(TokenOf(context.HttpContext.Request));
        if (account is null) return Wire.Refuse(StatusCodes.Status401Unauthorized, "Сеанс истёк");
        if (Auth.Bans.Active(account, clock.GetUtcNow().UtcDateTime)) return Auth.Bans.Refusal(account);
        context.HttpContext.Items[AccountKey] = account.id;
        return await next(context);
    }

    /// <summary>The id of the account that the filter let through.</summary>
    public static string AccountId(HttpContext context) => (string)context.Items[AccountKey]!;
}
