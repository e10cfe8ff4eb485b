using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Journeys.Harness;

/// <summary>What journeys of two games against one back end share: signing in, a friendship, and waiting on both.</summary>
public static class TwoPlayers
{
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

    /// <summary>Frames for both games in turn until the first one shows what it waits for.</summary>
    /// <param name="frames">Frames at least; a loaded machine answers slowly, so the wait also lasts 30 s.</param>
    public static void Until(JourneyGame game, JourneyGame other, Func<bool> condition, string what, int frames = 900)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        for (var i = 0; (i < frames || DateTime.UtcNow < until) && !condition(); i++)
        {
            game.Step();
            other.Step();
            Thread.Sleep(2);
        }
        Assert.True(condition(), "waited in vain for " + what);
    }

    /// <summary>Frames for both games in turn; true when the condition came within that many frames.</summary>
    public static bool Within(JourneyGame game, JourneyGame other, Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            game.Step();
            other.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    public static T Find<T>(JourneyGame game, string name) where T : Element =>
        game.App.mainScreen!.Find<T>(name) ?? throw new InvalidOperationException("no " + name);
}
