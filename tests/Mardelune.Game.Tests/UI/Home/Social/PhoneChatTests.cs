/*
 * Drives the chat window in its phone form through a SocialRig, with the server's answers scripted
 * as JSON text, and checks which conversation, pane and popup end up showing. Each test gets its
 * rig from Rig, which signs in, forces the phone layout and then binds the phone part of the chat.
 * The test then calls the chat's methods or clicks elements by name, and steps frames until the
 * scripted answers have taken effect. The forced layout, the review keyboard and the chat's clock
 * are static settings, so the order in which a test sets them and builds its rig matters.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Xunit;
using static Mardelune.Game.Tests.UI.Home.Social.SocialRig;

namespace Mardelune.Game.Tests.UI.Home.Social;

/// <summary>The chat window's two panes on phones: it opens like a messenger, on the newest conversation.</summary>
[Collection(AppCollection.Name)]
public sealed class PhoneChatTests
{
    const string Mira = "1000000002", Oswin = "1000000003";

    /// <summary>
    /// One entry of the "dialogs" array, whose last message comes from the peer. The time is the
    /// same for each entry, so of two conversations the one with the higher last id is the newer.
    /// </summary>
    static string Conversation(string uid, string nickname, long last) =>
        "{\"peer\":{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\"},\"last\":{\"id\":" + last + ",\"from\":\""
        + uid + "\",\"text\":\"hi\",\"at\":\"2026-03-14T10:00:00Z\"}}";

    /// <summary>
    /// Takes the body that /api/chat answers with. SignIn runs first because it binds the chat that
    /// BindPhoneChat then builds on.
    /// </summary>
    static SocialRig Rig(string chat)
    {
        var rig = new SocialRig
        {
            Friends = Snapshot(Friend(Mira, "Mira", "online") + "," + Friend(Oswin, "oswin", "offline")),
            Chat = chat,
        }.SignIn();
        // The window's layout fills the screen, as its place in the home layout does.
        var layout = rig.Find<Element>("chatLayer").Parent!;
        (layout.Style.Position, layout.Style.Left, layout.Style.Top, layout.Style.Right, layout.Style.Bottom) =
            (Position.Absolute, 0, 0, 0, 0);
        // The phone layout is forced and marked on the root before BindPhoneChat, so the phone
        // panes are bound with the phone layout already in force.
        PhoneLayout.ForceForReview = true;
        PhoneLayout.Mark(rig.Lobby.Panel.Root);
        rig.Social.Chat.Phone!.BindPhoneChat();
        return rig;
    }

    /// <summary>
    /// Mira's conversation (last id 12) is newer than Oswin's (7) but stands second, so opening on
    /// Mira proves that the window does not simply take the first entry.
    /// </summary>
    static readonly string Two = "{\"dialogs\":[" + Conversation(Oswin, "oswin", 7) + "," + Conversation(Mira, "Mira", 12) + "]}";

    /// <summary>
    /// ShowChat names no peer, so the window has to wait for the list and then pick the newest
    /// conversation itself; OpenChatWith names one, which must win over that choice.
    /// </summary>
    [Fact]
    public void The_mail_button_opens_the_newest_conversation_beside_the_list_and_a_chosen_friend_opens_that_one()
    {
        using var rig = Rig(Two);
        Assert.True(rig.Social.Chat.Phone!.Built);
        // A second body under the same name would mean that the panes were built twice.
        Assert.Single(rig.Lobby.Panel.Root.FindAll(name: "phoneChatBody"));
        rig.Social.Chat.ShowChat();
        Assert.True(rig.Until(() => rig.Social.Chat.chatView == "dialog"));
        Assert.Equal(Mira, rig.Social.Chat.chatPeer);
        Assert.True(rig.Shown("chatDialogsScroll"));
        // The element named with the uid wraps the row proper, and the selected class sits on that
        // inner "chatRow".
        Assert.True(rig.Find<Element>("chatRow_" + Mira).Find("chatRow")!.HasClass("phone-chat-row--selected"));

        rig.Social.Chat.CloseChat();
        rig.Social.Chat.OpenChatWith(Oswin);
        rig.Frame(3);
        Assert.Equal(Oswin, rig.Social.Chat.chatPeer);
    }

    /// <summary>
    /// With the clock five minutes past the message the row reads 5, and after one more minute and
    /// a single tick it reads 6.
    /// </summary>
    [Fact]
    public void The_list_beside_an_open_conversation_moves_its_times_on_each_minute()
    {
        // The sent time is turned into local time by the chat's own helper, so the five minutes
        // hold in whatever time zone the test runs.
        Assert.True(Mardelune.Game.UI.Home.Social.ChatBubbles.ChatLocalTime("2026-03-14T10:00:00Z", out var sent));
        var now = sent.AddMinutes(5);
        using var rig = Rig(Two);
        // The lambda captures the variable and not its value, so assigning to now later moves the
        // chat's clock without setting the hook again.
        Mardelune.Game.UI.Home.Social.ChatBubbles.LocalNow = () => now;
        rig.Social.Chat.ShowChat();
        Assert.True(rig.Until(() => rig.Social.Chat.chatView == "dialog"));
        // The label is looked up anew on each call, so the check holds whether a tick rewrites the
        // row or replaces it.
        string Ago() => rig.Find<Element>("chatRow_" + Mira).Find<Label>("chatRowTime")!.Text;
        Assert.Equal(Services.Localization.Hub.VornText.Get("menu.chat.s78ca2b1492", 5), Ago());

        // Only the window's own tick runs: no answer of the server redraws the list meanwhile.
        now = now.AddMinutes(1);
        // TickChat is called directly because rig.Frame would also step the lobby, and a redraw
        // could then come from there.
        rig.Social.Chat.TickChat();

        Assert.Equal(Services.Localization.Hub.VornText.Get("menu.chat.s78ca2b1492", 6), Ago());
    }

    /// <summary>
    /// Leaving the picker asks for "list", but with a conversation already open before it the view
    /// must come out as "dialog", still on the same peer.
    /// </summary>
    [Fact]
    public void Back_from_the_picker_returns_to_the_last_conversation()
    {
        using var rig = Rig(Two);
        rig.Social.Chat.OpenChatWith(Oswin);
        // The view is switched after the conversations have arrived, so their arrival cannot
        // change it between the two calls.
        Assert.True(rig.Until(() => rig.Lobby.Account!.Chat is not null));
        rig.Social.Chat.ShowChatView("pick");
        Assert.Equal("pick", rig.Social.Chat.chatView);
        rig.Social.Chat.ShowChatView("list");
        Assert.Equal("dialog", rig.Social.Chat.chatView);
        Assert.Equal(Oswin, rig.Social.Chat.chatPeer);
    }

    /// <summary>
    /// With no conversation to open by itself the view stays "list", and the empty state takes the
    /// right pane in place of the hint.
    /// </summary>
    [Fact]
    public void Without_conversations_the_right_pane_shows_the_empty_state_and_no_hint()
    {
        using var rig = Rig("{\"dialogs\":[]}");
        rig.Social.Chat.ShowChat();
        Assert.True(rig.Until(() => rig.Lobby.Account!.Chat is not null));
        // Until stops as soon as the account holds the answer; two more frames let the window draw
        // it.
        rig.Frame(2);
        Assert.True(rig.Shown("chatEmpty"));
        Assert.False(rig.Shown("phoneChatHint"));
        Assert.Equal("list", rig.Social.Chat.chatView);
    }

    /// <summary>
    /// Mira is online and Oswin offline in the friend list, so switching the conversation from one
    /// to the other must take the invite plate away.
    /// </summary>
    [Fact]
    public void The_heading_offers_the_invite_plate_to_a_friend_online_and_the_menu_leads_to_the_profile()
    {
        using var rig = Rig(Two);
        rig.Social.Chat.OpenChatWith(Mira);
        rig.Frame(3);
        Assert.True(rig.Shown("phoneChatInvite"));
        Assert.False(rig.Find<Button>("phoneChatInvite").HasClass("is-inactive"));
        var menu = rig.Find<Element>("chatPeerMenu");
        // Children that are not buttons are skipped, so the check is about the first entry that
        // can be pressed.
        Assert.Equal("phoneChatMenuProfile", menu.Children.First(c => c is Button).Name);

        rig.Lobby.Driver.Click("chatPeerMore");
        // chatPopup holds the name of the open popup and is empty when none is open.
        Assert.Equal("chatPeerMenu", rig.Social.Chat.chatPopup);
        rig.Lobby.Driver.Click("phoneChatMenuProfile");
        Assert.Equal("", rig.Social.Chat.chatPopup);
        Assert.True(rig.Until(() => rig.Lobby.Server.Requests.Any(r => r.Url.Contains("/api/friends/profile"))),
            "the profile was not asked for");

        rig.Social.Chat.OpenChatDialog(Oswin);
        rig.Frame(2);
        Assert.False(rig.Shown("phoneChatInvite"));
        // Shown reads the element's own hidden class and not its parents', so the entry counts as
        // shown even while the menu around it is closed.
        Assert.True(rig.Shown("phoneChatMenuProfile"));
    }

    /// <summary>
    /// Checks the grid's order, then clicks two locked emotes: one missing from the offers, which
    /// must do nothing, and one on sale, which must close the chat and open its offer.
    /// </summary>
    [Fact]
    public void The_emote_grid_lists_locked_emotes_last_and_a_locked_one_on_sale_leads_to_the_shop()
    {
        using var rig = Rig(Two);
        // Setting this after sign-in still works, since the rig reads Shop anew at each request
        // and the offers are asked for once the grid opens.
        rig.Shop = "{\"offers\":[{\"id\":\"mira_smile\",\"kind\":\"item\",\"category\":\"emotion\",\"price\":900}],"
            + "\"popular\":[]}";
        var opened = new List<(string, string)>();
        // Records the tab and id instead of opening the shop, so the test can see both that
        // nothing was asked for and exactly what was.
        rig.Social.Context.OpenShopItem = (tab, id) => opened.Add((tab, id));
        rig.Social.Chat.OpenChatWith(Mira);
        rig.Frame(2);
        rig.Lobby.Driver.Click("chatEmoteButton");
        Assert.True(rig.Until(() => rig.Lobby.Account!.Shop is not null), "the shop's offers were not asked for");
        var cells = rig.Find<Element>("chatEmoteGrid").Children.ToList();
        Assert.Equal("chatEmote_morr_like", cells[0].Name);
        // One unlocked cell followed by nothing but locked ones is what proves that the locked
        // emotes come last.
        Assert.All(cells.Skip(1), cell =>
        {
            Assert.True(cell.HasClass("is-locked"), cell.Name);
            Assert.Single(cell.FindAll<VornIcon>(className: "phone-chat-emote-lock"));
        });
        Assert.DoesNotContain(cells, c => c.Name == "chatEmote_treasurer_run");
        Assert.True(rig.Find<Element>("chatEmoteButton").HasClass("phone-chat-emote-button--open"));

        // Not on sale: nothing happens.
        rig.Lobby.Driver.Click("chatEmote_garr_angry");
        Assert.True(rig.Social.Chat.chatOpen);
        Assert.Empty(opened);

        rig.Lobby.Driver.Click("chatEmote_mira_smile");
        Assert.False(rig.Social.Chat.chatOpen);
        Assert.Equal([("emotion", "mira_smile")], opened);
    }

    /// <summary>
    /// Thirty lines are enough to overflow the feed. Minutes run from i + 10, that is 11 to 40, so
    /// they keep two digits and the times stay valid and in the order of the ids.
    /// </summary>
    static string LongHistory(string uid)
    {
        var lines = Enumerable.Range(1, 30).Select(i => "{\"id\":" + i + ",\"from\":\"" + uid
            + "\",\"text\":\"line " + i + "\",\"at\":\"2026-03-14T10:" + (i + 10) + ":00Z\"}");
        return "{\"messages\":[" + string.Join(",", lines) + "],\"more\":false}";
    }

    /// <summary>
    /// Runs once with the feed at its end, where it must follow the shrinking viewport, and once
    /// scrolled up, where its offset must not move.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keyboard_leaves_the_heading_on_screen_and_a_feed_at_its_end_keeps_its_last_line(bool atEnd)
    {
        using var rig = Rig(Two);
        // The history has to be in place before OpenChatWith, which leads to the request for it.
        rig.History = LongHistory(Mira);
        // The keyboard takes 0.4 of the panel's height, which is why the input's bottom is later
        // held to 0.6 of it, with one unit allowed for rounding.
        KeyboardLift.ReviewKeyboard = 0.4f;
        KeyboardLift.Watch(rig.Lobby.Panel);
        rig.Social.Chat.OpenChatWith(Mira);
        var scroll = rig.Find<ScrollView>("chatMessagesScroll");
        Assert.True(rig.Until(() => rig.Find<Element>("chatMessages").ChildCount > 20 && scroll.Overflow.Height > 0));
        // Past the hold of the first layout.
        rig.Frame(60);
        if (!atEnd) scroll.ScrollOffset = new SkiaSharp.SKPoint(0, 40);
        rig.Frame(3);
        var before = scroll.ScrollOffset.Y;
        // Guards the setup: the scrolled-up case rests at 40 and so is not above it, while the
        // feed at its end must lie further down.
        Assert.Equal(atEnd, before > 40);
        var viewport = scroll.Viewport.LayoutRect.Height;

        rig.Find<VornInput>("chatInput").Focus();
        rig.Frame(10);
        Assert.NotNull(KeyboardLift.Typing);
        Assert.True(scroll.Viewport.LayoutRect.Height < viewport - 20, "the feed did not give way to the keyboard");
        var panel = rig.Lobby.Panel;
        Assert.True(rig.Find<Element>("chatPeerName").WorldRect.Top >= 0, "the heading left the screen");
        Assert.True(rig.Find<Element>("chatInput").WorldRect.Bottom <= panel.Height * 0.6f + 1, "the input is under the keyboard");
        // A lower viewport makes the overflow larger, so staying at the end means that the offset
        // has to grow with it; keeping the old offset would hide the last line.
        if (atEnd) Assert.True(scroll.ScrollOffset.Y >= scroll.Overflow.Height - 1, "the last line went out of view");
        else Assert.Equal(before, scroll.ScrollOffset.Y);

        rig.Find<VornInput>("chatInput").Blur();
        rig.Frame(3);
        // Null means that no inline padding is left on the layer, so the lift was taken back and
        // not just set to zero.
        Assert.Null(rig.Find<Element>("chatLayer").Style.PaddingBottom);
    }
}
