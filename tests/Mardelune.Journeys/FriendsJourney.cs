using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>
/// Two players, each in a game of their own against the stand-in: one finds the other by UID and asks, the
/// other accepts, they write to each other, and the first invites the second into a group.
/// </summary>
[Collection(JourneyCollection.Name)]
public class FriendsJourney(StandIn standIn)
{
    [Fact]
    public void Two_players_befriend_chat_and_form_a_group()
    {
        using var ada = new JourneyGame(standIn);
        SignIn(ada.Boot(), "Adalie");
        using var bram = new JourneyGame(standIn);
        SignIn(bram.Boot(), "Brammer");
        // Read after both sign-ins, as the UIDs are used below to name rows and buttons and to
        // recognise each player in the other's lists.
        var adaUid = ada.App.account!.Uid;
        var bramUid = bram.App.account!.Uid;

        ada.Click("friendsButton");
        ada.Click("friendsTabAdd");
        ada.Click("addFriendUid");
        // Typed with a hyphen after the fourth character, so a UID of 12345678 goes in as
        // 1234-5678; the check of the field below expects the plain UID back, without the hyphen.
        ada.Screen.Type(bramUid[..4] + "-" + bramUid[4..]);
        ada.Press(Key.Return);
        Until(ada, bram, () => ada.Shows("foundFriendAction"), "the found player");
        Assert.Equal(bramUid, ada.App.mainScreen!.Find<Platform.Elements.Controls.TextField>("addFriendUid")!.Value);
        Assert.Equal("Brammer", Text(ada, "friendName"));
        ada.Click("foundFriendAction");
        Until(ada, bram, () => Text(bram, "friendsButtonBadge") == "1", "the request badge");

        bram.Click("friendsButton");
        bram.Click("friendsTabRequests");
        Until(bram, ada, () => bram.Shows("friendAccept_" + adaUid), "the incoming request");
        var accept = bram.App.mainScreen!.Find<Element>("friendAccept_" + adaUid)!;
        // Counts clicks that reach the button found before the press. The count serves only the
        // failure message, where it helps tell a press that never arrived from a request that went
        // unanswered.
        var clicks = 0;
        ((Button)accept).Clicked += () => clicks++;
        bram.Click("friendAccept_" + adaUid);
        // Waits on Ada's list, so the acceptance has to travel from Bram's game through the server
        // to hers; a list not loaded yet counts as not there. The description is a lambda, so its
        // figures are read when the wait fails.
        Until(ada, bram, () => ada.App.account!.Friends?.friends?.Any(f => f.uid == bramUid) == true,
            () => "the friendship; Bram has " + bram.App.account!.Friends?.friends?.Length + " friends, "
            + bram.App.account.Friends?.incoming?.Length + " requests; clicks " + clicks + " same " + (accept == bram.App.mainScreen!.Find<Element>("friendAccept_" + adaUid)) + "; notice " + Text(bram, "homeNotice") + " busy "
            + bram.App.mainScreen!.Social.Friends.friendsBusy + " dialog " + bram.App.mainScreen.Context.Dialog + " unanswered " + bram.Network.Unanswered + " account busy " + bram.App.account.Busy + " frame " + bram.Host.Time.FrameCount + " quitting " + bram.Host.QuitRequested + "; sent " + string.Join(", ", bram.Network.Paths.TakeLast(8)) + "; log "
            + string.Join(" | ", bram.Log.TakeLast(6).Select(l => l.Text)) + "; Ada has " + ada.App.account!.Friends?.friends?.Length
            + " friends, sent " + string.Join(", ", ada.Network.Paths.TakeLast(8)) + ", frame " + ada.Host.Time.FrameCount);

        ada.Click("friendsTabList");
        Until(ada, bram, () => ada.Shows("friendRow_" + bramUid), "the new friend's row");
        ada.Click("friendRow_" + bramUid);
        // A moment for the menu to open where the player pressed.
        Until(ada, bram, () => ada.App.mainScreen!.Find<Element>("friendMenu")!.Enabled, "the friend menu");
        ada.Click("friendMenuChat");
        Until(ada, bram, () => ada.Shows("chatInput") && ada.App.mainScreen!.Find<Element>("chatInput")!.EnabledInHierarchy,
            "the conversation: open " + ada.App.mainScreen!.Social.Chat.chatOpen + " view " + ada.App.mainScreen.Social.Chat.chatView
            + " online " + ada.App.account!.ChatOnline + " can " + ada.App.account.CanChat + " menu " + ada.App.mainScreen.Social.Friends.friendMenuUid);
        Assert.Equal("Brammer", Text(ada, "chatPeerName"));
        ada.Click("chatInput");
        // The tags are part of the test: they must reach Bram letter for letter, and his bubble
        // must have rich text off, so that a player's message cannot style itself.
        ada.Screen.Type("Hello <color=red>there</color>");
        ada.Press(Key.Return);
        Until(ada, bram, () => Text(bram, "mailButtonBadge") == "1", "the unread message");

        // The friends dialog is still open from accepting the request, so it is closed before the
        // mail button is pressed.
        bram.Click("closeDialog");
        bram.Click("mailButton");
        Until(bram, ada, () => bram.Shows("chatRow_" + adaUid), "the conversation row");
        bram.Click("chatRow_" + adaUid);
        Until(bram, ada, () => Bubbles(bram).Any(b => b.Text == "Hello <color=red>there</color>"), "the message");
        Assert.False(Bubbles(bram).First(b => b.Text.StartsWith("Hello", StringComparison.Ordinal)).RichText);
        bram.Click("chatInput");
        bram.Screen.Type("Hi Adalie!");
        bram.Click("chatSend");
        Until(ada, bram, () => Bubbles(ada).Any(b => b.Text == "Hi Adalie!"), "the answer");
        // A cleared badge may be empty, show 0 or be hidden, and each counts as read.
        Until(bram, ada, () => Text(bram, "mailButtonBadge") is "" or "0" || !bram.Shows("mailButtonBadge"), "the read mark");

        ada.Click("chatPeerInvite");
        Until(bram, ada, () => bram.App.account!.GroupInvites.Count > 0, "the group invitation");
        var invite = bram.App.account!.GroupInvites[0];
        // Accepts through the account rather than the popup. The wait above guarantees that there
        // is a first invitation to take.
        bram.App.account.GroupAccept(invite.invite.group, _ => { });
        Until(ada, bram, () => ada.App.account!.Group?.members?.Length == 2, "the group of two");
        // The wait looked at Ada's copy of the group; this looks for her in Bram's.
        Assert.Contains(bram.App.account!.Group!.members!, m => m.uid == adaUid);
        Assert.Empty(ada.Errors);
        Assert.Empty(bram.Errors);
    }

    /// <summary>
    /// Expects a booted game. Returns once the account is ready, friends are available and the home
    /// screen is active, since the journey starts by pressing buttons there.
    /// </summary>
    static void SignIn(JourneyGame game, string nickname)
    {
        var account = game.App.account!;
        account.SignInGuest(nickname, _ => { });
        game.UntilAnswered(() => account.Ready && account.CanFriends, 1200, "the guest " + nickname + ": " + account.Status + " ready " + account.Ready + " friends " + account.CanFriends + " " + string.Join("; ", game.Log.TakeLast(5).Select(l => l.Text)));
        game.Until(() => game.App.mainScreen is { IsActiveAndEnabled: true }, 10, "the home screen");
    }

    /// <summary>Frames for both games in turn until the first one shows what it waits for.</summary>
    static void Until(JourneyGame game, JourneyGame other, Func<bool> condition, string what) =>
        Until(game, other, condition, () => what);

    /// <summary>As above, with a description read when the wait fails: what both games hold by then.</summary>
    static void Until(JourneyGame game, JourneyGame other, Func<bool> condition, Func<string> what)
    {
        // The condition may read either game. The description is only called for here, after the
        // wait has failed.
        if (!TwoPlayers.Within(game, other, condition, GameSeconds))
            Assert.Fail("waited " + GameSeconds + " s of game time, then " + Testing.HeldClock.Allowance.TotalSeconds
                + " s of real time with the clocks held, for " + what());
    }

    /// <summary>The game time each step of the journey is given: what the other player does comes over the
    /// notify link, in a frame or two of its own.</summary>
    const double GameSeconds = 15;

    /// <summary>
    /// Gives an empty string when the element is missing or is not a label, so a wait for a badge
    /// simply goes on until it appears.
    /// </summary>
    static string Text(JourneyGame game, string name) =>
        game.App.mainScreen!.Find<Element>(name) switch
        {
            Label label => label.Text,
            _ => "",
        };

    /// <summary>
    /// Needs the message list to be on the home screen, so callers open the conversation first.
    /// </summary>
    static IEnumerable<Label> Bubbles(JourneyGame game) =>
        game.App.mainScreen!.Find<Element>("chatMessages")!.FindAll<Label>("chatBubbleText");
}
