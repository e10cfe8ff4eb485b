using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class PhoneChat
{
    /// <summary>How long the feed is held at its end while the keyboard or the emote picker settles.</summary>
    public const double PinSeconds = 0.6;

    /// <summary>A feed this close to its end counts as at its end.</summary>
    const float EndSlack = 8;

    /// <summary>Real time until which the feed is held at its end.</summary>
    public double phoneChatPinUntil;

    /// <summary>The room kept free at the bottom of the window for the on-screen keyboard, in panel units.</summary>
    public float phoneChatKeyboardRoom;

    void BindFeedPin() =>
        home.Find<ScrollView>("chatMessagesScroll")?.Viewport.On<GeometryChangedEvent>(FeedViewportChanged);

    /// <summary>
    /// The feed's viewport changed its height (the keyboard or the emote picker took room, or gave it back): a
    /// feed that was at its end stays there while the layout settles.
    /// </summary>
    void FeedViewportChanged(GeometryChangedEvent e)
    {
        if (chat.chatPeer.Length == 0 || chat.chatScroll is not { } scroll) return;
        var (was, now) = (e.OldRect.Height, e.NewRect.Height);
        if (!(was > 0) || Near(was, now)) return;
        var end = MathF.Max(0, scroll.ContentContainer.LayoutRect.Height - was);
        if (scroll.ScrollOffset.Y >= end - EndSlack || chat.chatJumpEnd) Pin();
    }

    void Pin() => phoneChatPinUntil = home.Realtime() + PinSeconds;

    /// <summary>Each frame in the conversation, after its own tick: a pinned feed is kept at its end.</summary>
    public void PhoneChatTick()
    {
        if (!Built || home.Realtime() > phoneChatPinUntil) return;
        if (chat.chatPeer.Length == 0 || chat.chatScroll is not { } scroll)
        {
            phoneChatPinUntil = 0;
            return;
        }
        var d = scroll.ContentContainer.LayoutRect.Height - scroll.Viewport.LayoutRect.Height;
        if (float.IsNaN(d)) return;
        d = MathF.Max(0, d);
        if (scroll.ScrollOffset.Y < d - 0.5f) scroll.ScrollOffset = new SKPoint(0, d);
        chat.chatFollow = true;
    }

    /// <summary>
    /// The emote button is marked while its picker is open, the picker stays right above the input row, and a
    /// feed at its end stays there as the picker takes its room.
    /// </summary>
    public void PhoneChatPopupsChanged()
    {
        if (!Built) return;
        var open = chat.chatPopup == "chatEmotePicker";
        home.Find("chatEmoteButton")?.EnableClass("phone-chat-emote-button--open", open);
        if (home.Find("chatEmotePicker") is { Parent: { } parent } picker && home.Find("chatInputRow") is { } input
            && input.Parent == parent && parent.IndexOf(picker) != parent.IndexOf(input) - 1)
            parent.Insert(parent.IndexOf(input), picker);
        if (!open || chat.chatScroll is not { } scroll) return;
        var end = scroll.ContentContainer.LayoutRect.Height - scroll.Viewport.LayoutRect.Height - EndSlack;
        if (!chat.chatFollow && !(scroll.ScrollOffset.Y >= end)) return;
        chat.chatJumpEnd = true;
        chat.chatLastView = -1;
        Pin();
    }

    /// <summary>
    /// Each frame while the window is open: while a field of the window has the on-screen keyboard, the window
    /// keeps to the room above it, so the heading stays on screen and the feed, not the window, gives way; the
    /// emote picker closes for it.
    /// </summary>
    public void PhoneChatKeyboard()
    {
        if (!Built || chat.chatLayer is not { } layer) return;
        var room = 0f;
        if (KeyboardLift.Typing is { } field && chat.chatPanel?.Contains(field) == true && layer.Panel is { } panel)
            room = KeyboardLift.CoveredUnits(panel);
        if (Math.Abs(room - phoneChatKeyboardRoom) < 0.5f) return;
        // The keyboard takes the emote picker's place, as it does in a messenger.
        if (room > 0 && phoneChatKeyboardRoom == 0 && chat.chatPopup == "chatEmotePicker") chat.CloseChatPopups();
        phoneChatKeyboardRoom = room;
        layer.Style.PaddingBottom = room > 0 ? room : null;
    }

    /// <summary>The window closed: it forgets the last conversation and the keyboard's room.</summary>
    public void PhoneChatClosed()
    {
        phoneChatLastPeer = "";
        phoneChatPinUntil = 0;
        if (phoneChatKeyboardRoom == 0) return;
        phoneChatKeyboardRoom = 0;
        if (chat.chatLayer is { } layer) layer.Style.PaddingBottom = null;
    }

    /// <summary>A day label between two rules.</summary>
    public static Element PhoneChatDay(Label label)
    {
        var day = new Element { Pickable = false }.Also("phone-chat-day");
        day.Add(Rule());
        day.Add(label);
        day.Add(Rule());
        return day;

        static Element Rule() => new Element { Pickable = false }.Also("phone-chat-day-rule");
    }

    /// <summary>
    /// A bubble's time (and its clock) sits in a meta line; for the player's own bubbles the meta line stands
    /// under the portrait, beside the bubble.
    /// </summary>
    public static void PhoneChatBubble(Element bubble, bool mine)
    {
        if (bubble.Find<Image>("chatBubbleEmote") is { } emote) emote.Fit = BackgroundFit.Contain;
        if (bubble.Find("chatBubbleRow") is not { } row || bubble.Find("chatBubbleTime") is not { } time) return;
        var meta = new Element { Pickable = false }.Also("phone-chat-bubble-meta");
        meta.Add(time);
        if (bubble.Find("chatBubbleClock") is { } clock) meta.Add(clock);
        if (mine && bubble.Find("chatBubblePortrait") is { Parent: { } holder } portrait)
        {
            var side = new Element { Pickable = false }.Also("phone-chat-bubble-side");
            holder.Insert(holder.IndexOf(portrait), side);
            side.Add(portrait);
            side.Add(meta);
        }
        else row.Add(meta);
    }

    static bool Near(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon);
}
