/*
 * Checks the group chat by pushing server messages through the lobby rig's scripted socket.
 * InGroup() signs in and sets up a group of three, Line() writes one message as JSON, and Push()
 * delivers it and waits until the account reports a change. The tests then read the result from
 * the preview label, the opened feed or the phone strip. The menu placement test needs none of
 * this and calls a static method with plain numbers.
 */
using System.Globalization;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Lobby.LobbyRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The party lobby's group chat against a scripted notify link.</summary>
[Collection(AppCollection.Name)]
public sealed class GroupChatTests
{
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";

    /// <summary>
    /// Callers build their times from the local clock, so the time is turned into UTC here to match
    /// the Z at its end. Text and names are not escaped and must hold no quotes.
    /// </summary>
    static string Line(long id, string from, string nickname, string text, DateTime at, string emote = "") =>
        "{\"id\":" + id + ",\"from\":\"" + from + "\",\"nickname\":\"" + nickname + "\",\"text\":\"" + text + "\",\"emote\":\""
        + emote + "\",\"at\":\"" + at.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "\"}";

    static SocialRig InGroup()
    {
        var rig = new SocialRig().SignIn();
        rig.Lobby.GroupState(Group(MyUid, Ranked8, 4, Member(MyUid, "Brannoc"), Member("2", "Mira"), Member("3", "Oswin")));
        return rig;
    }

    /// <summary>The server's message, and time for the link to hand it on.</summary>
    static void Push(SocialRig rig, string message)
    {
        // The handler is attached before the push so that the change cannot be missed, and removed
        // afterwards so that each push counts only its own. The last frame lets the screen draw
        // the change.
        var changes = 0;
        void Count() => changes++;
        rig.Lobby.Account!.GroupChanged += Count;
        rig.Lobby.Socket!.Push(message);
        Assert.True(rig.Until(() => changes > 0), "the message did not arrive");
        rig.Lobby.Account.GroupChanged -= Count;
        rig.Frame();
    }

    [Fact]
    public void A_joined_groups_history_raises_no_preview_but_a_new_line_previews_with_its_author()
    {
        using var rig = InGroup();
        var now = DateTime.Now;
        Push(rig, "{\"type\":\"group.history\",\"messages\":[" + Line(1, "2", "Mira", "earlier", now.AddMinutes(-5)) + "]}");
        Assert.False(rig.Shown("groupChatPreview"));
        Push(rig, "{\"type\":\"group.chat\",\"message\":" + Line(2, "3", "<b>Oswin</b>", "<i>go</i>", now) + "}");
        Assert.True(rig.Shown("groupChatPreview"));
        var preview = rig.Find<Label>("groupChatPreview");
        Assert.Equal(("<b>Oswin</b>: <i>go</i>", false), (preview.Text, preview.RichText));
        // An emote line has no text, and this emote is not a known one, so the preview must fall
        // back to a general wording after the author's name.
        Push(rig, "{\"type\":\"group.chat\",\"message\":" + Line(3, "2", "Mira", "", now, "unknown_emote") + "}");
        Assert.Equal("Mira: " + VornText.Get("menu.groupchat.s3cc2bc063c"), preview.Text);
    }

    [Fact]
    public void The_feed_starts_on_today_and_never_joins_lines_of_two_members()
    {
        using var rig = InGroup();
        var now = DateTime.Now;
        Push(rig, "{\"type\":\"group.history\",\"messages\":[" + Line(1, "2", "Mira", "a", now.AddDays(-1)) + ","
            + Line(2, "2", "Mira", "b", now.AddMinutes(-3)) + "," + Line(3, "3", "Oswin", "c", now.AddMinutes(-2)) + ","
            + Line(4, "3", "Oswin", "d", now.AddMinutes(-1)) + "]}");
        rig.Social.GroupChat.OpenGroupFeed();
        var feed = rig.Find<Element>("groupChatMessages").Children;
        Assert.Equal(["day", "groupLine_1", "day", "groupLine_2", "groupLine_3", "groupLine_4"],
            feed.Select(e => e.HasClass("chat-day") ? "day" : e.Name));
        Assert.Equal([false, false, false, true], feed.Where(e => !e.HasClass("chat-day"))
            .Select(e => e.HasClass("chat-bubble--follow")));
    }

    /// <summary>
    /// In the first case the top is 50 + 8 = 58, and the left, 10 - 24, is raised to 6. In the
    /// second the top is held to 380 - 104 - 4 = 272. In the last the feed is shorter than the
    /// menu, and the upper limit of 4 wins.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 800, 0, 380, 104, 6, 58)]
    [InlineData(790, 370, 800, 0, 380, 104, 564, 272)]
    [InlineData(400, -40, 800, 0, 380, 104, 376, 4)]
    [InlineData(400, 40, 800, 0, 60, 104, 376, 4)]
    public void A_lines_menu_stays_inside_the_box_and_the_feed(float x, float y, float width, float feedTop, float feedHeight,
        float menuHeight, float left, float top) =>
        Assert.Equal((left, top), GroupChat.LineMenuPlace(x, y, width, feedTop, feedHeight, menuHeight));

    [Fact]
    public void On_a_phone_the_lobbys_strip_shows_the_last_line_and_a_folded_lobby_keeps_the_others_lines_unseen()
    {
        using var rig = InGroup();
        // The phone layout is forced and marked on the root before BindPhoneGroup runs, and the
        // strip's fields are read only after that.
        Game.UI.Kit.Layout.PhoneLayout.ForceForReview = true;
        Game.UI.Kit.Layout.PhoneLayout.Mark(rig.Lobby.Panel.Root);
        var phone = rig.Lobby.Lobby.Phone;
        phone.BindPhoneGroup();
        Assert.NotNull(phone.phoneGroup);
        rig.Social.GroupChat.RefreshGroupChat();
        // With no line yet, the strip shows a placeholder marked as empty, and the author's name
        // is hidden.
        Assert.Equal((VornText.Get("menu.group.no_messages"), true), (phone.phoneGroupChatText!.Text, phone.phoneGroupChatText.HasClass("is-empty")));
        Assert.True(phone.phoneGroupChatName!.HasClass(HomeScreenController.Hidden));

        var now = DateTime.Now;
        Push(rig, "{\"type\":\"group.chat\",\"message\":" + Line(4, "2", "Mira", "ready?", now) + "}");
        rig.Social.GroupChat.RefreshGroupChat();
        Assert.Equal(("Mira:", "ready?"), (phone.phoneGroupChatName.Text, phone.phoneGroupChatText.Text));
        Assert.False(phone.phoneGroupChatText.HasClass("is-empty"));
        // While the lobby is unfolded, a line counts as seen as soon as it is shown, so both ids
        // move to 4.
        Assert.Equal((4L, 4L), (phone.Pill.phoneGroupNewestLine, phone.Pill.phoneGroupSeenLine));

        phone.Pill.PhoneGroupCollapse();
        Assert.True(phone.Pill.phoneGroupCollapsed);
        Push(rig, "{\"type\":\"group.chat\",\"message\":" + Line(5, "3", "Oswin", "", now, "unknown_emote") + "}");
        rig.Social.GroupChat.RefreshGroupChat();
        Assert.Equal(GroupChat.EmoteName("unknown_emote"), phone.phoneGroupChatText.Text);
        // Folded, the strip still takes the new text, but only the newest id moves on. The gap
        // between 5 and 4 is what marks an unseen line.
        Assert.Equal((5L, 4L), (phone.Pill.phoneGroupNewestLine, phone.Pill.phoneGroupSeenLine));
    }
}
