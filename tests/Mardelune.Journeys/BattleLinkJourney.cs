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
        // Links opened before the seat (the queue's among them) are not this journey's concern: one cut, one new link.
        var opened = game.Network.MatchLinksOpened;

        game.Network.CutMatchLinks();
        game.Until(() => app.LinkLost, 30, "the lost link to show");
        game.Until(() => app.network != link && !app.LinkLost && app.state?.tick > tick, 120, "the battle over a new link");

        Assert.Equal(opened + 1, game.Network.MatchLinksOpened);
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
        // Only a budget: the stand-in frees the dead link's seat on its own clock, and the game tries again on its
        // schedule until it is let in.
        again.Until(() => !app.home && app.InNetworkBattle, 90, "the battle rejoined");

        Assert.Equal(token, app.token);
        Assert.False(app.BattleLink.resumeFromMenu);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_maintenance_announced_during_the_battle_is_told_once()
    {
        using var game = Seated(new JourneyGame(standIn).Boot(), "Forewarned");
        var app = game.App;
        var now = standIn.Server.Context.UtcNow;
        var windows = standIn.Server.Context.Maintenance;
        windows.Current = new Mardelune.DevServer.Auth.MaintenanceInfo
        {
            startsAt = Stamp(now.AddMinutes(30)),
            endsAt = Stamp(now.AddMinutes(60)),
            closesAt = Stamp(now.AddMinutes(20)),
        };
        try
        {
            var told = new List<string>();
            var shown = false;
            void Watch()
            {
                var now = app.notices.Toast.Contains("maintenance", StringComparison.OrdinalIgnoreCase);
                if (now && !shown) told.Add(app.notices.Toast);
                shown = now;
            }
            game.Until(() =>
            {
                Watch();
                return told.Count > 0;
            }, 60, "the maintenance notice");
            Assert.Equal("Server maintenance begins in 30 min.", told[0]);
            Assert.Equal(windows.Current.startsAt, app.BalanceBinding.battleMaintenanceNoted);
            // Later account refreshes see the same window and say nothing more.
            for (var i = 0; i < 250; i++)
            {
                game.Play(0.1);
                Watch();
            }
            Assert.Single(told);
        }
        finally
        {
            windows.Current = new Mardelune.DevServer.Auth.MaintenanceInfo();
        }
    }

    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A signed-in guest seated in a ranked duel that has sent its first states.</summary>
    JourneyGame Seated(JourneyGame game, string nickname)
    {
        RankedDuel.Found(standIn, game, nickname);
        game.Click("matchAccept");
        game.Until(() => game.App.InNetworkBattle && game.App.state!.tick > 0, 40, "the seat in the running match");
        return game;
    }
}
