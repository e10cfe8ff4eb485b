using System.Globalization;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.State;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression.Event;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>The chat, the friends dialog and the live event in the phone layout, with a notch and a keyboard, by touch.</summary>
[Collection(JourneyCollection.Name)]
public class PhoneSocialJourney(StandIn standIn)
{
    /// <summary>
    /// Screen pixels. The notch is cut from the left and the corner from the right, so the safe
    /// area is 2340 - 97 - 43 = 2200 wide and ends at x = 2297.
    /// </summary>
    const int Width = 2340, Height = 1080, Notch = 97, Corner = 43;
    /// <summary>
    /// A share of the screen's height: the keyboard's top edge lies at 1080 * (1 - 0.42), about 626
    /// pixels down.
    /// </summary>
    const float Keyboard = 0.42f;

    [Fact]
    public void A_phone_player_chats_above_the_keyboard_finds_a_friend_and_trades_at_the_event()
    {
        using var game = new JourneyGame(standIn, Width, Height, switches: [PhoneLayout.ReviewSwitch]);
        game.Host.Device.SafeArea = new ScreenRect(Notch, 0, Width - Notch - Corner, Height);
        KeyboardLift.ReviewKeyboard = Keyboard;
        game.Boot();
        var account = game.App.account!;
        account.SignInGuest("Messenger", _ => { });
        // Seed looks the account up by its uid and needs it to exist on the server, so the sign-in
        // has to finish first.
        game.Until(() => account.Ready && account.EventShown, 20, "the guest and the event");
        var (mirelle, sefa) = Seed(account.Uid);
        account.RefreshSnapshot();
        account.RefreshFriends();
        // Both refreshes answer later. Until they do, the null-safe comparisons are false and the
        // wait goes on.
        game.Until(() => account.Snapshot?.profile?.coins == 250_000 && account.Friends?.friends?.Length == 2, 10,
            "the wealthy account and its friends");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        game.Step(3);
        var scale = home.Find<Element>("homeRoot")!.Panel!.Scale;
        var keyboardTop = Height * (1 - Keyboard);

        // The mail opens the newest conversation beside the list; its heading offers the invite plate.
        game.Tap("phoneMenuButton");
        game.Tap("mailButton");
        game.Until(() => home.Social.Chat.chatView == "dialog", 10, "the newest conversation");
        game.Step(3);
        // Mirelle's thread ends sixteen minutes ago and Sefa's two days ago, so hers is the one
        // that opens.
        Assert.Equal(mirelle, home.Social.Chat.chatPeer);
        Assert.True(game.Shows("phoneChatInvite"), "the invite plate is out of reach");
        Assert.True(home.Find<Element>("chatPanel")!.WorldRect.Left * scale >= Notch, "the chat lies in the notch");

        // Typing: the window keeps above the keyboard with its heading on screen, and the line is sent.
        game.Tap("chatInput");
        game.Screen.Type("See you tonight");
        game.Step(20);
        Assert.NotNull(KeyboardLift.Typing);
        Assert.True(home.Find<Element>("chatInput")!.WorldRect.Bottom * scale <= keyboardTop, "the input is under the keyboard");
        // Lifting the window to clear the keyboard could push its heading off the top. Zero is the
        // same in panel units and pixels, so no scale is needed here.
        Assert.True(home.Find<Element>("chatPeerName")!.WorldRect.Top >= 0, "the heading left the screen");
        Assert.True(game.Shows("chatClose"), "the close button is out of reach while typing");
        game.Press(Key.Return);
        game.Until(() => account.ChatThreadWith(mirelle)?.messages.Any(m => m.text == "See you tonight") == true, 10,
            "the line to be sent");
        // Takes the focus off the input, so that the emote steps no longer run in the typing
        // layout.
        KeyboardLift.Typing?.Blur();
        game.Step(3);

        // The emote grid shows locked emotes last; one the shop sells leads there.
        game.Tap("chatEmoteButton");
        game.Until(() => account.Shop is not null, 10, "the shop's offers");
        game.Step(3);
        var cells = home.Find<Element>("chatEmoteGrid")!.Children.ToList();
        // Only the two ends of the grid are checked: an unlocked emote first and a locked one
        // last.
        Assert.False(cells[0].HasClass("is-locked"));
        Assert.True(cells[^1].HasClass("is-locked"));
        game.Tap("chatEmote_garr_angry");
        game.Step(3);
        Assert.False(home.Social.Chat.chatOpen);
        Assert.True(home.Pages.IsOpen(HomePages.Page.Shop));
        Assert.Equal("garr_angry", home.Shop.shopSelection);
        game.Tap("phoneBackButton");

        // The friends dialog stays whole on the screen; an offline friend's "more" leads to a chat with her.
        game.Tap("phoneMenuButton");
        game.Tap("friendsButton");
        game.Until(() => home.Find<Element>("friendsList")?.ChildCount == 2, 10, "the friends list");
        game.Step(5);
        var card = home.Find<Element>("dialogCard")!.WorldRect;
        Assert.True(card.Top >= 0 && card.Bottom * scale <= Height, "the friends card runs off the screen: " + card);
        Assert.True(game.Shows("friendsTabRequests"), "the tabs are out of reach");
        // Seed pins only Mirelle as online, so Sefa's row must offer no invite.
        Assert.False(game.Shows("phoneFriendInvite_" + sefa));
        game.Tap("phoneFriendMore_" + sefa);
        game.Step(3);
        game.Tap("friendMenuChat");
        game.Until(() => home.Social.Chat.chatView == "dialog", 10, "the chat with the friend");
        Assert.Equal(sefa, home.Social.Chat.chatPeer);
        game.Tap("chatClose");

        // The event's tile opens its page; the exchange is typed above the keyboard and bought after the question.
        game.Screen.Swipe("passCard", 0, -400);
        game.Step(30);
        game.Tap("eventButton");
        game.Until(() => home.Event.eventOpen && !account.EventLoading, 10, "the event page");
        game.Step(5);
        var exchange = account.Event!.offers.First(o => o.category == EventOffers.Coins);
        // Swipes only until the offer shows, four times at most; the thirty steps after each swipe
        // let the scrolling settle before the next look.
        for (var i = 0; i < 4 && !game.Shows("eventItem_" + exchange.id); i++)
        {
            game.Screen.Swipe("eventPhoneScroll", 0, -300);
            game.Step(30);
        }
        game.Tap("eventItem_" + exchange.id);
        game.Tap("eventExchangeAmount");
        // Clears the amount already in the field, up to six characters from its end; otherwise the
        // new digits would be added to the old ones.
        game.Screen.Press(Key.End);
        for (var i = 0; i < 6; i++) game.Screen.Press(Key.Backspace);
        game.Screen.Type("500");
        game.Step(20);
        var sheet = home.Find<Element>("eventDetail")!;
        Assert.True(sheet.HasClass(PhoneEventTyping.TypingClass), "the sheet did not take its typing place");
        // One pixel of tolerance, so a rounded edge at 627 still passes against a keyboard top of
        // 626.4.
        Assert.True(sheet.WorldRect.Bottom * scale <= keyboardTop + 1, "the sheet is under the keyboard: " + sheet.WorldRect);
        Assert.Equal(500, home.Event.eventExchange);
        // Read before buying, so the later check measures the difference and does not depend on
        // the event's starting balance.
        var coins = account.Event!.vornCoins;
        game.Tap("eventBuy");
        game.Step(3);
        // The buy button only raises the question; the exchange goes through when messageAction is
        // tapped below.
        Assert.Equal(HomeDialog.MessagePanel, home.Context.Dialog);
        Assert.True(home.Find<Element>("dialogShade")!.HasClass("dialog-shade--event-confirm"));
        // The friends dialog's UID strip belongs to the friends alone.
        Assert.False(game.Shows("phoneFriendsCopy"), "the friends' UID strip shows in another dialog");
        game.Tap("messageAction");
        game.Until(() => account.Event?.vornCoins == coins - 500, 20, "the exchange");

        // Back up the page, the rules keep their buttons under the text; the button closes them.
        game.Step(20);
        for (var i = 0; i < 4 && !game.Shows("eventInfo"); i++)
        {
            game.Screen.Swipe("eventPhoneScroll", 0, 300);
            game.Step(30);
        }
        game.Tap("eventInfo");
        game.Step(3);
        // One button strip is moved between two parents: under the dialog card while the rules are
        // open, and back in the message panel once they close. Both places are checked, as a strip
        // left behind would be missing from the next message.
        Assert.Equal(home.Find<Element>("dialogCard"), home.Find<Element>("messageButtons")!.Parent);
        game.Tap("messageAction");
        game.Step(3);
        Assert.Equal("", home.Context.Dialog);
        Assert.Equal(home.Find<Element>("messagePanel"), home.Find<Element>("messageButtons")!.Parent);
        Assert.Empty(game.Errors);
    }

    /// <summary>A rich account with two friends: one online who wrote last, one away; it returns their uids.</summary>
    (string Online, string Away) Seed(string uid)
    {
        var server = standIn.Server.Context;
        string online = "", away = "";
        // All the records are added in one change of the store. The uids leave through the
        // captured locals, and the returned true is not used.
        server.Store.Change(state =>
        {
            var me = AccountService.FindUid(state, uid)!;
            RichSeed.Apply(me);
            var mirelle = server.Accounts.Create(state, "Mirelle");
            var sefa = server.Accounts.Create(state, "Sefa");
            // A friendship is held on both accounts, so each uid goes into the other's list.
            foreach (var friend in new[] { mirelle, sefa })
            {
                me.friends.Add(friend.uid);
                friend.friends.Add(me.uid);
            }
            server.Notify.Pinned[mirelle.uid] = "online";
            var now = server.UtcNow;
            Say(state, sefa, me, now.AddDays(-2), "Good game!");
            for (var i = 0; i < 12; i++)
                Say(state, i % 2 == 0 ? mirelle : me, i % 2 == 0 ? me : mirelle, now.AddMinutes(-60 + i * 4), "Line " + i);
            (online, away) = (mirelle.uid, sefa.uid);
            return true;
        });
        return (online, away);
    }

    /// <summary>
    /// Must run inside a change of the store, since it takes the next id from the shared counter
    /// and appends to the shared list. The time has to be UTC already: the format writes a literal
    /// Z and converts nothing. Messages are stored as read, so the seeded history adds no unread
    /// ones.
    /// </summary>
    static void Say(ServerState state, AccountRecord from, AccountRecord to, DateTime at, string text) =>
        state.chat.Add(new ChatRecord
        {
            id = state.nextChatId++,
            from = from.uid,
            to = to.uid,
            text = text,
            at = at.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            read = true,
        });
}
