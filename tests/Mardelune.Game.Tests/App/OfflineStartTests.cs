using Mardelune.Platform.Hosting;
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
}
