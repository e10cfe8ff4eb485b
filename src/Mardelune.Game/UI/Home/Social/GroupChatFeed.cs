using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The group chat's feed of bubbles from the account's lines, built again only when what it shows changed, the
/// short preview of a new line while the feed is closed, the end followed while the player is there, and a
/// touch held on another member's line opening its menu.
/// </summary>
public sealed class GroupChatFeed(GroupChatContext context)
{
    public const double PreviewSeconds = 5;
    const float EndSlack = 8;
    static readonly TimeSpan JoinSlack = TimeSpan.FromSeconds(5);

    public string groupChatKey = "";
    public string groupChatGroup = "";
    public long groupChatSeen = -1;
    public DateTime groupChatSince;
    public double groupPreviewUntil;
    /// <summary>When a touch went down on a member's bubble, in real seconds; -1 while nothing is held.</summary>
    public double groupChatHoldAt = -1;
    public long groupChatHoldLine;
    public SKPoint groupChatHoldPosition;
    string groupChatHoldAuthor = "";

    /// <summary>Another member's line was clicked or held: its menu opens at the press.</summary>
    public Action<long, string, float, float>? LinePressed { get; set; }

    HomeContext Home => context.Home;

    public void Bind()
    {
        groupChatGroup = groupChatKey = "";
        groupChatSeen = -1;
        groupChatHoldAt = -1;
        context.groupChatScrollView?.ContentContainer.On<GeometryChangedEvent>(_ =>
        {
            if (context.groupChatFollow) ScrollGroupChatToEnd();
        });
        if (Home.Root is { } root)
            ChatHold.Bind(root, () => groupChatHoldAt >= 0, () => groupChatHoldPosition, () => groupChatHoldAt = -1);
    }

    /// <summary>The feed was opened: it is built again and follows its end.</summary>
    public void Opened()
    {
        context.groupChatFollow = true;
        groupPreviewUntil = 0;
        groupChatKey = "";
    }

    /// <summary>The player is in no group: the next group starts afresh and no preview shows.</summary>
    public void LeftGroup()
    {
        groupChatGroup = "";
        groupChatSeen = -1;
        groupPreviewUntil = 0;
        Home.Show("groupChatPreview", false);
    }

    /// <summary>The preview goes once its time is up.</summary>
    public void EndPreview()
    {
        if (groupPreviewUntil <= 0 || Home.Realtime() < groupPreviewUntil) return;
        groupPreviewUntil = 0;
        Home.Show("groupChatPreview", false);
    }

    /// <summary>Each frame while the feed is open: a held line opens its menu, and the feed follows its end while at it.</summary>
    public void Tick()
    {
        if (ChatHold.Due(groupChatHoldAt, Home.Realtime()))
        {
            groupChatHoldAt = -1;
            LinePressed?.Invoke(groupChatHoldLine, groupChatHoldAuthor, groupChatHoldPosition.X, groupChatHoldPosition.Y);
        }
        if (context.groupChatScrollView is not { } scroll) return;
        var (h, v) = (scroll.ContentContainer.LayoutRect.Height, scroll.Viewport.LayoutRect.Height);
        if (!float.IsNaN(h) && v > 0) context.groupChatFollow = scroll.ScrollOffset.Y >= MathF.Max(0, h - v) - EndSlack;
    }

    /// <summary>
    /// The preview of a new line while the feed is closed, and the feed itself, built again only when what it
    /// shows changed (lines, their states, members' pictures, the language or the day).
    /// </summary>
    public void Refresh(AccountClient account)
    {
        var lines = account.GroupChat.ToList();
        var group = account.Group!;
        var others = lines.Where(e => e.state.Length == 0 && !e.mine).ToList();
        var newest = others.Count > 0 ? others.Max(e => e.line.id) : 0;
        if (group.id != groupChatGroup)
        {
            groupChatGroup = group.id;
            groupChatSeen = newest;
            groupChatSince = ChatBubbles.LocalNow().ToUniversalTime();
        }
        else if (newest > groupChatSeen)
        {
            groupChatSeen = newest;
            // The history arrives after the group itself: lines written before the player came raise no preview.
            if (!context.groupFeedOpen && others.LastOrDefault(e => e.line.id == newest) is { } line && WrittenSinceJoining(line.line))
                Preview(line.line);
        }
        if (!context.groupFeedOpen) return;
        var key = FeedKey(lines, group);
        if (key == groupChatKey) return;
        groupChatKey = key;
        BuildGroupFeed(lines, group);
    }

    bool WrittenSinceJoining(GroupLine line) =>
        !ChatBubbles.ChatLocalTime(line.at, out var local) || local.ToUniversalTime() >= groupChatSince - JoinSlack;

    void Preview(GroupLine line)
    {
        var text = line.emote.Length > 0 ? EmoteName(line.emote) : line.text;
        Home.SetText("groupChatPreview", line.nickname + ": " + text);
        Home.Show("groupChatPreview", true);
        groupPreviewUntil = Home.Realtime() + PreviewSeconds;
    }

    string FeedKey(List<GroupChatEntry> lines, GroupInfo group)
    {
        var me = Home.Account?.Progress?.appearance;
        var key = new System.Text.StringBuilder();
        key.Append(VornText.LocaleCode).Append('|')
            .Append(ChatBubbles.LocalNow().ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture))
            .Append('|').Append(me?.avatar).Append(me?.frame).Append('|');
        foreach (var e in lines) key.Append(e.line.id).Append(e.id).Append(e.state).Append(e.error).Append(';');
        foreach (var m in group.members ?? []) key.Append(m.uid).Append(m.avatar).Append(m.frame).Append(',');
        return key.ToString();
    }

    /// <summary>The display name of an emote, or a word for one the catalog does not know.</summary>
    public static string EmoteName(string id) =>
        ProfileCatalog.Emotions.Any(e => e.id == id && !string.IsNullOrEmpty(e.name))
            ? RewardNames.CosmeticName("emotion", id)
            : VornText.Get("menu.groupchat.s3cc2bc063c");

    /// <summary>
    /// The feed from the account's lines. It starts on today, so lines of today need no separator; lines of two
    /// members never join as a follow-up although the bubbles only tell "me" from "peer".
    /// </summary>
    public void BuildGroupFeed(List<GroupChatEntry> lines, GroupInfo group)
    {
        if (context.groupChatList is not { } list) return;
        list.Clear();
        Home.Show("groupChatEmpty", lines.Count == 0);
        var appearance = Home.Account?.Progress?.appearance;
        var me = (appearance?.avatar ?? "", appearance?.frame ?? "");
        var cursor = new ChatFeedCursor { day = ChatBubbles.LocalNow().Date };
        string? author = null;
        foreach (var entry in lines)
        {
            var line = entry.line;
            var pending = entry.state is "queued" or "sending";
            var failed = entry.state == "failed";
            var at = ChatBubbles.ChatLocalTime(line.at, out var local) ? local
                : entry.state.Length > 0 && entry.createdUtc != default ? entry.createdUtc.ToLocalTime() : ChatBubbles.LocalNow();
            if (line.from != author) cursor.from = null;
            author = line.from;
            var confirmed = entry.state.Length == 0;
            var bubble = ChatBubbles.ChatBubble(list, ref cursor, confirmed ? "groupLine_" + line.id : "groupPending_" + entry.id,
                entry.mine, pending, at, line.text, line.emote, Author(line, group), me);
            bubble.EnableClass("chat-bubble--pending", pending);
            bubble.EnableClass("chat-bubble--failed", failed);
            if (failed) Failed(bubble, entry);
            if (!entry.mine && confirmed) Menu(bubble, line);
        }
    }

    ChatPeerInfo Author(GroupLine line, GroupInfo group)
    {
        var member = group.members?.FirstOrDefault(m => m.uid == line.from);
        var friend = context.Chat.ChatFriend(line.from);
        var avatar = member is { avatar.Length: > 0 } ? member.avatar
            : friend is { avatar.Length: > 0 } ? friend.avatar : ProfilePortrait.DefaultAvatar;
        var frame = member is not null ? member.frame : friend?.frame ?? "";
        return new ChatPeerInfo { uid = line.from, nickname = line.nickname, avatar = avatar, frame = frame ?? "" };
    }

    void Failed(Element bubble, GroupChatEntry entry)
    {
        SocialElements.SetIn(bubble, "chatBubbleState", DirectChat.FailedText(entry.expired, entry.error));
        if (bubble.Find<Button>("chatBubbleRetry") is not { } retry) return;
        retry.EnableClass(HomeScreenController.Hidden, entry.expired);
        var id = entry.id;
        retry.Clicked += () =>
        {
            Home.Account?.GroupRetryChat(id);
            context.groupChatFollow = true;
        };
    }

    void Menu(Element bubble, GroupLine line)
    {
        if (bubble.Find("chatBubble") is not { } body) return;
        var (id, uid) = (line.id, line.from);
        body.On<ClickEvent>(e =>
        {
            if (e.PointerType != PointerTypes.Touch) LinePressed?.Invoke(id, uid, e.Position.X, e.Position.Y);
        });
        body.On<PointerDownEvent>(e =>
        {
            if (!e.IsTouch) return;
            (groupChatHoldAt, groupChatHoldLine, groupChatHoldPosition, groupChatHoldAuthor) = (Home.Realtime(), id, e.Position, uid);
        });
    }

    /// <summary>The nickname of an author: their last line, the group, or the friend list.</summary>
    public string GroupAuthorName(string uid)
    {
        var account = Home.Account;
        if (account?.GroupChat.LastOrDefault(e => e.line.from == uid) is { line.nickname.Length: > 0 } last)
            return last.line.nickname;
        if (account?.Group?.members?.FirstOrDefault(m => m.uid == uid) is { } member) return member.nickname;
        return context.Chat.ChatFriend(uid)?.nickname ?? "";
    }

    public void ScrollGroupChatToEnd()
    {
        if (context.groupChatScrollView is not { } scroll) return;
        var (h, v) = (scroll.ContentContainer.LayoutRect.Height, scroll.Viewport.LayoutRect.Height);
        if (float.IsNaN(h) || float.IsNaN(v)) return;
        scroll.ScrollOffset = new SKPoint(0, MathF.Max(0, h - v));
    }
}
