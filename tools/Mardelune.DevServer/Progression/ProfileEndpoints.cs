/*
 * Registers the POST routes that change one account's profile: appearance, emotes, nickname,
 * tutorial result and the developer grants. All but the tutorial go through Edit, which reads the
 * body, runs a change delegate on the account inside Store.Change and turns its string into the
 * answer: null is success, a text is a refusal with 409. The delegates edit the account in place,
 * so their checks stand before their writes. The tutorial route has its own result type and
 * answers a repeat with a flag instead of a refusal.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Progression;

/// <summary>Profile edits, the tutorial result and the developer grants.</summary>
public static class ProfileEndpoints
{
    public const string TutorialSkin = "bran_winter";
    public const int TutorialCoins = 100;

    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        Edit<ProfileAppearance>(api, server, "/profile/appearance", (a, body) =>
        {
            if (!ProfileCatalog.CanEquip(a.progress, body)) return "Это оформление ещё не открыто";
            a.progress.appearance = body;
            return null;
        });
        Edit<EmoteLoadout>(api, server, "/profile/emotes", (a, body) =>
        {
            // Blank slots skip the ownership test, so a loadout can hold them as far as
            // ValidEmotes lets it; a filled slot must name an owned emote, and one bad slot
            // refuses the whole loadout.
            if (!ProfileCatalog.ValidEmotes(body.slots) || body.slots.Any(e => !string.IsNullOrEmpty(e) && !ProfileCatalog.OwnsEmote(a.progress, e)))
                return "Эта эмоция ещё не открыта";
            a.progress.emotes = [.. body.slots];
            return null;
        });
        Edit<RenameRequest>(api, server, "/profile/rename", (a, body) => Rename(server, a, body.nickname.Trim()));
        Edit<DevDailyRequest>(api, server, "/dev/daily-series", (a, body) =>
        {
            // The match is exact and case-sensitive: "success" counts as a win, while "Win" or an
            // empty text is recorded as a loss.
            var won = body.result is "win" or "success" or "true";
            return a.progress.RecordDaily(DailyClock.Day(server.UtcNow), won, ProgressionService.Arena(a)) ? null : "Серия на сегодня уже собрана";
        });
        Edit<DevChestRequest>(api, server, "/dev/grant-chest", (a, body) =>
        {
            if (!ChestLoot.Qualities.Contains(body.quality)) return "Нет такого сундука";
            // The arena comes from the request, so it goes through ClampArena before it is stored
            // with the chest.
            CollectionCatalog.Add(a.progress, ChestLoot.ChestId(body.quality), "dev", 1, ChestLoot.ClampArena(body.arena));
            return null;
        });
        api.MapPost("/profile/tutorial/complete", async (HttpContext c) =>
        {
            if (await Wire.Body<TutorialRequest>(c.Request) is not { } body) return Wire.BadBody();
            return Wire.Json(server.Store.Change(s => Tutorial(AccountService.Find(s, Bearer.AccountId(c))!, body, server.UtcNow)));
        });
    }

    static TutorialResult Tutorial(AccountRecord a, TutorialRequest body, DateTime utc)
    {
        // A skipped tutorial that is later played to the end still earns its reward; a finished one never twice.
        var upgrade = a.progress.tutorial == "skipped" && !body.skipped;
        // With tutorialDoneAt set and progress "skipped", a body that is not skipped gives
        // repeated = false and pays; once progress is "done", any further body gives repeated =
        // true and changes nothing.
        var result = new TutorialResult { repeated = a.tutorialDoneAt != "" && !upgrade };
        if (!result.repeated)
        {
            a.tutorialDoneAt = utc.ToString("O");
            a.progress.tutorial = body.skipped ? "skipped" : "done";
            if (!body.skipped)
            {
                a.coins += TutorialCoins;
                result.granted = TutorialCoins;
                // A skin missing from the catalog or already owned is passed over, and the coins
                // above are paid all the same.
                if (SkinCatalog.Find(TutorialSkin) is not null && !SkinCatalog.Owns(a.progress, TutorialSkin))
                {
                    SkinCatalog.Own(a.progress, TutorialSkin);
                    result.skinId = TutorialSkin;
                    result.skinGranted = true;
                }
            }
        }
        result.coins = a.coins;
        result.crystals = a.crystals;
        result.progress = a.progress;
        return result;
    }

    static string? Rename(ServerContext server, AccountRecord a, string nickname)
    {
        if (!Nicknames.Fits(nickname)) return "Ник не подходит: от 5 до 18 букв, цифр, пробелов, _ или -";
        // Keeping the same name succeeds before the counter is looked at, so it costs nothing. The
        // comparison is exact: "Brann" to "brann" goes on and uses up a free rename, and the o !=
        // a test below stops the account from clashing with itself.
        if (nickname == a.nickname) return null;
        if (a.freeRenames <= 0) return "Бесплатные переименования закончились";
        if (server.Store.State.accounts.Exists(o => o != a && string.Equals(o.nickname, nickname, StringComparison.OrdinalIgnoreCase)))
            return "Этот ник уже занят";
        a.nickname = nickname;
        a.freeRenames--;
        return null;
    }

    /// <summary>
    /// The body is awaited before Store.Change, so the change itself runs without waiting on the
    /// network. The reply is built after the delegate has run and is sent on a refusal too, which
    /// lets the client redraw from the current values. Find's result is used unchecked, so the
    /// account must exist.
    /// </summary>
    static void Edit<T>(RouteGroupBuilder api, ServerContext server, string path, Func<AccountRecord, T, string?> change)
        where T : class => api.MapPost(path, async (HttpContext c) =>
    {
        if (await Wire.Body<T>(c.Request) is not { } body) return Wire.BadBody();
        return server.Store.Change(s =>
        {
            var a = AccountService.Find(s, Bearer.AccountId(c))!;
            var error = change(a, body);
            var reply = new ProfileReply
            {
                nickname = a.nickname,
                coins = a.coins,
                crystals = a.crystals,
                freeRenames = a.freeRenames,
                progress = a.progress,
            };
            if (error is null) return Wire.Json(reply);
            reply.error = error;
            return Wire.Json(reply, 409);
        });
    });
}
