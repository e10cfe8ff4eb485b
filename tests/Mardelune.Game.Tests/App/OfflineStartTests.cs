using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Content;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class OfflineStartTests
{
    [Fact]
    public void Played_offline_by_choice_the_game_asks_no_server_and_says_nothing_of_one()
    {
        using var rig = new GameRig(switches: [DeviceFacts.OfflineSwitch]);
        rig.Boot();
        // Long enough for every check that repeats: the account's health, the catalog, reports, updates.
        rig.Engine.StepSeconds(120);

        Assert.True(rig.App.home);
        Assert.Empty(rig.Network.Asked);
        // No line names a server or an answer: no address, no status, no connection refused.
        Assert.DoesNotContain(rig.Log, line => line.Contains("http", StringComparison.OrdinalIgnoreCase)
            || line.Contains("connect", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_windowless_game_given_no_server_plays_offline_and_reaches_nothing_at_the_working_trees_address()
    {
        using var leaving = new RequestsLeaving();
        // As a stage, a shot or a tool starts it: run as from the working tree, on the network its host starts with.
        using var rig = new GameRig(hostNetwork: true);
        rig.Host.Device.Build = BuildKind.Editor;
        rig.Boot();
        rig.App.Screens.EnterMainMenu();
        var account = rig.App.account!;
        Assert.Equal(AccountEnvironment.DevelopmentUrl, account.Endpoint);
        Assert.True(account.SignInGuest("Tessar", _ => { }));
        // Long enough for the account's health checks, the content check and the balance to ask again.
        rig.Engine.StepSeconds(120);

        Assert.Empty(leaving.To(account.Endpoint));
        Assert.Empty(leaving.To(ContentLocation.BaseUrl));
        Assert.True(rig.App.home);
        Assert.False(account.Ready);
        Assert.False(account.ServerAnswers);
    }
}
