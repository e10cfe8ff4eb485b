using Mardelune.Journeys.Harness;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Journeys.Harness.TwoPlayers;

namespace Mardelune.Journeys;

/// <summary>The header's word on the connection follows the back end: it goes offline at the session's next probe
/// after the server does, and online once it is back.</summary>
[Collection(JourneyCollection.Name)]
public class OnlineStatusJourney
{
    [Fact]
    public void The_header_says_offline_by_the_next_probe_after_the_server_goes_away_and_online_once_it_is_back()
    {
        using var server = new StandInProcess();
        server.Start(StandInProcess.GameAssets);
        using var game = new JourneyGame(server);
        SignIn(game.Boot(), "Wayfarer");
        var status = Find<Label>(game, "connectionStatus");
        game.Until(() => status.Text.StartsWith(OnlineWord(), StringComparison.Ordinal), 10, "the header online");

        server.Stop();
        var stoppedAt = game.App.Now;
        // Probes come every 20 s; the one after the server went is the first to find it gone.
        game.Until(() => status.Text == VornText.Get("home.connection.offline_status"), AccountClient.ProbeSeconds + 5,
            "the header offline");
        Assert.InRange(game.App.Now - stoppedAt, 0, AccountClient.ProbeSeconds + 1);
        Assert.False(Find<Platform.Elements.Element>(game, "connectionDot").HasClass("is-connected"));

        server.Start(StandInProcess.GameAssets);
        // The failed probe put the next one 20 s on; that one finds the server again.
        game.Until(() => game.App.account!.Ready && status.Text.StartsWith(OnlineWord(), StringComparison.Ordinal),
            AccountClient.ProbeSeconds + 10, "the header online again");
    }

    /// <summary>"Online": the status line begins with it whatever the latency.</summary>
    static string OnlineWord() => VornText.Get("home.connection.latency_unknown");
}
