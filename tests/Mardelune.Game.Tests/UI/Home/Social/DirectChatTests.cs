/*
 * Checks the direct chat window through a signed-in SocialRig whose friends and dialogs are canned
 * JSON. Rig() builds the shared starting data, and each test opens the chat, runs frames until the
 * answer has been drawn, then reads elements by name. Input goes through the lobby driver, or
 * straight into the panel as pointer events when a test needs control between press and release.
 * Sent() looks at the scripted socket to tell what really left the client.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The direct chat window against a scripted back end, typed into and pressed as a player does.</summary>
[Collection(AppCollection.Name)]
public sealed class DirectChatTests
{
    /// <summary>
    /// Mira and Oswin are in the friends snapshot that Rig() builds, while Stranger appears only
    /// among the dialogs. The input line test rests on that difference.
    /// </summary>
    const string Mira = "1000000002", Oswin = "1000000003", Stranger = "1000000009";

    /// <summary>
    /// The values go into the JSON unescaped, so a quote or backslash in them would break it. The
    /// times are all equal, which leaves the message id alone to decide which conversation is
    /// newest.
    /// </summary>
    static string Conversation(string uid, string nickname, long last, string text) =>
        "{\"peer\":{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\"},\"last\":{\"id\":" + last + ",\"from\":\""
        + uid + "\",\"text\":\"" + text + "\",\"at\":\"2026-03-14T10:00:00Z\"}}";

    /// <summary>
    /// The dialogs arrive with last ids 7, 30 and 12, so neither the order received nor its reverse
    /// passes for newest first.
    /// </summary>
    static SocialRig Rig() => new SocialRig
    {
        Friends = Snapshot(Friend(Mira, "Mira", "online") + "," + Friend(Oswin, "oswin", "offline")),
        Chat = "{\"dialogs\":[" + Conversation(Oswin, "oswin", 7, "old") + "," + Conversation(Stranger, "<b>Nox</b>", 30, "hey")
            + "," + Conversation(Mira, "Mira", 12, "<i>hi</i>") + "]}",
    }.SignIn();

    [Fact]
    public void Conversations_come_newest_first_and_a_trimmed_search_ignores_case()
    {
        using var rig = Rig();
        rig.Social.Chat.ShowChat();
        Assert.True(rig.Until(() => rig.Find<Element>("chatDialogs").ChildCount == 3));
        Assert.Equal(["chatRow_" + Stranger, "chatRow_" + Mira, "chatRow_" + Oswin],
            rig.Find<Element>("chatDialogs").Children.Select(r => r.Name));
        // Markup typed by a peer must appear as plain characters, so both the raw text and the
        // rich text switch are checked.
        var last = rig.Find<Element>("chatRow_" + Mira).Find<Label>("chatRowLast")!;
        Assert.Equal(("<i>hi</i>", false), (last.Text, last.RichText));
        // Trimmed to "OSW", this matches "oswin" only if case is ignored. No frame runs before the
        // check, so the rows must be filtered as the value is set.
        rig.Find<VornInput>("chatSearch").Value = "  OSW ";
        Assert.Equal(["chatRow_" + Oswin], rig.Find<Element>("chatDialogs").Children.Select(r => r.Name));
        rig.Find<VornInput>("chatSearch").Value = "zzz";
        // Conversations exist but the search hides them, so the note must speak of no match and
        // not of an empty chat.
        Assert.True(rig.Shown("chatNoMatch"));
        Assert.False(rig.Shown("chatEmpty"));
    }

    [Fact]
    public void A_player_who_is_no_friend_gets_no_input_line_but_a_note()
    {
        using var rig = Rig();
        rig.Social.Chat.OpenChatWith(Stranger);
        rig.Frame(3);
        Assert.False(rig.Shown("chatInputRow"));
        Assert.Equal(VornText.Get("menu.chatdialog.s062be56d97"), rig.Text("chatInputNote"));
        Assert.False(rig.Shown("chatPeerProfile"));
        Assert.True(rig.Find<Element>("chatPeerInvite").HasClass("is-hidden"));
        // Moving to a friend in the same window shows that the input row comes back and the note
        // goes, so no state is left over from the stranger.
        rig.Social.Chat.OpenChatDialog(Mira);
        rig.Frame(3);
        Assert.True(rig.Shown("chatInputRow"));
        Assert.False(rig.Shown("chatInputNote"));
    }

    [Fact]
    public void Enter_sends_one_line_once_and_a_blank_one_never_and_the_counter_shows_from_251()
    {
        using var rig = Rig();
        rig.Social.Chat.OpenChatWith(Mira);
        // Typing has to wait for both the enabled input and the chat link.
        Assert.True(rig.Until(() => rig.Find<Element>("chatInput").EnabledInHierarchy && rig.Lobby.Account!.ChatOnline));
        rig.Lobby.Driver.Click("chatInput");
        rig.Lobby.Driver.Type("   ");
        rig.Lobby.Driver.Press(Key.Return);
        // The refused blank line stays in the field, and nothing reaches the socket.
        Assert.Equal("   ", rig.Find<VornInput>("chatInput").Value);
        Assert.Empty(Sent(rig));

        // Setting 250 characters directly stays just under the threshold; the one typed letter
        // then makes 251 and brings up the counter.
        rig.Find<VornInput>("chatInput").Value = new string('a', 250);
        Assert.False(rig.Shown("chatCounter"));
        rig.Lobby.Driver.Type("b");
        Assert.True(rig.Shown("chatCounter"));
        Assert.Equal("251/300", rig.Text("chatCounter"));
        rig.Lobby.Driver.Press(Key.Return);
        rig.Frame(3);
        Assert.Equal("", rig.Find<VornInput>("chatInput").Value);
        // This covers everything sent since the start of the test, so the blank attempt is counted
        // here too.
        Assert.Single(Sent(rig));
        // The line waits as a pending bubble after the confirmed ones.
        Assert.Contains(rig.Find<Element>("chatMessages").Children, b => b.Name.StartsWith("chatPending_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The socket may carry other messages, so only chat.send ones are kept. The match is on exact
    /// text, including the lack of a space after the colon.
    /// </summary>
    static List<string> Sent(SocialRig rig) =>
        [.. rig.Lobby.Socket!.Sent.Where(s => s.Contains("\"type\":\"chat.send\"", StringComparison.Ordinal))];

    /// <summary>
    /// With no drift no move is sent and the hold opens the menu. With 30 the finger moves down
    /// before the hold time is over, and the menu stays shut.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, false)]
    public void A_touch_held_on_a_peers_line_opens_its_menu_unless_it_moves_away(float drift, bool opens)
    {
        using var rig = Rig();
        // The window's layout fills the screen, as its place in the home layout does.
        var layout = rig.Find<Element>("chatLayer").Parent!;
        (layout.Style.Position, layout.Style.Left, layout.Style.Top, layout.Style.Right, layout.Style.Bottom) =
            (Platform.Elements.Styles.Position.Absolute, 0, 0, 0, 0);
        layout.BringToFront();
        // The history is set before the chat opens, so that opening it can bring up the bubble
        // with id 5 to press on.
        rig.History = "{\"messages\":[{\"id\":5,\"from\":\"" + Mira + "\",\"text\":\"hold me\",\"at\":\"2026-03-14T10:00:00Z\"}],\"more\":false}";
        rig.Social.Chat.OpenChatWith(Mira);
        Assert.True(rig.Until(() => rig.Lobby.Panel.Root.Find("chatBubble_5") is not null));
        rig.Frame(3);
        var at = rig.Lobby.Driver.PointOn(rig.Find<Element>("chatBubble_5").Find("chatBubble")!);
        var input = rig.Lobby.Panel.Input;
        // The touch is not released in this test, so a menu that opens comes from the hold itself.
        input.PointerDown(3, PointerTypes.Touch, at, 0, rig.Lobby.Driver.NowMs);
        rig.Frame();
        if (drift > 0) input.PointerMove(3, PointerTypes.Touch, new SkiaSharp.SKPoint(at.X, at.Y + drift), rig.Lobby.Driver.NowMs);
        // Past the half second of the hold, by the game's clock.
        var until = rig.Lobby.Context.Realtime() + 0.6;
        Assert.True(rig.Until(() => rig.Lobby.Context.Realtime() > until), "the hold never passed half a second of game time");
        Assert.Equal(opens ? "chatMessageMenu" : "", rig.Social.Chat.Popups.chatPopup);
        // The hold is over in both cases, whether it opened the menu or was called off by the
        // move, and -1 is the value it must return to.
        Assert.Equal(-1, rig.Social.Chat.Feed.chatHoldAt);
    }
    [Fact]
    public void The_shade_keeps_its_see_through_colour_while_the_pointer_rests_on_it_or_presses_it()
    {
        using var rig = Rig();
        var layout = rig.Find<Element>("chatLayer").Parent!;
        (layout.Style.Position, layout.Style.Left, layout.Style.Top, layout.Style.Right, layout.Style.Bottom) =
            (Platform.Elements.Styles.Position.Absolute, 0, 0, 0, 0);
        layout.BringToFront();
        rig.Social.Chat.OpenChatWith(Mira);
        rig.Frame(3);
        var shade = rig.Find<Element>("chatShade");
        var resting = shade.Resolved.BackgroundColor;
        // The range leaves out fully clear and fully opaque, so the colour compared below really
        // is a see-through one.
        Assert.InRange(resting.Alpha, 1, 254);
        // A corner of the screen, outside the chat window: where the pointer crosses on its way out of the game.
        var corner = new SkiaSharp.SKPoint(shade.WorldRect.Left + 4, shade.WorldRect.Top + 4);
        var input = rig.Lobby.Panel.Input;
        input.PointerMove(0, PointerTypes.Mouse, corner, rig.Lobby.Driver.NowMs);
        rig.Frame(2);
        // Without this check, an unchanged colour could simply mean that the pointer had missed
        // the shade.
        Assert.True(shade.HasState(PseudoStates.Hover));
        Assert.Equal(resting, shade.Resolved.BackgroundColor);
        input.PointerDown(0, PointerTypes.Mouse, corner, 0, rig.Lobby.Driver.NowMs);
        rig.Frame(2);
        Assert.Equal(resting, shade.Resolved.BackgroundColor);
        Assert.False(rig.Lobby.Panel.CoversScreen);
    }
}
