/*
 * Queues direct messages and sends them over the notify link, and manages the block list and
 * reports over HTTP. SendChat only adds an entry; TickSend, called repeatedly, puts one entry at a
 * time in flight, and HandleAnswer removes or fails it. ChatChannelLost must be called when the
 * link drops, because the answer timeout runs only while the link is ready. Queue changes bump
 * outgoingVersion, which invalidates the list cached by ChatOutgoingTo, and raise the dialogs'
 * change event. HTTP answers are not applied after friendsSession has changed.
 */
using Mardelune.Core.Json;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Notify;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Chat;

/// <summary>
/// The outgoing queue of direct messages (one in flight, spaced by a second, failed after ten seconds without
/// an answer, put back when the link drops), the block list and message reports.
/// </summary>
public sealed class ChatSending(AccountContext context, ChatDialogs dialogs, FriendsList friends, NotifyLink link)
{
    public const int ChatMaxLength = 300;
    public const double ChatSendSpacing = 1.0;
    public const double ChatAckWait = 10.0;
    public static readonly TimeSpan ChatKeep = TimeSpan.FromDays(7);
    const double BlocksFresh = 10;

    readonly List<ChatOutgoing> chatOutgoing = [];
    int outgoingVersion;
    IReadOnlyList<ChatOutgoing>? listedOutgoing;
    string listedUid = "";
    /// <summary>
    /// Differs from the initial outgoingVersion, so no list counts as cached at first.
    /// </summary>
    int listedVersion = -1;
    double nextSendAt;
    bool blocksStale;
    bool blocksLoading;
    double blocksLoadedAt = -100;

    public ChatBlocksReply? Blocks { get; private set; }

    public bool BlocksFailed { get; private set; }

    double Now => context.Now;

    public void MarkBlocksStale() => blocksStale = true;

    /// <summary>
    /// Returns false without a recipient, without content, or when the cleaned text exceeds
    /// ChatMaxLength, even if an emote is given. An emote otherwise replaces the text. True means
    /// queued, not delivered.
    /// </summary>
    public bool SendChat(string? uid, string? text, string? emote)
    {
        var cleaned = ChatText.CleanChatText(text);
        emote ??= "";
        if (string.IsNullOrEmpty(uid) || cleaned.Length > ChatMaxLength || (cleaned.Length == 0
            && emote.Length == 0)) return false;
        chatOutgoing.Add(new ChatOutgoing
        {
            id = Guid.NewGuid().ToString(),
            to = uid,
            text = emote.Length == 0 ? cleaned : "",
            emote = emote,
            createdUtc = context.Clock.LocalUtc,
        });
        Changed();
        return true;
    }

    /// <summary>
    /// Returns the same list until the queue or the asked uid changes, so repeated calls don't
    /// allocate. The entries are shared with the queue.
    /// </summary>
    public IReadOnlyList<ChatOutgoing> ChatOutgoingTo(string uid)
    {
        if (listedOutgoing is not null && listedVersion == outgoingVersion && listedUid == uid) return listedOutgoing;
        listedOutgoing = chatOutgoing.Where(o => o.to == uid).ToList();
        listedUid = uid;
        listedVersion = outgoingVersion;
        return listedOutgoing;
    }

    /// <summary>
    /// The entry keeps its id, place and creation time, so a retry doesn't extend the ChatKeep
    /// period.
    /// </summary>
    public void RetryChat(string id)
    {
        var entry = chatOutgoing.FirstOrDefault(o => o.id == id);
        if (entry is not { state: "failed", expired: false }) return;
        entry.state = "queued";
        entry.error = "";
        Changed();
    }

    public void TickSend()
    {
        if (chatOutgoing.Count == 0) return;
        // An entry in flight holds back all others, which keeps messages in order.
        if (chatOutgoing.FirstOrDefault(o => o.state == "sending") is { } flying)
        {
            // An entry sent at 50 fails once the time passes 60. With the link down it waits for
            // ChatChannelLost to queue it again.
            if (link.NotifyReady && Now - flying.sentAt > ChatAckWait)
            {
                Fail(flying, "Нет ответа сервера");
                nextSendAt = Now + ChatSendSpacing;
                Changed();
            }
            return;
        }
        if (!dialogs.ChatOnline || Now < nextSendAt) return;
        var marked = false;
        // Fails expired entries on the way to the first one still young enough, sends that one and
        // stops.
        foreach (var entry in chatOutgoing.Where(o => o.state == "queued").ToList())
        {
            if (context.Clock.LocalUtc - entry.createdUtc > ChatKeep)
            {
                Fail(entry, "Не отправлено");
                entry.expired = true;
                marked = true;
                continue;
            }
            link.Send(FieldJson.Write(new ChatSendCommand
            {
                id = entry.id,
                to = entry.to,
                text = entry.text,
                emote = entry.emote
            }));
            entry.state = "sending";
            entry.sentAt = Now;
            Changed();
            return;
        }
        // Reached only when nothing was sent; after a send, the Changed call in the loop has
        // already announced the expired entries.
        if (marked) Changed();
    }

    /// <summary>
    /// Finds the entry by id whatever its state, so an acknowledgement that comes after the timeout
    /// still removes the failed entry instead of leaving it open to a retry.
    /// </summary>
    public void HandleAnswer(NotifyMessage message)
    {
        // Spacing runs from the answer, not from the send.
        nextSendAt = Now + ChatSendSpacing;
        var entry = chatOutgoing.FirstOrDefault(o => o.id == message.id);
        if (message.type == "chat.ack")
        {
            if (entry is not null) chatOutgoing.Remove(entry);
            // The stored message enters the thread and row even when no entry matches.
            if (message.message is { id: > 0, to.Length: > 0 } stored) dialogs.MergeStored(stored.to, stored);
        }
        else
        {
            if (entry is not null) Fail(entry, ChatText.ChatErrorText(message.error, message.until));
            // A refusal for a mute also carries its end, which updates the shown mute without a
            // list reload.
            if (message.error == "muted") dialogs.ApplyMute(message.until);
            if (message.error == "not_friend") friends.RefreshFriends();
        }
        Changed();
    }

    /// <summary>
    /// Puts the entry in flight back in the queue under the same id and at the same place, to be
    /// sent when the link is ready again. A link that was ready raises the change even without such
    /// an entry, since ChatOnline depends on it.
    /// </summary>
    public void ChatChannelLost(bool wasReady)
    {
        var changed = false;
        foreach (var entry in chatOutgoing.Where(o => o.state == "sending"))
        {
            entry.state = "queued";
            changed = true;
        }
        if (!changed && !wasReady) return;
        outgoingVersion++;
        if (!link.chatDestroyed) dialogs.Raise();
    }

    /// <summary>The sending part of the social reset; true when anything was held.</summary>
    public bool Reset()
    {
        var held = chatOutgoing.Count > 0 || Blocks is not null;
        chatOutgoing.Clear();
        // Without this, ChatOutgoingTo could still return the list cached before the reset.
        outgoingVersion++;
        Blocks = null;
        BlocksFailed = false;
        blocksStale = false;
        blocksLoading = false;
        blocksLoadedAt = -100;
        nextSendAt = 0;
        return held;
    }

    public void BlockPlayer(string uid, Action<string?> completed) =>
        BlockChange("/api/chat/block", uid, true, completed);

    public void UnblockPlayer(string uid, Action<string?> completed) =>
        BlockChange("/api/chat/unblock", uid, false, completed);

    /// <summary>
    /// Sends a block or unblock and takes the full new block list from the answer. The callback
    /// gets null on success, otherwise the error text.
    /// </summary>
    void BlockChange(string path, string uid, bool block, Action<string?> completed)
    {
        if (!dialogs.CanChat) { completed(AccountSession.ChatNoServer); return; }
        var session = friends.friendsSession;
        // While this is above zero, HandleChat ignores chat.dialog events. After a session change
        // the callback doesn't lower it, as ResetChat sets it to zero.
        dialogs.chatCommands++;
        context.Http.Start(path, new FriendUidRequest { uid = uid }, (text, status) =>
        {
            if (session != friends.friendsSession) { completed(AccountSession.AccountChanged); return; }
            dialogs.chatCommands--;
            dialogs.chatCommandAt = Now;
            dialogs.LimitedChat(status);
            if (status != 200 || Wire.Parse<ChatBlocksReply>(text) is not { } reply)
            {
                completed(ChatDialogs.Failure(new HttpAnswer(text, status, [])));
                return;
            }
            TakeBlocks(reply);
            if (block)
            {
                // A block also drops the partner's dialog and unsent messages; otherwise TickSend
                // would go on sending them to a blocked player.
                dialogs.ForgetPartner(uid);
                if (chatOutgoing.RemoveAll(o => o.to == uid) > 0) outgoingVersion++;
                friends.RefreshFriends();
            }
            else dialogs.RefreshChat();
            dialogs.Raise();
            completed(null);
        });
    }

    /// <summary>
    /// Forcing skips only the freshness test, not a running load or the quiet time after a 429.
    /// Otherwise a list is reused for ten seconds unless marked stale.
    /// </summary>
    public void RefreshBlocks(bool force)
    {
        if (!dialogs.CanChat || blocksLoading || dialogs.QuietNow) return;
        if (!force && Blocks is not null && !blocksStale && Now - blocksLoadedAt <= BlocksFresh) return;
        // Set before the routine starts, so a second call can't start a parallel load.
        blocksLoading = true;
        context.Start(LoadBlocks);
    }

    async Task LoadBlocks(Routine routine)
    {
        var session = friends.friendsSession;
        HttpAnswer answer;
        try { answer = await context.Http.Send(routine, "/api/chat/blocks", null); }
        finally { if (session == friends.friendsSession) blocksLoading = false; }
        if (session != friends.friendsSession) return;
        dialogs.LimitedChat(answer.Status);
        if (answer.Ok && Wire.Parse<ChatBlocksReply>(answer.Text) is { } reply)
        {
            TakeBlocks(reply);
            BlocksFailed = false;
        }
        else BlocksFailed = true;
        dialogs.Raise();
    }

    /// <summary>
    /// The callback gets a reply object in each case. A 200 answer without a uid counts as failure
    /// and is replaced by one carrying an error text.
    /// </summary>
    public void ReportChat(long messageId, string? reason, Action<ChatReportReply> completed)
    {
        if (!dialogs.CanChat) { completed(new ChatReportReply { error = AccountSession.ChatNoServer }); return; }
        var session = friends.friendsSession;
        context.Http.Start("/api/chat/report", new ChatReportRequest { messageId = messageId, reason = reason ?? "" },
            (text, status) =>
        {
            if (session != friends.friendsSession) { completed(new ChatReportReply { error = AccountSession.AccountChanged }); return; }
            dialogs.LimitedChat(status);
            var reply = status == 200 ? Wire.Parse<ChatReportReply>(text) : null;
            completed(reply is { uid.Length: > 0 }
                ? reply : new ChatReportReply { error = ChatDialogs.Failure(new HttpAnswer(text, status, [])) });
        });
    }

    void TakeBlocks(ChatBlocksReply reply)
    {
        reply.blocked ??= [];
        Blocks = reply;
        blocksLoadedAt = Now;
        blocksStale = false;
    }

    /// <summary>
    /// Changes the entry only; callers announce it through Changed, once for several entries.
    /// </summary>
    void Fail(ChatOutgoing entry, string error)
    {
        entry.state = "failed";
        entry.error = error;
    }

    void Changed()
    {
        outgoingVersion++;
        dialogs.Raise();
    }
}
