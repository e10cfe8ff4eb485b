using Mardelune.Core.Simulation.Link;
using Mardelune.Game.App.Queue;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>
/// A game closed while its found match waited for answers: the match lapses without it, and the penalty is
/// there when the player comes back, with why and how long, before they ask for any search.
/// </summary>
[Collection(JourneyCollection.Name)]
public class PenaltyOnReturnJourney(StandIn standIn)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_killed_during_the_answer_window_comes_back_to_the_penalty_and_its_reason(bool lapsedBeforeReturn)
    {
        using var device = new JourneyDevice();
        var nickname = lapsedBeforeReturn ? "Away_Long" : "Away_Briefly";
        string uid;
        try
        {
            using (var first = new JourneyGame(standIn, device: device).Boot())
            {
                uid = SearchRankedDuel(first, nickname);
                // Killed with the window open: nothing is answered, and its links are simply gone.
            }
            JourneyGame? game = null;
            try
            {
                if (!lapsedBeforeReturn) game = Return(device);
                Lapse(uid);
                game ??= Return(device);
                var home = game.App.mainScreen!;
                game.Until(() => home.Lobby.SearchPenaltyLeft > 0, 10, "the penalty to be known");
                game.Step(20);

                var notice = home.Find<Label>("homeNotice")!;
                Assert.False(notice.HasClass("is-hidden"));
                Assert.StartsWith(VornText.Get(Matchmaking.Declined), notice.Text);
                Assert.Matches(@"\d:\d\d", notice.Text);
                Assert.False(home.Find<Element>("playNote")!.HasClass("is-hidden"));
                Assert.Matches(@"\d:\d\d", home.Find<Label>("playNote")!.Text);

                // The solo lobby's button is the clock, and its note says why, before anything is pressed.
                game.Click("playButton");
                game.Step(3);
                var find = home.Find<Button>("groupMain")!;
                Assert.False(find.Enabled);
                Assert.Matches(@"\d:\d\d", find.Text);
                Assert.Equal(VornText.Get(LobbyTexts.PenaltyReason), home.Find<Label>("groupMainNote")!.Text);
                Assert.False(game.App.Searching);
                Assert.Empty(game.Errors);
            }
            finally
            {
                game?.Dispose();
            }
        }
        finally
        {
            standIn.Clock.Shift = TimeSpan.Zero;
        }
    }

    /// <summary>A signed-in guest whose ranked duel has been found and waits for an answer; the guest's uid.</summary>
    string SearchRankedDuel(JourneyGame game, string nickname)
    {
        var account = game.App.account!;
        account.SignInGuest(nickname, _ => { });
        game.Until(() => account.Ready && account.CanRanked, 20, "the guest");
        standIn.OpenTessarGates(account.Uid);
        account.RefreshSnapshot();
        game.Until(() => !account.Busy && account.Tessar is { open.ranked: true }, 10, "the gates open");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        home.Lobby.Choice.mode = "ranked";
        home.Lobby.Choice.format = 2;
        // Kept as the mode panel keeps a player's choice, so the game comes back to it.
        home.Lobby.Choice.SaveModeChoice();
        home.Lobby.Selection.RefreshSelection();
        game.Click("playButton");
        game.Click("groupMain");
        game.Until(() => home.MatchFoundOpen, 40, "the found match");
        return account.Uid;
    }

    /// <summary>The answer window runs out on the stand-in's clock, and it gives the penalty.</summary>
    void Lapse(string uid)
    {
        standIn.Clock.Shift += TimeSpan.FromSeconds(MatchAccept.Seconds + 1);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!standIn.Console.ToString().Contains(" match lapsed " + uid + " ", StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < until, "the stand-in never let the match lapse");
            Thread.Sleep(10);
        }
    }

    /// <summary>The game started again on the same device, signed in from what it kept, on its home screen.</summary>
    JourneyGame Return(JourneyDevice device)
    {
        var game = new JourneyGame(standIn, device: device).Boot();
        var account = game.App.account!;
        game.UntilAnswered(() => account.Ready && account.NotifyReady, 1200, "the account back");
        game.Until(() => game.App.mainScreen is { IsActiveAndEnabled: true }, 10, "the home screen");
        return game;
    }
}
