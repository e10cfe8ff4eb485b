/*
 * Maps the chat routes for dialogs, history, read marks, blocks and reports. Handlers look up the
 * caller's account inside the same Store.Read or Store.Change that does the work, so both see one
 * state; routes that alter state use Change. Block and unblock share their checks in ChangeBlock
 * and pass in only their own edit.
 */
using System.Globalization;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Social;

public static class ChatEndpoints
{
    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        var chat = server.Chat;
        api.MapGet("/chat", (HttpContext c) => Wire.Json(server.Store.Read(s => chat.Dialogs(s, Me(s, c)))));
        api.MapGet("/chat/history", (HttpContext c, string? peer, string? before) =>
        {
            // A missing or unreadable value becomes 0, which History takes as a request for the
            // newest page.
            var from = long.TryParse(before, NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : 0;
            var reply = server.Store.Read(s => ChatService.History(s, Me(s, c), peer ?? "", from));
            // History sets an error only when the peer is unknown, hence the 404.
            return Wire.Json(reply, reply.error == "" ? 200 : 404);
        });
        api.MapPost("/chat/read-all", (HttpContext c) => Wire.Json(server.Store.Change(s =>
        {
            var me = Me(s, c);
            // Marked before the dialogs are built, so the reply already shows nothing unread.
            foreach (var m in s.chat.Where(m => m.to == me.uid)) m.read = true;
            return chat.Dialogs(s, me);
        })));
        api.MapGet("/chat/blocks", (HttpContext c) => Wire.Json(server.Store.Read(s => Blocks(s, Me(s, c), server))));
        api.MapPost("/chat/block", async (HttpContext c) => await ChangeBlock(c, server, (me, uid) =>
        {
            // The list holds at most BlockLimit entries: with 99 stored, one more is accepted, and
            // with 100 the call ends in a 409.
            if (me.blocked.Count >= ChatService.BlockLimit) return "Список заблокированных заполнен";
            if (!me.blocked.Contains(uid)) me.blocked.Add(uid);
            return null;
        }));
        api.MapPost("/chat/unblock", async (HttpContext c) => await ChangeBlock(c, server, (me, uid) =>
        {
            // Removing a uid that is not in the list does nothing and still counts as success.
            me.blocked.Remove(uid);
            return null;
        }));
        api.MapPost("/chat/report", async (HttpContext c) =>
        {
            if (await Wire.Body<ChatReportRequest>(c.Request) is not { } body) return Wire.BadBody();
            return server.Store.Read(s =>
            {
                var me = Me(s, c);
                // Only a message addressed to the caller can be reported; someone else's gives the
                // same 404 as an unknown id.
                var message = s.chat.Find(m => m.id == body.messageId && m.to == me.uid);
                if (message is null) return Wire.Json(new ChatReportReply { error = "Сообщение не найдено" }, 404);
                // The author's account may not be found, in which case the reply has an empty
                // nickname.
                var author = AccountService.FindUid(s, message.from);
                // The report leaves its trace in the log only; the state is not changed, so Read
                // is enough.
                server.Log($"Chat report by {me.uid} of message {message.id} ({body.reason})");
                return Wire.Json(new ChatReportReply { uid = message.from, nickname = author?.nickname ?? "" });
            });
        });
    }

    /// <summary>
    /// Expects the bearer's id to belong to a stored account, as callers use the result without a
    /// null check.
    /// </summary>
    static AccountRecord Me(ServerState s, HttpContext c) => AccountService.Find(s, Bearer.AccountId(c))!;

    /// <summary>
    /// Blocked uids without an account are dropped, so the reply can list fewer players than the
    /// account stores.
    /// </summary>
    static ChatBlocksReply Blocks(ServerState s, AccountRecord me, ServerContext server) => new()
    {
        blocked = [.. me.blocked.Select(u => AccountService.FindUid(s, u)).OfType<AccountRecord>()
            .Select(a => SocialViews.Info(a, server.Notify))],
        limit = ChatService.BlockLimit,
    };

    /// <summary>
    /// The change callback returns null on success or the error text for a 409. It runs inside
    /// Store.Change, so it should edit the account only when it returns null.
    /// </summary>
    static async Task<IResult> ChangeBlock(HttpContext c, ServerContext server, Func<AccountRecord, string, string?> change)
    {
        if (await Wire.Body<FriendUidRequest>(c.Request) is not { } body) return Wire.BadBody();
        return server.Store.Change(s =>
        {
            var me = Me(s, c);
            // An unknown uid and the caller's own are refused alike, before the callback runs.
            if (AccountService.FindUid(s, body.uid.Trim()) is null || body.uid.Trim() == me.uid)
                return Wire.Json(new ChatBlocksReply { error = "Игрок не найден" }, 404);
            var error = change(me, body.uid.Trim());
            return error is null ? Wire.Json(Blocks(s, me, server)) : Wire.Json(new ChatBlocksReply { error = error }, 409);
        });
    }
}
