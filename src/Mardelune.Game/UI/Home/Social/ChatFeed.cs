using System.Globalization;
using System.Text;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The open conversation's feed of bubbles: confirmed messages appended as they come, the outgoing queue after
/// them, older pages loaded at the top without moving the view, the end followed while the player is there,
/// what is read reported, and a touch held on a message opening its menu.
/// </summary>
public sealed class ChatFeed(ChatContext context)
{
    const float EndSlack = 8;
    const float TopSlack = 4;
    const double OlderRetrySeconds = 5;

    public bool chatFollow = true;
    public bool chatJumpEnd;
    public bool chatOlderLoading;
    public float chatLastHeight = -1, chatLastView = -1;
    public double chatOlderRetryAt;
    /// <summary>When a touch went down on a peer's bubble, in real seconds; -1 while nothing is held.</summary>
    public double chatHoldAt = -1;
    public long chatHoldMessage;
    public SKPoint chatHoldPosition;
    public readonly List<long> chatFeedIds = [];
    public string chatFeedLook = "";
    public string chatFeedOutgoing = "";
    public int chatFeedTail;
    public ChatFeedCursor chatFeedCursor;

    /// <summary>A message of the other side was clicked or held: its menu opens at the press.</summary>
    public Action<long, float, float>? MessagePressed { get; set; }

    HomeContext Home => context.Home;

    ScrollView? Scroll => context.chatScroll;

    Element? Messages => Home.Find("chatMessages");

    public void Bind()
    {
        chatHoldAt = -1;
        ResetChatFeed();
        Scroll?.ContentContainer.On<GeometryChangedEvent>(AnchorOlderPage);
        if (Home.Root is { } root) ChatHold.Bind(root, () => chatHoldAt >= 0, () => chatHoldPosition, () => chatHoldAt = -1);
    }

    public void ResetChatFeed()
    {
        chatFeedIds.Clear();
        chatFeedOutgoing = chatFeedLook = "";
        chatFeedTail = 0;
        chatFeedCursor = default;
        Messages?.Clear();
    }

    /// <summary>A conversation opened: the first tick with a valid layout scrolls to its end.</summary>
    public void Follow()
    {
        chatFollow = true;
        chatJumpEnd = chatOlderLoading = false;
        chatLastHeight = chatLastView = -1;
        chatOlderRetryAt = 0;
        chatHoldAt = -1;
    }

    /// <summary>The conversation closed: no hold, jump or older load is left, and the feed is empty.</summary>
    public void Leave()
    {
        chatHoldAt = -1;
        chatJumpEnd = chatOlderLoading = false;
        ResetChatFeed();
    }

    /// <summary>
    /// Appends what is new to the feed: confirmed messages are never drawn again while everything before them
    /// stands; the outgoing bubbles after them are redrawn on each change of the queue; a new language, day,
    /// name or picture, or older messages at the front, rebuild it whole.
    /// </summary>
    public void RefreshChatFeed()
    {
        if (Home.Account is not { } account || Messages is not { } list || context.chatPeer.Length == 0) return;
        var thread = account.ChatThreadWith(context.chatPeer);
        var outgoing = account.ChatOutgoingTo(context.chatPeer);
        RefreshChatOlder(thread);
        var peer = context.ChatPeerInfoOf(context.chatPeer);
        var me = OwnAppearance();
        var look = string.Join("|", VornText.LocaleCode, ChatBubbles.LocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            account.Uid, peer.nickname, peer.avatar, peer.frame, me.Avatar, me.Frame);
        var messages = thread?.messages ?? [];
        var prefix = look == chatFeedLook && messages.Count >= chatFeedIds.Count
            && chatFeedIds.Select((id, i) => messages[i].id == id).All(same => same);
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
        chatFeedCursor = cursor;
        chatFeedTail = list.ChildCount;
        chatFeedOutgoing = signature.ToString();
        foreach (var entry in outgoing) AddOutgoing(list, ref cursor, entry, peer, me);
    }

    void AddConfirmed(Element list, ref ChatFeedCursor cursor, ChatMessageInfo message, string uid, ChatPeerInfo peer,
        (string, string) me)
    {
        var mine = message.from == uid;
        var at = ChatBubbles.ChatLocalTime(message.at, out var local) ? local : ChatBubbles.LocalNow();
        var bubble = ChatBubbles.ChatBubble(list, ref cursor, "chatBubble_" + message.id, mine, false, at,
            message.text ?? "", message.emote ?? "", peer, me, context.OnPhone);
        chatFeedIds.Add(message.id);
        if (mine || bubble.Find("chatBubble") is not { } body) return;
        var id = message.id;
        body.On<ClickEvent>(e =>
        {
            if (e.PointerType != PointerTypes.Touch) MessagePressed?.Invoke(id, e.Position.X, e.Position.Y);
        });
        body.On<PointerDownEvent>(e =>
        {
            if (!e.IsTouch) return;
            (chatHoldAt, chatHoldMessage, chatHoldPosition) = (Home.Realtime(), id, e.Position);
        });
    }

    void AddOutgoing(Element list, ref ChatFeedCursor cursor, ChatOutgoing entry, ChatPeerInfo peer, (string, string) me)
    {
        var failed = entry.state == "failed";
        var bubble = ChatBubbles.ChatBubble(list, ref cursor, "chatPending_" + entry.id, true, !failed,
            entry.createdUtc.ToLocalTime(), entry.text, entry.emote, peer, me, context.OnPhone);
        bubble.AddClass(failed ? "chat-bubble--failed" : "chat-bubble--pending");
        SocialElements.SetIn(bubble, "chatBubbleState", FailedText(entry.expired, entry.error));
        if (bubble.Find<Button>("chatBubbleRetry") is not { } retry) return;
        retry.EnableClass(HomeScreenController.Hidden, entry.expired);
        var id = entry.id;
        retry.Clicked += () =>
        {
            Home.Account?.RetryChat(id);
            chatJumpEnd = true;
        };
    }

    /// <summary>"Not sent", or "Not sent" with the reason when the reason says something else.</summary>
    public static string FailedText(bool expired, string? error)
    {
        var plain = VornText.Get("menu.chatdialog.s6f35a0ba53");
        if (expired || string.IsNullOrEmpty(error)) return plain;
        var reason = VornText.Error(error);
        return reason == plain ? plain : VornText.Get("menu.chatdialog.s4287cb39bb", reason);
    }

    (string Avatar, string Frame) OwnAppearance()
    {
        var appearance = Home.Account?.Progress?.appearance;
        return (appearance?.avatar ?? "", appearance?.frame ?? "");
    }

    void RefreshChatOlder(ChatThread? thread)
    {
        var text = thread is null || (thread.loading && (!thread.loaded || chatOlderLoading))
            ? VornText.Get("common.loading")
            : thread.error.Length > 0 ? VornText.Error(thread.error) : "";
        Home.SetText("chatOlder", text);
        Home.Show("chatOlder", text.Length > 0);
    }

    /// <summary>Follows the end, loads older pages at the top, reports what is read and runs the press-and-hold.</summary>
    public void TickChatDialog()
    {
        if (context.chatPeer.Length == 0 || Home.Account is not { } account || Scroll is null) return;
        var h = Scroll.ContentContainer.LayoutRect.Height;
        var v = Scroll.Viewport.LayoutRect.Height;
        var now = Home.Realtime();
        var thread = account.ChatThreadWith(context.chatPeer);
        if (thread is null || (!thread.loaded && !thread.loading)) account.LoadChatHistory(context.chatPeer, false);
        thread = account.ChatThreadWith(context.chatPeer);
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
                if (thread.error.Length > 0) chatOlderRetryAt = now + OlderRetrySeconds;
            }
        }
        var atEnd = true;
        if (!float.IsNaN(h) && v > 0)
        {
            var max = MathF.Max(0, h - v);
            if (chatLastHeight < 0 || !Near(h, chatLastHeight) || !Near(v, chatLastView))
            {
                if ((chatFollow || chatJumpEnd) && !chatOlderLoading)
                {
                    Scroll.ScrollOffset = new SKPoint(0, max);
                    chatJumpEnd = false;
                }
                chatLastHeight = h;
                chatLastView = v;
            }
            var offset = Math.Clamp(Scroll.ScrollOffset.Y, 0, max);
            atEnd = offset >= max - EndSlack;
            chatFollow = atEnd;
            if (offset > TopSlack) chatOlderRetryAt = 0;
            else if (h > v && thread is { loaded: true, more: true, loading: false } && now >= chatOlderRetryAt
                && !chatOlderLoading)
            {
                account.LoadChatHistory(context.chatPeer, true);
                chatOlderLoading = thread.loading;
                RefreshChatOlder(thread);
                if (!thread.loading) chatOlderRetryAt = now + OlderRetrySeconds;
            }
        }
        account.ChatViewing(context.chatPeer, atEnd);
        if (!ChatHold.Due(chatHoldAt, now)) return;
        chatHoldAt = -1;
        MessagePressed?.Invoke(chatHoldMessage, chatHoldPosition.X, chatHoldPosition.Y);
    }

    static bool Near(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon);

    /// <summary>An older page grows the content at the top: the scroll moves with it, so the view stays put.</summary>
    void AnchorOlderPage(GeometryChangedEvent e)
    {
        if (context.chatPeer.Length == 0 || !chatOlderLoading || Scroll is null) return;
        var growth = e.NewRect.Height - e.OldRect.Height;
        if (growth == 0 || !(e.OldRect.Height > 0)) return;
        Scroll.ScrollOffset = new SKPoint(Scroll.ScrollOffset.X, MathF.Max(0, Scroll.ScrollOffset.Y + growth));
        chatLastHeight = e.NewRect.Height;
    }
}
