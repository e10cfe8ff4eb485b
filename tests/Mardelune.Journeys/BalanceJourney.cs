/*
 * Runs a guest's ranked search against a server process of its own, since the test restarts that
 * server under other rules. Sign-in and seeding happen under the first balance, and the restart
 * comes before the search, so the client searches with outdated rules.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Journeys.Harness;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>The server moves to a newer balance while the player is at home; the next search brings it in.</summary>
[Collection(JourneyCollection.Name)]
public class BalanceJourney
{
    [Fact]
    public void A_search_refused_for_an_old_balance_fetches_the_new_one_and_searches_again_by_itself()
    {
        using var server = new StandInProcess();
        server.Start(StandInProcess.GameAssets);
        using var game = new JourneyGame(server).Boot();
        var app = game.App;
        var account = app.account!;
        account.SignInGuest("Steadfast", _ => { });
        game.Until(() => account.Ready && account.CanRanked, 20, "the guest");
        server.SeedRich(account.Uid);
        // The seed changes the account on the server only. The client sees the opened ranked gate
        // after this refresh.
        account.RefreshSnapshot();
        game.Until(() => !account.Busy && account.Tessar is { open.ranked: true }, 10, "the gates open");
        var home = app.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        var before = Balance.Version;

        // The server restarts with new rules; the game has not looked since.
        server.Start(server.NewerBalance());
        home.Lobby.Choice.mode = "ranked";
        home.Lobby.Choice.format = 2;
        // Mode and format were set on the choice directly, so the selection is refreshed before
        // the play button is used.
        home.Lobby.Selection.RefreshSelection();
        game.Click("playButton");
        game.Click("groupMain");

        game.Until(() => Balance.Version != before, 30, "the newer balance");
        game.Until(() => home.MatchFoundOpen, 40, "the search started again and its match");
        // One link for the refused search and one for the repeated search make at least two.
        Assert.True(game.Network.MatchLinksOpened >= 2);
        Assert.Equal(0, app.BalanceBinding.balanceRetryPlayers);
        Assert.Empty(game.Errors);
    }
}
