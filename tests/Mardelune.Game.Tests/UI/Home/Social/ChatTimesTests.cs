/*
 * Checks how chat turns message times into words, groups bubbles in a feed, words a failed send
 * and places the message menu. The time tests fix `ChatBubbles.LocalNow` and pass times as UTC
 * text through `Iso`, so conversion to local time is covered too. The feed test adds bubbles in
 * order through one shared cursor, and the remaining theories call static helpers of `DirectChat`.
 */
using System.Globalization;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Platform.Elements;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The time words of the conversation list and the day breaks and follow-ups of the feed.</summary>
[Collection(KitCollection.Name)]
public sealed class ChatTimesTests : KitFixture
{
    /// <summary>
    /// Just after midnight, so that a short gap can cross into the day before and elapsed time and
    /// calendar day disagree.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 14, 0, 10, 0, DateTimeKind.Local);

    // The process-wide reset of the next test gives the clock back.
    public ChatTimesTests()
    {
        Game.UI.Kit.KitElements.Register(Platform.Elements.Documents.ElementFactory.Default);
        ChatBubbles.LocalNow = () => Now;
    }


    /// <summary>
    /// Drops fractions of a second, so the test times are whole seconds.
    /// </summary>
    static string Iso(DateTime local) =>
        local.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    /// <summary>
    /// Under a minute has its own wording, and 60 seconds already read as 1 minute. A time five
    /// minutes ahead, as from a clock that differs, reads like a fresh message.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, "menu.chat.sb8225c8fbb", null)]
    [InlineData(0, 1, 0, "menu.chat.s78ca2b1492", 1)]
    // 23:50 yesterday at 00:10 today: twenty minutes, though the day changed.
    [InlineData(0, 20, 0, "menu.chat.s78ca2b1492", 20)]
    [InlineData(0, -5, 0, "menu.chat.sb8225c8fbb", null)]
    public void Recent_messages_read_in_minutes(int hours, int minutes, int seconds, string key, int? argument)
    {
        var at = Now - new TimeSpan(hours, minutes, seconds);
        var expected = argument is { } n ? VornText.Get(key, n) : VornText.Get(key);
        Assert.Equal(expected, ChatBubbles.ChatAgo(Iso(at)));
    }

    [Fact]
    public void Older_messages_read_in_hours_then_yesterday_then_a_date()
    {
        // It is now 14:10 and the message is from 11:11 the same day. 2 hours 59 minutes read as
        // 2, since hours are rounded down.
        ChatBubbles.LocalNow = () => Now.AddHours(14);
        Assert.Equal(VornText.Get("menu.chat.s25ad84bf7a", 2), ChatBubbles.ChatAgo(Iso(Now.AddHours(14) - new TimeSpan(2, 59, 0))));
        // Now about 01:30, with a message from 22:00. Only three and a half hours have passed, but
        // past the first hour a change of day wins and it reads as yesterday.
        ChatBubbles.LocalNow = () => Now.AddHours(1.33);
        Assert.Equal(VornText.Get("menu.chat.sae808fbec3"), ChatBubbles.ChatAgo(Iso(Now.Date.AddHours(-2))));
        var twoDays = Now.AddDays(-2);
        Assert.Equal(twoDays.ToString("M", VornText.Culture), ChatBubbles.ChatAgo(Iso(twoDays)));
        // Text that is no time gives an empty label and does not throw.
        Assert.Equal("", ChatBubbles.ChatAgo("not a time"));
    }

    [Fact]
    public void A_feed_breaks_once_per_day_and_follows_up_only_the_same_side_within_three_minutes()
    {
        var list = new Element();
        // Carries the previous message from call to call, which is why it goes by reference and
        // the bubbles must be added in order of time.
        var cursor = new ChatFeedCursor();
        var peer = new ChatPeerInfo { uid = "2", nickname = "<b>Mira</b>" };
        Element Add(string name, bool mine, DateTime at, bool pending = false) =>
            ChatBubbles.ChatBubble(list, ref cursor, name, mine, pending, at, "<i>hi</i>", "", peer, ("", ""));
        var first = Add("a", false, Now.AddDays(-2));
        var soon = Add("b", false, Now.AddDays(-2).AddSeconds(179));
        // 180 seconds after the one before, which is already too late; 179 was still a follow-up.
        var late = Add("c", false, Now.AddDays(-2).AddSeconds(179 + 180));
        var other = Add("d", true, Now.AddDays(-2).AddSeconds(179 + 181));
        // Same side and one second later, yet a pending message does not join the one above it.
        var pending = Add("e", true, Now.AddDays(-2).AddSeconds(179 + 182), pending: true);
        var nextDay = Add("f", false, Now.AddDays(-1));
        var today = Add("g", false, Now);
        Assert.Equal([false, true, false, false, false, false, false],
            new[] { first, soon, late, other, pending, nextDay, today }.Select(b => b.HasClass("chat-bubble--follow")));
        // Seven bubbles on three days leave three breaks: a date, yesterday and today.
        var days = list.Children.OfType<Platform.Elements.Controls.Label>().Where(l => l.HasClass("chat-day")).ToList();
        Assert.Equal([Now.AddDays(-2).ToString("M", VornText.Culture), VornText.Get("menu.chat.s6bc6210fc2"),
            VornText.Get("menu.chat.sb688b4c0d7")], days.Select(d => d.Text));
        // What players wrote is never read as markup.
        var name = first.Find<Platform.Elements.Controls.Label>("chatBubbleName")!;
        Assert.Equal(("<b>Mira</b>", false), (name.Text, name.RichText));
        Assert.False(first.Find<Platform.Elements.Controls.Label>("chatBubbleText")!.RichText);
    }

    /// <summary>
    /// The reason is added only for a line that has not expired and whose error says more than that
    /// it was not sent. An expired line stays plain even with an error.
    /// </summary>
    [Theory]
    [InlineData(false, "", "plain")]
    [InlineData(true, "Нет ответа сервера", "plain")]
    [InlineData(false, "Не отправлено", "plain")]
    [InlineData(false, "Нет ответа сервера", "reason")]
    public void A_failed_line_names_its_reason_unless_it_would_repeat_itself(bool expired, string error, string shape)
    {
        var plain = VornText.Get("menu.chatdialog.s6f35a0ba53");
        var expected = shape == "plain" ? plain : VornText.Get("menu.chatdialog.s4287cb39bb", VornText.Error(error));
        Assert.Equal(expected, DirectChat.FailedText(expired, error));
    }

    /// <summary>
    /// At x 400 the menu starts 24 to the left, at 376; 790 is held at 564 and 10 at 6. The top
    /// lies 10 below y but not above 70, and that lower bound holds even when the conversation is
    /// only 100 high.
    /// </summary>
    [Theory]
    [InlineData(790, 300, 800, 400, 564, 310)]
    [InlineData(10, 300, 800, 400, 6, 310)]
    [InlineData(400, 20, 800, 400, 376, 70)]
    [InlineData(400, 90, 800, 100, 376, 70)]
    public void The_message_menu_stays_inside_the_conversation(float x, float y, float w, float h, float left, float top) =>
        Assert.Equal((left, top), DirectChat.MessageMenuPlace(x, y, w, h));
}
