using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Testing;
using Xunit;

namespace Mardelune.Journeys.Harness;

/// <summary>What journeys of two games against one back end share: signing in, a friendship, and waiting on both.</summary>
public static class TwoPlayers
{
    static readonly TimeSpan NetworkPause = TimeSpan.FromMilliseconds(2);

    public static void SignIn(JourneyGame game, string nickname)
    {
        var account = game.App.account!;
        account.SignInGuest(nickname, _ => { });
        game.UntilAnswered(() => account.Ready && account.CanFriends && account.GroupOnline, 1200, "the guest " + nickname);
        game.Until(() => game.App.mainScreen is { IsActiveAndEnabled: true }, 10, "the home screen");
    }

    /// <summary>The friendship itself is the friends dialog's journey; here it is asked and taken directly.</summary>
    public static void Befriend(JourneyGame ada, JourneyGame bram)
    {
        var (adaUid, bramUid) = (ada.App.account!.Uid, bram.App.account!.Uid);
        string? asked = "";
        ada.App.account!.FriendCommand("request", bramUid, e => asked = e);
        Until(ada, bram, () => asked is null, "the request");
        string? taken = "";
        bram.App.account!.RefreshFriends();
        Until(bram, ada, () => bram.App.account.Friends?.incoming?.Any(f => f.uid == adaUid) == true, "the request to arrive");
        bram.App.account.FriendCommand("accept", adaUid, e => taken = e);
        Until(ada, bram, () => taken is null, "the acceptance");
        ada.App.account.RefreshFriends();
        Until(ada, bram, () => ada.App.account.Friends?.friends?.Any(f => f.uid == bramUid && f.status == "online") == true,
            "the new friend online");
    }

    /// <summary>Friends in a casual party of two for four players, led by the first, who invited the second.</summary>
    public static void CasualParty(JourneyGame ada, JourneyGame bram)
    {
        Befriend(ada, bram);
        ada.Click("playButton");
        ada.Click("groupChangeMode");
        ada.Click("categoryCasual");
        ada.Click("format4");
        ada.Click("confirmMode");
        ada.Click("groupInvite");
        var button = "groupInviteAdd_" + bram.App.account!.Uid;
        Until(ada, bram, () => ada.Shows(button) && Find<Button>(ada, button).Enabled, "the friend's invite button");
        ada.Click(button);
        Until(bram, ada, () => bram.Shows("groupInvitePopup"), "the invitation popup");
        bram.Click("inviteAccept");
        Until(ada, bram, () => ada.App.account!.Group?.members?.Length == 2, "the party of two");
    }

    /// <summary>
    /// Frames for both games in turn, each after its network's answers, until the condition holds within
    /// <paramref name="frames"/> frames of game time; past them both clocks hold (see <see cref="Within"/>).
    /// </summary>
    public static void Until(JourneyGame game, JourneyGame other, Func<bool> condition, string what, int frames = 900) =>
        Assert.True(Both(game, other, condition, frames), "waited " + frames + " frames of game time, then "
            + HeldClock.Allowance.TotalSeconds + " s of real time with the clocks held, for " + what);

    /// <summary>
    /// Frames for both games in turn; true when the condition came within <paramref name="gameSeconds"/> of game
    /// time. Past them the clocks of both hold, so that what the other game and the back end sent comes in while
    /// nothing of either game falls due late; a loaded machine has <see cref="HeldClock.Allowance"/> of real time.
    /// </summary>
    public static bool Within(JourneyGame game, JourneyGame other, Func<bool> condition, double gameSeconds) =>
        Both(game, other, condition, (int)Math.Ceiling(gameSeconds / game.Host.FrameInterval - 1e-9));

    /// <summary>Frames for both games in turn, each after its network's answers: game time for both.</summary>
    public static void Play(JourneyGame game, JourneyGame other, int frames)
    {
        for (var i = 0; i < frames; i++) Frame(game, other);
    }

    static bool Both(JourneyGame game, JourneyGame other, Func<bool> condition, int frames) =>
        HeldClock.Until(condition, frames, () => Frame(game, other), NetworkPause, game.Host, other.Host);

    static void Frame(JourneyGame game, JourneyGame other)
    {
        game.AnsweredFrame();
        other.AnsweredFrame();
    }

    public static T Find<T>(JourneyGame game, string name) where T : Element =>
        game.App.mainScreen!.Find<T>(name) ?? throw new InvalidOperationException("no " + name);
}
