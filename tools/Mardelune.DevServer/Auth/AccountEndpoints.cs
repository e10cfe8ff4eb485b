/*
 * Registers the POST routes for consent, account deletion, restoring, feedback and error reports.
 * Handlers take the account id from the bearer, and those that alter an account do so inside
 * Store.Change, which hands back their answer. Deletion and restoring share one field, deletionAt:
 * the first writes a future time, the second empties it. Feedback is checked before the store is
 * entered, while error reports are only logged.
 */
using System.Globalization;
using Mardelune.DevServer.Http;

namespace Mardelune.DevServer.Auth;

/// <summary>Consent, scheduled deletion and its undoing, feedback and error reports.</summary>
public static class AccountEndpoints
{
    static readonly TimeSpan DeletionDelay = TimeSpan.FromDays(14);

    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        api.MapPost("/account/consent", async (HttpContext c) =>
        {
            // A version of spaces alone is refused like a missing body, so a stored consent names
            // a version.
            if (await Wire.Body<ConsentRequest>(c.Request) is not { } body || body.privacyVersion.Trim() == "")
                return Wire.BadBody();
            return Wire.Json(server.Store.Change(s =>
            {
                // Find gives null for an unknown id and the ! does not test for it, so the
                // bearer's account must exist in the state.
                var a = AccountService.Find(s, Bearer.AccountId(c))!;
                a.consentVersion = body.privacyVersion.Trim();
                a.marketing = body.marketing;
                return new AccountConsent { privacyVersion = a.consentVersion, marketing = a.marketing };
            }));
        });
        api.MapPost("/account/delete", async (HttpContext c) =>
        {
            if (await Wire.Body<DeletionRequest>(c.Request) is not { } body) return Wire.BadBody();
            return server.Store.Change(s =>
            {
                var a = AccountService.Find(s, Bearer.AccountId(c))!;
                // The confirmation is compared with the nickname held now, and a mismatch returns
                // before deletionAt is touched.
                if (!AccountDeletion.Confirms(body.confirm, a.nickname))
                    return Wire.Json(new DeletionReply { error = "Подтверждение не совпадает" }, 400);
                // The Z in the format is a literal and converts nothing, so the time must already
                // be UTC: a request at 10:00:00 is stamped 10:00:00Z fourteen days later. The
                // invariant culture keeps the colons as they are.
                a.deletionAt = (server.UtcNow + DeletionDelay).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
                return Wire.Json(new DeletionReply { deletionAt = a.deletionAt });
            });
        });
        api.MapPost("/account/restore", (HttpContext c) => Wire.Json(server.Store.Change(s =>
        {
            // Empty text stands for no deletion, so restoring an account without a pending one
            // succeeds just the same.
            AccountService.Find(s, Bearer.AccountId(c))!.deletionAt = "";
            return new AccountReply();
        })));
        api.MapPost("/feedback", async (HttpContext c) => await Wire.Body<FeedbackRequest>(c.Request) is { } body
            ? Feedback(server, c, body)
            : Wire.BadBody());
        // The report is read as raw text and not parsed, so a malformed or empty one is still
        // logged and answered with 200.
        api.MapPost("/errors", async (HttpContext c) => Received(server, c, "Error report", await Read(c)));
    }

    static readonly string[] FeedbackCategories = ["bug", "idea", "other"];
    const int FeedbackMaxText = 2000;
    const int FeedbackLogBytes = 40_000;

    // A resent report (same request id) is answered with the id it was filed under the first time.
    static IResult Feedback(ServerContext server, HttpContext c, FeedbackRequest body)
    {
        var text = body.text.Trim();
        // Length is taken after trimming, so 3 to 2000 characters pass, and the category must
        // match in exact lower case.
        if (!FeedbackCategories.Contains(body.category) || text.Length is < 3 or > FeedbackMaxText)
            return Wire.Refuse(400, "Некорректный отзыв");
        // Bytes are counted, not characters: 20,000 Cyrillic letters at two bytes each just fit,
        // one more is refused.
        if (System.Text.Encoding.UTF8.GetByteCount(body.log) > FeedbackLogBytes)
            return Wire.Refuse(413, "Журнал слишком большой");
        return server.Store.Change(s =>
        {
            // The account id is part of the key, and the look-up and the keeping below share one
            // Change call. An empty request id skips both, so each such report gets a new id.
            var key = Http.RequestLedger.Key(Bearer.AccountId(c), "feedback", body.requestId);
            if (body.requestId != "" && Http.RequestLedger.Find(s, key) is { } first) return Wire.Text(first.body);
            var reply = Mardelune.Core.Json.FieldJson.Write(new FeedbackReply { ok = true, id = Guid.NewGuid().ToString("n") });
            // The finished text is kept, so a resend gets the identical answer and returns before
            // the log line below.
            if (body.requestId != "") Http.RequestLedger.Keep(s, key, 200, reply);
            server.Log($"Feedback ({body.category}) from {Bearer.AccountId(c)} on {body.device.screen}: {Shorten(text)}");
            return Wire.Text(reply);
        });
    }

    /// <summary>
    /// Text of 200 characters stays whole; 250 become the first 200 and an ellipsis.
    /// </summary>
    static string Shorten(string text) => text.Length > 200 ? text[..200] + "…" : text;

    static async Task<string> Read(HttpContext c)
    {
        using var reader = new StreamReader(c.Request.Body);
        return await reader.ReadToEndAsync();
    }

    static IResult Received(ServerContext server, HttpContext c, string what, string body)
    {
        server.Log($"{what} from {Bearer.AccountId(c)}: {Shorten(body)}");
        return Results.Ok();
    }
}
