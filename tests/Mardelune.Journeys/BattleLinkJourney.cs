using Mardelune.Journeys.Harness;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>An online battle against the stand-in that outlives its connection: cut, and with the game killed.</summary>
[Collection(JourneyCollection.Name)]
public class BattleLinkJourney(StandIn standIn)
{
    [Fact]
    public void A_cut_link_is_replaced_and_the_battle_goes_on_in_the_same_seat()
    {
        using var game = Seated(new JourneyGame(standIn).Boot(), "Linkkeeper");
        var app = game.App;
        var (token, link, tick) = (app.token, app.network, app.state!.tick);

        game.Network.CutMatchLinks();
        game.Until(() => app.LinkLost, 5, "the lost link to show");
        game.Until(() => app.network != link && !app.LinkLost && app.state!.tick > tick, 30, "the battle over a new link");

        Assert.Equal(2, game.Network.MatchLinksOpened);
        Assert.Equal(token, app.token);
        Assert.False(app.home);
        Assert.True(app.InNetworkBattle);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_killed_client_started_again_rejoins_its_battle_from_the_home_screen()
    {
        using var device = new JourneyDevice();
        string token;
        using (var first = Seated(new JourneyGame(standIn, device: device).Boot(), "Returner"))
        {
            token = first.App.token;
            // Wait for the record's first renewal, so it holds this seat; then the game is gone without a goodbye.
            first.Play(1);
        }

        using var again = new JourneyGame(standIn, device: device).Boot();
        var app = again.App;
        again.Until(() => app.account is { Ready: true }, 20, "the stored account");
        again.Until(() => !app.home && app.InNetworkBattle, 30, "the battle rejoined");

        Assert.Equal(token, app.token);
        Assert.False(app.resumeFromMenu);
        Assert.Empty(again.Errors);
    }

    /// <summary>A signed-in guest seated in a ranked duel that has sent its first states.</summary>
    static JourneyGame Seated(JourneyGame game, string nickname)
    {
        var account = game.App.account!;
        account.SignInGuest(nickname, _ => { });
        game.Until(() => account.Ready && account.CanRanked, 20, "the guest");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        home.Lobby.Choice.mode = "ranked";
        home.Lobby.Choice.format = 2;
        home.Lobby.Selection.RefreshSelection();
        game.Click("playButton");
        game.Click("groupMain");
        game.Until(() => home.MatchFoundOpen, 40, "the found match");
        game.Click("matchAccept");
        game.Until(() => game.App.InNetworkBattle && game.App.state!.tick > 0, 40, "the seat in the running match");
        return game;
    }
}
