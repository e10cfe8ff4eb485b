/*
 * Judges a ban by the reason and end time stored on the account, and builds the 403 reply that
 * SignInService returns in place of a token.
 */
using System.Globalization;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Auth;

/// <summary>Whether an account is banned now, and the refusal that says so.</summary>
public static class Bans
{
    /// <summary>
    /// An empty reason means no ban; an empty or unreadable end time means a ban without end. At
    /// the exact end time the ban is over.
    /// </summary>
    public static bool Active(AccountRecord a, DateTime utc) =>
        a.banReason != "" && (a.banUntil == "" || !DateTime.TryParse(a.banUntil, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var until) || until > utc);

    public static IResult Refusal(AccountRecord a) => Wire.Json(
        new AccountReply { error = "Аккаунт заблокирован", code = "banned", reason = a.banReason, until = a.banUntil },
        StatusCodes.Status403Forbidden);
}
