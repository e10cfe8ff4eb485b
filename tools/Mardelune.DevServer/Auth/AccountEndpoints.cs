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
            if (await Wire.Body<ConsentRequest>(c.Request) is not { } body || body.privacyVersion.Trim() == "") return Wire.BadBody();
            return Wire.Json(server.Store.Change(s =>
            {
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
                if (!Confirms(body.confirm, a.nickname)) return Wire.Json(new DeletionReply { error = "Подтверждение не совпадает" }, 400);
                a.deletionAt = (server.UtcNow + DeletionDelay).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
                return Wire.Json(new DeletionReply { deletionAt = a.deletionAt });
            });
        });
        api.MapPost("/account/restore", (HttpContext c) => Wire.Json(server.Store.Change(s =>
        {
            AccountService.Find(s, Bearer.AccountId(c))!.deletionAt = "";
            return new AccountReply();
        })));
        api.MapPost("/feedback", async (HttpContext c) => Received(server, c, "Feedback", await Read(c)));
        api.MapPost("/errors", async (HttpContext c) => Received(server, c, "Error report", await Read(c)));
    }

    static bool Confirms(string confirm, string nickname)
    {
        var word = confirm.Trim();
        return nickname != "" ? word == nickname : word is "УДАЛИТЬ" or "DELETE";
    }

    static async Task<string> Read(HttpContext c)
    {
        using var reader = new StreamReader(c.Request.Body);
        return await reader.ReadToEndAsync();
    }

    static IResult Received(ServerContext server, HttpContext c, string what, string body)
    {
        const int Shown = 200;
        server.Log($"{what} from {Bearer.AccountId(c)}: {(body.Length > Shown ? body[..Shown] + "…" : body)}");
        return Results.Ok();
    }
}
