using System.Globalization;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>Where the building of a feed stands: the last day drawn, the last bubble's time and side.</summary>
public struct ChatFeedCursor
{
    public DateTime day;
    public DateTime at;
    public string? from;
}

/// <summary>
/// The bubble builder of both chat feeds, with its day separators and time words. Every text a player wrote
/// is set with rich text off, so a nickname or a message is never read as markup.
/// </summary>
public static class ChatBubbles
{
    public const string BubbleTemplate = "UI/Toolkit/Chat/ChatBubble";
    public const string EmoteFolder = "UI/Profile/Emotions/";
    public static readonly TimeSpan FollowWindow = TimeSpan.FromMinutes(3);

    static LayoutDocument? template;

    static ChatBubbles() => Platform.PlatformState.RegisterReset(() =>
    {
        template = null;
        LocalNow = () => DateTime.Now;
    });

    /// <summary>The clock of the time words; local time, as the player reads it. A picture taken on a clock of its
    /// own sets that clock here.</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    static LayoutDocument? chatBubbleTemplate => template ??= KitResources.Index?.Load<LayoutDocument>(BubbleTemplate);

    /// <summary>
    /// Appends a bubble, and a day separator before it when its day differs from the cursor's; the cursor moves
    /// on. A bubble of the same side within three minutes of the one before is a follow-up; a pending one never.
    /// With <paramref name="phone"/> the day and the bubble take the phone chat's shape.
    /// </summary>
    public static Element ChatBubble(Element list, ref ChatFeedCursor cursor, string name, bool mine, bool pending,
        DateTime at, string text, string emote, ChatPeerInfo peer, (string Avatar, string Frame) me, bool phone = false)
    {
        if (at.Date != cursor.day)
        {
            cursor.day = at.Date;
            var day = new Label(ChatDay(at.Date)) { RichText = false, Pickable = false };
            day.AddClass("chat-day");
            list.Add(phone ? PhoneChat.PhoneChatDay(day) : day);
            cursor.from = null;
        }
        var side = mine ? "me" : "peer";
        var follow = !pending && side == cursor.from && at - cursor.at < FollowWindow;
        cursor.from = side;
        cursor.at = at;
        Element bubble = chatBubbleTemplate?.Instantiate() ?? new Element();
        bubble.Name = name;
        TransientTexts.LocalizeTransient(bubble, BubbleTemplate);
        bubble.AddClass(mine ? "chat-bubble--mine" : "chat-bubble--theirs");
        bubble.EnableClass("chat-bubble--follow", follow);
        bubble.EnableClass("chat-bubble--emote", emote.Length > 0);
        if (mine) bubble.Find<ProfilePortrait>("chatBubblePortrait")?.SetPortrait(me.Avatar, me.Frame);
        else bubble.Find<ProfilePortrait>("chatBubblePortrait")?.SetPortrait(peer.avatar, peer.frame);
        Set(bubble, "chatBubbleName", mine ? "" : peer.nickname);
        Set(bubble, "chatBubbleTime", at.ToString("t", VornText.Culture));
        Set(bubble, "chatBubbleText", emote.Length == 0 ? text : "");
        if (bubble.Find<Image>("chatBubbleEmote") is { } image) image.Picture = EmoteTexture(emote);
        if (phone) PhoneChat.PhoneChatBubble(bubble, mine);
        list.Add(bubble);
        return bubble;
    }

    static void Set(Element bubble, string name, string text)
    {
        if (bubble.Find<Label>(name) is not { } label) return;
        label.RichText = false;
        label.Text = text;
    }

    /// <summary>"Today", "yesterday", else the month and day.</summary>
    public static string ChatDay(DateTime date)
    {
        var today = LocalNow().Date;
        if (date.Date == today) return VornText.Get("menu.chat.sb688b4c0d7");
        if (date.Date == today.AddDays(-1)) return VornText.Get("menu.chat.s6bc6210fc2");
        return date.ToString("M", VornText.Culture);
    }

    /// <summary>A server time stamp in local time; a text without a zone is UTC.</summary>
    public static bool ChatLocalTime(string? iso, out DateTime local)
    {
        local = default;
        if (string.IsNullOrEmpty(iso)) return false;
        if (!DateTime.TryParse(iso, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc)) return false;
        local = utc.ToLocalTime();
        return true;
    }

    /// <summary>How long ago a message was written, in the words of the conversation list.</summary>
    public static string ChatAgo(string? iso)
    {
        if (!ChatLocalTime(iso, out var at)) return "";
        var now = LocalNow();
        var span = now - at;
        if (span < TimeSpan.FromMinutes(1)) return VornText.Get("menu.chat.sb8225c8fbb");
        if (span < TimeSpan.FromHours(1)) return VornText.Get("menu.chat.s78ca2b1492", (int)span.TotalMinutes);
        if (at.Date == now.Date) return VornText.Get("menu.chat.s25ad84bf7a", (int)span.TotalHours);
        if (at.Date == now.Date.AddDays(-1)) return VornText.Get("menu.chat.sae808fbec3");
        return at.ToString("M", VornText.Culture);
    }

    public static UiImage? EmoteTexture(string? id) =>
        string.IsNullOrEmpty(id) ? null : KitResources.Image(EmoteFolder + id);
}
