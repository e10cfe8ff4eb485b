/*
 * Keeps direct messages in the shared state's chat list and answers queries over it. Send handles
 * resends and pacing in memory, then validates and stores in one Store.Change. Dialogs and History
 * work on a state the caller has already opened, while Send, Read and FirstBetween open the store
 * themselves. Queries rely on the list being in sending order, with ids rising as messages are
 * appended.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Social;

/// <summary>Direct messages between friends: sending, dialogs, history pages and read marks.</summary>
public sealed class ChatService(ServerContext server)
{
    public const int MaxLength = 300;
    public const int PageSize = 30;
    public const int BlockLimit = 100;
    /// <summary>
    /// Shortest gap between two stored messages of one account, whoever they go to.
    /// </summary>
    static readonly TimeSpan Spacing = TimeSpan.FromMilliseconds(250);

    // A resent client id gets the answer of the first send.
    readonly ConcurrentDictionary<string, ChatMessageInfo> sent = new();
    /// <summary>
    /// Time of each account's last stored message, held in memory only, so a restart clears it.
    /// </summary>
    readonly ConcurrentDictionary<string, DateTime> lastSend = new();

    public static ChatMessageInfo Info(ChatRecord m) =>
        new() { id = m.id, from = m.from, to = m.to, text = m.text, emote = m.emote, at = m.at };

    /// <summary>The stored message, or the error code that refuses it.</summary>
    public (ChatMessageInfo? message, string error) Send(string accountId, string clientId, string to, string text, string emote)
    {
        // The account id is part of the key, so equal client ids from two accounts do not meet.
        var key = accountId + "|" + clientId;
        // Comes before the pace check, so a quick retry gets its stored message and not a rate
        // error. An empty client id opts out of this.
        if (clientId != "" && sent.TryGetValue(key, out var earlier)) return (earlier, "");
        var now = server.UtcNow;
        // After a message at 0 ms, one at 200 ms is refused and one at 250 ms passes.
        if (lastSend.TryGetValue(accountId, out var last) && now - last < Spacing) return (null, "rate");
        var result = server.Store.Change(state =>
        {
            var me = AccountService.Find(state, accountId)!;
            var peer = AccountService.FindUid(state, to);
            // Checked inside the change, so friendship and blocks cannot shift between the check
            // and the store.
            var error = Refusal(me, peer, text.Trim(), emote);
            if (error != "") return ((ChatRecord?)null, error);
            // Built only after the checks, so a refused message uses up no id. With an emote, the
            // text is dropped.
            var record = new ChatRecord
            {
                id = state.nextChatId++,
                from = me.uid,
                to = to,
                text = emote == "" ? text.Trim() : "",
                emote = emote,
                at = now.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            };
            state.chat.Add(record);
            return (record, "");
        });
        if (result.Item1 is not { } stored) return (null, result.Item2);
        // Set only once a message is stored, so a refused one can be corrected and sent at once.
        lastSend[accountId] = now;
        var message = Info(stored);
        if (clientId != "") sent[key] = message;
        return (message, "");
    }

    public ChatDialogsReply Dialogs(ServerState state, AccountRecord me)
    {
        // Groups each message under the other party, whichever side sent it. Groups keep the
        // list's order, so the last element is the newest message. Peers without an account are
        // left out, and their unread messages are not counted.
        var dialogs = state.chat.Where(m => m.from == me.uid || m.to == me.uid)
            .GroupBy(m => m.from == me.uid ? m.to : m.from)
            .Select(g => (peer: AccountService.FindUid(state, g.Key), messages: g.ToList()))
            .Where(d => d.peer is not null)
            .Select(d => new ChatDialogInfo
            {
                peer = SocialViews.Peer(me, d.peer!),
                last = Info(d.messages[^1]),
                unread = d.messages.Count(m => m.to == me.uid && !m.read),
            })
            .OrderByDescending(d => d.last!.id)
            .ToList();
        // The total covers only the rows returned, so it matches what the client can show.
        return new ChatDialogsReply { dialogs = dialogs, unread = dialogs.Sum(d => d.unread) };
    }

    public static ChatHistoryReply History(ServerState state, AccountRecord me, string peerUid, long before)
    {
        var peer = AccountService.FindUid(state, peerUid);
        if (peer is null) return new ChatHistoryReply { error = "Игрок не найден" };
        // The before id is exclusive, and 0 or less means no upper bound.
        var thread = state.chat.Where(m => Between(m, me.uid, peerUid) && (before <= 0 || m.id < before)).ToList();
        // Takes the newest PageSize messages, oldest first. Of 70, the first page skips 40;
        // passing its smallest id as before leaves 40 and skips 10; the third page holds the last
        // 10, and more is false.
        var page = thread.Skip(Math.Max(0, thread.Count - PageSize)).Select(Info).ToList();
        return new ChatHistoryReply { peer = SocialViews.Peer(me, peer), messages = page, more = thread.Count > page.Count };
    }

    /// <summary>Marks the peer's messages up to an id as read; the highest mark, or 0 when nothing changed.</summary>
    public long Read(string accountId, string peerUid, long upTo) => server.Store.Change(state =>
    {
        var me = AccountService.Find(state, accountId)!;
        long marked = 0;
        // An upTo of 0 or less marks the whole thread. Messages already read are skipped, so
        // repeating the call returns 0.
        foreach (var m in state.chat.Where(m => m.from == peerUid && m.to == me.uid && !m.read && (upTo <= 0 || m.id <= upTo)))
        {
            m.read = true;
            marked = Math.Max(marked, m.id);
        }
        return marked;
    });

    /// <summary>Whether the message opened its dialog, so the receiver's dialog list has a new row.</summary>
    public bool FirstBetween(ChatMessageInfo message) => server.Store.Read(s =>
        !s.chat.Exists(m => m.id < message.id && Between(m, message.from, message.to)));

    /// <summary>
    /// Matches either direction, so the order of the two uids does not matter.
    /// </summary>
    static bool Between(ChatRecord m, string a, string b) => (m.from == a && m.to == b) || (m.from == b && m.to == a);

    /// <summary>
    /// The first failing check decides the code, and an empty string means the message may be sent.
    /// The peer must be known before its uid and lists are used.
    /// </summary>
    static string Refusal(AccountRecord me, AccountRecord? peer, string text, string emote)
    {
        if (peer is null) return "away";
        if (me.blocked.Contains(peer.uid)) return "blocked";
        if (!me.friends.Contains(peer.uid)) return "not_friend";
        // Gives the same code as an unknown peer, so the sender is not told of the block.
        if (peer.blocked.Contains(me.uid)) return "away";
        // An emote is judged by ownership alone; the text rules below do not apply to it.
        if (emote != "") return ProfileCatalog.OwnsEmote(me.progress, emote) ? "" : "emote";
        if (text == "") return "empty";
        // The text arrives trimmed; 300 UTF-16 units pass and 301 do not.
        return text.Length > MaxLength ? "too_long" : "";
    }
}
