/*
 * Draws the group chat's feed, counter and input line from the account's state, and does their
 * work for each frame. BuildGroupFeed turns every entry into a bubble, giving failed ones a retry
 * handler and confirmed lines of others a way to the line menu. A touch only records the held line
 * in fields; TickGroupChat later sees that the hold has lasted and opens the menu. Sending and
 * retrying set groupChatFollow, while the tick works it out again from the scroll offset as long
 * as the feed is open.
 */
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

public sealed partial class GroupChat
{
    /// <summary>
    /// How far above the end the feed may be scrolled and still count as at its end.
    /// </summary>
    const float EndSlack = 8;
    const double HoldSeconds = 0.5;
    const float MenuLeftOfPress = 24, MenuBelowPress = 8, MenuEdge = 6, MenuWidthRoom = 236, MenuInset = 4;
    /// <summary>
    /// Stands in for the menu's height while the layout has not yet given it one above zero.
    /// </summary>
    const float DefaultMenuHeight = 104;

    /// <summary>
    /// The feed from the account's lines. It starts on today, so lines of today need no separator; lines of two
    /// members never join as a follow-up although the bubbles only tell "me" from "peer".
    /// </summary>
    void BuildGroupFeed(List<GroupChatEntry> lines, GroupInfo group)
    {
        if (groupChatList is not { } list) return;
        list.Clear();
        home.Show("groupChatEmpty", lines.Count == 0);
        var appearance = home.Account?.Progress?.appearance;
        var me = (appearance?.avatar ?? "", appearance?.frame ?? "");
        var cursor = new ChatFeedCursor { day = ChatBubbles.LocalNow().Date };
        string? author = null;
        foreach (var entry in lines)
        {
            var line = entry.line;
            var pending = entry.state is "queued" or "sending";
            var failed = entry.state == "failed";
            // The line's own time wins; an unconfirmed entry without a readable one falls back to
            // its creation time, and anything else to now.
            var at = ChatBubbles.ChatLocalTime(line.at, out var local) ? local
                : entry.state.Length > 0 && entry.createdUtc != default ? entry.createdUtc.ToLocalTime() : ChatBubbles.LocalNow();
            if (line.from != author) cursor.from = null;
            author = line.from;
            // An empty state means confirmed. Confirmed bubbles are named by line id and the
            // others by entry id, so the prefixes keep groupLine_7 and groupPending_7 apart.
            var confirmed = entry.state.Length == 0;
            var bubble = ChatBubbles.ChatBubble(list, ref cursor, confirmed ? "groupLine_" + line.id : "groupPending_" + entry.id,
                entry.mine, pending, at, line.text, line.emote, Author(line, group), me);
            bubble.EnableClass("chat-bubble--pending", pending);
            bubble.EnableClass("chat-bubble--failed", failed);
            if (failed) Failed(bubble, entry);
            // Own or unconfirmed lines get no menu: OpenGroupLineMenu refuses the player's own uid
            // and any line id below 1.
            if (!entry.mine && confirmed) Menu(bubble, line);
        }
    }

    /// <summary>
    /// Avatar and frame fall back differently. A member's empty avatar gives way to the friend's
    /// and then to the default, but a member's frame is taken even when empty, so the friend's
    /// frame counts only for an author missing from the member list.
    /// </summary>
    ChatPeerInfo Author(GroupLine line, GroupInfo group)
    {
        var member = group.members?.FirstOrDefault(m => m.uid == line.from);
        var friend = chat.ChatFriend(line.from);
        var avatar = member is { avatar.Length: > 0 } ? member.avatar
            : friend is { avatar.Length: > 0 } ? friend.avatar : ProfilePortrait.DefaultAvatar;
        var frame = member is not null ? member.frame : friend?.frame ?? "";
        return new ChatPeerInfo { uid = line.from, nickname = line.nickname, avatar = avatar, frame = frame ?? "" };
    }

    void Failed(Element bubble, GroupChatEntry entry)
    {
        SocialElements.SetIn(bubble, "chatBubbleState", DirectChat.FailedText(entry.expired, entry.error));
        if (bubble.Find<Button>("chatBubbleRetry") is not { } retry) return;
        // An expired entry still shows its failure text but offers no retry.
        retry.EnableClass(HomeScreenController.Hidden, entry.expired);
        var id = entry.id;
        retry.Clicked += () =>
        {
            home.Account?.GroupRetryChat(id);
            groupChatFollow = true;
        };
    }

    void Menu(Element bubble, GroupLine line)
    {
        if (bubble.Find("chatBubble") is not { } body) return;
        var (id, uid) = (line.id, line.from);
        body.On<ClickEvent>(e =>
        {
            // A touch also ends in a click, which is ignored here so that a short tap opens
            // nothing.
            if (e.PointerType != PointerTypes.Touch) OpenGroupLineMenu(id, uid, e.Position.X, e.Position.Y);
        });
        body.On<PointerDownEvent>(e =>
        {
            if (!e.IsTouch) return;
            // Arms the hold that TickGroupChat checks: a press at 12.0 opens the menu on the first
            // frame at or after 12.5, unless groupChatHoldAt turns negative before that.
            groupChatHoldAt = home.Realtime();
            groupChatHoldLine = id;
            groupChatMenuUid = uid;
            groupChatHoldPosition = e.Position;
        });
    }

    /// <summary>The nickname of an author: their last line, the group, or the friend list.</summary>
    public string GroupAuthorName(string uid)
    {
        var account = home.Account;
        // Only the author's latest line is tried. If its nickname is empty, earlier lines are not
        // searched and the member list comes next.
        if (account?.GroupChat.LastOrDefault(e => e.line.from == uid) is { line.nickname.Length: > 0 } last)
            return last.line.nickname;
        if (account?.Group?.members?.FirstOrDefault(m => m.uid == uid) is { } member) return member.nickname;
        return chat.ChatFriend(uid)?.nickname ?? "";
    }

    void RefreshGroupChatCounter()
    {
        var n = groupChatField?.Value.Length ?? 0;
        home.SetText("groupChatCounter", n + "/" + ChatSending.ChatMaxLength);
        home.Show("groupChatCounter", n >= DirectChat.CounterFrom);
    }

    /// <summary>The input follows the group link and a mute; touched only when its state really changes.</summary>
    void RefreshGroupChatInput()
    {
        if (home.Account is not { } account || groupChatField is not { } field) return;
        var until = account.ChatMutedUntil;
        bool usable;
        string signature;
        if (account.GroupOnline)
        {
            usable = until.Length == 0;
            // The signature is either a text key or a "muted|" string. The latter carries the
            // language and the mute's end, so a change of either writes the placeholder again.
            signature = usable ? "menu.groupchat.sd1f58b6d29" : "muted|" + VornText.LocaleCode + "|" + until;
        }
        else
        {
            usable = false;
            signature = "menu.chatdialog.s0304df8d00";
        }
        if (signature != groupChatPlaceholder)
        {
            groupChatPlaceholder = signature;
            if (!signature.StartsWith("muted|", StringComparison.Ordinal) && home.Texts is { } scope)
                scope.Bind(field, signature, "placeholder");
            else
            {
                // The mute text is composed with its end time and cannot be bound by key, so an
                // earlier binding is cleared before the text is set directly.
                home.Texts?.Clear(field.Name, "placeholder");
                field.Placeholder = signature.StartsWith("muted|", StringComparison.Ordinal)
                    ? VornText.Error(AccountClient.ChatErrorText("muted", until)) : VornText.Get(signature);
            }
        }
        // The buttons change only together with the field, whose own Enabled value decides whether
        // there is anything to do.
        if (field.Enabled != usable)
        {
            field.Enabled = usable;
            if (groupChatEmoteButton is not null) groupChatEmoteButton.Enabled = usable;
            if (groupChatSendButton is not null) groupChatSendButton.Enabled = usable;
        }
        // Only the emote picker depends on being able to send; other popups stay open.
        if (!usable && groupChatPopup == "groupChatEmotes") CloseGroupChatPopups();
    }

    void SendGroupChatText()
    {
        // Checks the link and the mute again, because the tick refreshes the input only every
        // InputEveryFrames frames and the button may lag behind.
        if (home.Account is not { GroupOnline: true, ChatMutedUntil.Length: 0 } account || groupChatField is not { } field) return;
        // A refused text stays in the field; it is emptied only once the account has taken it.
        if (!account.GroupSendChat(field.Value, "")) return;
        field.Value = "";
        groupChatFollow = true;
        OpenGroupFeed();
    }

    /// <summary>Each frame: the preview's end, the input's state now and then, the hold and the follow state.</summary>
    public void TickGroupChat()
    {
        if (!Bound || home.Account is not { } account) return;
        // Runs before the group check, so a preview still ends after the player has left the
        // group.
        if (groupPreviewUntil > 0 && home.Realtime() >= groupPreviewUntil)
        {
            groupPreviewUntil = 0;
            home.Show("groupChatPreview", false);
        }
        if (!account.InGroup) return;
        if (home.Frame() % InputEveryFrames == 0) RefreshGroupChatInput();
        if (!groupFeedOpen) return;
        if (groupChatHoldAt >= 0 && home.Realtime() - groupChatHoldAt >= HoldSeconds)
        {
            // Cleared before the menu opens, or each following frame would open it again.
            groupChatHoldAt = -1;
            OpenGroupLineMenu(groupChatHoldLine, groupChatMenuUid, groupChatHoldPosition.X, groupChatHoldPosition.Y);
        }
        if (groupChatScrollView is not { } scroll) return;
        var (h, v) = (scroll.ContentContainer.LayoutRect.Height, scroll.Viewport.LayoutRect.Height);
        // Without a usable layout the flag keeps its value. With content of 500 in a viewport of
        // 300 the end is at 200, so an offset of 192 still follows and 191 does not.
        if (!float.IsNaN(h) && v > 0) groupChatFollow = scroll.ScrollOffset.Y >= MathF.Max(0, h - v) - EndSlack;
    }

    void ScrollGroupChatToEnd()
    {
        if (groupChatScrollView is not { } scroll) return;
        var (h, v) = (scroll.ContentContainer.LayoutRect.Height, scroll.Viewport.LayoutRect.Height);
        if (float.IsNaN(h) || float.IsNaN(v)) return;
        // Content shorter than the viewport stays at the top: 120 in 300 gives 0, not -180.
        scroll.ScrollOffset = new SKPoint(0, MathF.Max(0, h - v));
    }
}
