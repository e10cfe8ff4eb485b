/*
 * Holds the chat state shared by both halves of the class and loads the dialog list. Requests for
 * a reload only set chatWanted; TickDialogs, called repeatedly, starts LoadDialogs when the limits
 * allow, and ApplyDialogs installs the reply together with its counts and mute. Views report
 * themselves through ChatWindowShown and ChatViewing, and these reports expire by themselves.
 * ChatSending uses the public members for its limits, mute and change events. Times are seconds on
 * context.Now, except the mute, which uses the UTC clock.
 */
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Notify;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Chat;

/// <summary>
/// The dialog list, the threads of opened dialogs, unread counts, read marks and the mute. Loaded over the API,
/// kept current by live messages from the notify link.
/// </summary>
public sealed partial class ChatDialogs(AccountContext context, FriendsList friends, NotifyLink link)
{
    public const double ChatReadSpacing = 1.0;
    public const double ChatFresh = 1.0;
    public const double ChatEventWindow = 2.0;
    public const double ChatQuietAfterLimit = 60.0;
    const double LoadSpacing = 10;
    const double FailurePause = 5;
    const double LongAgo = -100;
    const string DialogsFailed = "Не удалось загрузить сообщения. Проверьте соединение.";
    const string HistoryFailed = "Не удалось загрузить переписку. Проверьте соединение.";

    /// <summary>
    /// The total in chatUnread is kept apart: it starts from the reply's own total, not from the
    /// sum of these entries.
    /// </summary>
    readonly Dictionary<string, int> unreadByPeer = new(StringComparer.Ordinal);
    readonly Dictionary<string, ChatThread> chatThreads = new(StringComparer.Ordinal);
    /// <summary>
    /// Highest message id marked as read per partner, by a sent command or a chat.read event.
    /// </summary>
    readonly Dictionary<string, long> chatReadSent = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> chatIncomingSeen = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids of incoming messages already considered for the unread count, with their partner; this
    /// stops a repeated delivery from counting twice.
    /// </summary>
    readonly Dictionary<long, string> chatCounted = [];
    int chatUnread;
    string viewingUid = "";
    bool viewingAtEnd;
    double chatViewingAt = LongAgo;
    double chatWindowAt = LongAgo;
    bool chatWanted;
    double chatLoadStartedAt = LongAgo;
    double chatQuietUntil;
    double chatEventAt = LongAgo;
    double chatReadAt = LongAgo;
    double nextReadAt;
    string chatMutedText = "";
    DateTime chatMutedUtc = DateTime.MinValue;

    public ChatDialogsReply? Chat { get; private set; }

    public bool ChatLoading { get; private set; }

    public string ChatError { get; private set; } = "";

    public event Action? ChatChanged;

    /// <summary>Read-all, block and unblock requests in flight, and when the last one completed.</summary>
    public int chatCommands { get; set; }

    public double chatCommandAt { get; set; } = LongAgo;

    AccountSession Session => context.Session;

    double Now => context.Now;

    public bool CanChat => friends.CanFriends && Session.Snapshot?.capabilities?.chat == true;

    public bool ChatOnline => CanChat && link.NotifyReady;

    public string Uid => Session.Snapshot?.profile?.uid ?? "";

    /// <summary>
    /// Counts are hidden, not cleared, while chat is unavailable.
    /// </summary>
    public int ChatUnread => CanChat ? chatUnread : 0;

    public int ChatUnreadFrom(string uid) => CanChat ? unreadByPeer.GetValueOrDefault(uid) : 0;

    /// <summary>
    /// The mute ends without a timer: each read compares its end with the clock.
    /// </summary>
    public string ChatMutedUntil => chatMutedUtc > context.Clock.LocalUtc ? chatMutedText : "";

    /// <summary>
    /// A view must keep calling ChatViewing for its dialog to stay open. After a call at 10.0 the
    /// dialog is open at 10.9 and closed at 11.0.
    /// </summary>
    public string OpenDialog => Now - chatViewingAt < ChatFresh ? viewingUid : "";

    public bool QuietNow => Now < chatQuietUntil;

    public void RefreshChat() => chatWanted = true;

    public void ChatWindowShown() => chatWindowAt = Now;

    public bool WindowShownRecently => Now - chatWindowAt < 1;

    public void ChatViewing(string? uid, bool atEnd)
    {
        viewingUid = uid ?? "";
        viewingAtEnd = atEnd;
        chatViewingAt = Now;
    }

    /// <summary>
    /// Hands out the cached thread itself, so callers see later merges; null until a history load
    /// has created it.
    /// </summary>
    public ChatThread? ChatThreadWith(string uid) => chatThreads.GetValueOrDefault(uid);

    public void Raise() => AccountEvents.Raise(ChatChanged, "chat");

    /// <summary>
    /// Only a 429, too many requests, starts the quiet time; other statuses leave a running one in
    /// place.
    /// </summary>
    public void LimitedChat(long status)
    {
        if (status == 429) chatQuietUntil = Now + ChatQuietAfterLimit;
    }

    /// <summary>
    /// The server's own error text wins; a missing or unreadable one falls back to a text chosen by
    /// status.
    /// </summary>
    public static string Failure(HttpAnswer answer) =>
        Wire.Parse<AccountReply>(answer.Text) is { error.Length: > 0 } reply
            ? reply.error : FriendsList.FriendFailure(answer.Status);

    /// <summary>
    /// A refused tick leaves chatWanted set, so the request waits instead of being lost. With a
    /// load started at 100 and a request at 103, the next load starts at 110.
    /// </summary>
    public void TickDialogs()
    {
        if (!chatWanted || !CanChat || ChatLoading || Now < chatQuietUntil
            || Now - chatLoadStartedAt < LoadSpacing) return;
        // Cleared before the load, so a request made while it runs survives and brings another
        // one.
        chatWanted = false;
        chatLoadStartedAt = Now;
        context.Start(LoadDialogs);
    }

    async Task LoadDialogs(Routine routine)
    {
        ChatLoading = true;
        var session = friends.friendsSession;
        HttpAnswer answer;
        try { answer = await context.Http.Send(routine, "/api/chat", null); }
        finally { if (session == friends.friendsSession) ChatLoading = false; }
        if (session != friends.friendsSession) return;
        LimitedChat(answer.Status);
        if (answer.Ok && Wire.Parse<ChatDialogsReply>(answer.Text) is { } reply)
        {
            ApplyDialogs(reply);
            ChatError = "";
        }
        else ChatError = answer.Status == 0 ? DialogsFailed : Failure(answer);
        Raise();
    }

    /// <summary>
    /// Replaces the list and all per-partner counts; ReadAllChat feeds its reply through here too.
    /// </summary>
    public void ApplyDialogs(ChatDialogsReply reply)
    {
        reply.dialogs ??= [];
        unreadByPeer.Clear();
        var total = reply.unread;
        foreach (var row in reply.dialogs)
        {
            row.peer ??= new ChatPeerInfo();
            row.last ??= new ChatMessageInfo();
            // The reply may predate a read mark. If a row has 3 unread, its last message is 40
            // from the peer and the mark is 40, a total of 7 becomes 4 and the row shows 0.
            if (row.unread > 0 && row.last.from == row.peer.uid
                && chatReadSent.GetValueOrDefault(row.peer.uid) >= row.last.id)
            {
                total -= row.unread;
                row.unread = 0;
            }
            unreadByPeer[row.peer.uid] = row.unread;
        }
        Chat = reply;
        chatUnread = Math.Max(0, total);
        ApplyMute(reply.mutedUntil);
    }

    /// <summary>
    /// Null or unparsable text clears the mute, so a list reply without an end time lifts it.
    /// </summary>
    public void ApplyMute(string? until)
    {
        if (ChatText.TryUtc(until, out var at))
        {
            chatMutedText = until!;
            chatMutedUtc = at;
        }
        else
        {
            chatMutedText = "";
            chatMutedUtc = DateTime.MinValue;
        }
    }
}
