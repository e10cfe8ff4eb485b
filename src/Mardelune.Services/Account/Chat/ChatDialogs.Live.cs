/*
 * Keeps cached threads, dialog rows and unread counts in step with history pages, live events and
 * read marks. LoadChatHistory starts the History routine, whose page ApplyPage merges into a
 * thread; HandleChat routes live events, and LiveMessage counts a message before TouchRow copies
 * that count to its row. TickReads sends read marks and relies on being called repeatedly. Steps
 * that can't settle the state locally set chatWanted, which makes TickDialogs reload the list. An
 * answer is not applied if friendsSession changed while it was awaited.
 */
using Mardelune.Core.Json;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Notify;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Chat;

/// <summary>History pages, live messages, read marks and the link and session steps of the dialogs.</summary>
public sealed partial class ChatDialogs
{
    /// <summary>
    /// Asks for messages below the smallest cached id when older is set, otherwise for the newest
    /// page. The result arrives through the thread's fields and ChatChanged, not through a return
    /// value.
    /// </summary>
    public void LoadChatHistory(string? uid, bool older)
    {
        if (string.IsNullOrEmpty(uid)) return;
        if (!chatThreads.TryGetValue(uid, out var thread))
            chatThreads[uid] = thread = new ChatThread { peer = new ChatPeerInfo { uid = uid } };
        if (thread.loading)
        {
            // A newest-page request made during a load is remembered and run when that load ends;
            // a request for older messages is dropped.
            if (!older) thread.refreshPending = true;
            return;
        }
        long before = 0;
        if (older)
        {
            if (!thread.more || thread.messages.Count == 0) return;
            before = thread.messages[0].id;
        }
        else if (Now - thread.failedAt < FailurePause) return;
        var refusal = !CanChat ? AccountSession.ChatNoServer : QuietNow ? Social.FriendsList.FriendFailure(429) : null;
        if (refusal is not null)
        {
            // The same refusal raises no second event, so a view that asks again on each
            // ChatChanged can't loop.
            if (thread.error == refusal) return;
            thread.error = refusal;
            Raise();
            return;
        }
        thread.error = "";
        thread.loading = true;
        var path = "/api/chat/history?peer=" + Uri.EscapeDataString(uid) + (before >= 1 ? "&before=" + before : "");
        context.Start(routine => History(routine, thread, path, older));
    }

    async Task History(Routine routine, ChatThread thread, string path, bool older)
    {
        var session = friends.friendsSession;
        HttpAnswer answer;
        try { answer = await context.Http.Send(routine, path, null); }
        finally { if (session == friends.friendsSession) thread.loading = false; }
        if (session != friends.friendsSession) return;
        LimitedChat(answer.Status);
        if (answer.Ok && Wire.Parse<ChatHistoryReply>(answer.Text) is { } reply) ApplyPage(thread, reply, older);
        else
        {
            thread.error = answer.Status == 0 ? HistoryFailed : Failure(answer);
            // Starts the five-second pause for newest pages. A 429 needs none, because LimitedChat
            // has just set a longer one.
            if (answer.Status != 429) thread.failedAt = Now;
        }
        Raise();
        if (!thread.refreshPending) return;
        thread.refreshPending = false;
        // Lifts the failure pause, which would otherwise swallow the remembered refresh right
        // after a failed load.
        thread.failedAt = -100;
        LoadChatHistory(thread.peer.uid, older: false);
    }

    static void ApplyPage(ChatThread thread, ChatHistoryReply reply, bool older)
    {
        var page = reply.messages ?? [];
        // Detects messages missed between the cache and a newest page. With 50 as the newest
        // cached id and a page of 80 to 100 with more below, 51 to 79 are unknown; the cache is
        // emptied so that the thread has no hidden hole.
        var gap = !older && thread.loaded && reply.more && page.Count > 0 && thread.messages.Count > 0
            && page.Min(m => m.id) > thread.messages[^1].id;
        if (gap) thread.messages.Clear();
        var wasLoaded = thread.loaded;
        foreach (var message in page) thread.Merge(message);
        // A newest page that overlaps the cache says nothing about what lies below the oldest
        // cached message, so the flag then keeps its value.
        if (gap || !wasLoaded || older) thread.more = reply.more;
        if (reply.peer is { uid.Length: > 0 } peer) thread.peer = peer;
        thread.error = "";
        thread.loaded = true;
        thread.failedAt = -100;
    }

    public void HandleChat(NotifyMessage message)
    {
        chatEventAt = Now;
        switch (message.type)
        {
            case "chat.message":
                LiveMessage(message.message);
                break;
            case "chat.read" when message.peer.Length > 0:
                // The mark only moves up, so a late event with a smaller id can't undo a newer
                // one.
                chatReadSent[message.peer] = Math.Max(chatReadSent.GetValueOrDefault(message.peer), message.upTo);
                // A mark below the newest known incoming message leaves an unknown number unread,
                // so the list is reloaded instead of zeroing the count.
                if (message.upTo < NewestIncoming(message.peer)) chatWanted = true;
                else ApplyRead(message.peer);
                Raise();
                break;
            // Ignored while a read-all, block or unblock request runs and for a second after it,
            // as that request's own answer already updates the state.
            case "chat.dialog" when chatCommands == 0 && Now - chatCommandAt > 1:
                chatWanted = true;
                BlocksStale?.Invoke();
                break;
            case "chat.ack" or "chat.error":
                Outgoing?.Invoke(message);
                break;
        }
    }

    /// <summary>The sending side's handler of acknowledgements and errors.</summary>
    public Action<NotifyMessage>? Outgoing { get; set; }

    public Action? BlocksStale { get; set; }

    void LiveMessage(ChatMessageInfo? message)
    {
        if (message is null || message.id < 1) return;
        var own = message.from == Uid;
        var partner = own ? message.to : message.from;
        if (partner.Length == 0) return;
        // Without a cached thread the message counts as inserted; chatCounted alone then catches a
        // repeated delivery.
        var inserted = !chatThreads.TryGetValue(partner, out var thread) || thread.Merge(message);
        if (!own)
        {
            chatIncomingSeen[partner] = Math.Max(chatIncomingSeen.GetValueOrDefault(partner), message.id);
            // TryAdd runs before the viewing test, so a message that arrives while its dialog is
            // read at the end is recorded and can't be counted later.
            if (inserted && chatCounted.TryAdd(message.id, partner) && (OpenDialog != partner || !viewingAtEnd))
            {
                unreadByPeer[partner] = unreadByPeer.GetValueOrDefault(partner) + 1;
                chatUnread++;
            }
        }
        TouchRow(partner, message);
        // The list being loaded may have been built before this message, so another load is
        // requested.
        if (ChatLoading) chatWanted = true;
        Raise();
    }

    /// <summary>
    /// Moves the partner's row to the top with its new last message. An older id leaves text and
    /// order alone but still refreshes the count, which must be up to date in unreadByPeer
    /// beforehand. A partner without a row needs a list reload.
    /// </summary>
    public void TouchRow(string partner, ChatMessageInfo message)
    {
        var row = Chat?.dialogs?.FirstOrDefault(d => d.peer?.uid == partner);
        if (row is null)
        {
            chatWanted = true;
            return;
        }
        if (message.id >= (row.last?.id ?? 0))
        {
            row.last = message;
            Chat!.dialogs!.Remove(row);
            Chat.dialogs.Insert(0, row);
        }
        row.unread = unreadByPeer.GetValueOrDefault(partner);
    }

    /// <summary>
    /// Adds an acknowledged message without touching unread counts. It raises no event;
    /// HandleAnswer does that afterwards.
    /// </summary>
    public void MergeStored(string partner, ChatMessageInfo message)
    {
        if (chatThreads.TryGetValue(partner, out var thread)) thread.Merge(message);
        TouchRow(partner, message);
    }

    /// <summary>
    /// Takes the highest id from live messages, the dialog row and the cached thread, since each of
    /// them may lack what another has; 0 means none is known.
    /// </summary>
    long NewestIncoming(string partner)
    {
        var newest = chatIncomingSeen.GetValueOrDefault(partner);
        if (Chat?.dialogs?.FirstOrDefault(d => d.peer?.uid == partner)?.last is { } last && last.from == partner)
            newest = Math.Max(newest, last.id);
        if (chatThreads.TryGetValue(partner, out var thread))
            newest = Math.Max(newest, thread.messages.Where(m =>
                m.from == partner).Select(m => m.id).DefaultIfEmpty(0).Max());
        return newest;
    }

    /// <summary>
    /// Takes the partner's count off the total: with 5 unread in all and 3 from this partner, 2
    /// remain. The clamp covers a total that was replaced separately from the per-partner counts.
    /// </summary>
    void ApplyRead(string partner)
    {
        if (unreadByPeer.TryGetValue(partner, out var count))
        {
            chatUnread = Math.Max(0, chatUnread - count);
            unreadByPeer[partner] = 0;
        }
        if (Chat is null) chatWanted = true;
        else if (Chat.dialogs?.FirstOrDefault(d => d.peer?.uid == partner) is { } row) row.unread = 0;
    }

    /// <summary>
    /// Marks the open dialog as read, only while it is viewed at its end and the link is ready, at
    /// most once per ChatReadSpacing.
    /// </summary>
    public void TickReads()
    {
        var partner = OpenDialog;
        if (partner.Length == 0 || !viewingAtEnd || !ChatOnline || Now < nextReadAt) return;
        if (!chatThreads.TryGetValue(partner, out var thread)) return;
        var newest = NewestFrom(thread, partner);
        if (newest == 0 || chatReadSent.GetValueOrDefault(partner) >= newest) return;
        // Recorded with the send, so the next tick doesn't repeat the mark and ApplyDialogs can
        // recognise a list that predates it.
        chatReadSent[partner] = newest;
        chatReadAt = Now;
        nextReadAt = Now + ChatReadSpacing;
        link.Send(FieldJson.Write(new ChatReadCommand { peer = partner, upTo = newest }));
        ApplyRead(partner);
        Raise();
    }

    // Its own method: a lambda over the tick's locals would cost every tick an allocation.
    static long NewestFrom(ChatThread thread, string partner) => thread.messages.LastOrDefault(m => m.from == partner)?.id ?? 0;

    public void ReadAllChat(Action<string?> completed)
    {
        if (!CanChat) { completed(AccountSession.ChatNoServer); return; }
        var session = friends.friendsSession;
        chatCommands++;
        context.Http.Start("/api/chat/read-all", new AccountRequest(), (text, status) =>
        {
            // The counter is not lowered here: ResetChat zeroes it, and a late decrement would
            // make it negative and block chat.dialog events.
            if (session != friends.friendsSession) { completed(AccountSession.AccountChanged); return; }
            chatCommands--;
            chatCommandAt = Now;
            LimitedChat(status);
            if (status == 200 && Wire.Parse<ChatDialogsReply>(text) is { } reply)
            {
                // Keeps ChatAfterBootstrap from overwriting this fresh total with a snapshot for
                // ChatEventWindow seconds.
                chatEventAt = Now;
                ApplyDialogs(reply);
                ChatError = "";
                Raise();
                completed(null);
            }
            else completed(Failure(new HttpAnswer(text, status, [])));
        });
    }

    public void ChatAfterReady()
    {
        var open = OpenDialog;
        // With the marks forgotten, TickReads sends the open dialog's mark again over the link.
        chatReadSent.Clear();
        // Threads may have missed messages, so all but the open one are dropped and load again on
        // demand. The open one stays visible while its newest page is fetched.
        foreach (var uid in chatThreads.Keys.Where(k => k != open).ToList()) chatThreads.Remove(uid);
        foreach (var id in chatCounted.Where(c => c.Value != open).Select(c => c.Key).ToList()) chatCounted.Remove(id);
        if (WindowShownRecently) chatWanted = true;
        if (open.Length > 0)
        {
            if (chatThreads.TryGetValue(open, out var thread)) thread.failedAt = -100;
            LoadChatHistory(open, older: false);
        }
        Raise();
    }

    /// <summary>
    /// Compares the snapshot's unread total with the local one and does nothing when they agree.
    /// </summary>
    public void ChatAfterBootstrap()
    {
        if (!CanChat || Session.Snapshot is not { } snapshot || snapshot.chatUnread == chatUnread) return;
        if (Chat is not null) chatWanted = true;
        // The snapshot's total is taken only if the last chat event and the last sent read mark
        // are both over two seconds old; otherwise it may predate them.
        if (Now - chatEventAt > ChatEventWindow && Now - chatReadAt > ChatEventWindow)
        {
            chatUnread = snapshot.chatUnread;
            Raise();
        }
        if (WindowShownRecently) chatWanted = true;
    }

    /// <summary>Forgets a blocked partner's dialog, thread and counts.</summary>
    public void ForgetPartner(string partner)
    {
        // Must come before the removal below, which loses the count to subtract. The caller raises
        // the change.
        chatUnread = Math.Max(0, chatUnread - unreadByPeer.GetValueOrDefault(partner));
        unreadByPeer.Remove(partner);
        Chat?.dialogs?.RemoveAll(d => d.peer?.uid == partner);
        chatThreads.Remove(partner);
        chatReadSent.Remove(partner);
        chatIncomingSeen.Remove(partner);
    }

    /// <summary>The chat part of the social reset; true when anything was held.</summary>
    public bool ResetChat()
    {
        // Read before the clearing below, which would make it false in every case.
        var held = Chat is not null || chatThreads.Count > 0 || chatUnread > 0;
        Chat = null;
        ChatLoading = false;
        ChatError = "";
        chatUnread = 0;
        ApplyMute(null);
        viewingUid = "";
        viewingAtEnd = false;
        chatWanted = false;
        nextReadAt = 0;
        chatQuietUntil = 0;
        chatCommands = 0;
        // Lets the next list load start at once instead of waiting out the spacing of the previous
        // one.
        chatLoadStartedAt = chatCommandAt = LongAgo;
        unreadByPeer.Clear();
        chatThreads.Clear();
        chatReadSent.Clear();
        chatIncomingSeen.Clear();
        chatCounted.Clear();
        return held;
    }
}
