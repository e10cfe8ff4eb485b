using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Http;

namespace Mardelune.DevServer.Progression;

/// <summary>The achievement, pass and quest pages of the signed-in account.</summary>
public static class ProgressionEndpoints
{
    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        api.MapGet("/achievements", (HttpContext c) => Wire.Json(server.Store.Read(s =>
            ProgressionService.Achievements(AccountService.Find(s, Bearer.AccountId(c))!))));
        api.MapGet("/pass", (HttpContext c) => Wire.Json(server.Store.Read(s =>
            ProgressionService.Pass(AccountService.Find(s, Bearer.AccountId(c))!, server.UtcNow))));
        api.MapGet("/quests", () => Wire.Json(ProgressionService.Quests(server.UtcNow)));
    }
}
