/*
 * Draws the open conversation's messages and keeps their scroll position. RefreshChatFeed compares
 * the account's thread and queue with what is drawn and adds only the difference where it can.
 * TickChatDialog then reads the resulting layout each frame to follow the end, load older pages
 * and time the press-and-hold. While chatOlderLoading is set, AnchorOlderPage moves the scroll
 * instead of the tick. chatFeedIds, chatFeedTail and chatFeedCursor together describe the
 * confirmed bubbles and must change together.
 */
using System.Globalization;
using System.Text;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class DirectChat
{
    /// <summary>
    /// With content 1000 high in a view of 400 the scroll ends at 600, so an offset of 592 or more
    /// counts as the end.
    /// </summary>
    const float EndSlack = 8;
    const float TopSlack = 4;
    const double OlderRetrySeconds = 5;
    const double HoldSeconds = 0.5;
    /// <summary>
    /// Squared to compare without a root: a move of (12, 13) gives 313 and keeps the hold, (13, 13)
    /// gives 338 and cancels it, against 324.
    /// </summary>
    const float HoldSlackSquared = 18 * 18;

    public bool chatFollow = true;
    public bool chatJumpEnd;
    public bool chatOlderLoading;
    /// <summary>
    /// -1 means not measured yet, which makes the first measured frame count as a change of height.
    /// </summary>
    public float chatLastHeight = -1, chatLastView = -1;
    /// <summary>
    /// On the home.Realtime clock; 0 means no wait.
    /// </summary>
    public double chatOlderRetryAt;
    /// <summary>
    /// The time the touch began on the home.Realtime clock, or -1 when no hold is running.
    /// </summary>
    public double chatHoldAt = -1;
    public long chatHoldMessage;
    public SKPoint chatHoldPosition;
    /// <summary>
    /// Ids of the drawn confirmed messages, in the thread's order: index i here stands for index i
    /// there.
    /// </summary>
    public readonly List<long> chatFeedIds = [];
    public string chatFeedLook = "";
    public string chatFeedOutgoing = "";
    /// <summary>
    /// Number of the list's children after the last confirmed message; outgoing bubbles start at
    /// this index. It counts elements, not messages.
    /// </summary>
    public int chatFeedTail;
    public ChatFeedCursor chatFeedCursor;

    Element? Messages => home.Find("chatMessages");

    void BindChatFeed()
    {
        chatScroll?.ContentContainer.On<GeometryChangedEvent>(AnchorOlderPage);
        if (home.Root is not { } root) return;
        // Listening on the root ends the hold even when the finger lifts or moves outside the
        // bubble.
        root.On<PointerUpEvent>(_ => chatHoldAt = -1, trickleDown: true);
        root.On<PointerCancelEvent>(_ => chatHoldAt = -1, trickleDown: true);
        root.On<PointerMoveEvent>(e =>
        {
            if (chatHoldAt < 0) return;
            var (dx, dy) = (e.Position.X - chatHoldPosition.X, e.Position.Y - chatHoldPosition.Y);
            if (dx * dx + dy * dy > HoldSlackSquared) chatHoldAt = -1;
        }, trickleDown: true);
    }

    /// <summary>
    /// Forgets the drawn feed and empties the list in one go. A computed look contains separators,
    /// so it never equals the empty chatFeedLook and the next refresh rebuilds.
    /// </summary>
    public void ResetChatFeed()
    {
        chatFeedIds.Clear();
        chatFeedOutgoing = chatFeedLook = "";
        chatFeedTail = 0;
        chatFeedCursor = default;
        Messages?.Clear();
    }

    /// <summary>
    /// Appends what is new to the feed: confirmed messages are never drawn again while everything before them
    /// stands; the outgoing bubbles after them are redrawn on each change of the queue; a new language, day,
    /// name or picture, or older messages at the front, rebuild it whole.
    /// </summary>
    public void RefreshChatFeed()
    {
        if (home.Account is not { } account || Messages is not { } list || chatPeer.Length == 0) return;
        var thread = account.ChatThreadWith(chatPeer);
        var outgoing = account.ChatOutgoingTo(chatPeer);
        // Runs before the early return below, so the loading or error line stays current even when
        // no bubble changes.
        RefreshChatOlder(thread);
        var peer = ChatPeerInfoOf(chatPeer);
        var me = OwnAppearance();
        // What the bubbles show besides the messages themselves. At midnight the date part
        // changes, for example, and the whole feed is drawn again.
        var look = string.Join("|", VornText.LocaleCode, ChatBubbles.LocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            account.Uid, peer.nickname, peer.avatar, peer.frame, me.Avatar, me.Frame);
        var messages = thread?.messages ?? [];
        // With 5, 6 drawn, a thread of 5, 6, 7 keeps both and adds 7; a thread of 3, 4, 5, 6 fails
        // at the first id and rebuilds. The count is checked first so that messages[i] stays in
        // range.
        var prefix = look == chatFeedLook && messages.Count >= chatFeedIds.Count
            && chatFeedIds.Select((id, i) => messages[i].id == id).All(same => same);
        // Id, state and error of each queued entry, so a change from pending to failed counts as a
        // change even when the number of entries is the same.
        var signature = new StringBuilder();
        foreach (var entry in outgoing) signature.Append(entry.id).Append(entry.state).Append(entry.error).Append(';');
        if (prefix)
        {
            if (messages.Count == chatFeedIds.Count && signature.ToString() == chatFeedOutgoing) return;
            while (list.ChildCount > chatFeedTail) list.RemoveAt(list.ChildCount - 1);
        }
        else
        {
            list.Clear();
            chatFeedIds.Clear();
            chatFeedCursor = default;
            chatFeedLook = look;
        }
        var cursor = chatFeedCursor;
        for (var i = chatFeedIds.Count; i < messages.Count; i++) AddConfirmed(list, ref cursor, messages[i], account.Uid, peer, me);
        // Saved before the outgoing bubbles advance the local cursor: those are removed and
        // redrawn, and the next refresh must continue from the last confirmed message.
        chatFeedCursor = cursor;
        chatFeedTail = list.ChildCount;
        chatFeedOutgoing = signature.ToString();
        foreach (var entry in outgoing) AddOutgoing(list, ref cursor, entry, peer, me);
    }

    void AddConfirmed(Element list, ref ChatFeedCursor cursor, ChatMessageInfo message, string uid, ChatPeerInfo peer,
        (string, string) me)
    {
        var mine = message.from == uid;
        // A time that cannot be read falls back to the present, so the message is still drawn.
        var at = ChatBubbles.ChatLocalTime(message.at, out var local) ? local : ChatBubbles.LocalNow();
        var bubble = ChatBubbles.ChatBubble(list, ref cursor, "chatBubble_" + message.id, mine, false, at,
            message.text ?? "", message.emote ?? "", peer, me, Phone?.Built == true);
        // Recorded for own messages too, before the return below; a gap would break the index
        // match with the thread.
        chatFeedIds.Add(message.id);
        if (mine || bubble.Find("chatBubble") is not { } body) return;
        var id = message.id;
        body.On<ClickEvent>(e =>
        {
            // A touch opens the menu by holding, so its click is ignored; other pointers open it
            // at once.
            if (e.PointerType != PointerTypes.Touch) OpenChatMessageMenu(id, e.Position.X, e.Position.Y);
        });
        body.On<PointerDownEvent>(e =>
        {
            if (!e.IsTouch) return;
            // Only starts the clock; TickChatDialog opens the menu once HoldSeconds have passed.
            chatHoldAt = home.Realtime();
            chatHoldMessage = id;
            chatHoldPosition = e.Position;
        });
    }

    void AddOutgoing(Element list, ref ChatFeedCursor cursor, ChatOutgoing entry, ChatPeerInfo peer, (string, string) me)
    {
        var failed = entry.state == "failed";
        var bubble = ChatBubbles.ChatBubble(list, ref cursor, "chatPending_" + entry.id, true, !failed,
            entry.createdUtc.ToLocalTime(), entry.text, entry.emote, peer, me, Phone?.Built == true);
        bubble.AddClass(failed ? "chat-bubble--failed" : "chat-bubble--pending");
        SocialElements.SetIn(bubble, "chatBubbleState", FailedText(entry.expired, entry.error));
        if (bubble.Find<Button>("chatBubbleRetry") is not { } retry) return;
        // An expired entry offers no retry.
        retry.EnableClass(HomeScreenController.Hidden, entry.expired);
        var id = entry.id;
        retry.Clicked += () =>
        {
            home.Account?.RetryChat(id);
            chatJumpEnd = true;
        };
    }

    /// <summary>"Not sent", or "Not sent" with the reason when the reason says something else.</summary>
    public static string FailedText(bool expired, string? error)
    {
        var plain = VornText.Get("menu.chatdialog.s6f35a0ba53");
        // Expiry wins: an expired entry reads as plainly not sent even when it carries an error.
        if (expired || string.IsNullOrEmpty(error)) return plain;
        var reason = VornText.Error(error);
        return reason == plain ? plain : VornText.Get("menu.chatdialog.s4287cb39bb", reason);
    }

    (string Avatar, string Frame) OwnAppearance()
    {
        var appearance = home.Account?.Progress?.appearance;
        return (appearance?.avatar ?? "", appearance?.frame ?? "");
    }

    void RefreshChatOlder(ChatThread? thread)
    {
        // Loading shows for a missing thread, a first load or an older page. A reload of an
        // already loaded thread shows no loading text.
        var text = thread is null || (thread.loading && (!thread.loaded || chatOlderLoading))
            ? VornText.Get("common.loading")
            : thread.error.Length > 0 ? VornText.Error(thread.error) : "";
        home.SetText("chatOlder", text);
        home.Show("chatOlder", text.Length > 0);
    }

    /// <summary>Follows the end, loads older pages at the top, reports what is read and runs the press-and-hold.</summary>
    void TickChatDialog()
    {
        if (chatPeer.Length == 0 || home.Account is not { } account || chatScroll is null) return;
        var h = chatScroll.ContentContainer.LayoutRect.Height;
        var v = chatScroll.Viewport.LayoutRect.Height;
        var now = home.Realtime();
        var thread = account.ChatThreadWith(chatPeer);
        // Asks for the first page when nothing is loaded or on its way; the thread is then read
        // again because the request can change it.
        if (thread is null || (!thread.loaded && !thread.loading)) account.LoadChatHistory(chatPeer, false);
        thread = account.ChatThreadWith(chatPeer);
        if (chatOlderLoading)
        {
            if (thread is null)
            {
                chatOlderLoading = false;
                RefreshChatOlder(null);
            }
            else if (!thread.loading)
            {
                chatOlderLoading = false;
                RefreshChatOlder(thread);
                // A failed page waits five seconds, otherwise a player resting at the top would
                // ask again on each frame.
                if (thread.error.Length > 0) chatOlderRetryAt = now + OlderRetrySeconds;
            }
        }
        // Stays true while the layout has no size yet.
        var atEnd = true;
        if (!float.IsNaN(h) && v > 0)
        {
            var max = MathF.Max(0, h - v);
            // Scrolls only when a height changed; doing it each frame would fight the player's own
            // scrolling.
            if (chatLastHeight < 0 || !Near(h, chatLastHeight) || !Near(v, chatLastView))
            {
                if ((chatFollow || chatJumpEnd) && !chatOlderLoading)
                {
                    chatScroll.ScrollOffset = new SKPoint(0, max);
                    chatJumpEnd = false;
                }
                chatLastHeight = h;
                chatLastView = v;
            }
            var offset = Math.Clamp(chatScroll.ScrollOffset.Y, 0, max);
            atEnd = offset >= max - EndSlack;
            chatFollow = atEnd;
            // Leaving the top cancels the wait, so coming back can load at once. At the top, an
            // older page is requested only if the content overflows the view and the thread has
            // more.
            if (offset > TopSlack) chatOlderRetryAt = 0;
            else if (h > v && thread is { loaded: true, more: true, loading: false } && now >= chatOlderRetryAt
                && !chatOlderLoading)
            {
                account.LoadChatHistory(chatPeer, true);
                // Tells whether the request really started; if it did not, the same five-second
                // wait applies.
                chatOlderLoading = thread.loading;
                RefreshChatOlder(thread);
                if (!thread.loading) chatOlderRetryAt = now + OlderRetrySeconds;
            }
        }
        account.ChatViewing(chatPeer, atEnd);
        if (chatHoldAt >= 0 && now - chatHoldAt >= HoldSeconds)
        {
            // Cleared first, so one hold opens the menu once.
            chatHoldAt = -1;
            OpenChatMessageMenu(chatHoldMessage, chatHoldPosition.X, chatHoldPosition.Y);
        }
    }

    /// <summary>
    /// The tolerance grows with the values: at a height of 1000 it is 0.001, which ignores rounding
    /// in the layout.
    /// </summary>
    static bool Near(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon);

    /// <summary>An older page grows the content at the top: the scroll moves with it, so the view stays put.</summary>
    void AnchorOlderPage(GeometryChangedEvent e)
    {
        // Growth outside an older load, such as a new message at the end, must not shift the view.
        if (chatPeer.Length == 0 || !chatOlderLoading || chatScroll is null) return;
        var growth = e.NewRect.Height - e.OldRect.Height;
        // The first layout has no earlier height to measure growth from; the negated test also
        // turns away NaN.
        if (growth == 0 || !(e.OldRect.Height > 0)) return;
        // At offset 2, content growing from 1000 to 1600 moves the scroll to 602, where the same
        // messages are.
        chatScroll.ScrollOffset = new SKPoint(chatScroll.ScrollOffset.X, MathF.Max(0, chatScroll.ScrollOffset.Y + growth));
        // Recorded so that the tick does not take this growth for a change and jump to the end.
        chatLastHeight = e.NewRect.Height;
    }
}
